using System.Numerics;

namespace Zorvane.Content.Items;

using Zorvane.Engine.Core;
using Zorvane.Engine.Physics;
using Zorvane.Model;
using Zorvane.World.Items;

/// <summary>
/// Builds pickups for the track content: a trigger box on the pickups' layer with an
/// <see cref="ItemInformation"/>, and its spinning model as the first child.
/// </summary>
public static class PickupFactory
{
    public const string Layer = "QZR-Items";
    public const float CoinHeight = 1.1f;

    /// <summary>A pickup of any kind at a local position; the model spins and bobs.</summary>
    public static ItemInformation Pickup(Transform parent, Vector3 localPos, TypeItems kind, Vector3? triggerSize = null)
    {
        var go = new GameObject(ItemNames.Of(kind)) { layerName = Layer };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPos;
        var col = go.AddComponent<BoxCollider>();
        col.isTrigger = true;
        col.size = triggerSize ?? new Vector3(1.4f, 1.6f, 1.4f);
        var model = PickupArt.Node("Model", go.transform);
        PickupModels.Build(kind, model.transform);
        if (kind != TypeItems.coin) model.AddComponent<Bobbing>();
        // Coins are the one gold disc of the track: told apart by their shape already.
        if (kind != TypeItems.coin) SafeLook.Attach(go, kind);
        var info = go.AddComponent<ItemInformation>();
        info.typeItem = kind;
        // A coin's pull is built with it, so a magnet in play adds nothing.
        if (kind == TypeItems.coin) go.AddComponent<MoveToMagnet>().Rest();
        info.meshShow = model;
        info.speedRotate = kind == TypeItems.coin ? 180f : 90f;
        return info;
    }

    public static ItemInformation Coin(Transform parent, Vector3 localPos) => Pickup(parent, localPos, TypeItems.coin, new Vector3(1.2f, 1.4f, 1.2f));

    /// <summary>
    /// A row of coins down a lane from <paramref name="zStart"/>; with <paramref name="arcHeight"/> the row
    /// rises and falls in an arc (over an obstacle), highest at its middle.
    /// </summary>
    public static List<ItemInformation> CoinRow(Transform parent, int lane, float zStart, int count, float spacing, float arcHeight = 0f)
    {
        var list = new List<ItemInformation>(count);
        for (int i = 0; i < count; i++)
        {
            float t = count <= 1 ? 0.5f : i / (float)(count - 1);
            float y = CoinHeight + arcHeight * 4f * t * (1f - t);
            list.Add(Coin(parent, new Vector3(lane * 5f, y, zStart + i * spacing)));
        }
        return list;
    }

    public static ItemInformation Key(Transform parent, Vector3 localPos) => Pickup(parent, localPos, TypeItems.key);

    public static ItemInformation PowerUp(Transform parent, Vector3 localPos, TypeItems kind) => Pickup(parent, localPos, kind);

    public static ItemInformation MysteryBox(Transform parent, Vector3 localPos) => Pickup(parent, localPos, TypeItems.mysteryBox);

    /// <summary>A holder for the running mission's object; the model comes from the mission list at each appearance.</summary>
    public static ItemInformation Mission(Transform parent, Vector3 localPos) => Holder(parent, localPos, TypeItems.missions);

    /// <summary>A holder for the next challenge letter; the model comes from the challenge list at each appearance.</summary>
    public static ItemInformation Challenge(Transform parent, Vector3 localPos) => Holder(parent, localPos, TypeItems.challenge);

    private static ItemInformation Holder(Transform parent, Vector3 localPos, TypeItems kind)
    {
        var go = new GameObject(ItemNames.Of(kind)) { layerName = Layer };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPos;
        var col = go.AddComponent<BoxCollider>();
        col.isTrigger = true;
        col.size = new Vector3(1.4f, 1.6f, 1.4f);
        var info = go.AddComponent<ItemInformation>();
        info.typeItem = kind;
        info.speedRotate = 90f;
        return info;
    }

    /// <summary>An invisible marker across all lanes (tunnel entry and exit, gates, the bonus road's entrance).</summary>
    public static ItemInformation Marker(Transform parent, float z, TypeItems kind)
    {
        var go = new GameObject(ItemNames.Of(kind)) { layerName = Layer };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(0, 2f, z);
        var col = go.AddComponent<BoxCollider>();
        col.isTrigger = true;
        col.size = new Vector3(15f, 4f, 0.5f);
        var info = go.AddComponent<ItemInformation>();
        info.typeItem = kind;
        return info;
    }

    /// <summary>An air pickup for the flight pools: it waits hidden until a flight is on.</summary>
    public static ItemInformation Air(Transform parent, TypeItems kind)
    {
        var info = Pickup(parent, Vector3.Zero, kind);
        info.heightItem = true;
        info.gameObject.SetActive(false);
        return info;
    }
}

/// <summary>A gentle up-and-down of a pickup's model.</summary>
public sealed class Bobbing : Behaviour
{
    public float amplitude = 0.18f;
    public float speed = 3f;
    private float phase;

    protected override void Update()
    {
        phase += Time.deltaTime * speed;
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X, amplitude * MathF.Sin(phase), p.Z);
    }
}
