using System.Numerics;

namespace Zorvane.Race;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Hero;
using Zorvane.Model;

/// <summary>
/// The chaser behind the runner. It decides nothing: it replays the runner's sideways and
/// vertical moves a few physics steps late, and closes in or drops back as the runner logic moves
/// <c>Modules.distanceEnemy</c> (2 far, 1 near, 0 caught). Clips and sounds go with each change.
/// </summary>
public sealed partial class EnemyController : Behaviour, IChaser
{
    public Animation? aniEnemy;
    public AnimationClip? aniRun, aniJump, aniFall, aniStan, aniAttack, aniIdleStart;
    public float numEditSpeed = 0.75f;
    public StatusHero mesRunAniNow = StatusHero.run;
    public StatusHero mesRunAniOld = StatusHero.run;
    public Vector3 detalPoint;
    public int timeDelayFollow = 10;
    public bool playAudio = true;
    public List<Vector3> stepHero = new(16);
    public List<StatusHero> aniHero = new(16);
    public int speedMoveNearFar = 15;
    public float pointZNear, pointZFar;
    public float pointX;
    public int oldDistanceEnemy = 1;
    public bool mesMoveNearFar;
    public bool overGame;
    public HeroController? myHero;
    public Vector3 pointNewEnemy;
    public float speedMove = 1f;
    public float pointFinalMove = 1f;
    public int sightCheckMove = 1;

    // The clip last started, replayed when a state has no clip of its own.
    [NotCloned] private AnimationClip? currentClip;
    [NotCloned] private bool currentLoop;

    /// <summary>The chaser of the running world, if one is enabled.</summary>
    public static EnemyController? main => SceneOne.Running<EnemyController>() is { } c && c ? c : null;

    private SceneSlot<EnemyController> Scene => SceneOne.Of<EnemyController>(gameObject.World);

    // Made once: the chaser listens from each switch-on to the next switch-off, menu and run alike.
    [NotCloned] private Action? restartAfterRevival;
    [NotCloned] private Action<IRacePage>? startAnimation, startRun;

    protected override void OnEnable()
    {
        Scene.one = this;
        SceneOne.Of<IChaser>(gameObject.World).one = this;
        Modules.chaserRestart += restartAfterRevival ??= RestartAfterRevival;
        ChaserCues.chaserStart += startAnimation ??= StartAnimation;
        ChaserCues.chaserPlay += startRun ??= StartRun;
    }

    protected override void OnDisable()
    {
        Modules.chaserRestart -= restartAfterRevival;
        ChaserCues.chaserStart -= startAnimation;
        ChaserCues.chaserPlay -= startRun;
        if (ReferenceEquals(Scene.one, this)) Scene.one = null;
        var asSeen = SceneOne.Of<IChaser>(gameObject.World);
        if (ReferenceEquals(asSeen.one, this)) asSeen.one = null;
    }

    // A chaser left behind by another world (tests run several) must not answer the page's calls.
    private bool InCurrentWorld => World.HasCurrent && ReferenceEquals(gameObject.World, World.Current);

    private bool IsPagesChaser(IRacePage page) =>
        InCurrentWorld && (page.Chaser is null ? ReferenceEquals(main, this) : ReferenceEquals(page.Chaser, gameObject));

    /// <summary>The start animation: the chaser runs in from its menu place to its near place behind the runner.</summary>
    private void StartAnimation(IRacePage page)
    {
        if (!IsPagesChaser(page)) return;
        CallAniMenu(aniRun, 1f, false);
        page.ChaserTarget = new Vector3(pointX, transform.position.Y, pointZNear);
    }

    /// <summary>The run begins: the chaser takes up the chase.</summary>
    private void StartRun(IRacePage page)
    {
        if (IsPagesChaser(page)) ReStart(false);
    }

    protected override void Start()
    {
        if (stepHero.Capacity < timeDelayFollow + 1) stepHero.Capacity = timeDelayFollow + 1;
        if (aniHero.Capacity < timeDelayFollow + 1) aniHero.Capacity = timeDelayFollow + 1;
        // A chaser restarted before its first frame keeps the run clip it was given.
        if (aniEnemy is not null && !aniEnemy.isPlaying) PlayClip(aniIdleStart, true, numEditSpeed);
    }

    private void RestartAfterRevival()
    {
        if (InCurrentWorld) ReStart(false);
    }

    // ---- placing ----

    /// <summary>
    /// The chaser as the menu shows it: standing at <paramref name="place"/>, visible, idling, with
    /// nothing left over from the last run (its trail, its end clip, a drop-back under way).
    /// </summary>
    public void SetupMenu(Vector3 place)
    {
        overGame = false;
        mesMoveNearFar = false;
        stepHero.Clear();
        aniHero.Clear();
        oldDistanceEnemy = Modules.distanceEnemy;
        mesRunAniNow = mesRunAniOld = StatusHero.run;
        transform.position = place;
        pointNewEnemy = place;
        GetComponent<RestPose>()?.Restore();
        ShowMesh();
        CallAniMenu(aniIdleStart, 1f, true);
    }

    /// <summary>Sets the chaser up for a run: trail emptied, placed by the counter, runner taken.</summary>
    public void ReStart(bool firstStart)
    {
        overGame = false;
        stepHero.Clear();
        aniHero.Clear();
        SetNearFarPoint(true);
        myHero = Modules.Hero;
        if (myHero is not null) detalPoint = myHero.transform.position - transform.position;
        if (!firstStart) CallAniNew(aniRun, StatusHero.run, true, 1f, Modules.moreSpeedAni, Modules.maxSpeedAni);
    }

    /// <summary>Puts the chaser at once at its near or far place and shows or hides it to match.</summary>
    public void SetNearFarPoint(bool newPointX)
    {
        var p = transform.position;
        float x = newPointX ? pointX : p.X;
        var runner = Modules.mainCharacter?.transform ?? myHero?.transform;
        float y = runner is not null ? runner.position.Y : p.Y;
        bool near = Modules.distanceEnemy < 2;
        var place = new Vector3(x, y, near ? pointZNear : pointZFar);
        transform.position = place;
        pointNewEnemy = place;
        if (near) ShowMesh(); else HideMesh();
    }

    /// <summary>Shows the model (the direct children); on the bonus road it stays hidden.</summary>
    public void ShowMesh()
    {
        if (Modules.useBonus) return;
        SetChildren(true);
    }

    public void HideMesh() => SetChildren(false);

    private void SetChildren(bool on)
    {
        var t = transform;
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(on);
    }

    /// <summary>True when the model is shown.</summary>
    public bool meshShown
    {
        get
        {
            var t = transform;
            for (int i = 0; i < t.childCount; i++) if (t.GetChild(i).gameObject.activeSelf) return true;
            return false;
        }
    }

    // ---- clips ----

    /// <summary>Plays a run-time clip from its start and records the state it shows.</summary>
    public void CallAniNew(AnimationClip? aniClip, StatusHero typeAni, bool loopAni, float speedMore, float speedAdd, float maxSpeed)
    {
        if (aniEnemy is null || aniClip is null) return;
        mesRunAniNow = typeAni;
        float speed = numEditSpeed * speedMore + speedAdd;
        if (maxSpeed != -1f) speed = MathF.Min(speed, maxSpeed);
        PlayClip(aniClip, loopAni, speed);
    }

    /// <summary>
    /// Plays a display clip for the menu and start animation; returns how long it plays. Without
    /// <paramref name="loopAni"/> the clip keeps its own wrap mode.
    /// </summary>
    public float CallAniMenu(AnimationClip? aniClip, float speedAni, bool? loopAni = null)
    {
        if (aniEnemy is null || aniClip is null || speedAni == 0f) return 0f;
        var state = StateOf(aniClip);
        state.speed = speedAni;
        bool loop = loopAni ?? aniClip.wrapMode == WrapMode.Loop;
        state.wrapMode = loop ? WrapMode.Loop : WrapMode.Once;
        aniEnemy.Play(aniClip.name);
        currentClip = aniClip;
        currentLoop = loop;
        return aniClip.length / speedAni;
    }

    private void PlayClip(AnimationClip? clip, bool loop, float speed)
    {
        if (aniEnemy is null || clip is null) return;
        var state = StateOf(clip);
        state.speed = speed;
        state.time = 0f;
        state.wrapMode = loop ? WrapMode.Loop : WrapMode.Once;
        aniEnemy.Play(clip.name);
        currentClip = clip;
        currentLoop = loop;
    }

    private AnimationState StateOf(AnimationClip clip) => aniEnemy![clip.name] ?? aniEnemy.AddClip(clip, clip.name);

    private void PlayClipFor(StatusHero state)
    {
        switch (state)
        {
            case StatusHero.fall: CallAniNew(aniFall, state, false, 1f, 0f, -1f); break;
            case StatusHero.jump: CallAniNew(aniJump, state, false, 1f, 0f, -1f); break;
            case StatusHero.run: CallAniNew(aniRun, state, true, 1f, Modules.moreSpeedAni, Modules.maxSpeedAni); break;
            default:
                // Rolls, lane changes and the like keep the clip that plays; once it ends it starts again.
                if (aniEnemy is not null && currentClip is not null && !aniEnemy.isPlaying)
                    PlayClip(currentClip, currentLoop, aniEnemy[currentClip.name]?.speed ?? numEditSpeed);
                break;
        }
    }
}
