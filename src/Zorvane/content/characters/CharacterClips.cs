/*
 * Builds the runner's and the chaser's animation clips in code. Small pose builders such as
 * Stride, BoardStance and Tuck feed clip templates such as RunCycle, Hold and Side; these and the
 * one-off clips end in FromPoses, which turns timed poses into bone tracks. Library and Chaser
 * each run their builder on first access and keep the dictionary in a static field, so the clips
 * are shared. Clips are stored under their own name, by which Assign finds them for a
 * HeroController.
 */
using System.Numerics;

namespace Zorvane.Content.Characters;

using Zorvane.Engine.Animation;

/// <summary>
/// Keyframed clips for the character rig, built from key poses. Lengths are authored for the
/// runner's playback factors (run clips play at 1.75×, rolls and crashes at 3×, jumps at 5.25×).
/// </summary>
public static partial class CharacterClips
{
    /// <summary>
    /// Rest height of the hips. A pose's hips value is an offset from it, so Hips(-0.45f) puts them
    /// at y 0.55.
    /// </summary>
    private static readonly Vector3 HipsRest = new(0, 1.0f, 0);

    /// <summary>Makes a clip that passes through the poses at the given times.</summary>
    public static AnimationClip FromPoses(string name, WrapMode wrap, params (float t, Pose pose)[] keys)
    {
        // The last key's time becomes the clip length, so keys must come in ascending order, and
        // at least one is required: an empty list throws on keys[^1].
        var clip = new AnimationClip(name, keys[^1].t, wrap);
        var bones = new HashSet<string>();
        foreach (var (_, pose) in keys) foreach (var b in pose.angles.Keys) bones.Add(b);
        foreach (var bone in bones)
        {
            var track = clip.Bone(CharacterRig.PathOf(bone)).Smooth();
            // A bone that a pose leaves out is keyed at zero, not held from the key before: a shin
            // set only in the middle pose bends there and straightens again.
            foreach (var (t, pose) in keys)
                track.Euler(t, pose.angles.TryGetValue(bone, out var a) ? a : Vector3.Zero);
        }
        var hips = clip.Bone(CharacterRig.PathOf("Hips")).Smooth();
        // Written for each pose even if none of them turns the hips, so the clip sets the body
        // height at every key.
        foreach (var (t, pose) in keys) hips.Position(t, HipsRest + pose.hips);
        return clip;
    }

    /// <summary>
    /// A new, empty pose on each call. The pose properties below also build anew on each read, so
    /// clips do not share these poses.
    /// </summary>
    private static Pose P() => new();

    // ---- building blocks ----

    private static Pose Stride(float lean = 8f) => P()
        .X("LegL", -42).X("ShinL", 12).X("FootL", 10)
        .X("LegR", 32).X("ShinR", 75).X("FootR", -15)
        .X("ShoulderL", 40).X("ForearmL", -70)
        .X("ShoulderR", -45).X("ForearmR", -80)
        .X("Spine", lean).Y("Spine", -6).X("Head", -lean * 0.6f).Hips(-0.02f);

    /// <summary>
    /// The moment between strides. Its hips offset of 0.07 against Stride's -0.02 gives the run a
    /// bob of 0.09. The head turns back by 0.6 of the lean, so a lean of 8 gives -4.8 and the gaze
    /// stays nearer level.
    /// </summary>
    private static Pose Passing(float lean = 8f) => P()
        .X("LegL", 5).X("ShinL", 25)
        .X("LegR", -15).X("ShinR", 95).X("FootR", -20)
        .X("ShoulderL", 0).X("ForearmL", -75)
        .X("ShoulderR", 0).X("ForearmR", -75)
        .X("Spine", lean).X("Head", -lean * 0.6f).Hips(0.07f);

    /// <summary>
    /// Laid over other poses to make their magnet versions; it sets only the right shoulder and
    /// forearm.
    /// </summary>
    private static Pose MagnetArm => P().X("ShoulderR", -85).X("ForearmR", -10).Z("ShoulderR", -10);

    /// <summary>Hips of the board stance: lifted so the soles stand on a deck at <see cref="BodyTypes.DeckPerHeight"/>.</summary>
    private const float BoardHips = 0.195f;

    /// <summary>Hips of the menu pose, which stands on the chosen board.</summary>
    private const float MenuHips = 0.19f;

    /// <summary>
    /// Base of the board clips. The leg bends and BoardHips belong together: changing one without
    /// the other lifts the soles off the deck or sinks them into it.
    /// </summary>
    private static Pose BoardStance => P()
        .X("LegL", -35).X("ShinL", 55).X("FootL", -18).Z("LegL", 8)
        .X("LegR", -25).X("ShinR", 45).X("FootR", -18).Z("LegR", -8)
        .Z("ShoulderL", -55).X("ForearmL", -20).Z("ShoulderR", 55).X("ForearmR", -20)
        .Y("Spine", 18).X("Spine", 14).Y("Head", -14).Hips(BoardHips);

    private static Pose Flying => P()
        .X("Spine", 55).X("Head", -45)
        .X("LegL", 25).X("ShinL", 20).X("LegR", 35).X("ShinR", 35)
        .X("ShoulderL", -30).Z("ShoulderL", -35).X("ShoulderR", -30).Z("ShoulderR", 35).Hips(0.1f);

    private static Pose Seated => P()
        .X("LegL", -80).X("ShinL", 85).X("LegR", -80).X("ShinR", 85)
        .X("ShoulderL", -70).X("ForearmL", -25).X("ShoulderR", -70).X("ForearmR", -25)
        .X("Spine", 22).X("Head", -15).Hips(-0.25f);

    private static Pose Tuck => P()
        .X("LegL", -75).X("ShinL", 115).X("LegR", -65).X("ShinR", 110)
        .X("ShoulderL", -140).Z("ShoulderL", -20).X("ForearmL", -30)
        .X("ShoulderR", -150).Z("ShoulderR", 20).X("ForearmR", -30)
        .X("Spine", 14).Hips(0.1f);

    private static Pose ArmsUp => P().X("ShoulderL", -170).Z("ShoulderL", -15).X("ShoulderR", -170).Z("ShoulderR", 15);

    private static Pose Stand => P().X("ShoulderL", 4).Z("ShoulderL", -6).X("ShoulderR", 4).Z("ShoulderR", 6);

    /// <summary>
    /// One full run cycle in four equal steps: stride, passing, both mirrored for the other leg,
    /// then the first pose again so the loop closes. A length of 0.8 gives keys at 0, 0.2, 0.4, 0.6
    /// and 0.8.
    /// </summary>
    private static AnimationClip RunCycle(string name, Pose? over = null, float length = 0.8f, float lean = 8f)
    {
        var a = Stride(lean); var b = Passing(lean);
        if (over is not null) { a = a.With(over); b = b.With(over); }
        // Mirror comes before the override. The other way round, MagnetArm would change to the
        // left arm in the second half of each cycle.
        var c = Stride(lean).Mirror(); var d = Passing(lean).Mirror();
        if (over is not null) { c = c.With(over); d = d.With(over); }
        float q = length / 4f;
        return FromPoses(name, WrapMode.Loop, (0, a), (q, b), (2 * q, c), (3 * q, d), (length, a));
    }

    /// <summary>
    /// Moves to the pose plus wobble at half length and back again; equal first and last keys let
    /// it loop without a jump.
    /// </summary>
    private static AnimationClip Hold(string name, Pose pose, Pose wobble, float length, WrapMode wrap = WrapMode.Loop) =>
        FromPoses(name, wrap, (0, pose), (length * 0.5f, pose.With(wobble)), (length, pose));

    /// <summary>
    /// Leans into a side step, fully at 0.25, and is back in the base pose at 0.6. With the default
    /// lean of 24 the hips take 9.6 and the head -12, which offsets part of the tilt. The board
    /// clips pass their own hips value, BoardHips + 0.05 = 0.245, because the default is meant for
    /// lower stances.
    /// </summary>
    private static AnimationClip Side(string name, Pose basePose, bool left, float lean = 24f, float hips = -0.05f)
    {
        var l = basePose.With(P().Z("Spine", lean).Z("Hips", lean * 0.4f).Z("Head", -lean * 0.5f)
            .Z("LegL", -10).Z("LegR", 14).Z("ShoulderL", -50).Z("ShoulderR", 20).Hips(hips));
        // The lean is written for the left only; the right side lays its mirror image over the
        // base pose.
        var pose = left ? l : basePose.With(l.Mirror());
        return FromPoses(name, WrapMode.Once, (0, basePose), (0.25f, pose), (0.6f, basePose));
    }

    /// <summary>
    /// Crouch, tuck, then reach for the ground. The tuck is keyed at 0.45 and again at 2.1 to hold
    /// it through the flight; at the 5.25× jump factor the length of 3.0 plays in about 0.57 s.
    /// </summary>
    private static AnimationClip JumpTuck(string name, Pose? over = null)
    {
        var crouch = P().X("LegL", -30).X("ShinL", 60).X("LegR", -30).X("ShinR", 60).X("Spine", 20)
            .X("ShoulderL", 30).X("ShoulderR", 30).Hips(-0.2f);
        var tuck = over is null ? Tuck : Tuck.With(over);
        var reach = P().X("LegL", -25).X("ShinL", 35).X("LegR", -10).X("ShinR", 45)
            .Z("ShoulderL", -70).Z("ShoulderR", 70).X("Spine", 6);
        if (over is not null) { crouch = crouch.With(over); reach = reach.With(over); }
        return FromPoses(name, WrapMode.Once, (0, crouch), (0.45f, tuck), (2.1f, tuck), (3.0f, reach));
    }

    private static AnimationClip Roll(string name, Pose? over = null)
    {
        // The body stays folded while the hips pitch grows by 90 every 0.3. The quarter steps are
        // needed because 0 and 360 are the same orientation and would show no turn on their own.
        Pose Ball(float spin) => P().X("Hips", spin).X("Spine", 45).X("Neck", 30)
            .X("LegL", -120).X("ShinL", 140).X("LegR", -120).X("ShinR", 140)
            .X("ShoulderL", -60).X("ForearmL", -110).X("ShoulderR", -60).X("ForearmR", -110).Hips(-0.45f);
        var start = P().X("Spine", 25).X("LegL", -40).X("ShinL", 70).X("LegR", -40).X("ShinR", 70).Hips(-0.3f);
        var end = P().X("Spine", 15).X("LegL", -30).X("ShinL", 50).X("LegR", -20).X("ShinR", 40).Hips(-0.2f);
        // Only the first and last poses take the override, so in RollMagnet the arms stay folded
        // during the turn.
        if (over is not null) { start = start.With(over); end = end.With(over); }
        return FromPoses(name, WrapMode.Once, (0, start), (0.25f, Ball(0)), (0.55f, Ball(90)), (0.85f, Ball(180)),
            (1.15f, Ball(270)), (1.45f, Ball(360)), (1.8f, end));
    }

    /// <summary>
    /// The crouched pose is keyed at 0.3 and 1.4 to hold it. Its hips drop to BoardHips - 0.125 =
    /// 0.07, because deeper knees need lower hips to keep the feet near the deck.
    /// </summary>
    private static AnimationClip Crouch(string name, Pose basePose) => FromPoses(name, WrapMode.Once,
        (0, basePose), (0.3f, basePose.With(P().X("LegL", -70).X("ShinL", 120).X("LegR", -60).X("ShinR", 115).X("Spine", 30).Hips(BoardHips - 0.125f))),
        (1.4f, basePose.With(P().X("LegL", -70).X("ShinL", 120).X("LegR", -60).X("ShinR", 115).X("Spine", 30).Hips(BoardHips - 0.125f))),
        (1.8f, basePose));

    /// <summary>
    /// Arms and legs change position every 0.6 to flail; the keys at 0 and 1.2 are the same pose.
    /// </summary>
    private static AnimationClip Falling(string name, Pose basePose) => FromPoses(name, WrapMode.Once,
        (0, basePose.With(ArmsUp).With(P().X("LegL", -20).X("ShinL", 40).X("LegR", 10).X("ShinR", 30))),
        (0.6f, basePose.With(P().Z("ShoulderL", -120).Z("ShoulderR", 110).X("LegL", 5).X("ShinL", 30).X("LegR", -25).X("ShinR", 45))),
        (1.2f, basePose.With(ArmsUp).With(P().X("LegL", -20).X("ShinL", 40).X("LegR", 10).X("ShinR", 30))),
        (1.8f, basePose.With(P().Z("ShoulderL", -60).Z("ShoulderR", 60).X("LegL", -25).X("ShinL", 35).X("LegR", -15).X("ShinR", 30))));

    // ---- the runner's slots ----

    private static Dictionary<string, AnimationClip>? library;

    /// <summary>All runner clips by name, built once and shared by every character.</summary>
    public static IReadOnlyDictionary<string, AnimationClip> Library => library ??= BuildLibrary();

    private static Dictionary<string, AnimationClip> BuildLibrary()
    {
        var d = new Dictionary<string, AnimationClip>();
        // Stores a clip under its own name, so a repeated name replaces the earlier clip without
        // an error. Assign uses the same names, so a rename must be made in both places.
        void Add(AnimationClip c) => d[c.name] = c;
        var none = P();

        Add(Hold("IdleMenu", Stand, P().X("Chest", -3).X("Head", 3).Z("ShoulderL", -9).Z("ShoulderR", 9).Hips(0.01f), 2.4f));
        // A wave: the right forearm flips between 20 and -25 every 0.4 while the hips sway to 3
        // and then -3. The last key repeats the first to close the loop.
        Add(FromPoses("ActionMenu", WrapMode.Loop,
            (0, Stand.With(P().Z("ShoulderR", 165).Z("ForearmR", 20).Y("Spine", -10).Hips(MenuHips))),
            (0.4f, Stand.With(P().Z("ShoulderR", 160).Z("ForearmR", -25).Y("Spine", -10).Z("Hips", 3).Hips(MenuHips))),
            (0.8f, Stand.With(P().Z("ShoulderR", 165).Z("ForearmR", 20).Y("Spine", -10).Hips(MenuHips))),
            (1.2f, Stand.With(P().Z("ShoulderR", 160).Z("ForearmR", -25).Y("Spine", -10).Z("Hips", -3).Hips(MenuHips))),
            (1.6f, Stand.With(P().Z("ShoulderR", 165).Z("ForearmR", 20).Y("Spine", -10).Hips(MenuHips)))));
        // A startled hop: the hips are 0.25 up at 0.15, come down to 0.05 and end slightly below
        // rest at -0.05.
        Add(FromPoses("OhNo", WrapMode.Once,
            (0, Stand),
            (0.15f, ArmsUp.With(P().Y("Head", 110).Y("Spine", 40).X("Spine", -12).Hips(0.25f).X("LegL", -30).X("ShinL", 50))),
            (0.6f, ArmsUp.With(P().Y("Head", 120).Y("Spine", 45).X("Spine", -10).Hips(0.05f))),
            (1.0f, P().Y("Head", 0).X("Spine", 15).X("LegL", -20).X("ShinL", 30).X("ShoulderL", 20).X("ShoulderR", -20).Hips(-0.05f))));

        Add(RunCycle("RunNormal"));
        Add(RunCycle("RunMagnet", MagnetArm));
        // The wobble writes its hips as BoardHips + 0.04 = 0.235, counted from rest height like
        // the stance's own value.
        Add(Hold("RunSkis", BoardStance, P().Z("Spine", 4).Hips(BoardHips + 0.04f), 1.2f));
        Add(Hold("RunSkisMagnet", BoardStance.With(MagnetArm), P().Z("Spine", 4).Hips(BoardHips + 0.04f), 1.2f));
        // At half time the legs trade their angles of 25 and 35, a quick flutter in a loop of only
        // 0.5.
        Add(Hold("RunRocket", Flying, P().X("LegL", 35).X("LegR", 25).Z("Spine", 3), 0.5f));
        Add(Hold("RunRocketMagnet", Flying.With(MagnetArm), P().X("LegL", 35).X("LegR", 25), 0.5f));
        Add(Hold("RunCable", Seated, P().Hips(-0.22f).X("Spine", 25), 0.4f));
        Add(Hold("RunCableMagnet", Seated.With(MagnetArm), P().Hips(-0.22f), 0.4f));
        Add(FromPoses("RunJumper", WrapMode.Once,
            (0, P().X("LegL", -10).X("LegR", -10).Hips(-0.15f).X("Spine", 10)),
            (0.5f, ArmsUp.With(P().X("FootL", 30).X("FootR", 30).Hips(0.1f))),
            (1.0f, ArmsUp.With(P().X("LegL", -15).X("LegR", -15)))));
        Add(RunCycle("RunBonus", ArmsUp, 0.7f, 4f));

        Add(JumpTuck("JumpNormal"));
        // Variant of JumpNormal with the same length of 3.0; the legs are split, -80 against 40,
        // instead of tucked.
        Add(FromPoses("JumpNormalB", WrapMode.Once,
            (0, P().X("Spine", 15).X("LegL", -30).X("ShinL", 50).Hips(-0.15f)),
            (0.5f, P().X("LegL", -80).X("ShinL", 20).X("LegR", 40).X("ShinR", 60).Z("ShoulderL", -80).Z("ShoulderR", 80).X("Spine", 10)),
            (2.2f, P().X("LegL", -70).X("ShinL", 25).X("LegR", 35).X("ShinR", 70).Z("ShoulderL", -75).Z("ShoulderR", 75)),
            (3.0f, P().X("LegL", -25).X("ShinL", 35).X("LegR", -10).X("ShinR", 45).Z("ShoulderL", -50).Z("ShoulderR", 50))));
        // A run cycle in the air rather than a tuck: at 0.45 long a step comes every 0.225. It
        // loops, unlike the jumps of length 3.0, which play once.
        Add(RunCycle("JumpPower", P().Hips(0.1f), 0.45f, 14f));
        Add(JumpTuck("JumpMagnet", MagnetArm));
        Add(RunCycle("JumpMagnetPower", MagnetArm.With(P().Hips(0.1f)), 0.45f, 14f));
        // Deep knee bend shared by the four board jumps that follow, so a change here alters them
        // all.
        var grab = BoardStance.With(P().X("LegL", -70).X("ShinL", 100).X("LegR", -60).X("ShinR", 95).X("ShoulderR", 25).Z("ShoulderR", 10).X("ForearmR", -10).Hips(BoardHips + 0.15f));
        Add(FromPoses("JumpSkis", WrapMode.Once, (0, BoardStance), (0.5f, grab), (2.2f, grab), (3.0f, BoardStance)));
        Add(FromPoses("JumpSkisPower", WrapMode.Once, (0, BoardStance), (0.5f, grab.With(P().X("Hips", -25))), (2.2f, grab.With(P().X("Hips", -335))), (3.0f, BoardStance)));
        Add(FromPoses("JumpSkisMagnet", WrapMode.Once, (0, BoardStance.With(MagnetArm)), (0.5f, grab.With(MagnetArm)), (2.2f, grab.With(MagnetArm)), (3.0f, BoardStance.With(MagnetArm))));
        // The spin is laid only over the two grab keys, so take-off and landing keep the plain
        // stance. This one turns about y, JumpSkisPower about x.
        Add(FromPoses("JumpSkisMagnetPower", WrapMode.Once, (0, BoardStance.With(MagnetArm)), (0.6f, grab.With(MagnetArm).With(P().Y("Hips", 180))), (2.2f, grab.With(MagnetArm).With(P().Y("Hips", 355))), (3.0f, BoardStance.With(MagnetArm))));

        Add(Falling("FallNormal", none));
        Add(Falling("FallMagnet", MagnetArm));
        // The fall straightens the legs, so the hips ride higher to keep the soles on the deck.
        var boardAir = BoardStance.With(P().Hips(BoardHips + 0.035f));
        Add(Falling("FallSkis", boardAir));
        Add(Falling("FallSkisMagnet", boardAir.With(MagnetArm)));
        // Starts in the pose of the ride that ended and finishes in Stand; the next two do the
        // same from Seated and ArmsUp.
        Add(FromPoses("FallRocket", WrapMode.Once, (0, Flying), (0.6f, P().X("Spine", 10).Z("ShoulderL", -80).Z("ShoulderR", 80).X("LegL", -20).X("ShinL", 30)), (1.5f, Stand)));
        Add(FromPoses("FallCable", WrapMode.Once, (0, Seated), (0.6f, P().X("Spine", 10).Z("ShoulderL", -80).Z("ShoulderR", 80).X("LegL", -30).X("ShinL", 40)), (1.5f, Stand)));
        Add(FromPoses("FallJumper", WrapMode.Once, (0, ArmsUp), (0.6f, P().Z("ShoulderL", -90).Z("ShoulderR", 90).X("LegL", -35).X("ShinL", 50).X("LegR", -20).X("ShinR", 40)), (1.5f, Stand)));

        // Side steps on foot start and end in this pose because the run cycle passes through it
        // too, which keeps the change between them small.
        var runPose = Passing();
        Add(Side("LeftNormal", runPose, true)); Add(Side("RightNormal", runPose, false));
        Add(Side("LeftMagnet", runPose.With(MagnetArm), true)); Add(Side("RightMagnet", runPose.With(MagnetArm), false));
        Add(Side("LeftSkis", BoardStance, true, 30, BoardHips + 0.05f)); Add(Side("RightSkis", BoardStance, false, 30, BoardHips + 0.05f));
        Add(Side("LeftSkisMagnet", BoardStance.With(MagnetArm), true, 30, BoardHips + 0.05f)); Add(Side("RightSkisMagnet", BoardStance.With(MagnetArm), false, 30, BoardHips + 0.05f));
        Add(Side("LeftRocket", Flying, true, 32)); Add(Side("RightRocket", Flying, false, 32));
        Add(Side("LeftRocketMagnet", Flying.With(MagnetArm), true, 32)); Add(Side("RightRocketMagnet", Flying.With(MagnetArm), false, 32));
        Add(Side("LeftCable", Seated, true, 22)); Add(Side("RightCable", Seated, false, 22));
        // Second cable variants with a stronger lean, 38 against 22; the magnet pair lies between
        // them at 26.
        Add(Side("LeftCableB", Seated, true, 38)); Add(Side("RightCableB", Seated, false, 38));
        Add(Side("LeftCableMagnet", Seated.With(MagnetArm), true, 26)); Add(Side("RightCableMagnet", Seated.With(MagnetArm), false, 26));

        Add(Roll("RollNormal"));
        // The hips drop to 0.65 below rest, y 0.35, and stay there from 0.3 to 1.4 with one leg
        // bent and the other nearly straight.
        Add(FromPoses("SlideNormal", WrapMode.Once,
            (0, P().X("Spine", 20).Hips(-0.3f)),
            (0.3f, P().X("Hips", -55).X("Spine", -10).X("LegL", -35).X("ShinL", 10).X("LegR", -85).X("ShinR", 110).X("ShoulderL", -40).X("ShoulderR", 30).Hips(-0.65f)),
            (1.4f, P().X("Hips", -50).X("Spine", -10).X("LegL", -40).X("ShinL", 10).X("LegR", -85).X("ShinR", 110).X("ShoulderL", -40).X("ShoulderR", 30).Hips(-0.65f)),
            (1.8f, P().X("Spine", 15).X("LegL", -30).X("ShinL", 50).Hips(-0.2f))));
        Add(Roll("RollMagnet", MagnetArm));
        Add(Crouch("CrouchSkis", BoardStance));
        Add(Crouch("CrouchSkisMagnet", BoardStance.With(MagnetArm)));

        // Hop onto the board: the hips offset climbs to 0.35 and then 0.495, and comes down to the
        // stance at 0.195, the pose RunSkis starts from.
        Add(FromPoses("CallSkis", WrapMode.Once, (0, Passing()), (0.3f, Tuck.With(P().Hips(0.35f))), (0.7f, BoardStance.With(P().Hips(BoardHips + 0.3f))), (1.2f, BoardStance)));
        // Ends with arms up and hips at 0.4, the height BalloonHang keeps throughout, so going
        // from one to the other shows no step.
        Add(FromPoses("BalloonUp", WrapMode.Once, (0, Passing()), (0.4f, ArmsUp.With(P().Hips(0.3f).X("LegL", -20).X("ShinL", 40))), (1.0f, ArmsUp.With(P().Hips(0.4f)))));
        Add(FromPoses("BalloonHang", WrapMode.Loop,
            (0, ArmsUp.With(P().X("LegL", -15).X("LegR", 10).Hips(0.4f))),
            (0.8f, ArmsUp.With(P().X("LegL", 10).X("LegR", -15).Z("Hips", 4).Hips(0.4f))),
            (1.6f, ArmsUp.With(P().X("LegL", -15).X("LegR", 10).Hips(0.4f)))));
        // Lands in a deep crouch with the hips at -0.45 and ends in Passing, ready to run on.
        Add(FromPoses("BalloonDown", WrapMode.Once, (0, ArmsUp.With(P().Hips(0.3f))),
            (0.5f, P().X("LegL", -60).X("ShinL", 100).X("LegR", -60).X("ShinR", 100).X("Spine", 30).Z("ShoulderL", -60).Z("ShoulderR", 60).Hips(-0.45f)),
            (1.2f, Passing())));
        Add(FromPoses("LookLeft", WrapMode.Once, (0, Passing()), (0.3f, Passing().With(P().Y("Head", 60).Y("Spine", 15))), (0.9f, Passing().With(P().Y("Head", 55))), (1.2f, Passing())));
        Add(FromPoses("LookRight", WrapMode.Once, (0, Passing()), (0.3f, Passing().With(P().Y("Head", -60).Y("Spine", -15))), (0.9f, Passing().With(P().Y("Head", -55))), (1.2f, Passing())));
        // Lean for the left wall, held from 0.3 to 1.5; the right wall mirrors it. MagnetArm is
        // added after mirroring so that it stays on the right arm.
        var wall = BoardStance.With(P().Z("Spine", 35).Z("Hips", 20).Z("ShoulderL", -95).Z("ShoulderR", 40));
        Add(FromPoses("WallLeft", WrapMode.Once, (0, BoardStance), (0.3f, wall), (1.5f, wall), (2.0f, BoardStance)));
        Add(FromPoses("WallRight", WrapMode.Once, (0, BoardStance), (0.3f, wall.Mirror()), (1.5f, wall.Mirror()), (2.0f, BoardStance)));
        Add(FromPoses("WallLeftMagnet", WrapMode.Once, (0, BoardStance.With(MagnetArm)), (0.3f, wall.With(MagnetArm)), (1.5f, wall.With(MagnetArm)), (2.0f, BoardStance.With(MagnetArm))));
        Add(FromPoses("WallRightMagnet", WrapMode.Once, (0, BoardStance.With(MagnetArm)), (0.3f, wall.Mirror().With(MagnetArm)), (1.5f, wall.Mirror().With(MagnetArm)), (2.0f, BoardStance.With(MagnetArm))));

        // The hips end 0.82 below rest, at y 0.18, with the body pitched almost flat at 88. Little
        // changes after 0.8; the rest of the 2.4, which is 0.8 s in all at 3×, lets the body
        // settle.
        Add(FromPoses("DieFront", WrapMode.Once, (0, Passing()),
            (0.3f, P().X("Hips", 30).X("ShoulderL", -100).X("ShoulderR", -100).X("LegL", 20).X("LegR", -10).Hips(-0.1f, 0.3f)),
            (0.8f, P().X("Hips", 82).X("ShoulderL", -160).X("ShoulderR", -150).X("LegL", 10).X("LegR", 0).X("Head", -30).Hips(-0.78f, 0.6f)),
            (2.4f, P().X("Hips", 88).X("ShoulderL", -165).X("ShoulderR", -160).X("Head", -35).Hips(-0.82f, 0.6f))));
        // Counterpart of DieFront: the hips pitch and the second hips value change sign, so the
        // body goes over backwards.
        Add(FromPoses("DieBack", WrapMode.Once, (0, Passing()),
            (0.3f, P().X("Hips", -35).Z("ShoulderL", -120).Z("ShoulderR", 120).X("LegL", -40).X("ShinL", 30).Hips(0.05f, -0.3f)),
            (0.8f, P().X("Hips", -85).Z("ShoulderL", -150).Z("ShoulderR", 150).X("LegL", -30).X("LegR", -10).X("Head", 25).Hips(-0.78f, -0.9f)),
            (2.4f, P().X("Hips", -88).Z("ShoulderL", -160).Z("ShoulderR", 160).X("LegL", -20).X("Head", 30).Hips(-0.82f, -0.9f))));
        // Thrown up instead of down: the hips rise to 1.4 above rest and stay there with the limbs
        // spread.
        Add(FromPoses("DieBackScene", WrapMode.Once, (0, Passing()),
            (0.25f, P().X("Hips", -20).Z("ShoulderL", -100).Z("ShoulderR", 100).Z("LegL", -30).Z("LegR", 30).Hips(0.8f, -1.2f)),
            (0.6f, P().X("Hips", -10).Z("ShoulderL", -110).Z("ShoulderR", 110).Z("LegL", -35).Z("LegR", 35).X("Head", 10).Hips(1.4f, -2.4f)),
            (2.4f, P().X("Hips", -5).Z("ShoulderL", -115).Z("ShoulderR", 115).Z("LegL", -38).Z("LegR", 38).Hips(1.4f, -2.5f))));
        // The hips sink to half their rest height, 1.0 - 0.5, while the arms stay up.
        Add(FromPoses("DieCatch", WrapMode.Once, (0, Passing()),
            (0.3f, ArmsUp.With(P().X("Spine", -5).Y("Head", 140).Hips(0.1f))),
            (0.9f, ArmsUp.With(P().X("LegL", -80).X("ShinL", 100).X("LegR", 60).X("ShinR", 100).Y("Head", 30).Hips(-0.45f))),
            (2.4f, ArmsUp.With(P().X("LegL", -85).X("ShinL", 100).X("LegR", 65).X("ShinR", 105).X("Head", 15).Hips(-0.5f)))));
        return d;
    }

    // ---- the chaser ----

    private static Dictionary<string, AnimationClip>? chaser;

    /// <summary>The chaser's clips: run, jump, fall, stand, attack and idle.</summary>
    public static IReadOnlyDictionary<string, AnimationClip> Chaser => chaser ??= BuildChaser();

    /// <summary>
    /// Fills a dictionary of its own, so a chaser clip cannot replace a runner clip. The templates
    /// are shared, though: a change to RunCycle, JumpTuck, Falling or Hold affects both figures.
    /// </summary>
    private static Dictionary<string, AnimationClip> BuildChaser()
    {
        var d = new Dictionary<string, AnimationClip>();
        void Add(AnimationClip c) => d[c.name] = c;
        var pointing = P().X("ShoulderR", -100).X("ForearmR", -10);
        // Leans further than RunNormal, 14 against 8, and has a slightly shorter cycle, 0.75
        // against 0.8.
        Add(RunCycle("GuardRun", null, 0.75f, 14f));
        Add(JumpTuck("GuardJump"));
        Add(Falling("GuardFall", P()));
        Add(Hold("GuardStand", Stand, P().X("Chest", -2).Hips(0.01f), 2f));
        // Starts from Passing(14), the lean GuardRun uses, so the lunge follows on from the run;
        // it ends standing with the right arm pointing.
        Add(FromPoses("GuardAttack", WrapMode.Once, (0, Passing(14)),
            (0.3f, P().X("Spine", 35).X("ShoulderL", -95).X("ShoulderR", -95).X("LegL", -50).X("ShinL", 30).X("LegR", 30).X("ShinR", 60).Hips(-0.15f, 0.4f)),
            (1.0f, P().X("Spine", 30).X("ShoulderL", -85).X("ShoulderR", -85).X("ForearmL", -40).X("ForearmR", -40).Hips(-0.2f, 0.5f)),
            (1.6f, Stand.With(pointing))));
        // Begins and ends in Stand so the loop closes; in between the head turns to 45 and then to
        // -30 on the other side.
        Add(FromPoses("GuardIdle", WrapMode.Loop, (0, Stand), (0.8f, Stand.With(P().Y("Head", 45).Y("Spine", 8))),
            (1.6f, Stand.With(pointing).With(P().Y("Head", -30))), (2.4f, Stand)));
        return d;
    }
}
