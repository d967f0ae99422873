/*
 * Streams a scene through the real pool and TerrainController until every segment code in it has
 * been laid. The pool has to be configured and filled before the controller is created, and the
 * scene index, play status and speed are set before ResetTerrain starts the track.
 */
namespace Zorvane.Tests.TrackContent;

using Zorvane.Content.Track;
using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Model;
using Zorvane.World;

/// <summary>The real catalogue streamed by the track controller for a whole loop of a scene.</summary>
[Collection(GameCollection.Name)]
public class CatalogStreamingTests
{
    [Theory]
    [InlineData(TrackCatalog.CityScene)]
    [InlineData(TrackCatalog.HarbourScene)]
    public void A_scene_streams_end_to_end_with_its_obstacles_shown_and_its_trains_moving(int scene)
    {
        GameState.Reset();
        Modules.gameGuide = "NO";
        var host = new HeadlessHost(seed: 21);
        var poolGo = new GameObject("PoolTerrains");
        var pool = poolGo.AddComponent<CreatePoolTerrains>();
        TrackCatalog.ConfigurePool(pool);
        Modules.poolTerrains = poolGo;
        pool.CallStart();
        Assert.True(host.StepUntil(() => pool.GetPercent() >= 1f, 500));

        var terrain = new GameObject("MainCamera").AddComponent<TerrainController>();
        terrain.numEditSpeed = TrackCatalog.DesignedNumEditSpeed;
        terrain.listIndexScenesNormal = new List<int>(TrackCatalog.NormalScenes);
        terrain.listIndexScenesBonus = new List<int>(TrackCatalog.BonusScenes);
        Modules.indexTypeTerrain = scene;
        host.Step(1);
        Modules.statusGame = StatusGame.play;
        Modules.speedGame = 1.5f;
        terrain.ResetTerrain();

        var laid = new HashSet<string>();
        bool trainMoved = false;
        var codes = pool.listSceneTerrain[scene].listTerrain;
        // Ends as soon as all codes have been seen; the frame limit turns a code that never comes
        // into a failed comparison below instead of an endless loop.
        for (int frame = 0; frame < 12000 && laid.Count < codes.Count; frame++)
        {
            host.Step(1);
            var shown = terrain.listShowTerrain;
            for (int i = 0; i < shown.Count; i++)
            {
                laid.Add(shown[i].codeTerrain);
                // Middles half the summed lengths apart mean that the edges touch: lengths 60 and
                // 80 need a distance of 70.
                if (i > 0)
                    Assert.Equal(0.5f * (shown[i - 1].lengthTerrain + shown[i].lengthTerrain),
                        shown[i].transform.position.Z - shown[i - 1].transform.position.Z, 2);
                // Negative speedMove picks out the moving trains. One counts as moved once it is
                // within 60 of its segment's near edge, so below local Z 10 in a segment 100 long.
                foreach (var b in shown[i].containDisplays!.GetComponentsInChildren<BarrierController>())
                    if (b.speedMove < 0f && b.transform.localPosition.Z < -0.5f * shown[i].lengthTerrain + 60f) trainMoved = true;
            }
        }
        Assert.Equal(new HashSet<string>(codes), laid);
        Assert.True(trainMoved, "no moving train left the place it was drawn at");
        // The nearest segments far enough ahead show their obstacles once reset.
        var far = terrain.listShowTerrain[^1];
        host.Step(10);
        // A segment without obstacles passes; otherwise one active display is enough.
        Assert.True(far.listDisplays.Count == 0 || far.listDisplays.Exists(d => d.activeSelf));
    }
}
