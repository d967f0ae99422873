using System.Numerics;
using Zorvane.Engine;

namespace Zorvane;

/// <summary>
/// The player's runner. It stays at z = 0 and moves only sideways and up and down: lane changes,
/// jumps with their hang and fall, rolls, the buffered swipe, contacts and crashes, and the clip
/// choice for all of them. Split by concern over the partial files beside this one.
/// </summary>
public sealed partial class HeroController : Behaviour, IGroundProbe
{
    // ---- tuning (scene values override) ----
    public float moveLeftRight = 5f;
    public float speedMoveLeftRight = 1f;
    public float speedMoveBack = 1f;
    public float numSpeedAct = 2f;
    public float jumpNormalHeight = 5f, speedJumpNormal = 1f;
    public float jumpPowerHeight = 7f, speedJumpPower = 1f;
    public float jumpRocketHeight = 20f, speedJumpRocket = 1f;
    public float jumpJumperHeight = 20f, speedJumpJumper = 1f;
    public float jumpCableHeight = 20f, speedJumpCable = 1f;
    public float jumpBonusHeight = 10f, speedJumpBonus = 1f;
    public GameObject? pointCheckRay;
    public GameObject? pointShowHero;
    public GameObject? myCollider;
    public StatusHero statusHero = StatusHero.run;

    // ---- movement state ----
    private float originScaleY = 1f, originScaleX = 1f, originPointY = 0.5f;
    public bool isDown;
    public int addMoreMove;
    public bool mesStartMove;
    public bool doneMoveLeftRight = true;
    public bool stopMoveLeftRight;
    public float speedMove = 1f;
    public int sightCheckMove = 1;
    public int numberLaneOld;
    public int numberLaneNew;
    public Vector3 oldPointBefore;
    public bool mesStartJump;
    public bool doneJumpHero = true;
    public bool checkFalling;
    public float speedJump = 1f;
    public float timeLerpJump = 100f;
    public float maxHeightJump = 100f;
    public float timeBeginJump;
    public float timeFallJumper = 2f, countTimeFallJumper;
    public float timeFallPower = 0.3f, countTimeFallPower;
    public float timeFallNormal = 0.2f, countTimeFallNormal;
    public int handleJumpSkisWall;
    public bool overBonusRoad;
    public int onlyShowMenu;

    [NotCloned] private Rigidbody? body;

    public Rigidbody? Body => body ??= GetComponent<Rigidbody>();

    protected override void Start()
    {
        if (myCollider is not null)
        {
            originScaleY = myCollider.transform.localScale.Y;
            originScaleX = myCollider.transform.localScale.X;
            originPointY = myCollider.transform.localPosition.Y;
        }
    }

    protected override void Update()
    {
        if (onlyShowMenu >= 1 || Modules.statusGame == StatusGame.stop) return;
        ReturnRunBasic();
        MoveLeftRightStep();
        JumpStep();
        RunBackHero();
        BalloonStep();
        var rb = Body;
        if (rb is not null && rb.IsSleeping()) rb.WakeUp();

        if (Modules.statusGame != StatusGame.play) return;
        var p = transform.position;
        if (Modules.useBonus && p.Y < -5f)
        {
            SetDownBonusRoad(0);
            return;
        }
        if (p.Y < -50f || p.X > 10f || p.X < -10f) Modules.HandleGameOver();
    }

    partial void BalloonStepImpl();
    private void BalloonStep() => BalloonStepImpl();

    // ---- body settings ----

    /// <summary>Zeroes the body's motion.</summary>
    public void StopMotion()
    {
        var rb = Body;
        if (rb is null) return;
        rb.velocity = Vector3.Zero;
        rb.angularVelocity = Vector3.Zero;
    }

    /// <summary>Zeroes the motion and pushes the runner straight down.</summary>
    public void AddForceHero(float value)
    {
        var rb = Body;
        if (rb is null) return;
        rb.velocity = Vector3.Zero;
        rb.angularVelocity = Vector3.Zero;
        rb.AddForce(new Vector3(0, -value * Modules.speedGame * numSpeedAct, 0), ForceMode.VelocityChange);
        rb.WakeUp();
    }

    public void RemoveForceHero(bool sleep)
    {
        var rb = Body;
        if (rb is null) return;
        rb.velocity = Vector3.Zero;
        rb.angularVelocity = Vector3.Zero;
        if (sleep) rb.Sleep();
    }

    public void SetRigibodyNormal()
    {
        var rb = Body;
        if (rb is null) return;
        rb.isKinematic = false;
        rb.useGravity = true;
        rb.interpolation = RigidbodyInterpolation.Interpolate;
    }

    private void SetRigibodyRise(bool kinematic)
    {
        var rb = Body;
        if (rb is null) return;
        rb.isKinematic = kinematic;
        rb.useGravity = false;
        rb.interpolation = RigidbodyInterpolation.None;
    }

    private void SetRigibodyBounce()
    {
        var rb = Body;
        if (rb is null) return;
        rb.isKinematic = false;
        rb.useGravity = false;
        rb.interpolation = RigidbodyInterpolation.Interpolate;
    }

    public Vector3 GetOldPoint() => oldPointBefore;

    private static CameraController? Cam => CameraController.main;

    /// <summary>What the ground and ceiling rays may hit: everything solid, not pickups or the runner itself.</summary>
    private static int SolidMask => solidMask ??= ~Layers.GetMask("QZR-Items", "QZR-Hero");
    private static int? solidMask;

    private static void CameraLagNormal() => Cam?.ResetTimeFollow();

    private static bool InFlight => Modules.useJumper || Modules.useRocket || Modules.useCable;

    public void ResetStatus()
    {
        mesStartMove = false; doneMoveLeftRight = true;
        mesStartJump = false; doneJumpHero = true;
        mesStartBack = false; doneBackHero = true;
    }

    /// <summary>Puts the runner on the middle lane, ready to run.</summary>
    public void ReStart()
    {
        if (onlyShowMenu >= 1) return;
        CameraLagNormal();
        ResetStatus();
        ResetDown(false, false);
        numberLaneOld = numberLaneNew = 0;
        handleJumpSkisWall = 0;
        addMoreMove = 0;
        var p = new Vector3(0, transform.position.Y, 0);
        transform.position = p;
        oldPointBefore = p;
        overBonusRoad = false;
        checkFalling = false;
        AddForceHero(7f);
        statusHero = StatusHero.run;
        typeAniRun = TypeAniRun.runNormal;
        PlayRunClip(TypeAniRun.runNormal);
        CancelInvoke();
        Invoke(UpdateFarEnemy, Modules.timeFarEnemy);
        InvokeRepeating(CheckCeintBlock, 0.5f, 0.5f);
    }
}
