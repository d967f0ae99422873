namespace Zorvane.Model;

using Zorvane.Engine.Audio;
using Zorvane.Engine.Core;
using Zorvane.Engine.UI;

/// <summary>
/// What belongs to one running world: the scene objects the game reaches by name (its one camera, shake,
/// track, chaser and fog register in <see cref="SceneOne"/>). Each world has its own (see <see cref="World.Local{T}"/>), so a second
/// world in the process, or one left behind by a finished run, shares none of it.
/// </summary>
public sealed class GameContext
{
    // ---- the runner's and the boards' models of this scene ----
    public List<GameObject> listHeroUse = new();
    public List<GameObject> listSkisUse = new();
    // ---- sound sources ----
    public List<AudioSource> audioSource = new();
    // ---- scene objects ----
    public GameObject? mainCharacter, itemShoeLeft, itemShoeRight, itemMagnet, itemRocket, itemCable, panelShowEatItemsLeft,
        panelShowEatItemsRight, panelEffectAddPoint, containEffectAddPoint, containMesItems, containButtonBuy,
        panelHighScoreNow, panelViewEnemy, panelGameGuide, panelMissions, panelChallenge, panelBonus,
        panelCrackGlass, panelBGEffectBonus, panelTextEffectBonus, panelTextEffectWinLose, parentResultOnline,
        resultOnlineBox, panelFakeCity, mesSaveMeBox, mesNotEnoughKey, bonusFirstBox, containMainGame,
        containHeroConstruct, containAchievement, containShopItem, containHighScore, containOpenBox, listResources,
        poolTerrains, poolOthers, parReborn, parSkisCollider, parSpeedFly, networkManagerBox;
    // ---- texts and pictures the run shows ----
    public Text? textCoinPlay, textScorePlay, textXPointPlay, textHighScore, textDebug;
    public Sprite? fbMyAvatar, fbEnemyAvatar, iconHeadStart, iconScoreBooster, iconAvatarNull;
    public List<Sprite> listIconItem = new();
    public List<Sprite> listIconBonus = new();


    /// <summary>The running world's context.</summary>
    public static GameContext Current => World.Current.Local<GameContext>();

    /// <summary>The running world's context, or null between worlds.</summary>
    public static GameContext? Running => World.HasCurrent ? World.Current.Local<GameContext>() : null;
}
