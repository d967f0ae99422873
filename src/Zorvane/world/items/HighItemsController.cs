using System.Numerics;

namespace Zorvane.World.Items;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;
using Zorvane.Model;

/// <summary>
/// Lays rows of coins and the odd power-up high in the air during flights, and hands out the pooled
/// pickup effects. One instance, on the pool object that survives scene loads.
/// </summary>
public sealed class HighItemsController : Behaviour
{
    public float heighItems = 27f;
    public float farMaxItems = 50f;
    public Vector2 rangeChange = new(15, 30);
    public int percentItems = 5;
    public List<GameObject> listCoins = new();
    public List<GameObject> listItems = new();
    public List<GameObject> listParCoins = new();
    public List<GameObject> listParEatCoins = new();
    public List<GameObject> listParEatItems = new();
    public bool lockAllItem = true;
    public int oldIndexCoins;
    public int runCoinLane;
    public int totalCoinLane = 15;
    public int indexLane;
    public int oldLane;
    public float distance = 5f;
    /// <summary>What air pickups ride on when no track segment is shown (a bare test scene).</summary>
    public Transform? carrier;

    private readonly List<int> candidates = new(16);

    /// <summary>The instance on the surviving pool object, if the loading scene made one.</summary>
    public static HighItemsController? Get() => Modules.poolOthers?.GetComponent<HighItemsController>();

    // The game reset clears the air pickups too.
    protected override void Awake() => Modules.runReset += OnRunReset;
    protected override void OnDestroy() => Modules.runReset -= OnRunReset;

    private void OnRunReset()
    {
        // A pool left behind by an earlier world (tests make many) stops listening.
        if (gameObject.IsDestroyed || !ReferenceEquals(gameObject.World, World.Current)) { Modules.runReset -= OnRunReset; return; }
        ResetAllItems();
        // And the air rows start over: a new run does not go on with the last one's lane and counts.
        lockAllItem = true;
        oldIndexCoins = runCoinLane = indexLane = oldLane = 0;
        totalCoinLane = 15;
        // The next run starts bare: no worn power-up models left from the last one.
        var hero = Modules.mainCharacter?.GetComponent<IItemWearer>();
        hero?.ResetItemUse();
        hero?.DestroyBalloon();
    }

    protected override void FixedUpdate()
    {
        if (Modules.statusGame != StatusGame.play) return;
        bool pogo = Modules.useJumper;
        if (!pogo && !Modules.useRocket && !Modules.useCable)
        {
            if (!lockAllItem)
            {
                ResetAllItems();
                lockAllItem = true;
            }
            return;
        }
        lockAllItem = false;
        if (listCoins.Count == 0) return;
        if (oldIndexCoins < 0 || oldIndexCoins >= listCoins.Count) oldIndexCoins = 0;
        var last = listCoins[oldIndexCoins];
        if (!last.activeInHierarchy)
        {
            Place(last, indexLane * 5f);
            runCoinLane = 1;
            totalCoinLane = DrawRunLength();
            return;
        }
        if (last.transform.position.Z > farMaxItems - distance) return;

        int free = FirstHidden(listCoins);
        if (free < 0) return;
        float x = indexLane * 5f;
        if (oldLane != indexLane)
        {
            // One coin half-way between the lanes marks the change.
            x = indexLane != 0 ? 2.5f * indexLane : 2.5f * oldLane;
            oldLane = indexLane;
        }
        Place(listCoins[free], x);
        oldIndexCoins = free;
        runCoinLane += 1;

        if (runCoinLane == Mathf.RoundToInt(rangeChange.X * 0.5f)) AddPowerUps(pogo);

        if (runCoinLane >= totalCoinLane)
        {
            oldLane = indexLane;
            indexLane = indexLane == 0 ? (Rng.Range(0, 2) == 0 ? -1 : 1) : 0;
            runCoinLane = 1;
            totalCoinLane = DrawRunLength();
        }
    }

    private int DrawRunLength() => Rng.Range(Mathf.RoundToInt(rangeChange.X), Mathf.RoundToInt(rangeChange.Y));

    private void AddPowerUps(bool pogo)
    {
        if (!(Rng.Range(0, 100) < percentItems || pogo)) return;
        candidates.Clear();
        for (int i = 0; i < listItems.Count; i++)
        {
            var item = listItems[i];
            if (item.activeInHierarchy) continue;
            var info = item.GetComponent<ItemInformation>();
            if (!pogo && info is not null && info.typeItem is TypeItems.jetpack or TypeItems.hoverbike) continue;
            candidates.Add(i);
        }
        int k = pogo ? 1 : Rng.Range(0, 2);
        if (k == 1 && candidates.Count >= 2)
        {
            int a = indexLane == 1 ? 0 : indexLane == -1 ? 0 : -1;
            int b = indexLane == 1 ? -1 : 1;
            PlacePowerUp(a);
            PlacePowerUp(b);
        }
        else if (k == 0 && candidates.Count >= 1)
        {
            int lane = indexLane != 0 ? 0 : (Rng.Range(0, 2) == 0 ? -1 : 1);
            PlacePowerUp(lane);
        }
    }

    private void PlacePowerUp(int lane)
    {
        int pick = Rng.Range(0, candidates.Count);
        int index = candidates[pick];
        candidates.RemoveAt(pick);
        Place(listItems[index], lane * 5f);
    }

    private void Place(GameObject item, float x)
    {
        item.transform.SetParent(Segment(), false);
        item.SetActive(true);
        item.transform.position = new Vector3(x, heighItems, farMaxItems);
        item.GetComponent<ItemInformation>()?.CallStart();
    }

    // The farthest shown segment, so air pickups travel with the track.
    private Transform? Segment()
    {
        var terrain = TerrainController.main;
        if (terrain is not null && terrain.listShowTerrain.Count > 0) return terrain.listShowTerrain[^1].transform;
        return carrier ?? transform;
    }

    private static int FirstHidden(List<GameObject> list)
    {
        for (int i = 0; i < list.Count; i++) if (!list[i].activeInHierarchy) return i;
        return -1;
    }

    /// <summary>Hides every air coin and power-up and takes them back into the pool.</summary>
    public void ResetAllItems()
    {
        Recall(listCoins);
        Recall(listItems);
    }

    private void Recall(List<GameObject> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var go = list[i];
            // A coin still flying to a magnet ends its pull first: it comes out again touchable and unpulled.
            if (go.GetComponent<MoveToMagnet>() is { pulling: true } pull) pull.DestroyMe();
            go.GetComponent<ItemInformation>()?.ResetItem();
            go.SetActive(false);
            go.transform.SetParent(transform, false);
        }
    }

    // ---- effects ----

    public void PlayEffectEatCoins(Vector3 pointShow) => PlayFrom(listParEatCoins, pointShow, true);
    public void PlayEffectEatItems(Vector3 pointShow) => PlayFrom(listParEatItems, pointShow, false);

    private static void PlayFrom(List<GameObject> pool, Vector3 point, bool coins)
    {
        for (int i = 0; i < pool.Count; i++)
        {
            var fx = pool[i].GetComponent<PlayParticle>();
            if (fx is null || fx.IsPlay()) continue;
            fx.transform.position = point;
            fx.Play(coins);
            return;
        }
        // Every effect is busy: the pickup still counts, it just shows nothing.
    }

    /// <summary>The pop-in sparkle on a pickup that has come into range.</summary>
    public void PlayEffectCoin(GameObject parent)
    {
        for (int i = 0; i < listParCoins.Count; i++)
        {
            var fx = listParCoins[i];
            var ps = fx.GetComponentInChildren<ParticleSystem>(true);
            if (ps is not null && ps.isPlaying && fx.activeInHierarchy) continue;
            fx.transform.SetParent(parent.transform, false);
            fx.transform.localPosition = Vector3.Zero;
            fx.SetActive(true);
            ps?.Play();
            return;
        }
    }
}
