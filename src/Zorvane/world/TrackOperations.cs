namespace Zorvane.World;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Physics;
using Zorvane.Model;
using Zorvane.Persistence;
using static Zorvane.Model.Modules;

public static class TrackOperations
{
    private static readonly List<Collider> clearBuffer = new(64);

    extension(Modules)
    {
        /// <summary>The track controller of the game scene, on the main camera's object.</summary>
        public static TerrainController? FindTerrainController() => TerrainController.main;

        /// <summary>Stores the streaming position in the model and saves it, when it names a real entry.</summary>
        public static void UpdateIndexRunTerrain()
        {
            var terrain = FindTerrainController();
            if (terrain is null) return;
            var p = terrain.GetPointRunTerrain();
            int y = Mathf.RoundToInt(p.Y);
            if (y < 0) return;
            indexTypeTerrain = Mathf.RoundToInt(p.X);
            indexRunTerrain = y;
            pointRunTerrain = p.Z;
            pointHeroTerrain = p.W;
            listCodeTerrain = terrain.listCodeTerrain;
            // The place on the track is five values; they are written as one.
            using var batch = SaveLoadData.Together();
            SaveIndexTypeTerrain();
            SaveIndexRunTerrain();
            SavePointRunTerrain();
            SavePointHeroTerrain();
            SaveCodeRunTerrain();
        }

        /// <summary>Resets and hides obstacles and pickups near the runner, except structural markers and indestructible parts.</summary>
        public static void ClearWayAhead()
        {
            if (mainCharacter is null) return;
            clearBuffer.Clear();
            Physics.OverlapSphere(mainCharacter.transform.position, rangeReborn * speedGame, Layers.Everything, clearBuffer);
            foreach (var c in clearBuffer)
            {
                if (c is null) continue;
                var go = c.gameObject;
                var info = go.GetComponent<BarrierInformation>();
                if (info is not null && info.parentBarrier is not null && !info.neverDestroy)
                {
                    info.parentBarrier.GetComponent<BarrierController>()?.ResetBarrier();
                    info.parentBarrier.SetActive(false);
                }
                var item = go.GetComponent<IRunItem>();
                if (item is not null && item.ItemType is not (TypeItems.nextGate or TypeItems.startTunner or TypeItems.endTunner))
                {
                    item.ResetItem();
                    go.SetActive(false);
                }
            }
            clearBuffer.Clear();
        }
    }
}

