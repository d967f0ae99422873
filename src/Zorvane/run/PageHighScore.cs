using System.Numerics;

namespace Zorvane.Run;

using Zorvane.Content.Characters;
using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.UI;
using Zorvane.World.Ambience;
using Zorvane.World.Items;

/// <summary>
/// The new-best-score page: the score counts up while a copy of the player's runner runs in and
/// stops; a tap (or the back key) moves on to the mystery boxes or the leaderboard.
/// </summary>
public sealed class PageHighScore : Behaviour, IPage, ILanguageRefresh
{
    public Text? textHighScore;
    public Vector3 pointBeginHero, pointShowHero, angleBeginHero;
    public float speedMove = 3f;
    public GameObject? myHero;
    private string shownHero = "", shownBoard = "";
    public Text? textTitleHighScore, textTapToContinue;
    /// <summary>Where the runner copy stands (the page's 3D stage); the page root when unset.</summary>
    public Transform? stage;
    /// <summary>Opens the share dialog from this page.</summary>
    public PageMainGame? main;

    public void CallStart()
    {
        Modules.mainCharacter?.GetComponent<ShadowFixed>()?.RemoveShadow();
        ChangeAllLanguage();
        var effect = textHighScore?.GetComponent<EffectUpScore>();
        if (effect is not null) effect.StartEffect(Modules.totalScore);
        else textHighScore?.SetNumber(Mathf.RoundToInt(Modules.totalScore));
        var hero = Runner();
        hero.transform.localPosition = pointBeginHero;
        hero.transform.localEulerAngles = angleBeginHero;
        hero.SetupShowMenu(1);
        hero.CallAniMenu(hero.aniRunNormal, 1f, true);
    }

    /// <summary>Builds the runner copy while the page is closed, so the first new best builds none.</summary>
    public void PrepareRunner() => Runner();

    // The runner copy of an earlier best score comes back when it wears the same character and board.
    private HeroController Runner()
    {
        var hero = myHero is { IsDestroyed: false } && shownHero == Modules.codeHeroUse && shownBoard == Modules.codeSkisUse
            ? myHero.GetComponent<HeroController>() : null;
        if (hero is not null) return hero;
        if (myHero is not null) DestroyImmediate(myHero);
        hero = HeroFactory.Build(Modules.codeHeroUse, stage ?? Modules.containHighScore?.transform);
        myHero = hero.gameObject;
        myHero.name = "HeroHighScore";
        myHero.tag = "Untagged";
        hero.myCollider?.SetActive(false);
        shownHero = Modules.codeHeroUse;
        shownBoard = Modules.codeSkisUse;
        return hero;
    }

    public void ChangeAllLanguage()
    {
        var a = UiKit.FontA;
        if (textTitleHighScore is not null) { textTitleHighScore.font = a; textTitleHighScore.text = AllLanguages.Get(AllLanguages.otherNewHighScore); }
        if (textTapToContinue is not null) { textTapToContinue.font = a; textTapToContinue.text = AllLanguages.Get(AllLanguages.otherTapContinue); }
    }

    protected override void Update()
    {
        if (myHero is not null)
        {
            var t = myHero.transform;
            var d = pointShowHero - t.localPosition;
            float step = speedMove * Time.deltaTime, len = d.Length();
            t.localPosition = len <= step || len < 1e-6f ? pointShowHero : t.localPosition + d / len * step;
        }
        // The share dialog on top takes the keys first.
        if (main?.mesShareFB is { activeSelf: true }) return;
        if (Input.GetAction(InputAction.Back) || Input.GetAction(InputAction.Up) || Input.GetAction(InputAction.DoubleTap)) TapToContinue();
    }

    public void TapToContinue()
    {
        if (Modules.containHighScore is { activeSelf: false }) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        MovePageOver();
    }

    public void MovePageOver()
    {
        if (Modules.totalMysteryBox >= 1)
        {
            Modules.nextPageOpenBox = "ShowAchievement";
            Show(Modules.containOpenBox);
        }
        else Show(Modules.containAchievement);
    }

    private static void Show(GameObject? root)
    {
        root?.SetActive(true);
        Modules.containHighScore?.SetActive(false);
        root?.GetChild("MainCamera")?.GetComponent<IPage>()?.CallStart();
    }

    public void ButtonShareClick() => main?.ButtonShareClick();
}
