/*
 * Builds a plain track from code alone: flat ground with rails on three lanes, cut into segments
 * of equal length. Configure fills the given pool with six segment templates and one scene list
 * holding their codes in the same order. Segment makes each template: its empty containers, a
 * ground mesh, a rail mesh and one collider per lane.
 */
using System.Numerics;

namespace Zorvane.Content.Scenes;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Physics;
using Zorvane.Engine.Rendering;
using Zorvane.World;

/// <summary>A track of bare ground segments: what the game streams when no content catalogue is installed (and what tests use).</summary>
public static class PlainTrack
{
    public const float Length = 60f;

    public static void Configure(CreatePoolTerrains pool)
    {
        var root = new GameObject("PlainTemplates");
        // Switched off before any segment is attached. Segment parents its object before adding
        // components, so the templates are filled while already inactive in the hierarchy.
        root.SetActive(false);
        EngineObject.DontDestroyOnLoad(root);
        var codes = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            // Gives P00 to P05. The same string goes to the segment and to the scene list, and the
            // two must agree.
            string code = "P" + i.ToString("D2", System.Globalization.CultureInfo.InvariantCulture);
            pool.listTypeTerrain.Add(Segment(code, root.transform));
            codes.Add(code);
        }
        pool.listSceneTerrain.Add(new ListCodeTerrain(codes));
    }

    private static readonly Material ground = new("PlainGround", new Color(0.45f, 0.42f, 0.38f));
    private static readonly Material rail = new("PlainRail", new Color(0.75f, 0.76f, 0.8f));

    public static TerrainInformation Segment(string code, Transform parent)
    {
        var go = new GameObject("Segment" + code);
        go.transform.SetParent(parent, false);
        var info = go.AddComponent<TerrainInformation>();
        info.codeTerrain = code;
        info.lengthTerrain = Length;
        // The containers have to exist before the lookups by name below.
        foreach (var name in new[] { "Displays", "Insteads", "CoinDisplays", "CoinInsteads" })
            new GameObject(name).transform.SetParent(go.transform, false);
        info.containDisplays = go.GetChild("Displays");
        info.containInsteads = go.GetChild("Insteads");
        info.coinDisplays = go.GetChild("CoinDisplays");
        info.coinInsteads = go.GetChild("CoinInsteads");

        var mesh = new MeshBuilder();
        mesh.AddBox(new Vector3(16f, 0.2f, Length), new Vector3(0, -0.1f, 0), Color32.white);
        MeshRenderer.Create("Ground", mesh.ToMesh("PlainGround" + code), ground, go.transform);
        var rails = new MeshBuilder();
        // Lanes lie 5 units apart with a rail 0.9 to either side, so lane 1 gets rails at x = 4.1
        // and 5.9.
        for (int lane = -1; lane <= 1; lane++)
            for (int side = -1; side <= 1; side += 2)
                rails.AddBox(new Vector3(0.15f, 0.15f, Length), new Vector3(lane * 5f + side * 0.9f, 0.07f, 0), Color32.white);
        MeshRenderer.Create("Rails", rails.ToMesh("PlainRails" + code), rail, go.transform);
        // Three boxes 5 wide meet edge to edge from x = -7.5 to 7.5. Each is 1 high and centred at
        // -0.5, which puts its top at y = 0, level with the ground mesh.
        for (int lane = -1; lane <= 1; lane++)
        {
            var col = new GameObject("GroundCollider") { layerName = "QZR-Terrain" };
            col.transform.SetParent(go.transform, false);
            col.transform.localPosition = new Vector3(lane * 5f, -0.5f, 0);
            col.transform.localScale = new Vector3(5f, 1f, Length);
            col.AddComponent<BoxCollider>();
        }
        return info;
    }
}
