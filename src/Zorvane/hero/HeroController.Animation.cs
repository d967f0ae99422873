/*
 * Chooses and starts the runner's animation clips and returns it to running when a one-shot clip
 * ends. Two fields carry the state: typeAniRun is the run mode to go back to, mesAniRunNow marks
 * the run-time clip started last. The Play and Set methods look up a clip and marker by mode and
 * pass them to CallAniNew, which writes the marker. ReturnRunBasic then watches that marker, the
 * game status and whether a clip still plays, and calls SetReturnRunBasic, which landing code also
 * calls directly.
 */
using Zorvane.Engine;

namespace Zorvane;

/// <summary>Clip slots of a character; a "list" slot holds alternatives drawn at random.</summary>
public sealed partial class HeroController
{
    /// <summary>
    /// Without a player no clip starts and no marker changes, and IsPlayingAny reads false, so the
    /// watcher takes the current clip as finished.
    /// </summary>
    public Animation? aniHero;
    /// <summary>
    /// Base factor of the run-time clips only; CallAniMenu takes its speed as given.
    /// </summary>
    public float numSpeedAni = 3f;
    /// <summary>
    /// Marker of the clip in progress. The Check methods compare it by range, so it may name a
    /// jump, a fall or a death while typeAniRun still names a run mode.
    /// </summary>
    public TypeAniRun mesAniRunNow = TypeAniRun.runNormal;
    /// <summary>
    /// The mode that selects the run, side, jump, roll and fall clips; it has to be right before
    /// any of them is asked for.
    /// </summary>
    public TypeAniRun typeAniRun = TypeAniRun.runNormal;
    /// <summary>
    /// The board put out of sight by a flight starter, kept so that SetReturnRunBasic can show it
    /// again.
    /// </summary>
    public GameObject? skisHide;

    public AnimationClip? aniIdleMenu, aniActionMenu, aniOhNoMenu;
    public AnimationClip? aniRunNormal, aniRunMagnet, aniRunSkis, aniRunSkisMagnet, aniRunRocket, aniRunRocketMagnet,
        aniRunCable, aniRunCableMagnet, aniRunJumper, aniRunBonus;
    public List<AnimationClip> aniJumpNormal = new(), aniJumpPower = new(), aniJumpMagnet = new(), aniJumpMagnetPower = new(),
        aniJumpSkis = new(), aniJumpSkisPower = new(), aniJumpSkisMagnet = new(), aniJumpSkisMagnetPower = new();
    public AnimationClip? aniFallNormal, aniFallMagnet, aniFallSkis, aniFallSkisMagnet, aniFallRocket, aniFallCable, aniFallJumper;
    public AnimationClip? aniLeftNormal, aniLeftMagnet, aniLeftSkis, aniLeftSkisMagnet, aniLeftRocket, aniLeftRocketMagnet;
    public AnimationClip? aniRightNormal, aniRightMagnet, aniRightSkis, aniRightSkisMagnet, aniRightRocket, aniRightRocketMagnet;
    public List<AnimationClip> aniLeftCable = new(), aniLeftCableMagnet = new(), aniRightCable = new(), aniRightCableMagnet = new();
    public List<AnimationClip> aniDownNormal = new(), aniDownMagnet = new(), aniDownSkis = new(), aniDownSkisMagnet = new();
    public AnimationClip? aniCallSkis, aniMoveUp, aniMoveDown, aniDriver, aniSideLeft, aniSideRight;
    public AnimationClip? aniLeftSkisWall, aniRightSkisWall, aniLeftSkisWallMagnet, aniRightSkisWallMagnet;
    public AnimationClip? aniDieFront, aniDieBack, aniDieBackScene, aniDieCatch;

    /// <summary>
    /// The upper bound is exclusive, so three clips give index 0, 1 or 2. An empty list gives null,
    /// which CallAniNew ignores, leaving the previous clip and marker in place.
    /// </summary>
    private static AnimationClip? Pick(List<AnimationClip> list) => list.Count == 0 ? null : list[Rng.Range(0, list.Count)];

    /// <summary>Starts a run-time clip and sets the marker; a missing player or clip changes nothing.</summary>
    public void CallAniNew(AnimationClip? aniClip, TypeAniRun typeAni, bool loopAni, float speedMore, float speedAdd, float maxSpeed)
    {
        // Leaving before the marker is written keeps the marker in step with the clip that really
        // plays.
        if (aniHero is null || aniClip is null) return;
        mesAniRunNow = typeAni;
        // With the base of 3, a factor of 1.75 and nothing added, the clip runs at 5.25.
        float speed = numSpeedAni * speedMore + speedAdd;
        // A maximum of -1 means no cap; any other value limits the result.
        if (maxSpeed != -1f) speed = MathF.Min(speed, maxSpeed);
        // States are found by clip name, so a clip is added to the player only the first time it
        // is needed.
        var state = aniHero[aniClip.name] ?? aniHero.AddClip(aniClip, aniClip.name);
        state.speed = speed;
        // Rewinds the state, so that a clip asked for again while it still plays starts from its
        // beginning.
        state.time = 0f;
        state.wrapMode = loopAni ? WrapMode.Loop : WrapMode.Once;
        aniHero.Play(aniClip.name);
    }

    /// <summary>Starts a display clip; returns how long it plays, in seconds.</summary>
    public float CallAniMenu(AnimationClip? aniClip, float speedAni, bool loopAni)
    {
        // Zero speed is turned away here because the length is divided by it below.
        if (aniHero is null || aniClip is null || speedAni == 0f) return 0f;
        var state = aniHero[aniClip.name] ?? aniHero.AddClip(aniClip, aniClip.name);
        state.speed = speedAni;
        state.wrapMode = loopAni ? WrapMode.Loop : WrapMode.Once;
        aniHero.Play(aniClip.name);
        // A clip of 2 seconds at speed 0.5 gives 4; for a looped clip this is the time of one
        // pass.
        return aniClip.length / speedAni;
    }

    /// <summary>
    /// A positive index takes the physics body off the character, so it only stands on show; zero
    /// or less keeps the body. The field is cleared with it so that no later code reaches the
    /// destroyed body.
    /// </summary>
    public void SetupShowMenu(int indexValue)
    {
        onlyShowMenu = indexValue;
        if (indexValue > 0 && Body is { } rb)
        {
            DestroyImmediate(rb);
            body = null;
        }
    }

    private bool IsPlayingAny => aniHero is not null && aniHero.isPlaying;

    /// <summary>
    /// These range checks rest on the order in which TypeAniRun declares its values; a value
    /// inserted or moved there changes their answers.
    /// </summary>
    public bool CheckAniRunBasic() => mesAniRunNow >= TypeAniRun.runNormal && mesAniRunNow <= TypeAniRun.runJumper;
    /// <summary>
    /// False from jumpNormal to fallJumper: a jump or fall clip that runs out in mid-air must not
    /// turn into running before the landing.
    /// </summary>
    public bool CheckAniAllowReturnRun() => mesAniRunNow < TypeAniRun.jumpNormal || mesAniRunNow > TypeAniRun.fallJumper;
    /// <summary>
    /// The blocked range ends at jumpSkisMagnetPower instead of fallJumper, and flight blocks a
    /// jump whatever the marker says.
    /// </summary>
    public bool CheckAniAllowJump() => (mesAniRunNow < TypeAniRun.jumpNormal || mesAniRunNow > TypeAniRun.jumpSkisMagnetPower) && !InFlight;
    public bool CheckAniAllowDown() => !InFlight;
    public bool CheckAniAllowSkis() => !Modules.useSkis && !InFlight;

    /// <summary>
    /// A mode without a run clip here, runBonus for one, gives null, and PlayRunClip then changes
    /// nothing.
    /// </summary>
    private AnimationClip? RunClip(TypeAniRun mode) => mode switch
    {
        TypeAniRun.runNormal => aniRunNormal,
        TypeAniRun.runMagnet => aniRunMagnet,
        TypeAniRun.runSkis => aniRunSkis,
        TypeAniRun.runSkisMagnet => aniRunSkisMagnet,
        TypeAniRun.runRocket => aniRunRocket,
        TypeAniRun.runRocketMagnet => aniRunRocketMagnet,
        TypeAniRun.runCable => aniRunCable,
        TypeAniRun.runCableMagnet => aniRunCableMagnet,
        TypeAniRun.runJumper => aniRunJumper,
        _ => null,
    };

    /// <summary>The looped run clip of a mode; it does not speed up with the world.</summary>
    public void PlayRunClip(TypeAniRun mode) => CallAniNew(RunClip(mode), mode, true, 1f, Modules.moreSpeedAni, Modules.maxSpeedAni);

    /// <summary>
    /// Picks by mode and direction. The pogo mode has no side clip, so its own clip goes on during
    /// a lane change. The factor 0.75 gives a speed of 2.25 at the base of 3, uncapped.
    /// </summary>
    private void PlaySideClip(bool left)
    {
        (AnimationClip? clip, TypeAniRun marker) = (typeAniRun, left) switch
        {
            (TypeAniRun.runNormal, true) => (aniLeftNormal, TypeAniRun.moveNormalLeft),
            (TypeAniRun.runNormal, false) => (aniRightNormal, TypeAniRun.moveNormalRight),
            (TypeAniRun.runMagnet, true) => (aniLeftMagnet, TypeAniRun.moveMagnetLeft),
            (TypeAniRun.runMagnet, false) => (aniRightMagnet, TypeAniRun.moveMagnetRight),
            (TypeAniRun.runSkis, true) => (aniLeftSkis, TypeAniRun.moveSkisLeft),
            (TypeAniRun.runSkis, false) => (aniRightSkis, TypeAniRun.moveSkisRight),
            (TypeAniRun.runSkisMagnet, true) => (aniLeftSkisMagnet, TypeAniRun.moveSkisMagnetLeft),
            (TypeAniRun.runSkisMagnet, false) => (aniRightSkisMagnet, TypeAniRun.moveSkisMagnetRight),
            (TypeAniRun.runRocket, true) => (aniLeftRocket, TypeAniRun.moveRocketLeft),
            (TypeAniRun.runRocket, false) => (aniRightRocket, TypeAniRun.moveRocketRight),
            (TypeAniRun.runRocketMagnet, true) => (aniLeftRocketMagnet, TypeAniRun.moveRocketMagnetLeft),
            (TypeAniRun.runRocketMagnet, false) => (aniRightRocketMagnet, TypeAniRun.moveRocketMagnetRight),
            (TypeAniRun.runCable, true) => (Pick(aniLeftCable), TypeAniRun.moveCableLeft),
            (TypeAniRun.runCable, false) => (Pick(aniRightCable), TypeAniRun.moveCableRight),
            (TypeAniRun.runCableMagnet, true) => (Pick(aniLeftCableMagnet), TypeAniRun.moveCableMagnetLeft),
            (TypeAniRun.runCableMagnet, false) => (Pick(aniRightCableMagnet), TypeAniRun.moveCableMagnetRight),
            _ => (null, TypeAniRun.none),
        };
        if (clip is not null) CallAniNew(clip, marker, false, 0.75f, 0f, -1f);
    }

    /// <summary>
    /// On foot, with or without the magnet, power turns the jump into a looped clip at factor 2. A
    /// loop never runs out by itself, so it lasts until something else starts a clip, such as the
    /// landing. On a board, power changes only the list and the marker.
    /// </summary>
    private void PlayJumpClip()
    {
        bool power = Modules.usePower;
        (List<AnimationClip>? list, TypeAniRun marker, bool loop, float factor) = (typeAniRun, power) switch
        {
            (TypeAniRun.runNormal, false) => (aniJumpNormal, TypeAniRun.jumpNormal, false, 1.75f),
            (TypeAniRun.runNormal, true) => (aniJumpPower, TypeAniRun.jumpPower, true, 2f),
            (TypeAniRun.runMagnet, false) => (aniJumpMagnet, TypeAniRun.jumpMagnet, false, 1.75f),
            (TypeAniRun.runMagnet, true) => (aniJumpMagnetPower, TypeAniRun.jumpMagnetPower, true, 2f),
            (TypeAniRun.runSkis, false) => (aniJumpSkis, TypeAniRun.jumpSkis, false, 1.75f),
            (TypeAniRun.runSkis, true) => (aniJumpSkisPower, TypeAniRun.jumpSkisPower, false, 1.75f),
            (TypeAniRun.runSkisMagnet, false) => (aniJumpSkisMagnet, TypeAniRun.jumpSkisMagnet, false, 1.75f),
            (TypeAniRun.runSkisMagnet, true) => (aniJumpSkisMagnetPower, TypeAniRun.jumpSkisMagnetPower, false, 1.75f),
            _ => ((List<AnimationClip>?)null, TypeAniRun.none, false, 0f),
        };
        // Flight and pogo modes have no list, so the clip in progress stays.
        if (list is not null) CallAniNew(Pick(list), marker, loop, factor, 0f, -1f);
    }

    /// <summary>
    /// Only the four ground modes have a roll clip; in the others this does nothing.
    /// </summary>
    private void PlayRollClip()
    {
        (List<AnimationClip>? list, TypeAniRun marker) = typeAniRun switch
        {
            TypeAniRun.runNormal => (aniDownNormal, TypeAniRun.downNormal),
            TypeAniRun.runMagnet => (aniDownMagnet, TypeAniRun.downMagnet),
            TypeAniRun.runSkis => (aniDownSkis, TypeAniRun.downSkis),
            TypeAniRun.runSkisMagnet => (aniDownSkisMagnet, TypeAniRun.downSkisMagnet),
            _ => ((List<AnimationClip>?)null, TypeAniRun.none),
        };
        if (list is not null) CallAniNew(Pick(list), marker, false, 1f, 0f, -1f);
    }

    /// <summary>
    /// The status becomes fall even when the mode has no fall clip, so the state does not depend on
    /// the artwork.
    /// </summary>
    public void SetAniFalling()
    {
        (AnimationClip? clip, TypeAniRun marker) = typeAniRun switch
        {
            TypeAniRun.runNormal => (aniFallNormal, TypeAniRun.fallNormal),
            TypeAniRun.runMagnet => (aniFallMagnet, TypeAniRun.fallMagnet),
            TypeAniRun.runSkis => (aniFallSkis, TypeAniRun.fallSkis),
            TypeAniRun.runSkisMagnet => (aniFallSkisMagnet, TypeAniRun.fallSkisMagnet),
            _ => (null, TypeAniRun.none),
        };
        if (clip is not null) CallAniNew(clip, marker, false, 1f, 0f, -1f);
        statusHero = StatusHero.fall;
    }

    /// <summary>
    /// The clip is chosen while typeAniRun still names the flight that ends; SetAniAfterFall
    /// overwrites the mode, so it has to come last.
    /// </summary>
    public void SetAniRemoveJumperRocketCable()
    {
        (AnimationClip? clip, TypeAniRun marker) = typeAniRun switch
        {
            TypeAniRun.runRocket or TypeAniRun.runRocketMagnet => (aniFallRocket, TypeAniRun.fallRocket),
            TypeAniRun.runJumper => (aniFallJumper, TypeAniRun.fallJumper),
            TypeAniRun.runCable or TypeAniRun.runCableMagnet => (aniFallCable, TypeAniRun.fallCable),
            _ => (null, TypeAniRun.none),
        };
        if (clip is not null) CallAniNew(clip, marker, false, 1f, 0f, -1f);
        SetAniAfterFall();
    }

    /// <summary>
    /// Rebuilds the ground mode from the board and magnet flags alone, so callers must have brought
    /// those flags up to date first.
    /// </summary>
    public void SetAniAfterFall()
    {
        typeAniRun = (Modules.useSkis, Modules.useMagnet) switch
        {
            (true, true) => TypeAniRun.runSkisMagnet,
            (true, false) => TypeAniRun.runSkis,
            (false, true) => TypeAniRun.runMagnet,
            _ => TypeAniRun.runNormal,
        };
    }

    /// <summary>
    /// With autoReturn the call comes from the watcher and gives way to a jump or fall marker; a
    /// landing passes false and returns to running regardless of it.
    /// </summary>
    public void SetReturnRunBasic(bool autoReturn)
    {
        // ResetDown runs on every call, whatever the other conditions are; when it returns true,
        // or while overBonusRoad holds, nothing else is done.
        if (ResetDown(true, true) || overBonusRoad) return;
        if (autoReturn && !CheckAniAllowReturnRun()) return;
        // The end of the board call: the board's run clip starts only if the mode is a board mode,
        // and any stumble slowdown is lifted. It leaves before AutoControlLast.
        if (mesAniRunNow == TypeAniRun.callSkis)
        {
            if (typeAniRun is TypeAniRun.runSkis or TypeAniRun.runSkisMagnet) PlayRunClip(typeAniRun);
            RemoveSpeedSlow();
            statusHero = StatusHero.run;
            return;
        }
        PlayRunClip(typeAniRun);
        if (typeAniRun is TypeAniRun.runSkis or TypeAniRun.runSkisMagnet) skisHide?.SetActive(true);
        statusHero = StatusHero.run;
        AutoControlLast();
    }

    /// <summary>The per-frame watcher that hands one-shot clips back to running.</summary>
    public void ReturnRunBasic()
    {
        // The status picks the case and the marker tells which stage of the balloon ride has
        // ended; a looped clip keeps IsPlayingAny true and so holds its stage.
        switch (Modules.statusGame)
        {
            case StatusGame.flyScene when !IsPlayingAny && mesAniRunNow == TypeAniRun.balloonDown:
                // The landing clip has ended: only now does the status go from flyScene back to
                // play.
                SetReturnRunBasic(true);
                Modules.statusGame = StatusGame.play;
                break;
            case StatusGame.flyScene when !IsPlayingAny && mesAniRunNow == TypeAniRun.balloonUp:
                // The new balloonDriver marker stops this case from matching again in the next
                // frame.
                CallAniNew(aniDriver, TypeAniRun.balloonDriver, true, 1f, 0f, Modules.maxSpeedAni);
                FlyBalloon();
                break;
            case StatusGame.over when statusHero == StatusHero.fallB && !IsPlayingAny:
                // Reached again in later frames while the status lasts; ShowPanelCrack itself
                // ignores a panel that is already up.
                ShowPanelCrack();
                break;
            // Catches any finished clip outside the basic run range, such as a roll or a glance
            // aside; jumps and falls are then refused inside SetReturnRunBasic.
            case StatusGame.play when !CheckAniRunBasic() && !IsPlayingAny:
                SetReturnRunBasic(true);
                break;
        }
    }
}
