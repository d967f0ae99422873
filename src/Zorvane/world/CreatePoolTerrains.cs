namespace Zorvane.World;

using Zorvane.Engine.Core;
using Zorvane.Engine.Services;

/// <summary>
/// Builds one instance of every segment of every scene, a few per physics step, so the loading
/// screen keeps drawing while it fills. The pool object survives scene loads.
/// </summary>
public sealed class CreatePoolTerrains : Behaviour
{
    public List<TerrainInformation> listTypeTerrain = new();
    public List<ListCodeTerrain> listSceneTerrain = new();
    public List<ListUseTerrain> listUseTerrain = new();
    public int totalObject;
    public int runTime;
    public bool mesStart;
    public int indexI, indexJ;
    public List<TerrainInformation> listTerrainNow = new();
    /// <summary>Segment instances built per physics step: a few at a time keep the bar moving without holding the menu back.</summary>
    public int segmentsPerStep = segmentsPerStepAtStart;

    /// <summary>
    /// What a new pool builds per step. A window sets four dozen: a copy takes about half a
    /// millisecond, so a step's copies fit a frame or two and the bar fills in three steps. Without a
    /// window the pool keeps a dozen, so the bot starts its runs on the frame it always has.
    /// </summary>
    public static int segmentsPerStepAtStart = 12;

    /// <summary>Codes that name no template, found while building; reported once each.</summary>
    public readonly List<string> missingCodes = new();

    protected override void Awake() => DontDestroyOnLoad(gameObject);

    public void CallStart()
    {
        indexI = indexJ = runTime = totalObject = 0;
        listTerrainNow = new List<TerrainInformation>();
        listUseTerrain = new List<ListUseTerrain>();
        foreach (var scene in listSceneTerrain) totalObject += scene.listTerrain.Count;
        mesStart = true;
        SkipEmptyScenes();
    }

    public float GetPercent() => totalObject <= 0 ? (mesStart ? 1f : 0f) : runTime / (float)totalObject;

    protected override void FixedUpdate()
    {
        for (int i = 0; i < Math.Max(1, segmentsPerStep) && mesStart && runTime < totalObject; i++) BuildOne();
    }

    private void BuildOne()
    {
        string code = listSceneTerrain[indexI].listTerrain[indexJ];
        var template = FindTemplate(code);
        if (template is null)
        {
            if (!missingCodes.Contains(code))
            {
                missingCodes.Add(code);
                Log.Write($"[track] segment code '{code}' has no template; using an empty segment");
            }
            template = EmptyTemplate(code);
        }
        var instance = Instantiate(template, transform);
        instance.GetStart();
        instance.gameObject.SetActive(false);
        listTerrainNow.Add(instance);

        runTime++;
        indexJ++;
        if (indexJ >= listSceneTerrain[indexI].listTerrain.Count)
        {
            listUseTerrain.Add(new ListUseTerrain(listTerrainNow));
            listTerrainNow = new List<TerrainInformation>();
            indexJ = 0;
            indexI++;
            SkipEmptyScenes();
        }
    }

    // An empty scene still needs its (empty) instance list so indexes stay parallel.
    private void SkipEmptyScenes()
    {
        while (indexI < listSceneTerrain.Count && listSceneTerrain[indexI].listTerrain.Count == 0)
        {
            listUseTerrain.Add(new ListUseTerrain(new List<TerrainInformation>()));
            indexI++;
        }
    }

    private TerrainInformation? FindTemplate(string code)
    {
        for (int i = 0; i < listTypeTerrain.Count; i++)
            if (listTypeTerrain[i].codeTerrain == code) return listTypeTerrain[i];
        return null;
    }

    private TerrainInformation? empty;

    // A code without a template would break the code/instance parallel; a bare segment keeps the track going.
    private TerrainInformation EmptyTemplate(string code)
    {
        if (empty is null)
        {
            var go = new GameObject("EmptySegment");
            go.SetActive(false);
            go.transform.SetParent(transform, false);
            empty = go.AddComponent<TerrainInformation>();
        }
        empty.codeTerrain = code;
        return empty;
    }
}
