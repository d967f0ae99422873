using System.Globalization;

namespace Zorvane.World;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Timing;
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
public sealed partial class TerrainController : Behaviour
{
    public int indexScenesNow;
    public List<int> listIndexScenesNormal = new() { 0 };
    public List<int> listIndexScenesBonus = new();
    public int maxShowTerrainFront = 4;
    public int maxShowTerrainBack = 4;
    public int originMaxShowFront = 4, originMaxShowBack = 4;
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

    private int shownScore = -1;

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
    }

    private CreatePoolTerrains Pool => poolTerrains ??= Modules.poolTerrains?.GetComponent<CreatePoolTerrains>()
        ?? throw new InvalidOperationException("The segment pool is not built.");

    private static bool InGuide => Modules.gameGuide == "YES";

    private List<string> Codes(int scene) => Pool.listSceneTerrain[scene].listTerrain;
    private List<TerrainInformation> Instances(int scene) => Pool.listUseTerrain[scene].listTerrain;

    // ---- laying ----

    public void AddNewTerrain(bool handleSafe)
    {
        var codes = Codes(indexScenesNow);
        var pool = Instances(indexScenesNow);
        if (pool.Count == 0) return;

        if (runCodeTerrain >= codes.Count)
        {
            if (Modules.useBonus) return;
            runCodeTerrain = 0;
        }
        else if (runCodeTerrain < 0)
        {
            TurnForward(handleSafe);
            return;
        }
        if (InGuide && runCodeTerrain >= maxShowTerrainFront) runCodeTerrain = 0;

        int k = runCodeTerrain;
        int chosen = k;
        if (runFront > 0) chosen = ChooseSubstitute(pool, k);

        var seg = pool[chosen];
        float z;
        if (listShowTerrain.Count == 0) z = pointCodeTerrain;
        else
        {
            var last = listShowTerrain[^1];
            z = last.transform.position.Z + runFront * 0.5f * last.lengthTerrain + runFront * 0.5f * seg.lengthTerrain;
        }
        seg.transform.position = new System.Numerics.Vector3(0, 0, z);
        seg.layoutSeed = LayoutDraw.Range(int.MinValue, int.MaxValue);
        seg.gameObject.SetActive(true);
        seg.Restart(handleSafe);
        listShowTerrain.Add(seg);
        runCodeTerrain += runFront >= 1 ? 1 : -1;
    }

    [NotCloned] private string codesRead = "";
    [NotCloned] private int codesAt;

    private int ChooseSubstitute(List<TerrainInformation> pool, int k)
    {
        var alts = pool[k].listTerrainRan;
        int wanted = -1;
        // The saved codes are read in place, one a laying, instead of cutting the string each time.
        if (listCodeTerrain.Length > 0 && !ReferenceEquals(codesRead, listCodeTerrain)) { codesRead = listCodeTerrain; codesAt = 0; }
        if (listCodeTerrain.Length > 0 && codesAt >= listCodeTerrain.Length) listCodeTerrain = "";
        if (listCodeTerrain.Length > 0)
        {
            var rest = listCodeTerrain.AsSpan(codesAt);
            int cut = rest.IndexOf(';');
            var first = cut < 0 ? rest : rest[..cut];
            if (cut < 0) listCodeTerrain = "";
            else codesAt += cut + 1;
            for (int i = 0; i < alts.Count && wanted < 0; i++)
                if (first.SequenceEqual(alts[i])) wanted = i;
        }
        else
        {
            int r = LayoutDraw.Range(0, 100);
            if (alts.Count > 0 && r < pool[k].percentRan) wanted = LayoutDraw.Range(0, alts.Count);
        }
        if (wanted < 0) return k;

        string code = alts[wanted];
        for (int i = 0; i < k && i < pool.Count; i++)
            if (pool[i].codeTerrain == code && !pool[i].gameObject.activeSelf) return i;
        // The look-ahead window k .. k+front-1 stays free for the base segments about to be laid.
        for (int i = k + maxShowTerrainFront; i < pool.Count; i++)
            if (pool[i].codeTerrain == code && !pool[i].gameObject.activeSelf) return i;
        return k;
    }

    private void TurnForward(bool handleSafe)
    {
        runCodeTerrain = listShowTerrain.Count;
        listShowTerrain.Reverse();
        CancelInvoke(nameof(UpdateSpeedBack));
        Modules.speedGame = oldSpeedGame;
        Modules.startBonusRoad = true;
        runFront = 1;
        AddNewTerrain(handleSafe);
        Modules.ShowMessageBonusRoad(2);
    }

    // ---- per frame ----

    protected override void LateUpdate()
    {
        if (Modules.statusGame == StatusGame.over && !Modules.runGameOverEffect)
        {
            SlideAfterCrash();
            return;
        }
        if (Modules.statusGame != StatusGame.play && Modules.statusGame != StatusGame.bonusEffect) return;
        if (Modules.panelBGEffectBonus is { activeInHierarchy: true } && !Modules.runAffterDownBonus) return;
        if (listShowTerrain.Count == 0) return;

        float d = numEditSpeed * Modules.speedGame * Modules.speedAddMoreUse * Time.deltaTime;
        float dz = -runFront * d;
        Modules.runDistance += d;
        for (int i = 0; i < listShowTerrain.Count; i++)
        {
            var t = listShowTerrain[i].transform;
            var p = t.position;
            t.position = new System.Numerics.Vector3(p.X, p.Y, p.Z + dz);
        }

        Recycle();

        if (!InGuide && runFront >= 0)
        {
            Modules.scorePlayer += d * pointBySpeed * Modules.xPointPlayer;
            UpdateScoreText();
        }
        CheckScoreToBeat();
    }

    partial void CheckScoreToBeat();

    private void SlideAfterCrash()
    {
        if (listShowTerrain.Count == 0) { Modules.runGameOverEffect = true; return; }
        if (!Modules.getPointFirst)
        {
            Modules.getPointFirst = true;
            pointFirst = listShowTerrain[0].transform.position.Z;
        }
        for (int i = 0; i < listShowTerrain.Count; i++)
        {
            var t = listShowTerrain[i].transform;
            var p = t.position;
            t.position = new System.Numerics.Vector3(p.X, p.Y, p.Z + speedEffect);
        }
        if (listShowTerrain[0].transform.position.Z > pointFirst + distanEffect) Modules.runGameOverEffect = true;
    }

    private void Recycle()
    {
        if (runFront >= 1)
        {
            var first = listShowTerrain[0];
            if (first.transform.position.Z <= -0.5f * first.lengthTerrain - destanShowMore)
            {
                first.gameObject.SetActive(false);
                listShowTerrain.RemoveAt(0);
                AddNewTerrain(true);
            }
        }
        else
        {
            var last = listShowTerrain[^1];
            if (last.transform.position.Z >= -destanShowMore)
            {
                listShowTerrain[0].gameObject.SetActive(false);
                listShowTerrain.RemoveAt(0);
                AddNewTerrain(true);
            }
        }
    }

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
    [NotCloned] private Action? speedMapCall, speedBackCall;

    // ---- scene switches ----

    public void SetBonusScene()
    {
        if (listIndexScenesBonus.Count == 0) return;
        Modules.panelFakeCity?.SetActive(false);
        maxShowTerrainFront = originMaxShowFront + 1;
        maxShowTerrainBack = originMaxShowBack + 1;
        oldSpeedGame = Modules.speedGame;
        Modules.speedGame = 0f;
        runFront = -1;
        HideShown();
        oldIndexScenesNow = indexScenesNow;
        indexScenesNow = listIndexScenesBonus[Rng.Range(0, listIndexScenesBonus.Count)];
        PlayFigures.bonusRoadsEntered++;
        PlayFigures.SceneEntered(indexScenesNow);
        runCodeTerrain = Codes(indexScenesNow).Count - 1;
        pointCodeTerrain = 0f;
        listCodeTerrain = "";
        for (int i = 0; i < maxShowTerrainBack; i++) AddNewTerrain(true);
        Invoke(speedBackCall ??= UpdateSpeedBack, Modules.timeShowChest);
    }

    public void SetNewScene(int indexScene)
    {
        Modules.panelFakeCity?.SetActive(true);
        maxShowTerrainFront = originMaxShowFront;
        maxShowTerrainBack = originMaxShowBack;
        runFront = 1;
        HideShown();
        if (oldIndexScenesNow != -1)
        {
            indexScenesNow = oldIndexScenesNow;
            oldIndexScenesNow = -1;
            PlayFigures.bonusRoadsFinished++;
        }
        else if (indexScene >= 0) indexScenesNow = indexScene;
        else if (listIndexScenesNormal.Count > 1)
        {
            int next;
            do next = listIndexScenesNormal[LayoutDraw.Range(0, listIndexScenesNormal.Count)]; while (next == indexScenesNow);
            indexScenesNow = next;
        }
        else if (listIndexScenesNormal.Count == 1) indexScenesNow = listIndexScenesNormal[0];
        PlayFigures.SceneEntered(indexScenesNow);
        pointCodeTerrain = 0f;
        listCodeTerrain = "";
        for (int i = 0; i < maxShowTerrainFront; i++) AddNewTerrain(true);
    }

    public void ResetTerrain()
    {
        CancelInvoke(nameof(UpdateSpeedBack));
        CancelInvoke(nameof(UpdateSpeedMap));
        oldIndexScenesNow = -1;
        Modules.panelFakeCity?.SetActive(true);
        maxShowTerrainFront = originMaxShowFront;
        maxShowTerrainBack = originMaxShowBack;
        indexScenesNow = Modules.indexTypeTerrain;
        if (indexScenesNow < 0 || indexScenesNow >= Pool.listUseTerrain.Count) indexScenesNow = 0;
        PlayFigures.SceneEntered(indexScenesNow);
        runCodeTerrain = Modules.indexRunTerrain;
        pointCodeTerrain = Modules.pointRunTerrain;
        listCodeTerrain = Modules.listCodeTerrain;
        codesRead = listCodeTerrain;
        codesAt = 0;
        runFront = 1;
        HideShown();
        for (int i = 0; i < maxShowTerrainFront; i++) AddNewTerrain(i > 0);
        Invoke(speedMapCall ??= UpdateSpeedMap, timeChangeSpeed);
    }

    private void HideShown()
    {
        for (int i = 0; i < listShowTerrain.Count; i++) listShowTerrain[i].gameObject.SetActive(false);
        listShowTerrain.Clear();
    }
}
