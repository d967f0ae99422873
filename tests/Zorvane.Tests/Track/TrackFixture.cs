/*
 * Sets up a small track world for the streaming tests: templates, a segment pool built from them,
 * then the controller that lays segments from the pool. The constructor returns only when the pool
 * is complete and the controller has had one frame. It lays no track on request; tests call
 * ResetTerrain themselves and then step the host.
 */
namespace Zorvane.Tests.Track;

using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Model;
using Zorvane.World;

/// <summary>A headless world with a built segment pool and a track controller on "MainCamera".</summary>
public sealed class TrackFixture
{
    public readonly HeadlessHost host;
    public readonly CreatePoolTerrains pool;
    public readonly TerrainController terrain;

    /// <param name="scenes">Code lists per scene.</param>
    /// <param name="templates">Code, length, alternatives, percentRan, supportMenu.</param>
    public TrackFixture(List<List<string>> scenes, IEnumerable<(string code, float length, string[] alts, int percent, bool menu)> templates,
        List<int>? normal = null, List<int>? bonus = null, int front = 4, int back = 4)
    {
        host = new HeadlessHost(seed: 7);
        var templateRoot = new GameObject("Templates");
        // The templates hang under an inactive root, so they are not live segments themselves.
        templateRoot.SetActive(false);
        var poolGo = new GameObject("PoolTerrains");
        pool = poolGo.AddComponent<CreatePoolTerrains>();
        foreach (var t in templates)
        {
            var go = new GameObject("Segment" + t.code);
            go.transform.SetParent(templateRoot.transform, false);
            var info = go.AddComponent<TerrainInformation>();
            info.codeTerrain = t.code;
            info.lengthTerrain = t.length;
            info.listTerrainRan = new List<string>(t.alts);
            info.percentRan = t.percent;
            info.supportMenu = t.menu;
            pool.listTypeTerrain.Add(info);
        }
        foreach (var s in scenes) pool.listSceneTerrain.Add(new ListCodeTerrain(s));
        Modules.poolTerrains = poolGo;

        pool.CallStart();
        // The pool is built over many steps, so the controller is added only after it reports 1;
        // the limit turns a stalled build into a failure.
        Assert.True(host.StepUntil(() => pool.GetPercent() >= 1f, 2000));

        var cam = new GameObject("MainCamera");
        terrain = cam.AddComponent<TerrainController>();
        // Without arguments, scene 0 is the only normal scene and there is no bonus scene.
        terrain.listIndexScenesNormal = normal ?? new List<int> { 0 };
        terrain.listIndexScenesBonus = bonus ?? new List<int>();
        terrain.maxShowTerrainFront = front;
        terrain.maxShowTerrainBack = back;
        host.Step(1);
    }

    /// <summary>
    /// Templates 20 units long, with no alternatives and a substitution chance of 0, so the laid
    /// order follows the code list exactly.
    /// </summary>
    public static IEnumerable<(string, float, string[], int, bool)> Plain(params string[] codes)
    {
        foreach (var c in codes) yield return (c, 20f, Array.Empty<string>(), 0, true);
    }

    public string Shown() => string.Join(",", terrain.listShowTerrain.Select(t => t.codeTerrain));

    /// <summary>Steps until the nearest segment has been recycled once.</summary>
    public void AdvanceOneSegment()
    {
        // Compares the instance, not its code, so neighbours with equal codes still count as a
        // change. The track must be moving, or the wait runs out and the assertion fails.
        var first = terrain.listShowTerrain[0];
        Assert.True(host.StepUntil(() => terrain.listShowTerrain[0] != first, 20000));
    }
}
