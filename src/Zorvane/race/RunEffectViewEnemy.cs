using System.Globalization;

namespace Zorvane.Race;

using Zorvane.Content.Characters;
using Zorvane.Engine.Animation;
using Zorvane.Engine.Audio;
using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.UI;

/// <summary>
/// The in-run panel of an online match: the opponent's avatar and live picture, and, once the
/// match is decided, the "win" or "lose" view. Closing the view freezes the run on a win, shows
/// the banner, puts the runner's pose on the result stage and opens the result box.
/// </summary>
public sealed class RunEffectViewEnemy : Behaviour
{
    public Text? textMessage;
    public Color colorWin = Color.green, colorLose = Color.red;
    public AudioClip? audioEffect;
    public Image? avatarEnemy, imageCheck;
    /// <summary>The opponent's online name under the picture.</summary>
    public Text? textName;
    public GameObject? imageLoading;
    public Animator? myAni;
    public bool statusRun;
    public GameObject? modelResultOnline;
    public bool mesWin = true;
    public string stringTitle = "";
    public int bonusCoins;
    public IRacePage? page;

    public static RunEffectViewEnemy? Find() => Modules.panelViewEnemy?.GetComponent<RunEffectViewEnemy>();

    /// <summary>The match is decided; a second decision while one shows is ignored.</summary>
    public void StartView(bool gameWin)
    {
        if (statusRun) return;
        statusRun = true;
        if (!gameWin)
        {
            myAni?.ResetTrigger("TriWin");
            myAni?.ResetTrigger("TriClose");
            myAni?.SetTrigger("TriLose");
            SetMessage("YOU\nLOSE", colorLose);
            Modules.loseNow += 1;
            mesWin = false;
        }
        else
        {
            myAni?.ResetTrigger("TriLose");
            myAni?.ResetTrigger("TriClose");
            myAni?.SetTrigger("TriWin");
            SetMessage("YOU\nWIN", colorWin);
            Modules.winNow += 1;
            mesWin = true;
            stringTitle = "";
            bonusCoins = 0;
            CountWin();
        }
        Modules.PlayAudioClipFree(audioEffect);
    }

    private void CountWin()
    {
        if (Modules.totalWin >= MatchLadder.MaxCountedWins) return;
        Modules.totalWin += 1;
        var reward = MatchLadder.At(Modules.totalWin, Modules.bonusWin);
        if (reward.coins > 0)
        {
            bonusCoins = reward.coins;
            stringTitle = AllLanguages.Get(AllLanguages.playWinXTimes).Replace("?", reward.milestone.ToString(CultureInfo.InvariantCulture));
            Modules.bonusWin = reward.bonusWin;
        }
        Modules.SaveBonusWinFirst();
    }

    private void SetMessage(string text, Color color)
    {
        if (textMessage is null) return;
        textMessage.gameObject.SetActive(true);
        textMessage.text = text;
        textMessage.color = color;
    }

    /// <summary>The view closes: banner, stage and result box; the match run is over.</summary>
    public void HideEffect()
    {
        gameObject.SetActive(false);
        Modules.panelHighScoreNow?.SetActive(true);
        page?.PlayHud?.SetActive(false);
        // A loss finds the run already ended by the crash; a win (or a loss by silence) stops it here.
        if (mesWin || Modules.statusGame is StatusGame.play or StatusGame.bonusEffect) Modules.Hero?.SetStopGame();
        if (mesWin) Modules.ShowMessageWinLose(0, stringTitle, bonusCoins);
        else Modules.ShowMessageWinLose(1, "", 0);
        ShowStage();
        Modules.resultOnlineBox?.SetActive(true);
        Modules.resultOnlineBox?.GetComponent<Animator>()?.SetTrigger("TriOpen");
        Modules.resultOnlineBox?.GetComponent<IMatchResult>()?.StartShowMessage();
        Modules.startViewOnline = false;
    }

    private void ShowStage()
    {
        var stage = Modules.parentResultOnline;
        if (stage is null) return;
        if (modelResultOnline is not null) DestroyImmediate(modelResultOnline);
        modelResultOnline = null;
        var place = stage.GetChild("Stage")?.transform ?? stage.transform;
        var hero = HeroFactory.Build(Modules.codeHeroUse, place);
        modelResultOnline = hero.gameObject;
        modelResultOnline.name = mesWin ? "modelIdelWin" : "modelIdelLose";
        modelResultOnline.tag = "Untagged";
        hero.myCollider?.SetActive(false);
        hero.transform.localPosition = System.Numerics.Vector3.Zero;
        hero.transform.localEulerAngles = new System.Numerics.Vector3(0f, 180f, 0f);
        hero.transform.localScale = System.Numerics.Vector3.One;
        hero.SetupShowMenu(1);
        hero.CallAniMenu(mesWin ? hero.aniActionMenu : hero.aniOhNoMenu, 1f, true);
        stage.GetComponentInChildren<ColorBGWinLose>(true)?.SetColor(mesWin);
        stage.SetActive(true);
    }

    public void SetEnemyName(string name)
    {
        if (textName is not null) textName.text = name;
    }

    /// <summary>The opponent's avatar arrived after the run began.</summary>
    public void ResetAvatar()
    {
        if (avatarEnemy is not null) avatarEnemy.sprite = Modules.fbEnemyAvatar ?? Modules.iconAvatarNull;
    }

    /// <summary>At the start of a match run: the opponent's avatar, the picture still loading, no result.</summary>
    public void ResetView()
    {
        if (avatarEnemy is not null) avatarEnemy.sprite = Modules.fbEnemyAvatar ?? Modules.iconAvatarNull;
        myAni?.ResetTrigger("TriWin");
        myAni?.ResetTrigger("TriLose");
        myAni?.SetTrigger("TriClose");
        if (imageCheck is not null) imageCheck.sprite = null;
        textMessage?.gameObject.SetActive(false);
        imageLoading?.SetActive(true);
        statusRun = false;
    }
}
