/*
 * Takes the page from the menu to a running game, keeping its progress in the page's fields.
 * ResetGame builds the menu, and ClickPlayGame starts the transition countdown. StartMainGame
 * clears that countdown, sets the start status and arms the opening move through
 * SetupCharacterStart. StartAnimationStep then advances the move on each call until its time is
 * up, and switches the status to play.
 */
using System.Numerics;

namespace Zorvane.Run;

using Zorvane.Content.Characters;
using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;
using Zorvane.Engine.UI;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Platform;
using Zorvane.Race;
using Zorvane.UI;
using Zorvane.World;
using Zorvane.World.Ambience;

/// <summary>From the menu into a run: the reset, the play control, the move from the menu to the track and the runner and chaser put in place.</summary>
internal sealed class RunLaunch
{
    private readonly PageMainGame page;

    public RunLaunch(PageMainGame page) { this.page = page; }

    /// <summary>
    /// Idle until SetupCharacterStart sets mesAniStart. It advances by one frame's time, so it is
    /// meant to be called once a frame.
    /// </summary>
    internal void StartAnimationStep()
    {
        if (!page.mesAniStart) return;
        var hero = Modules.mainCharacter;
        // A speed of 7.5 units per second whatever the frame rate: a frame of 0.02 s moves 0.15
        // units.
        float step = 7.5f * Time.deltaTime;
        if (hero is not null) hero.transform.position = MoveTowards(hero.transform.position, page.pointHeroTarget, step);
        if (page.createEnemyLeft is not null) page.createEnemyLeft.transform.position = MoveTowards(page.createEnemyLeft.transform.position, page.pointEnemyLeftTarget, step);
        page.runTimeAniStart += Time.deltaTime;
        // The clock ends the move, not arrival at the target.
        if (page.runTimeAniStart < page.timeAniStart) return;

        page.mesAniStart = false;
        // Time may run out before the hero arrives, so he is put exactly on the target before play
        // begins.
        if (hero is not null) hero.transform.position = page.pointHeroTarget;
        Modules.statusGame = StatusGame.play;
        page.containUIPlay?.SetActive(true);
        var pauseStatus = page.buttonPause?.GetComponent<ButtonStatus>();
        // A button without a ButtonStatus gets the same rule through its interactable flag: no
        // pausing while startViewOnline is set.
        if (pauseStatus is not null) { if (Modules.startViewOnline) pauseStatus.Disable(); else pauseStatus.Enable(); }
        else if (page.buttonPause is not null) page.buttonPause.interactable = !Modules.startViewOnline;
        page.CreateButtonItemBuys();
        SetupCharacterPlay();
        ScoreToBeatPanel.Find()?.ScheduleCheck();
        // Must come before the branch below, which may show the missions again; with the guide on
        // they stay hidden until RunGuide.HideGuide.
        panelMissionsHide();
        if (Modules.gameGuide == "YES")
        {
            // Changes the setting itself, so later starts skip the guide too while it stays "NO".
            if (Modules.startViewOnline) Modules.gameGuide = "NO";
            else
            {
                Modules.SetAllowHoverbike(false);
                page.ShowGuide(AllLanguages.playSwipeLeft, 0f, true);
                // Replaces the 1 that Modules.ResetGame put there.
                Modules.distanceEnemy = 2;
            }
        }
        else page.ShowMissionsChallenge();
    }

    internal static void panelMissionsHide()
    {
        Modules.panelMissions?.SetActive(false);
        Modules.panelChallenge?.SetActive(false);
    }

    /// <summary>
    /// Never overshoots: with 0.1 left and a step of 0.15 it returns the target itself. The
    /// tiny-length test keeps the division away from a zero length.
    /// </summary>
    internal static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        return len <= maxStep || len < 1e-6f ? to : from + d / len * maxStep;
    }

    /// <summary>Prepares the menu and a fresh run.</summary>
    internal void ResetGame()
    {
        Modules.parSpeedFly?.GetComponent<ParticleSystem>()?.Stop();
        page.rateBox?.SetActive(false);
        page.containUIMenu?.SetActive(true);
        page.containUIPlay?.SetActive(false);
        page.textCoinPlay?.SetNumber(0);
        // Set together with the label above, so the remembered count matches the 0 on screen.
        page.shownCoins = 0;
        Modules.PlayAudioClipLoop(Modules.audioBackgrond, Modules.MusicObject(page.gameObject));
        var anim = page.Anim;
        if (anim is not null)
        {
            anim.enabled = true;
            anim.SetTrigger("TriReset");
        }
        page.containMainGame?.SetActive(true);
        page.containHeroConstruct?.SetActive(false);
        page.containAchievement?.SetActive(false);
        page.containShopItem?.SetActive(false);
        page.containHighScore?.SetActive(false);
        page.containOpenBox?.SetActive(false);
        page.ResetMissionDialogs();
        page.textTotalSkis?.SetNumber(Modules.totalSkis);
        page.textTotalKeys?.SetNumber(Modules.totalKey);
        // Also sets the status to menu, without which ClickPlayGame would refuse to start.
        Modules.ResetGame();
        if (Modules.gameGuide == "YES") page.ResetGuide();
        page.textXPointPlay?.SetText("x1");
        page.shownMultiplier = 1;
        if (page.textBestScore is not null) page.textBestScore.SetNumber(Mathf.RoundToInt(Modules.totalScore));
        Modules.FindTerrainController()?.ResetTerrain();
        ChangeHeightFog.main?.ResetValue();
        CameraController.main?.CallStart();
        CreateCharacters();
        page.CheckTapNow();
    }

    /// <summary>The play control: starts the menu-to-run move; its end starts the run.</summary>
    internal void ClickPlayGame(bool playAudio)
    {
        // The status stays at menu during the transition, so the countdown is what makes a second
        // press do nothing.
        if (Modules.statusGame != StatusGame.menu || page.transitionLeft > 0f) return;
        if (playAudio) Modules.PlayAudioClipFree(Modules.audioTapPlay);
        Modules.PlayAudioClipFree(Modules.audioPoStart);
        page.Anim?.SetTrigger("TriPlay");
        page.rateBox?.SetActive(false);
        page.containUIMenu?.SetActive(false);
        page.transitionLeft = page.transitionTime;
    }

    internal void StartMainGame()
    {
        // A leftover countdown would block the next ClickPlayGame.
        page.transitionLeft = 0f;
        Modules.statusGame = StatusGame.start;
        SetupCharacterStart();
    }

    internal void SetupCharacterStart()
    {
        Modules.PlayAudioClipFree(Modules.audioSurprise);
        var hero = Modules.Hero;
        // With no hero both times are 0, so the next StartAnimationStep goes straight on to play.
        if (hero is null) { page.runTimeAniStart = page.timeAniStart = 0f; page.mesAniStart = true; return; }
        hero.skisNow?.SetActive(false);
        // Taken before the hero is moved to the show point; read afterwards, start and target
        // would coincide and he would not run in.
        page.pointHeroTarget = hero.transform.position;
        var show = hero.pointShowHero?.transform.position ?? hero.transform.position;
        hero.transform.position = new Vector3(show.X, Modules.pointHeroTerrain, show.Z);
        // The time CallAniMenu returns sets how long the whole move lasts.
        page.timeAniStart = hero.CallAniMenu(hero.aniOhNoMenu, 1f, false);
        page.runTimeAniStart = 0f;
        page.mesAniStart = true;
        ChaserCues.Start(page);
        // CreateCharacters cancels this call, so a quick return to the menu does not lose the car
        // five seconds after the start.
        page.Invoke(page.calls.hideCarPolice ??= page.HideCarPolice, 5f);
    }

    internal void SetupCharacterPlay()
    {
        var hero = Modules.Hero;
        // Without a hero the chaser's play cue is skipped too.
        if (hero is null) return;
        hero.SetupShowMenu(0);
        hero.ReStart();
        ChaserCues.Play(page);
    }

    /// <summary>Puts the chosen character on the track for the menu.</summary>
    internal void CreateCharacters()
    {
        page.CancelInvoke(nameof(PageMainGame.HideCarPolice));
        page.carPolice?.SetActive(true);
        // The stored start height is relative to the terrain: 0.5 on terrain at 2 gives 2.5. This
        // runs before the hero check, so the chaser is placed even without a hero.
        page.createEnemyLeft?.GetComponent<EnemyController>()?.SetupMenu(
            new Vector3(page.pointStartEnemyLeft.X, page.pointStartEnemyLeft.Y + Modules.pointHeroTerrain, page.pointStartEnemyLeft.Z));
        var hero = Modules.Hero;
        if (hero is null) return;
        hero.GetComponent<ShadowFixed>()?.RemoveShadow();
        HeroFactory.WearChoice(hero);
        // Checked after WearChoice, so aniHero belongs to the character now worn. Capturing only
        // on a change keeps a pose left over from a run from being stored as the rest pose.
        if (Modules.codeHeroUse != page.shownCharacter)
        {
            // A new rig: its built pose is what the menu clips start from.
            if (hero.aniHero is not null) RestPose.Capture(hero.aniHero.gameObject);
            page.shownCharacter = Modules.codeHeroUse;
        }
        // A drop-back scheduled in the run just left would send the next run's chaser away before it starts.
        hero.CancelInvoke(nameof(HeroController.UpdateFarEnemy));
        // SetupCharacterStart later reads the hero's position as the target of the opening move,
        // so this spot normally decides where the run begins.
        hero.transform.position = new Vector3(0, Modules.pointHeroTerrain + 0.3f, 0);
        hero.transform.rotation = Quaternion.Identity;
        // Nothing of the run just left goes on in the menu: no motion, no clip marker.
        hero.SetRigibodyNormal();
        hero.StopMotion();
        hero.mesAniRunNow = TypeAniRun.none;
        hero.ResetStatus();
        hero.SetupShowMenu(0);
        // The rest pose comes back before the menu clip starts, so the clip does not begin from a
        // pose the run left behind.
        hero.aniHero?.GetComponent<RestPose>()?.Restore();
        hero.CallAniMenu(hero.aniActionMenu, 1f, true);
    }
}
