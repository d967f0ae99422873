/*
 * Moves the game camera from its animated menu pose to a smoothed chase of the runner. OnEnable
 * and CallStart begin a poll, CheckDoneAnimation, which repeats until the animator reaches its run
 * state, then picks the target and sets mesStartFollow. From then on LateUpdate eases position and
 * angles towards the target, unless SetPointAngle has paused it through allowFollow. The angles
 * field carries the rotation from one frame to the next, so changes of rotation go through
 * SetAngles.
 */
using System.Numerics;

namespace Zorvane.Hero;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Model;

/// <summary>
/// The main camera: posed by its animator in the menu, then following the runner with a smoothed
/// lag at a fixed offset, with the height correction for tunnels and roofs.
/// </summary>
public sealed class CameraController : Behaviour
{
    /// <summary>The camera of the game scene (there is one).</summary>
    public static CameraController? main => SceneOne.Running<CameraController>();

    public float timeFollow = 0.25f;
    public float originTimeFollow = 0.25f;
    public Vector3 originPoint = new(0, 9f, -14f);
    public Vector3 originAngle = new(18f, 0, 0);
    public Vector3 originDeltaPoint;
    public Vector3 deltaPoint;
    public Vector3 deltaAngle;
    public bool mesStartFollow;
    public Vector3 velocityPoint;
    public Vector3 velocityRotate;
    public GameObject? objectFollow;
    public float heightBasic = -1f;
    public float heightUnder = -20.7f;
    /// <summary>
    /// Divides the runner's height above the base level before it is taken off the camera offset,
    /// so it must not be zero.
    /// </summary>
    public float numConver = 2.5f;
    public float heightMaxAllow = 15f;
    public bool allowFollow = true;

    [NotCloned] private Animator? animator;
    /// <summary>
    /// The start value for the next smoothing step, in step with the transform's local angles.
    /// </summary>
    private Vector3 angles;

    private SceneSlot<CameraController> Scene => SceneOne.Of<CameraController>(gameObject.World);

    protected override void Awake() => Scene.one = this;

    protected override void Start()
    {
        originTimeFollow = timeFollow;
        allowFollow = true;
    }

    protected override void OnEnable()
    {
        Scene.one = this;
        // Drops a poll that is still pending, so that two chains never run side by side.
        CancelInvoke();
        Invoke(checkDone ??= CheckDoneAnimation, 0.1f);
    }

    protected override void OnDisable() => CancelInvoke();

    protected override void OnDestroy()
    {
        // A newer camera may already hold the slot; only the holder clears it.
        if (ReferenceEquals(Scene.one, this)) Scene.one = null;
    }

    private Animator? Anim => animator ??= GetComponent<Animator>();

    public void CallStart()
    {
        // This also cancels a pending StartAllowFollow, which is why allowFollow is set by hand
        // below.
        CancelInvoke();
        deltaPoint = Vector3.Zero;
        deltaAngle = Vector3.Zero;
        allowFollow = true;
        ResetPointAngle();
        timeFollow = originTimeFollow;
        Invoke(checkDone ??= CheckDoneAnimation, 0.1f);
    }

    public void ResetPointAngle()
    {
        transform.position = originPoint;
        SetAngles(originAngle);
    }

    public void ResetTimeFollow() => timeFollow = originTimeFollow;
    public void UpdateDeltaPoint(Vector3 addMore) => deltaPoint += addMore;
    public void SetObjectFollow(GameObject? newObject) => objectFollow = newObject;
    public void StartAllowFollow() => allowFollow = true;

    public void SetPointAngle(Vector3 newPoint, Vector3 newAngle, float timeStay, float newTimeFollow)
    {
        // The new follow time outlasts the pause and holds until ResetTimeFollow or CallStart
        // restores the original.
        timeFollow = newTimeFollow;
        allowFollow = false;
        transform.position = newPoint;
        SetAngles(newAngle);
        Invoke(allowFollowCall ??= StartAllowFollow, timeStay);
    }

    /// <summary>Lowers the pitch during a flight's rise, never below level.</summary>
    public void LowerPitch(float degrees)
    {
        var a = angles;
        // With a pitch of 18, lowering by 5 gives 13 and lowering by 20 gives 0.
        a.X = a.X - degrees <= 0f ? 0f : a.X - degrees;
        SetAngles(a);
    }

    // Made once: the check repeats every tenth of a second until the intro ends.
    [NotCloned] private Action? checkDone;
    // Made once: every bonus road hands the camera back through it.
    [NotCloned] private Action? allowFollowCall;

    public void CheckDoneAnimation()
    {
        var anim = Anim;
        if (anim is null || anim.IsInState("CameraMenuRun"))
        {
            objectFollow = Modules.mainCharacter;
            // LateUpdate leaves the pose to an enabled animator, so following can only begin once
            // it is off.
            if (anim is not null) anim.enabled = false;
            // The start position doubles as the offset from the runner, replacing whatever
            // UpdateDeltaPoint added before.
            deltaPoint = originDeltaPoint = originPoint;
            deltaAngle = originAngle;
            angles = transform.localEulerAngles;
            mesStartFollow = true;
            return;
        }
        Invoke(checkDone ??= CheckDoneAnimation, 0.1f);
    }

    private void SetAngles(Vector3 a)
    {
        angles = a;
        transform.localEulerAngles = a;
    }

    protected override void LateUpdate()
    {
        if (!mesStartFollow || objectFollow is null || !allowFollow) return;
        // Copying the animated angles lets the smoothing start from the pose on screen, without a
        // jump.
        if (Anim is { enabled: true }) { angles = transform.localEulerAngles; return; }

        var offset = deltaPoint;
        var target = objectFollow.transform;
        var tp = target.position;
        bool isRunner = objectFollow == Modules.mainCharacter;
        if (!Modules.useJumper && !Modules.useRocket && !Modules.useCable && Modules.statusGame != StatusGame.flyScene
            && isRunner && !HideMeshBonus() && !Modules.allowUseHoverbike)
        {
            // Below heightBasic the runner counts as underground and its height is measured from
            // heightUnder.
            float h = tp.Y < heightBasic ? heightUnder : heightBasic;
            // The camera follows only part of a climb: at Y 4 the offset is 9 - 5 / 2.5 = 7, so it
            // aims at 11, against 8 at ground level -1. From 15 units above the base the full
            // offset returns.
            if (tp.Y < h + heightMaxAllow) offset.Y = deltaPoint.Y - (tp.Y - h) / numConver;
        }
        float dt = Time.deltaTime;
        transform.position = Mathf.SmoothDamp(transform.position, tp + offset, ref velocityPoint, timeFollow, dt);
        var targetAngles = EulerSigned(target.eulerAngles) + deltaAngle;
        SetAngles(Mathf.SmoothDamp(angles, targetAngles, ref velocityRotate, timeFollow, dt));
    }

    /// <summary>
    /// Without a hero the height correction stays allowed.
    /// </summary>
    private static bool HideMeshBonus() => Modules.Hero?.hideMeshBonus ?? false;

    // The runner barely turns; read its angles around zero so the smoothing never swings through 360.
    private static Vector3 EulerSigned(Vector3 e) => new(Signed(e.X), Signed(e.Y), Signed(e.Z));
    /// <summary>
    /// 350 becomes -10, while 180 stays as it is.
    /// </summary>
    private static float Signed(float a) => a > 180f ? a - 360f : a;
}
