/*
 * Chooses and starts the runner's clips. Two values on HeroController steer it: typeAniRun is the
 * run mode, which decides the clip for a move, and mesAniRunNow marks the move being shown. The
 * play and fall methods look up a clip and marker by mode and pass both to CallAniNew.
 * ReturnRunBasic watches for a one-shot clip to end and goes through SetReturnRunBasic back to the
 * mode's loop, while a landing calls SetReturnRunBasic directly.
 */
namespace Zorvane.Hero;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Model;

/// <summary>The clip choice: which clip each move plays in each run mode, and the watcher that hands one-shot clips back to running.</summary>
internal sealed class HeroClips
{
    private readonly HeroController hero;

    public HeroClips(HeroController hero) { this.hero = hero; }

    /// <summary>
    /// Null for an empty list, which CallAniNew then ignores. The upper bound of Rng.Range is
    /// exclusive, so the index stays inside the list.
    /// </summary>
    private static AnimationClip? Pick(List<AnimationClip> list) => list.Count == 0 ? null : list[Rng.Range(0, list.Count)];

    /// <summary>Starts a run-time clip and sets the marker; a missing player or clip changes nothing.</summary>
    public void CallAniNew(AnimationClip? aniClip, TypeAniRun typeAni, bool loopAni, float speedMore, float speedAdd, float maxSpeed)
    {
        var ani = hero.aniHero;
        if (ani is null || aniClip is null) return;
        // Set after the null check, so a missing clip can't leave the marker of a move that never
        // started.
        hero.mesAniRunNow = typeAni;
        float speed = hero.numSpeedAni * speedMore + speedAdd;
        // A maxSpeed of -1 means no cap. With numSpeedAni 1.2, a side move (factor 0.75) plays at
        // 0.9 and a normal jump (1.75) at 2.1; a run loop adds moreSpeedAni and is held at
        // maxSpeedAni.
        if (maxSpeed != -1f) speed = MathF.Min(speed, maxSpeed);
        // The state is added under the clip's name at first use and found by that name afterwards,
        // so different clips need different names.
        var state = ani[aniClip.name] ?? ani.AddClip(aniClip, aniClip.name);
        state.speed = speed;
        state.time = 0f;
        state.wrapMode = loopAni ? WrapMode.Loop : WrapMode.Once;
        ani.Play(aniClip.name);
    }

    /// <summary>Starts a display clip; returns how long it plays, in seconds.</summary>
    public float CallAniMenu(AnimationClip? aniClip, float speedAni, bool loopAni)
    {
        var ani = hero.aniHero;
        // Speed zero is turned away because the length is divided by it below. A 2-second clip at
        // speed 0.5 returns 4; for a looped clip that is one pass. Unlike CallAniNew, this method
        // leaves mesAniRunNow alone.
        if (ani is null || aniClip is null || speedAni == 0f) return 0f;
        var state = ani[aniClip.name] ?? ani.AddClip(aniClip, aniClip.name);
        state.speed = speedAni;
        state.wrapMode = loopAni ? WrapMode.Loop : WrapMode.Once;
        ani.Play(aniClip.name);
        return aniClip.length / speedAni;
    }

    /// <summary>
    /// False when there is no player, so the watcher treats the clip as already over.
    /// </summary>
    private bool IsPlayingAny => hero.aniHero is not null && hero.aniHero.isPlaying;

    /// <summary>
    /// Null for a mode without a loop; PlayRun then leaves the clip and marker as they were.
    /// </summary>
    private AnimationClip? RunClip(TypeAniRun mode)
    {
        var h = hero;
        return mode switch
        {
            TypeAniRun.runNormal => h.aniRunNormal,
            TypeAniRun.runMagnet => h.aniRunMagnet,
            TypeAniRun.runSkis => h.aniRunSkis,
            TypeAniRun.runSkisMagnet => h.aniRunSkisMagnet,
            TypeAniRun.runRocket => h.aniRunRocket,
            TypeAniRun.runRocketMagnet => h.aniRunRocketMagnet,
            TypeAniRun.runCable => h.aniRunCable,
            TypeAniRun.runCableMagnet => h.aniRunCableMagnet,
            TypeAniRun.runJumper => h.aniRunJumper,
            _ => null,
        };
    }

    /// <summary>The looped run clip of a mode; it does not speed up with the world.</summary>
    public void PlayRun(TypeAniRun mode) => CallAniNew(RunClip(mode), mode, true, 1f, Modules.moreSpeedAni, Modules.maxSpeedAni);

    /// <summary>
    /// Picks by run mode and side. Cable modes draw at random from a list, the others have one clip
    /// per side. A mode with no entry, such as runJumper, keeps its current clip.
    /// </summary>
    public void PlaySide(bool left)
    {
        var h = hero;
        (AnimationClip? clip, TypeAniRun marker) = (h.typeAniRun, left) switch
        {
            (TypeAniRun.runNormal, true) => (h.aniLeftNormal, TypeAniRun.moveNormalLeft),
            (TypeAniRun.runNormal, false) => (h.aniRightNormal, TypeAniRun.moveNormalRight),
            (TypeAniRun.runMagnet, true) => (h.aniLeftMagnet, TypeAniRun.moveMagnetLeft),
            (TypeAniRun.runMagnet, false) => (h.aniRightMagnet, TypeAniRun.moveMagnetRight),
            (TypeAniRun.runSkis, true) => (h.aniLeftSkis, TypeAniRun.moveSkisLeft),
            (TypeAniRun.runSkis, false) => (h.aniRightSkis, TypeAniRun.moveSkisRight),
            (TypeAniRun.runSkisMagnet, true) => (h.aniLeftSkisMagnet, TypeAniRun.moveSkisMagnetLeft),
            (TypeAniRun.runSkisMagnet, false) => (h.aniRightSkisMagnet, TypeAniRun.moveSkisMagnetRight),
            (TypeAniRun.runRocket, true) => (h.aniLeftRocket, TypeAniRun.moveRocketLeft),
            (TypeAniRun.runRocket, false) => (h.aniRightRocket, TypeAniRun.moveRocketRight),
            (TypeAniRun.runRocketMagnet, true) => (h.aniLeftRocketMagnet, TypeAniRun.moveRocketMagnetLeft),
            (TypeAniRun.runRocketMagnet, false) => (h.aniRightRocketMagnet, TypeAniRun.moveRocketMagnetRight),
            (TypeAniRun.runCable, true) => (Pick(h.aniLeftCable), TypeAniRun.moveCableLeft),
            (TypeAniRun.runCable, false) => (Pick(h.aniRightCable), TypeAniRun.moveCableRight),
            (TypeAniRun.runCableMagnet, true) => (Pick(h.aniLeftCableMagnet), TypeAniRun.moveCableMagnetLeft),
            (TypeAniRun.runCableMagnet, false) => (Pick(h.aniRightCableMagnet), TypeAniRun.moveCableMagnetRight),
            _ => (null, TypeAniRun.none),
        };
        if (clip is not null) CallAniNew(clip, marker, false, 0.75f, 0f, -1f);
    }

    /// <summary>
    /// Power jumps in normal and magnet mode loop, so they don't run out in the air and the landing
    /// has to end them; the skis versions stay one-shot. Rocket, cable and jumper modes have no
    /// entry and keep the current clip.
    /// </summary>
    public void PlayJump()
    {
        var h = hero;
        bool power = Modules.usePower;
        (List<AnimationClip>? list, TypeAniRun marker, bool loop, float factor) = (h.typeAniRun, power) switch
        {
            (TypeAniRun.runNormal, false) => (h.aniJumpNormal, TypeAniRun.jumpNormal, false, 1.75f),
            (TypeAniRun.runNormal, true) => (h.aniJumpPower, TypeAniRun.jumpPower, true, 2f),
            (TypeAniRun.runMagnet, false) => (h.aniJumpMagnet, TypeAniRun.jumpMagnet, false, 1.75f),
            (TypeAniRun.runMagnet, true) => (h.aniJumpMagnetPower, TypeAniRun.jumpMagnetPower, true, 2f),
            (TypeAniRun.runSkis, false) => (h.aniJumpSkis, TypeAniRun.jumpSkis, false, 1.75f),
            (TypeAniRun.runSkis, true) => (h.aniJumpSkisPower, TypeAniRun.jumpSkisPower, false, 1.75f),
            (TypeAniRun.runSkisMagnet, false) => (h.aniJumpSkisMagnet, TypeAniRun.jumpSkisMagnet, false, 1.75f),
            (TypeAniRun.runSkisMagnet, true) => (h.aniJumpSkisMagnetPower, TypeAniRun.jumpSkisMagnetPower, false, 1.75f),
            _ => ((List<AnimationClip>?)null, TypeAniRun.none, false, 0f),
        };
        if (list is not null) CallAniNew(Pick(list), marker, loop, factor, 0f, -1f);
    }

    public void PlayRoll()
    {
        var h = hero;
        (List<AnimationClip>? list, TypeAniRun marker) = h.typeAniRun switch
        {
            TypeAniRun.runNormal => (h.aniDownNormal, TypeAniRun.downNormal),
            TypeAniRun.runMagnet => (h.aniDownMagnet, TypeAniRun.downMagnet),
            TypeAniRun.runSkis => (h.aniDownSkis, TypeAniRun.downSkis),
            TypeAniRun.runSkisMagnet => (h.aniDownSkisMagnet, TypeAniRun.downSkisMagnet),
            _ => ((List<AnimationClip>?)null, TypeAniRun.none),
        };
        if (list is not null) CallAniNew(Pick(list), marker, false, 1f, 0f, -1f);
    }

    /// <summary>
    /// Marks the fall in statusHero even when the mode has no fall clip here, as with rocket, cable
    /// and jumper. Setting checkFalling, which lets the landing count, is left to the caller.
    /// </summary>
    public void SetFalling()
    {
        var h = hero;
        (AnimationClip? clip, TypeAniRun marker) = h.typeAniRun switch
        {
            TypeAniRun.runNormal => (h.aniFallNormal, TypeAniRun.fallNormal),
            TypeAniRun.runMagnet => (h.aniFallMagnet, TypeAniRun.fallMagnet),
            TypeAniRun.runSkis => (h.aniFallSkis, TypeAniRun.fallSkis),
            TypeAniRun.runSkisMagnet => (h.aniFallSkisMagnet, TypeAniRun.fallSkisMagnet),
            _ => (null, TypeAniRun.none),
        };
        if (clip is not null) CallAniNew(clip, marker, false, 1f, 0f, -1f);
        h.statusHero = StatusHero.fall;
    }

    /// <summary>
    /// The clip is chosen before SetAfterFall runs, because that call overwrites the flight mode it
    /// is chosen from.
    /// </summary>
    public void SetRemoveJumperRocketCable()
    {
        var h = hero;
        (AnimationClip? clip, TypeAniRun marker) = h.typeAniRun switch
        {
            TypeAniRun.runRocket or TypeAniRun.runRocketMagnet => (h.aniFallRocket, TypeAniRun.fallRocket),
            TypeAniRun.runJumper => (h.aniFallJumper, TypeAniRun.fallJumper),
            TypeAniRun.runCable or TypeAniRun.runCableMagnet => (h.aniFallCable, TypeAniRun.fallCable),
            _ => (null, TypeAniRun.none),
        };
        if (clip is not null) CallAniNew(clip, marker, false, 1f, 0f, -1f);
        SetAfterFall();
    }

    /// <summary>
    /// Works the mode out afresh from the two flags, so they must be up to date before the call:
    /// skis on and magnet off gives runSkis.
    /// </summary>
    public void SetAfterFall()
    {
        hero.typeAniRun = (Modules.useSkis, Modules.useMagnet) switch
        {
            (true, true) => TypeAniRun.runSkisMagnet,
            (true, false) => TypeAniRun.runSkis,
            (false, true) => TypeAniRun.runMagnet,
            _ => TypeAniRun.runNormal,
        };
    }

    /// <summary>
    /// The watcher passes true and needs leave from CheckAniAllowReturnRun; a landing passes false
    /// and skips that check.
    /// </summary>
    public void SetReturnRunBasic(bool autoReturn)
    {
        var h = hero;
        // ResetDown stands first, so it is called during the bonus exit too. overBonusRoad then
        // keeps the run loop from replacing the exit clip.
        if (h.Jump.ResetDown(true, true) || h.overBonusRoad) return;
        if (autoReturn && !h.CheckAniAllowReturnRun()) return;
        // The end of the callSkis clip is handled apart: the slowdown is lifted here, and
        // AutoControlLast is not called.
        if (h.mesAniRunNow == TypeAniRun.callSkis)
        {
            if (h.typeAniRun is TypeAniRun.runSkis or TypeAniRun.runSkisMagnet) PlayRun(h.typeAniRun);
            HeroCrash.RemoveSpeedSlow();
            h.statusHero = StatusHero.run;
            return;
        }
        PlayRun(h.typeAniRun);
        if (h.typeAniRun is TypeAniRun.runSkis or TypeAniRun.runSkisMagnet) h.skisHide?.SetActive(true);
        h.statusHero = StatusHero.run;
        h.Swipes.AutoControlLast();
    }

    /// <summary>The per-frame watcher that hands one-shot clips back to running.</summary>
    public void ReturnRunBasic()
    {
        var h = hero;
        switch (Modules.statusGame)
        {
            // HeroContacts starts the balloonDown clip at touchdown; the status stays flyScene
            // until that clip has ended.
            case StatusGame.flyScene when !IsPlayingAny && h.mesAniRunNow == TypeAniRun.balloonDown:
                SetReturnRunBasic(true);
                Modules.statusGame = StatusGame.play;
                break;
            // The rise clip has ended, so the climb can start. The balloonDriver marker set here
            // is what HeroContacts later looks for to recognise a balloon landing.
            case StatusGame.flyScene when !IsPlayingAny && h.mesAniRunNow == TypeAniRun.balloonUp:
                CallAniNew(h.aniDriver, TypeAniRun.balloonDriver, true, 1f, 0f, Modules.maxSpeedAni);
                h.Balloon.Fly();
                break;
            case StatusGame.over when h.statusHero == StatusHero.fallB && !IsPlayingAny:
                h.Crash.ShowPanelCrack();
                break;
            case StatusGame.play when !h.CheckAniRunBasic() && !IsPlayingAny:
                SetReturnRunBasic(true);
                break;
        }
    }
}
