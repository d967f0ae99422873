/*
 * Runs the player's character frame by frame and gives the rest of the game one object to call.
 * The constructor makes the parts, each holding a reference back to this runner; they use the
 * public fields here as their shared state, next to the static game state in Modules. Update steps
 * clips, lanes, jump, bounce and balloon in a fixed order, then checks whether the runner has left
 * the playable area. Physics callbacks go to the contact and pickup parts, and delayed work goes
 * through delegates made once. ReStart begins a run, while SetupShowMenu turns the same object
 * into a menu figure without physics.
 */
using System.Numerics;

namespace Zorvane.Hero;

using Zorvane.Content.Items;
using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Physics;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.World;
using Zorvane.World.Items;

/// <summary>
/// The player's runner. It stays at z = 0 and moves only sideways and up and down. This class holds
/// the runner's tuning and state (the scene and the character templates set them, and other code reads
/// them) and the named operations; the work is done by the parts it owns, one job each.
/// </summary>
public sealed class HeroController : Behaviour, IGroundProbe, IContactListener, IItemWearer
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
    /// <summary>
    /// HeroCrash writes fallA for a front or back crash, fallB for backScene and for the match
    /// freeze, and fallC for a catch; ReStart puts run back. ShowPanelCrack tests for fallB, so
    /// giving that value to another crash would let the cracked glass appear there too.
    /// </summary>
    public StatusHero statusHero = StatusHero.run;

    // ---- the character's catalogue entry, carried by its template and by the runner dressed as it ----
    public string idHero = "001";
    public float costHero = 10000f;
    public int noteHero;
    public Sprite? iconSale;
    /// <summary>Parts hidden while the character stands on a board on the character page.</summary>
    public List<GameObject> listObjectHide = new();

    // ---- lanes, jumps and the swipe buffer ----
    public bool isDown;
    public int addMoreMove;
    public bool mesStartMove;
    /// <summary>
    /// At rest the start flag is false and the done flag is true. The jump and the bounce have the
    /// same kind of pair, and ResetStatus writes both halves of all three.
    /// </summary>
    public bool doneMoveLeftRight = true;
    public bool stopMoveLeftRight;
    public float speedMove = 1f;
    public int sightCheckMove = 1;
    /// <summary>
    /// ReStart writes 0 to both lane numbers as it sets x to 0, so 0 stands for the middle lane.
    /// </summary>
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
    /// <summary>
    /// Zero means a runner that plays. From 1 up it is a menu figure, and Update and ReStart return
    /// at once. Set it through SetupShowMenu, which also removes the Rigidbody; writing the field
    /// alone would leave the body in the physics.
    /// </summary>
    public int onlyShowMenu;

    // ---- contacts and the bounce back ----
    public TypeCollider typeCollider = TypeCollider.top;
    public int checkEnterExitCol;
    // Room for the barriers of a crowded stretch, so a bounce's look-around does not grow it mid-run.
    public List<Collider> listCollCheck = new(128);
    public bool mesStartBack;
    /// <summary>
    /// False while a bounce is under way; a crash begins a new bounce only when this is true.
    /// </summary>
    public bool doneBackHero = true;
    public float speedBack = 1f;
    public int sightCheckBack = 1;
    /// <summary>
    /// SetBackObjectFollow clears this reference without destroying the object, because GateMarker
    /// hands the same marker out again at the next gate.
    /// </summary>
    public GameObject? itemCamera;
    public GameObject? skisNow;

    // ---- pickups and power-ups ----
    public string codeBody = "N01";
    public GameObject? mySkis;
    public GameObject? myHotAirBalloon;
    public float balloonHeight = 100f;
    public float speedBalloonFly = 1f;
    public float speedFlying = 1f;
    public float timeFlying;
    public float runTimeFlying;
    public bool isFlying;
    public bool mesFlyBalloon;
    public string valueChallenge = "";
    public int indexChallenge = -1;
    /// <summary>The runner's meshes are hidden while it flies over the bonus road.</summary>
    public bool hideMeshBonus;

    // ---- clip slots of a character; a "list" slot holds alternatives drawn at random ----
    public Animation? aniHero;
    public float numSpeedAni = 3f;
    public TypeAniRun mesAniRunNow = TypeAniRun.runNormal;
    /// <summary>
    /// The run mode, as opposed to mesAniRunNow, which the CheckAni tests read. The two can differ:
    /// AddBonus sets this to runNormal while it starts the runBonus clip. AddMagnet reads this
    /// field to find the matching magnet variant.
    /// </summary>
    public TypeAniRun typeAniRun = TypeAniRun.runNormal;
    /// <summary>
    /// The board that the start of a flight hid. It is overwritten only when a board was really
    /// found and hidden.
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
    /// <summary>
    /// ColliderWithBarrier picks one of these by the kind of crash, in the order front, back,
    /// backScene and everything else.
    /// </summary>
    public AnimationClip? aniDieFront, aniDieBack, aniDieBackScene, aniDieCatch;

    public static readonly Vector3 BonusCameraPoint = new(0, 19.5f, -5.5f), BonusCameraAngle = new(25f, 0, 0);

    // ---- the parts; each copy of the runner makes its own ----
    [NotCloned] private Rigidbody? body;
    /// <summary>
    /// Not copied along with the runner because each part keeps a reference to its owner: a copied
    /// part would go on moving the first runner instead of the copy.
    /// </summary>
    [NotCloned] internal readonly HeroBody BodyParts;
    [NotCloned] internal readonly HeroLanes Lanes;
    [NotCloned] internal readonly HeroJump Jump;
    [NotCloned] internal readonly HeroSwipes Swipes;
    [NotCloned] internal readonly ContactClassifier Classifier;
    [NotCloned] internal readonly HeroContacts Contacts;
    [NotCloned] internal readonly HeroBounce Bounce;
    [NotCloned] internal readonly HeroCrash Crash;
    [NotCloned] internal readonly HeroPickups Pickups;
    [NotCloned] internal readonly HeroFlights Flights;
    [NotCloned] internal readonly HeroPowerUpEnds PowerUpEnds;
    [NotCloned] internal readonly HeroBonusRoad BonusRoad;
    [NotCloned] internal readonly HeroBalloonRide Balloon;
    [NotCloned] internal readonly HeroClips Clips;

    // Scheduled calls, made once: the scheduler finds them again by these methods' names.
    [NotCloned]
    internal readonly Action updateFarEnemyCall, checkCeilingCall, showBoxSaveMeCall, setBackObjectFollowCall,
        updateXPointCall, checkEffectBonusDoneCall, destroyBalloonCall;

    public HeroController()
    {
        // The parts receive a runner that is still being built. A part's constructor may store the
        // reference, as HeroCrash and HeroFlights do, but must not use the other parts or the
        // scheduled calls, since those assigned later are still null.
        BodyParts = new(this); Lanes = new(this); Jump = new(this); Swipes = new(this);
        Classifier = new(this); Contacts = new(this); Bounce = new(this); Crash = new(this);
        Pickups = new(this); Flights = new(this); PowerUpEnds = new(this); BonusRoad = new(this);
        Balloon = new(this); Clips = new(this);
        // Each delegate points at this class's own forwarding method, so that is the name the
        // scheduler sees: CheckCeintBlock, for example, and not CheckCeilingBlock. Pass these
        // fields to Invoke rather than a new lambda, whose name would not match.
        updateFarEnemyCall = UpdateFarEnemy;
        checkCeilingCall = CheckCeintBlock;
        showBoxSaveMeCall = ShowBoxSaveMe;
        setBackObjectFollowCall = SetBackObjectFollow;
        updateXPointCall = UpdateXPoint;
        checkEffectBonusDoneCall = CheckEffectBonusDone;
        destroyBalloonCall = DestroyBalloon;
    }

    /// <summary>
    /// Looked up on first use and then kept. While there is no Rigidbody the result stays null and
    /// the lookup runs again on the next read, so callers must handle null.
    /// </summary>
    public Rigidbody? Body => body ??= GetComponent<Rigidbody>();

    [NotCloned] private GameObject? gateMarker;

    /// <summary>The point the camera looks at after a gate: one per runner and world, moved to each gate.</summary>
    internal GameObject GateMarker()
    {
        // A plain null test does not notice an object that was destroyed or that belongs to
        // another world, so both are tested before the marker is used again.
        if (gateMarker is null || gateMarker.IsDestroyed || gateMarker.World != gameObject.World)
            gateMarker = new GameObject("GateCamera", gameObject.World);
        return gateMarker;
    }

    /// <summary>
    /// Read afresh on each use and possibly null, which is why callers go through a null check.
    /// </summary>
    internal static CameraController? Cam => CameraController.main;

    /// <summary>What the ground and ceiling rays may hit: everything solid, not pickups or the runner itself.</summary>
    internal static int SolidMask => solidMask ??= ~Layers.GetMask("QZR-Items", "QZR-Hero");
    /// <summary>
    /// Null means not worked out yet. The mask is computed on first use and then shared by all
    /// runners, so both layer names must be known by that time.
    /// </summary>
    private static int? solidMask;

    internal static void CameraLagNormal() => Cam?.ResetTimeFollow();
    /// <summary>
    /// Covers the pogo (useJumper), jetpack (useRocket) and hoverbike (useCable). The balloon and
    /// the bonus road do not count, so code that must exclude them has to test for them itself.
    /// </summary>
    internal static bool InFlight => Modules.useJumper || Modules.useRocket || Modules.useCable;
    /// <summary>
    /// Needs exactly "YES"; any other text, or null, counts as not being in the guide.
    /// </summary>
    internal static bool InGuide => Modules.gameGuide == "YES";

    protected override void Start() => BodyParts.CaptureShape();

    /// <summary>
    /// Only a menu figure and the stop state skip the steps. After a crash the state is over, so
    /// the steps are still called, and the bounce that the crash began can go on.
    /// </summary>
    protected override void Update()
    {
        if (onlyShowMenu >= 1 || Modules.statusGame == StatusGame.stop) return;
        Clips.ReturnRunBasic();
        Lanes.Step();
        Jump.Step();
        Bounce.Step();
        Balloon.Step();
        var rb = Body;
        // Done each frame, so a body that was put to sleep stays so only until the next Update
        // that gets this far.
        if (rb is not null && rb.IsSleeping()) rb.WakeUp();

        // The limits below hold in the play state alone. In others, such as over or bonusEffect, a
        // runner outside them triggers nothing here.
        if (Modules.statusGame != StatusGame.play) return;
        var p = transform.position;
        // Falling off the bonus road ends the road and not the run, and the return keeps the
        // game-over test from running in the same frame. At y = -6 the road ends; without the
        // bonus, y = -6 does nothing yet.
        if (Modules.useBonus && p.Y < -5f)
        {
            SetDownBonusRoad(0);
            return;
        }
        // The limits themselves are still inside: x = 10 goes on, x = 10.1 ends the run. The
        // sideways limits apply on the bonus road as well.
        if (p.Y < -50f || p.X > 10f || p.X < -10f) RunnerCalls.gameOver();
    }

    /// <summary>
    /// Solid contacts and triggers are split here: collisions go to Contacts, while triggers go to
    /// Pickups. They are explicit interface methods, so they can be called only through
    /// IContactListener.
    /// </summary>
    void IContactListener.OnCollisionEnter(Collision collision) => Contacts.Enter(collision);
    void IContactListener.OnCollisionExit(Collision collision) => Contacts.Exit(collision);
    void IContactListener.OnTriggerEnter(Collider other) => Pickups.Enter(other);

    /// <summary>
    /// Marks lane move, jump and bounce as finished without moving the runner, so one stopped
    /// between lanes stays there until something places it, as ReStart does.
    /// </summary>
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
        Jump.ResetDown(false, false);
        numberLaneOld = numberLaneNew = 0;
        handleJumpSkisWall = 0;
        addMoreMove = 0;
        // The height is kept, so a runner at (1.5, 0.3, 2) goes to (0, 0.3, 0). The old point is
        // set to the same place, so it does not keep a position from the last run.
        var p = new Vector3(0, transform.position.Y, 0);
        transform.position = p;
        oldPointBefore = p;
        overBonusRoad = false;
        checkFalling = false;
        BodyParts.AddForce(7f);
        statusHero = StatusHero.run;
        // Reset along with the clip: if the mode of the last run stayed, the next magnet would
        // choose the variant of that old mode.
        typeAniRun = TypeAniRun.runNormal;
        Clips.PlayRun(TypeAniRun.runNormal);
        // Comes before the two calls below, which it would otherwise cancel. It drops what the
        // last run left waiting, such as a revival offer, and stops the old ceiling check so that
        // two do not run side by side.
        CancelInvoke();
        // Moves the chaser one step away after the delay: a distance of 1 becomes 2, and 2 stays
        // 2.
        Invoke(updateFarEnemyCall, Modules.timeFarEnemy);
        InvokeRepeating(checkCeilingCall, 0.5f, 0.5f);
    }

    /// <summary>
    /// Any value above 0 removes the Rigidbody for good: a later call with 0 lets Update run again
    /// but does not bring the body back.
    /// </summary>
    public void SetupShowMenu(int indexValue)
    {
        onlyShowMenu = indexValue;
        if (indexValue > 0 && Body is { } rb)
        {
            DestroyImmediate(rb);
            // Without this, Body would go on returning the destroyed component, since it looks one
            // up only when the field is null.
            body = null;
        }
    }

    public Vector3 GetOldPoint() => oldPointBefore;

    // ---- the named operations ----

    // body
    public void StopMotion() => BodyParts.StopMotion();
    public void AddForceHero(float value) => BodyParts.AddForce(value);
    public void RemoveForceHero(bool sleep) => BodyParts.RemoveForce(sleep);
    public void SetRigibodyNormal() => BodyParts.SetNormal();

    // swipes, lanes and jumps
    public void MoveLeft(bool checkMoreMove) => Swipes.MoveSide(left: true, checkMoreMove);
    public void MoveRight(bool checkMoreMove) => Swipes.MoveSide(left: false, checkMoreMove);
    public void MoveUp(bool checkMoreMove) => Swipes.MoveUp(checkMoreMove);
    public void MoveDown(bool checkMoreMove) => Swipes.MoveDown(checkMoreMove);
    public void AutoControlLast() => Swipes.AutoControlLast();
    public void MoveHero(bool moveLeft) => Lanes.MoveHero(moveLeft);
    public void SetDoneMoveLeftRight() => Lanes.SetDone();
    public void SetLaneFollowItem(float pointItems) => Lanes.FollowItem(pointItems);
    public static int LaneOfPoint(float x) => HeroLanes.LaneOfPoint(x);
    public void JumpHero() => Jump.JumpHero();
    public void SetFallJumpHero() => Jump.SetFall();
    public bool ResetDown(bool addFore, bool checkDown) => Jump.ResetDown(addFore, checkDown);
    public bool SetFallingAfterAction(bool addFore, bool checkDown) => Jump.SetFallingAfterAction(addFore, checkDown);
    public bool CheckNearGround(float heightCheck) => Jump.CheckNearGround(heightCheck);
    public float GetGroundNear() => Jump.GetGroundNear();
    public void HandleOnTerrain() => Jump.HandleOnTerrain();

    // contacts, the bounce back and crashes
    public TypeCollider Classify(Collision collision, GameObject other, BarrierInformation? b, out bool wallChanged) =>
        Classifier.Classify(collision, other, b, out wallChanged);
    public void GetCollWhenBack() => Bounce.CollectNearBarriers();
    public float BackHero(float timeMore) => Bounce.Back(timeMore);
    public float HandleBackHero(float timeMore) => Bounce.HandleBack(timeMore);
    public void SetDoneBackHero() => Bounce.SetDone();
    public void ColliderObjectSlowSpeed() => Crash.ColliderObjectSlowSpeed();
    public void RemoveSpeedSlow() => HeroCrash.RemoveSpeedSlow();
    public void UpdateFarEnemy() => HeroCrash.UpdateFarEnemy();
    public void ColliderWithBarrier(TypeFalling typeDie) => Crash.ColliderWithBarrier(typeDie);
    /// <summary>Opens the revival offer (or ends the run when none can be made).</summary>
    public void ShowBoxSaveMe() => RunnerCalls.openSaveMe();
    public void ShowPanelCrack() => Crash.ShowPanelCrack();
    public void SetBackObjectFollow() => Crash.SetBackObjectFollow();
    /// <summary>Freezes the run for the match result.</summary>
    public void SetStopGame() => Crash.SetStopGame();
    public void CheckCeintBlock() => Crash.CheckCeilingBlock();

    // pickups, power-ups and their ends
    /// <summary>Applies a pickup (or a boost button, with <paramref name="useBuy"/>).</summary>
    public void RunFunctionItem(TypeItems codeItem, float pointXItems, bool useBuy) => Pickups.Apply(codeItem, pointXItems, useBuy);
    public void CreateEffectItemFly(float speedMore) => Flights.CreateEffectItemFly(speedMore);
    public void RemoveEffectItemFly() => Flights.RemoveEffectItemFly();
    public void UpdateXPoint() => Modules.ShowMultiplier();
    public void SetAniAddRocket() => Flights.AddRocket();
    public void SetAniAddCable() => Flights.AddCable();
    public void SetAniAddJumper() => Flights.AddJumper();
    public void SetAniAddMagnet() => Flights.AddMagnet();
    public void SetAniAddBalloon() => Flights.AddBalloon();
    public void SetAniAddBonus() => Flights.AddBonus();
    public void ResetItemUse() => PowerUpEnds.ResetItemUse();
    public void RemoveSkisItem(bool setAni) => PowerUpEnds.RemoveSkis(setAni);
    public void RemovePowerItem() => PowerUpEnds.RemovePower();
    public void RemoveMagnetItem(bool setAni) => PowerUpEnds.RemoveMagnet(setAni);
    public void RemoveXPointItem() => HeroPowerUpEnds.RemoveXPoint();
    public void RemoveJumperItem(bool setAni) => PowerUpEnds.RemoveJumper(setAni);
    public void RemoveRocketItem(bool setAni) => PowerUpEnds.RemoveRocket(setAni);
    public void RemoveCableItem(bool setAni) => PowerUpEnds.RemoveCable(setAni);
    public void RebornSkis() => PowerUpEnds.RebornSkis();
    public void UseSkis() => PowerUpEnds.UseSkis();
    public void SetDownBonusRoad(int typeAni) => BonusRoad.SetDown(typeAni);
    public void CheckEffectBonusDone() => BonusRoad.CheckDone();
    public void SetFallBalloon() => Balloon.SetFall();
    public void DestroyBalloon() => Balloon.Remove();

    // clips
    public void CallAniNew(AnimationClip? aniClip, TypeAniRun typeAni, bool loopAni, float speedMore, float speedAdd, float maxSpeed) =>
        Clips.CallAniNew(aniClip, typeAni, loopAni, speedMore, speedAdd, maxSpeed);
    public float CallAniMenu(AnimationClip? aniClip, float speedAni, bool loopAni) => Clips.CallAniMenu(aniClip, speedAni, loopAni);
    public void PlayRunClip(TypeAniRun mode) => Clips.PlayRun(mode);
    public void SetAniFalling() => Clips.SetFalling();
    public void SetAniRemoveJumperRocketCable() => Clips.SetRemoveJumperRocketCable();
    public void SetAniAfterFall() => Clips.SetAfterFall();
    public void SetReturnRunBasic(bool autoReturn) => Clips.SetReturnRunBasic(autoReturn);
    public void ReturnRunBasic() => Clips.ReturnRunBasic();
    /// <summary>
    /// This and the tests below compare enum values, so they depend on the order in which
    /// TypeAniRun is declared. Both ends are included; a value inserted between them counts as a
    /// basic run.
    /// </summary>
    public bool CheckAniRunBasic() => mesAniRunNow >= TypeAniRun.runNormal && mesAniRunNow <= TypeAniRun.runJumper;
    /// <summary>
    /// False from jumpNormal up to and including fallJumper, so a jump or fall clip in that range
    /// is not cut short by a return to the run.
    /// </summary>
    public bool CheckAniAllowReturnRun() => mesAniRunNow < TypeAniRun.jumpNormal || mesAniRunNow > TypeAniRun.fallJumper;
    /// <summary>
    /// Its range ends at jumpSkisMagnetPower, earlier than the one above, and any flight or the
    /// pogo refuses the jump whatever clip is playing.
    /// </summary>
    public bool CheckAniAllowJump() => (mesAniRunNow < TypeAniRun.jumpNormal || mesAniRunNow > TypeAniRun.jumpSkisMagnetPower) && !InFlight;
    /// <summary>
    /// The clip is not tested, so a move down is allowed in the middle of a jump.
    /// </summary>
    public bool CheckAniAllowDown() => !InFlight;
    /// <summary>
    /// Refused while a board is already in use as well as in flight.
    /// </summary>
    public bool CheckAniAllowSkis() => !Modules.useSkis && !InFlight;
}
