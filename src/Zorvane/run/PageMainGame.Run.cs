/*
 * Carries the game from the menu into a run, and handles the pause, rating, settings and guide
 * panels. ResetGame rebuilds the menu and ends in CheckTapNow, which may start play at once
 * through ClickPlayGame. That call sets transitionLeft; Update counts it down and calls
 * StartMainGame, which changes the status and sets up the start clip. State is shared through
 * Modules and the page's fields, notably statusGame, which gates play and pause. OnEnable and
 * OnDisable tie the guide panel to GameGuide's signals.
 */
using System.Numerics;

namespace Zorvane.Run;

using Zorvane.Content.Characters;
using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;
using Zorvane.Engine.Timing;
using Zorvane.Engine.UI;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Race;
using Zorvane.UI;
using Zorvane.World;
using Zorvane.World.Ambience;

public sealed partial class PageMainGame
{
    /// <summary>Prepares the menu and a fresh run.</summary>
    public void ResetGame()
    {
        Modules.parSpeedFly?.GetComponent<ParticleSystem>()?.Stop();
        rateBox?.SetActive(false);
        containUIMenu?.SetActive(true);
        containUIPlay?.SetActive(false);
        textCoinPlay?.SetNumber(0);
        // Kept equal to the text just written, because UpdateHud rewrites the coin text when this
        // differs from coinPlayer.
        shownCoins = 0;
        Modules.PlayAudioClipLoop(Modules.audioBackgrond, Modules.MusicObject(gameObject));
        var anim = Anim;
        if (anim is not null)
        {
            anim.enabled = true;
            anim.SetTrigger("TriReset");
        }
        // The main root goes on and the other pages off; MenuReady and ShowRateBox both refuse to
        // act while this root is inactive.
        containMainGame?.SetActive(true);
        containHeroConstruct?.SetActive(false);
        containAchievement?.SetActive(false);
        containShopItem?.SetActive(false);
        containHighScore?.SetActive(false);
        containOpenBox?.SetActive(false);
        ResetMissionDialogs();
        textTotalSkis?.SetNumber(Modules.totalSkis);
        textTotalKeys?.SetNumber(Modules.totalKey);
        Modules.ResetGame();
        if (Modules.gameGuide == "YES") ResetGuide();
        textXPointPlay?.SetText("x1");
        shownMultiplier = 1;
        if (textBestScore is not null) textBestScore.SetNumber(Mathf.RoundToInt(Modules.totalScore));
        Modules.FindTerrainController()?.ResetTerrain();
        ChangeHeightFog.main?.ResetValue();
        CameraController.main?.CallStart();
        CreateCharacters();
        // Comes last because it can start the run at once, which needs the character and terrain
        // already reset.
        CheckTapNow();
    }

    /// <summary>
    /// A pending automatic start wins over the rating offer, so the two are not both set off by one
    /// call.
    /// </summary>
    private void CheckTapNow()
    {
        if (Modules.autoTapPlay)
        {
            // Cleared before the start, so one request launches one run and the next reset stays
            // in the menu.
            Modules.autoTapPlay = false;
            ClickPlayGame(false);
        }
        else if (Modules.totalUseGame >= 3 && Modules.clickRate == 0) Invoke(ShowRateBox, 1f);
    }

    /// <summary>The rating offer, when the menu is up with nothing else open.</summary>
    public void ShowRateBox()
    {
        // Checked again here because this runs a second after it was scheduled, and the player may
        // have started a run or opened a dialog meanwhile.
        if (Modules.statusGame != StatusGame.menu || containMainGame is not { activeSelf: true }
            || containUIMenu is not { activeSelf: true } || !CheckNoMessageShow()) return;
        ButtonRateClick();
    }

    public void ButtonRateClick()
    {
        if (rateBox is null) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        PagesVisited.Count(rateBox.name);
        // The dialog prepares its message before it is switched on.
        rateBox.GetComponent<MessageRate>()?.StartShowMessage();
        rateBox.SetActive(true);
        rateBox.GetComponent<Animator>()?.SetTrigger("TriOpen");
    }

    /// <summary>The settings dialog, opened by the menu's settings control and the back key in the menu.</summary>
    public GameObject? mesSetting;

    public void ButtonSettingClick()
    {
        // The scene has no settings dialog yet; the back key in the menu then does nothing.
        if (mesSetting is null) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        PagesVisited.Count(mesSetting.name);
        mesSetting.SetActive(true);
        mesSetting.GetComponent<Animator>()?.SetTrigger("TriOpen");
    }

    /// <summary>The play control: starts the menu-to-run move; its end starts the run.</summary>
    public void ClickPlayGame(bool playAudio)
    {
        // The status stays at menu during the countdown, so the transitionLeft test is what stops
        // a second click from replaying the sounds and restarting the move.
        if (Modules.statusGame != StatusGame.menu || transitionLeft > 0f) return;
        if (playAudio) Modules.PlayAudioClipFree(Modules.audioTapPlay);
        Modules.PlayAudioClipFree(Modules.audioPoStart);
        Anim?.SetTrigger("TriPlay");
        rateBox?.SetActive(false);
        containUIMenu?.SetActive(false);
        // Update starts the run when this positive count falls to zero or below, so transitionTime
        // must be above 0. At 0.6 and 0.1 s a frame, that takes about six frames.
        transitionLeft = transitionTime;
    }

    public void StartMainGame()
    {
        // Also clears a countdown still going when this is called directly; otherwise Update would
        // start the run a second time.
        transitionLeft = 0f;
        Modules.statusGame = StatusGame.start;
        SetupCharacterStart();
    }

    private void SetupCharacterStart()
    {
        Modules.PlayAudioClipFree(Modules.audioSurprise);
        var hero = Modules.Hero;
        // Without a hero there is no clip to time, so both times are zero and the flag is still
        // set.
        if (hero is null) { runTimeAniStart = timeAniStart = 0f; mesAniStart = true; return; }
        hero.skisNow?.SetActive(false);
        // Saved before the move below; read afterwards, it would hold the show point instead of
        // the hero's place on the track.
        pointHeroTarget = hero.transform.position;
        var show = hero.pointShowHero?.transform.position ?? hero.transform.position;
        // Takes X and Z from the show point but the height from the terrain. With no show point,
        // the hero keeps its own X and Z.
        hero.transform.position = new Vector3(show.X, Modules.pointHeroTerrain, show.Z);
        timeAniStart = hero.CallAniMenu(hero.aniOhNoMenu, 1f, false);
        runTimeAniStart = 0f;
        mesAniStart = true;
        ChaserCues.Start(this);
        Invoke(calls.hideCarPolice ??= HideCarPolice, 5f);
    }

    /// <summary>
    /// With no hero the chaser's play cue is skipped too.
    /// </summary>
    private void SetupCharacterPlay()
    {
        var hero = Modules.Hero;
        if (hero is null) return;
        hero.SetupShowMenu(0);
        hero.ReStart();
        ChaserCues.Play(this);
    }

    /// <summary>
    /// CreateCharacters cancels the pending call by this method's name, so a rename must keep
    /// nameof in step.
    /// </summary>
    public void HideCarPolice() => carPolice?.SetActive(false);

    /// <summary>Puts the chosen character on the track for the menu.</summary>
    public void CreateCharacters()
    {
        // A hide still pending from the last run would otherwise switch off the car shown on the
        // next line.
        CancelInvoke(nameof(HideCarPolice));
        carPolice?.SetActive(true);
        createEnemyLeft?.GetComponent<EnemyController>()?.SetupMenu(
            new Vector3(pointStartEnemyLeft.X, pointStartEnemyLeft.Y + Modules.pointHeroTerrain, pointStartEnemyLeft.Z));
        var hero = Modules.Hero;
        if (hero is null) return;
        hero.GetComponent<ShadowFixed>()?.RemoveShadow();
        HeroFactory.WearChoice(hero);
        if (Modules.codeHeroUse != shownCharacter)
        {
            // A new rig: its built pose is what the menu clips start from.
            if (hero.aniHero is not null) RestPose.Capture(hero.aniHero.gameObject);
            shownCharacter = Modules.codeHeroUse;
        }
        // A drop-back scheduled in the run just left would send the next run's chaser away before it starts.
        hero.CancelInvoke(nameof(HeroController.UpdateFarEnemy));
        // Placed 0.3 above the saved ground height: ground at 2 puts the hero at 2.3.
        hero.transform.position = new Vector3(0, Modules.pointHeroTerrain + 0.3f, 0);
        hero.transform.rotation = Quaternion.Identity;
        // Nothing of the run just left goes on in the menu: no motion, no clip marker.
        hero.SetRigibodyNormal();
        hero.StopMotion();
        hero.mesAniRunNow = TypeAniRun.none;
        hero.ResetStatus();
        hero.SetupShowMenu(0);
        // Goes back to the captured pose before the menu clip starts, so the clip does not build
        // on limbs left bent by the run.
        hero.aniHero?.GetComponent<RestPose>()?.Restore();
        hero.CallAniMenu(hero.aniActionMenu, 1f, true);
    }

    /// <summary>Where the chaser stands in the menu (its height is taken from the ground the track saved).</summary>
    public Vector3 pointStartEnemyLeft;

    /// <summary>
    /// Code of the character last set up here; a different codeHeroUse makes CreateCharacters
    /// capture the new rig's pose.
    /// </summary>
    private string shownCharacter = "001";

    // ---- pause ----

    public void ButtonPauseGameClick()
    {
        if (Modules.startViewOnline || Modules.statusGame != StatusGame.play) return;
        Modules.PlayAudioClipFree(Modules.audioButton);
        // Leaves before time is stopped, so a page without a pause dialog is not frozen with
        // nothing to resume it.
        if (mesPauseGame is null) return;
        PagesVisited.Count(mesPauseGame.name);
        mesPauseGame.SetActive(true);
        mesPauseGame.GetComponent<Animator>()?.SetTrigger("TriOpen");
        mesPauseGame.GetComponent<MessagePauseGame>()?.UpdateLanguages();
        // At zero scale Update releases the pointer and returns early, which halts the start
        // countdown, input polling and HUD refresh.
        Time.timeScale = 0f;
    }

    // ---- tutorial panel ----

    private void ResetGuide()
    {
        Modules.stepGuide = 0;
        if (panelGameGuide is null) return;
        var t = panelGameGuide.transform;
        // Brings back children hidden by earlier steps, such as the arrow. It must precede the
        // line that hides IconItemBuy, or the icon would come back on.
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(true);
        panelGameGuide.GetChild("TextGuide")?.GetComponent<Text>()?.SetText("Swipe left");
        var arrow = panelGameGuide.GetChild("ArrowGuide");
        if (arrow is not null) arrow.transform.localEulerAngles = Vector3.Zero;
        panelGameGuide.GetChild("IconItemBuy")?.SetActive(false);
        panelGameGuide.SetActive(false);
    }

    /// <summary>
    /// A null arrowZ or arrowShown leaves that property as it was: 90 with null turns the arrow and
    /// keeps its visibility.
    /// </summary>
    private void ShowGuide(List<string> text, float? arrowZ, bool? arrowShown)
    {
        if (panelGameGuide is null) return;
        panelGameGuide.SetActive(true);
        var label = panelGameGuide.GetChild("TextGuide")?.GetComponent<Text>();
        if (label is not null) label.text = AllLanguages.Get(text);
        var arrow = panelGameGuide.GetChild("ArrowGuide");
        if (arrow is not null)
        {
            if (arrowShown is bool shown) arrow.SetActive(shown);
            if (arrowZ is float z) arrow.transform.localEulerAngles = new Vector3(0, 0, z);
        }
    }

    protected override void OnEnable()
    {
        // The delegates are stored in calls on first use, so later enables allocate none and
        // OnDisable can remove the same ones.
        GameGuide.stepShown += calls.showGuide ??= ShowGuide;
        GameGuide.ended += calls.guideEnded ??= GuideEnded;
        GameGuide.iconItemBuyShown += calls.showIconItemBuy ??= ShowIconItemBuy;
    }

    protected override void OnDisable()
    {
        // If the page was never enabled these fields are null, and removing null from an event
        // changes nothing.
        GameGuide.stepShown -= calls.showGuide;
        GameGuide.ended -= calls.guideEnded;
        GameGuide.iconItemBuyShown -= calls.showIconItemBuy;
    }

    private void ShowIconItemBuy(bool shown) => panelGameGuide?.GetChild("IconItemBuy")?.SetActive(shown);

    /// <summary>
    /// The last guide text stays up for one more second before HideGuide runs.
    /// </summary>
    private void GuideEnded() => Invoke(HideGuide, 1f);

    public void HideGuide()
    {
        panelGameGuide?.SetActive(false);
        // The run may have ended during that second, so the mission and challenge panels appear
        // only if play is still on.
        if (Modules.statusGame == StatusGame.play) ShowMissionsChallenge();
    }
}
