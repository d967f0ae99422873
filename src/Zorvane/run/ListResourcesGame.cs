namespace Zorvane.Run;

using Zorvane.Content;
using Zorvane.Content.Items;
using Zorvane.Engine.Audio;
using Zorvane.Engine.Core;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.UI;

/// <summary>
/// The resource holder: publishes fonts, icons, the sound player pool and the clips into the
/// static model at start, so every screen finds them. It lives for the whole game. The clips come
/// in <see cref="PublishAfterFirstFrame"/>: the loading screen plays none.
/// </summary>
public sealed class ListResourcesGame : Behaviour
{
    public int audioPlayers = 10;
    public Text? textWaitAMoment;

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        AllLanguages.listFontLangA = LanguageFonts.CreateHeadingFonts();
        AllLanguages.listFontLangB = LanguageFonts.CreateBodyFonts();
        AllLanguages.listIconLang = LanguageFlags.All();
        Modules.audioSource = new List<AudioSource>();
        for (int i = 0; i < audioPlayers; i++)
        {
            var player = new GameObject("Sound" + i);
            player.transform.SetParent(transform, false);
            Modules.audioSource.Add(player.AddComponent<AudioSource>());
        }
        Modules.listIconItem = new List<Sprite>();
        for (int i = 0; i < 6; i++) Modules.listIconItem.Add(ItemIcons.Get(i)!);
        // Reward icons by kind: coins, keys, hoverboards, head starts, score boosters.
        Modules.listIconBonus = new List<Sprite> { UiKit.CoinSprite, KeyArt.Key, ItemIcons.Get(0)!, ItemIcons.Get(5)!, ItemIcons.Get(4)! };
        Modules.listMissions = MissionArt.Missions(transform);
        Modules.listChallenge = MissionArt.Letters(transform);
        Modules.iconHeadStart = ItemIcons.Get(5);
        Modules.iconScoreBooster = ItemIcons.Get(4);
        Modules.iconAvatarNull = AvatarArt.Placeholder;
        if (textWaitAMoment is not null)
        {
            textWaitAMoment.font = UiKit.FontB;
            textWaitAMoment.text = AllLanguages.Get(AllLanguages.menuWaitMoment);
        }
    }

    /// <summary>
    /// The clips, once the loading screen is up: their synthesis may still be running on a worker,
    /// and waiting for it held back the first frame; nothing plays them before the game scene.
    /// </summary>
    public void PublishAfterFirstFrame()
    {
        UpdateCountTime.countTick = GameSounds.Publish().countdownTick;
    }
}
