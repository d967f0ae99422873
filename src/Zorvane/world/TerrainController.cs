using System.Globalization;
using System.Numerics;

namespace Zorvane.World;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.UI;

/// <summary>What the track asks of the runner: the height of the ground under it.</summary>
public interface IGroundProbe
{
    float GetGroundNear();
}

/// <summary>
/// Streams the track: lays segments by code ahead of the runner, moves the chain toward it every
/// frame, recycles what has passed, ramps the game speed, counts the distance score and saves and
/// restores the streaming position.
/// </summary>
public sealed class TerrainController : Behaviour
{
    public int indexScenesNow;
    public List<int> listIndexScenesNormal = new() { 0 };
    public List<int> listIndexScenesBonus = new();
    public int maxShowTerrainFront = 4;
    public int maxShowTerrainBack = 4;
    public int originMaxShowFront = 4, originMaxShowBack = 4;
    /// <summary>The most segments laid at once: four ahead and four behind, one more each on the bonus road.</summary>
    public const int SegmentsLaidAtOnceMax = 10;
    public int runFront = 1;
    public List<TerrainInformation> listShowTerrain = new();
    public int runCodeTerrain;
    public float pointCodeTerrain;
    public string listCodeTerrain = "";
    public float numEditSpeed = 0.75f;
    public float pointBySpeed = 1f;
    public float timeChangeSpeed = 3f;
    public float stepSpeedMove = 0.001f;
    public float destanShowMore = 15f;
    public GameObject? effectAvatar, containEffectAvatar;
    public CreatePoolTerrains? poolTerrains;
    public float oldSpeedGame = 1f;
    public int oldIndexScenesNow = -1;
    public float pointFirst;
    public float distanEffect = 3f;
    public float speedEffect = 0.25f;
    public float oldTimeEffect;
    /// <summary>Game time of the last avatar download started by the track.</summary>
    public float oldTimeLoad = float.NegativeInfinity;

    private int shownScore = -1;
    internal bool effectShownOnce;

    // The work is in parts with one job each; a copy of the track gets parts of its own.
    [NotCloned] internal readonly TrackLaying Laying;
    [NotCloned] internal readonly TrackMotion Motion;
    [NotCloned] internal readonly TrackScenes Scenes;
    [NotCloned] internal readonly TrackPosition Position;
    [NotCloned] internal readonly ScoreToBeatWatch ScoreToBeat;

    public TerrainController()
    {
        Laying = new(this); Motion = new(this); Scenes = new(this); Position = new(this); ScoreToBeat = new(this);
    }

    /// <summary>The track controller of the game scene (there is one, on the main camera's object).</summary>
    // Only the running world's: a world left behind (a finished test's) must not lend its track to the next.
    public static TerrainController? main => SceneOne.Running<TerrainController>();

    private SceneSlot<TerrainController> Scene => SceneOne.Of<TerrainController>(gameObject.World);

    protected override void Awake() => Scene.one = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Scene.one, this)) Scene.one = null;
    }

    protected override void Start()
    {
        originMaxShowFront = maxShowTerrainFront;
        originMaxShowBack = maxShowTerrainBack;
        if (poolTerrains is null && Modules.poolTerrains is not null) poolTerrains = Modules.poolTerrains.GetComponent<CreatePoolTerrains>();
        ScoreToBeat.Prepare();
    }

    internal CreatePoolTerrains Pool => poolTerrains ??= Modules.poolTerrains?.GetComponent<CreatePoolTerrains>()
        ?? throw new InvalidOperationException("The segment pool is not built.");

    internal static bool InGuide => Modules.gameGuide == "YES";

    internal List<string> Codes(int scene) => Pool.listSceneTerrain[scene].listTerrain;
    internal List<TerrainInformation> Instances(int scene) => Pool.listUseTerrain[scene].listTerrain;

    public void AddNewTerrain(bool handleSafe) => Laying.Lay(handleSafe);

    protected override void LateUpdate() => Motion.Step();

    /// <summary>The streaming position to save: (scene, first entry, first z, runner height).</summary>
    public Vector4 GetPointRunTerrain() => Position.PointToSave();

    /// <summary>Appends the codes of the shown segments, nearest first, to the restore string.</summary>
    public void GetListCodeTerrainNow() => Position.AppendShownCodes();

    /// <summary>The short "passed" pop-up with a picture and a name; at most one per 0.2 s of game time.</summary>
    public void CreateEffectAvatar(Sprite? newSprite, string newName) => ScoreToBeat.ShowPassed(newSprite, newName);

    /// <summary>Whether an avatar download may start now: at most one per 0.2 s of game time.</summary>
    public bool MayLoadAvatar() => ScoreToBeat.MayLoadAvatar();

    public void UpdateScoreText()
    {
        int rounded = Mathf.RoundToInt(Modules.scorePlayer);
        if (rounded == shownScore) return;
        shownScore = rounded;
        Span<char> digits = stackalloc char[16];
        rounded.TryFormat(digits, out int n, "D7", CultureInfo.InvariantCulture);
        Modules.textScorePlay?.SetText(digits[..n]);
    }

    public static string FormatScore(int score) => score.ToString("D7", CultureInfo.InvariantCulture);

    // ---- speed ramps ----

    public void UpdateSpeedMap()
    {
        if (Modules.statusGame == StatusGame.play)
        {
            if (Modules.speedGame > Modules.maxSpeedGame)
            {
                Modules.speedGame = Modules.maxSpeedGame;
                return;
            }
            Modules.speedGame += stepSpeedMove;
        }
        Invoke(speedMapCall ??= UpdateSpeedMap, timeChangeSpeed);
    }

    public void UpdateSpeedBack()
    {
        Modules.speedGame += 0.75f;
        if (Modules.speedGame < 10f) Invoke(speedBackCall ??= UpdateSpeedBack, 0.25f);
    }

    // The ramps reschedule themselves all run long; one delegate each keeps that allocation-free.
    [NotCloned] internal Action? speedMapCall, speedBackCall;

    public void SetBonusScene() => Scenes.EnterBonus();

    public void SetNewScene(int indexScene) => Scenes.EnterScene(indexScene);

    public void ResetTerrain() => Scenes.Reset();
}
