using System.Numerics;
using Zorvane.Engine;

namespace Zorvane;

// The runner's side of the power-ups that movement and crashes depend on. The pickups, timer
// panels, worn models, balloon and bonus road build on these.
public sealed partial class HeroController
{
    /// <summary>The runner's meshes are hidden while it flies over the bonus road.</summary>
    public bool hideMeshBonus;

    /// <summary>Drops every worn power-up model and an active multiplier (the revival does this).</summary>
    public void ResetItemUse()
    {
        if (Modules.useXPoint) Modules.xPointPlayer = Math.Max(1, Modules.xPointPlayer - Modules.numberXpoint);
        Modules.useXPoint = false;
        Modules.useSkis = Modules.usePower = Modules.useMagnet = false;
        Modules.useRocket = Modules.useJumper = Modules.useCable = false;
        skisNow?.SetActive(false);
        typeAniRun = TypeAniRun.runNormal;
    }

    public void RemoveJumperItem(bool withClip) => EndFlight(ref Modules.useJumper, withClip);
    public void RemoveRocketItem(bool withClip) => EndFlight(ref Modules.useRocket, withClip);
    public void RemoveCableItem(bool withClip) => EndFlight(ref Modules.useCable, withClip);

    private void EndFlight(ref bool flag, bool withClip)
    {
        if (!flag) return;
        flag = false;
        if (withClip) SetAniRemoveJumperRocketCable();
        else SetAniAfterFall();
        Modules.SetAllowHoverbike(true);
    }

    // While a jetpack or hoverbike ride still runs, the runner stays at the top of its rise.
    private static bool FlightPanelRunning() => Modules.useRocket || Modules.useCable;

    private void ShowBonusEffectPanel()
    {
        var panel = Modules.panelBGEffectBonus;
        if (panel is null) return;
        panel.SetActive(true);
        panel.GetComponent<Animator>()?.SetTrigger("TriOpen");
    }

    private void HoldBonusLaunch()
    {
        var p = transform.position;
        transform.position = new Vector3(p.X, jumpBonusHeight, p.Z);
    }

    /// <summary>The hoverboard takes the crash: the way ahead is cleared and the board is lost.</summary>
    public void RebornSkis()
    {
        Modules.parSkisCollider?.GetComponent<ParticleSystem>()?.Play();
        Modules.PlayAudioClipFree(Modules.audioParColSkis);
        Modules.ClearWayAhead();
        RemoveHoverboardPanel();
        Modules.distanceEnemy = 2;
        statusHero = StatusHero.run;
    }

    private void RemoveHoverboardPanel()
    {
        if (!Modules.useSkis) return;
        Modules.useSkis = false;
        skisNow?.SetActive(false);
        typeAniRun = Modules.useMagnet ? TypeAniRun.runMagnet : TypeAniRun.runNormal;
        if (CheckAniRunBasic()) PlayRunClip(typeAniRun);
    }

    /// <summary>Starts a hoverboard from the stock (double tap).</summary>
    public void UseSkis()
    {
        if (Modules.statusGame != StatusGame.play || !CheckAniAllowSkis() || Modules.totalSkis <= 0) return;
        if (InGuide && Modules.stepGuide != 4 && Modules.stepGuide != 5) return;
        Modules.totalSkis -= 1;
        Modules.SaveSkis();
        Modules.useSkis = true;
        Modules.PlayAudioClipFree(Modules.audioUpSkis);
        ResetDown(false, false);
        skisNow?.SetActive(true);
        typeAniRun = Modules.useMagnet ? TypeAniRun.runSkisMagnet : TypeAniRun.runSkis;
        if (aniCallSkis is not null) CallAniNew(aniCallSkis, TypeAniRun.callSkis, false, 1f, 0f, -1f);
        else PlayRunClip(typeAniRun);
        if (InGuide && Modules.stepGuide == 4) GameGuide.Advance(4);
    }

    public void SetDownBonusRoad(int how)
    {
        Modules.useBonus = false;
        Modules.FindTerrainController()?.SetNewScene(-1);
    }

    private void CrashOnBonusRoad()
    {
        overBonusRoad = true;
        Modules.statusGame = StatusGame.bonusEffect;
        CallAniNew(aniDieBack, TypeAniRun.dieBack, false, 1f, 0f, -1f);
        ShowBonusEffectPanel();
    }

    private void LandBalloonOn(GameObject ground) { }
    private void FlyBalloon() { }
}
