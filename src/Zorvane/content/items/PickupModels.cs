/*
 * Assembles the look of each pickup kind from PickupArt boxes, discs and balls.
 * PickupFactory.Pickup makes an empty model node and passes it to Build, which picks one builder
 * by kind. The builders only add children in that node's local space, so the whole model can be
 * spun or bobbed by moving the node. Nothing is cleared first, so building twice into one node
 * stacks two models. Where a detail of another colour lies over a part, it is usually made a
 * little larger or deeper, because faces in the same plane would flicker against each other.
 */
using System.Numerics;

namespace Zorvane.Content.Items;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Model;
using Zorvane.World.Ambience;

/// <summary>The look of each pickup, built under a "Model" node that the pickup spins.</summary>
public static class PickupModels
{
    /// <summary>
    /// A cylinder's axis is its local y; 90 degrees about x lays that axis along z, so the round
    /// side looks down the track.
    /// </summary>
    private static readonly Vector3 face = new(90f, 0, 0);   // a disc turned to face the runner

    /// <summary>
    /// A kind without a case gets a green ball, so it can still be seen. PickupFactory's mission
    /// and challenge holders and its markers do not call this.
    /// </summary>
    public static void Build(TypeItems kind, Transform model)
    {
        switch (kind)
        {
            case TypeItems.coin: Coin(model); break;
            case TypeItems.key: Key(model); break;
            case TypeItems.magnet: Magnet(model); break;
            case TypeItems.sneaker: Shoe(model, PickupArt.red); break;
            case TypeItems.jetpack: Jetpack(model); break;
            case TypeItems.trampoline: Pogo(model); break;
            case TypeItems.hoverboard: Board(model); break;
            case TypeItems.xpoint: Multiplier(model); break;
            case TypeItems.hoverbike: Bike(model); break;
            case TypeItems.mysteryBox: Crate(model); break;
            case TypeItems.balloon: Balloon(model); break;
            case TypeItems.headStart: HeadStart(model); break;
            case TypeItems.scoreBooster: Booster(model); break;
            case TypeItems.boxBonus: BonusBox(model); break;
            case TypeItems.roadBonus: RoadBonus(model); break;
            default: PickupArt.Ball(model, 0.5f, Vector3.Zero, PickupArt.green); break;
        }
    }

    /// <summary>
    /// The three depths step outwards, 0.12 for the rim, 0.16 for the face and 0.2 for the bar, so
    /// each layer stands 0.02 proud of the last on both sides and the coin reads the same from
    /// front and back as it spins.
    /// </summary>
    public static void Coin(Transform m)
    {
        PickupArt.Disc(m, 0.62f, 0.12f, Vector3.Zero, PickupArt.goldDark, face);
        PickupArt.Disc(m, 0.5f, 0.16f, Vector3.Zero, PickupArt.gold, face);
        PickupArt.Box(m, new Vector3(0.14f, 0.5f, 0.2f), Vector3.Zero, PickupArt.goldDark);
    }

    /// <summary>
    /// The white disc is 0.04 deeper than the blue one and so passes for a hole without cutting the
    /// mesh. The shaft spans y -0.65 to 0.25 and runs into the bow, whose lower edge is at 0.13.
    /// Both teeth start at x = 0, inside the shaft, and stick out to one side.
    /// </summary>
    public static void Key(Transform m)
    {
        PickupArt.Disc(m, 0.32f, 0.14f, new Vector3(0, 0.45f, 0), PickupArt.keyBlue, face);
        PickupArt.Disc(m, 0.14f, 0.18f, new Vector3(0, 0.45f, 0), PickupArt.white, face);
        PickupArt.Box(m, new Vector3(0.14f, 0.9f, 0.12f), new Vector3(0, -0.2f, 0), PickupArt.keyBlue);
        PickupArt.Box(m, new Vector3(0.3f, 0.1f, 0.12f), new Vector3(0.15f, -0.45f, 0), PickupArt.keyBlue);
        PickupArt.Box(m, new Vector3(0.22f, 0.1f, 0.12f), new Vector3(0.11f, -0.25f, 0), PickupArt.keyBlue);
    }

    /// <summary>
    /// The legs' outer edges fall at x = -0.5 and 0.5, flush with the 1-wide crossbar, and the open
    /// end points up. The silver tips are 0.02 wider than the legs so that they cover the red ends.
    /// </summary>
    public static void Magnet(Transform m)
    {
        PickupArt.Box(m, new Vector3(0.3f, 0.8f, 0.3f), new Vector3(-0.35f, 0.1f, 0), PickupArt.red);
        PickupArt.Box(m, new Vector3(0.3f, 0.8f, 0.3f), new Vector3(0.35f, 0.1f, 0), PickupArt.red);
        PickupArt.Box(m, new Vector3(1f, 0.3f, 0.3f), new Vector3(0, -0.35f, 0), PickupArt.red);
        PickupArt.Box(m, new Vector3(0.32f, 0.2f, 0.32f), new Vector3(-0.35f, 0.58f, 0), PickupArt.silver);
        PickupArt.Box(m, new Vector3(0.32f, 0.2f, 0.32f), new Vector3(0.35f, 0.58f, 0), PickupArt.silver);
    }

    /// <summary>
    /// The toe points along +z, and Build passes red as the upper's colour. The two upper blocks
    /// leave a 0.01 gap near z = 0.14, which the white strap, spanning z 0 to 0.2, bridges from
    /// above.
    /// </summary>
    public static void Shoe(Transform m, Color upper)
    {
        PickupArt.Box(m, new Vector3(0.45f, 0.14f, 0.95f), new Vector3(0, -0.2f, 0.05f), PickupArt.white);
        PickupArt.Box(m, new Vector3(0.42f, 0.36f, 0.55f), new Vector3(0, 0.04f, -0.14f), upper);
        PickupArt.Box(m, new Vector3(0.4f, 0.22f, 0.35f), new Vector3(0, -0.04f, 0.32f), upper);
        PickupArt.Box(m, new Vector3(0.44f, 0.08f, 0.2f), new Vector3(0, 0.1f, 0.1f), PickupArt.white);
        PickupArt.Box(m, new Vector3(0.1f, 0.3f, 0.4f), new Vector3(-0.25f, 0f, -0.2f), PickupArt.gold, new Vector3(0, 0, 20f));
    }

    /// <summary>
    /// Each ball has its tank's radius and is centred on the tank's top, so only its upper half
    /// shows, as a dome. The nozzles' tops meet the tank bottoms at y = -0.45; changing the 0.9
    /// tank height means moving both.
    /// </summary>
    public static void Jetpack(Transform m)
    {
        PickupArt.Disc(m, 0.22f, 0.9f, new Vector3(-0.25f, 0, 0), PickupArt.silver);
        PickupArt.Disc(m, 0.22f, 0.9f, new Vector3(0.25f, 0, 0), PickupArt.silver);
        PickupArt.Ball(m, 0.22f, new Vector3(-0.25f, 0.45f, 0), PickupArt.red);
        PickupArt.Ball(m, 0.22f, new Vector3(0.25f, 0.45f, 0), PickupArt.red);
        PickupArt.Disc(m, 0.14f, 0.2f, new Vector3(-0.25f, -0.55f, 0), PickupArt.dark);
        PickupArt.Disc(m, 0.14f, 0.2f, new Vector3(0.25f, -0.55f, 0), PickupArt.dark);
        PickupArt.Box(m, new Vector3(0.3f, 0.5f, 0.2f), new Vector3(0, 0, -0.1f), PickupArt.dark);
    }

    public static void Pogo(Transform m)
    {
        PickupArt.Disc(m, 0.06f, 1.6f, new Vector3(0, 0.1f, 0), PickupArt.silver, default, 10);
        PickupArt.Box(m, new Vector3(0.8f, 0.1f, 0.1f), new Vector3(0, 0.85f, 0), PickupArt.dark);
        PickupArt.Box(m, new Vector3(0.7f, 0.08f, 0.2f), new Vector3(0, -0.25f, 0), PickupArt.orange);
        // Five thin discs pass for a spring: centres run from -0.4 to -0.76 in steps of 0.09, and
        // with a height of 0.05 that leaves gaps of 0.04.
        for (int i = 0; i < 5; i++) PickupArt.Disc(m, 0.17f, 0.05f, new Vector3(0, -0.4f - i * 0.09f, 0), PickupArt.green, default, 12);
    }

    /// <summary>
    /// The board's length runs along z. The white stripes are 0.02 wider and 0.01 thicker than the
    /// deck, so they show on its top, underside and edges.
    /// </summary>
    public static void Board(Transform m)
    {
        PickupArt.Box(m, new Vector3(0.7f, 0.1f, 1.8f), Vector3.Zero, PickupArt.orange);
        PickupArt.Box(m, new Vector3(0.72f, 0.11f, 0.18f), new Vector3(0, 0, 0.35f), PickupArt.white);
        PickupArt.Box(m, new Vector3(0.72f, 0.11f, 0.18f), new Vector3(0, 0, -0.35f), PickupArt.white);
        PickupArt.Box(m, new Vector3(0.5f, 0.08f, 0.3f), new Vector3(0, -0.08f, 0.75f), PickupArt.dark);
        PickupArt.Box(m, new Vector3(0.5f, 0.08f, 0.3f), new Vector3(0, -0.08f, -0.75f), PickupArt.dark);
    }

    public static void Multiplier(Transform m)
    {
        PickupArt.Box(m, new Vector3(1.1f, 1.1f, 0.18f), Vector3.Zero, PickupArt.purple);
        var c = PickupArt.white;
        // "2" from five strokes
        float x = -0.2f, w = 0.3f, t = 0.08f, z = -0.1f;
        // Strokes are centred on x: w / 2 to the right gives the upper upright at -0.05, and w / 2
        // to the left the lower one at -0.35. Swapping those two sides would draw a 5. The plate's
        // front is at z = -0.09, so strokes centred on -0.1 are partly sunk into it and cannot
        // come loose.
        PickupArt.Box(m, new Vector3(w, t, 0.05f), new Vector3(x, 0.3f, z), c);
        PickupArt.Box(m, new Vector3(t, 0.3f, 0.05f), new Vector3(x + w / 2, 0.15f, z), c);
        PickupArt.Box(m, new Vector3(w, t, 0.05f), new Vector3(x, 0f, z), c);
        PickupArt.Box(m, new Vector3(t, 0.3f, 0.05f), new Vector3(x - w / 2, -0.15f, z), c);
        PickupArt.Box(m, new Vector3(w, t, 0.05f), new Vector3(x, -0.3f, z), c);
        // "x"
        PickupArt.Box(m, new Vector3(0.07f, 0.38f, 0.05f), new Vector3(0.25f, -0.1f, z), c, new Vector3(0, 0, 40f));
        // Same centre as the bar before it with the opposite tilt, so the two cross 80 degrees
        // apart.
        PickupArt.Box(m, new Vector3(0.07f, 0.38f, 0.05f), new Vector3(0.25f, -0.1f, z), c, new Vector3(0, 0, -40f));
    }

    /// <summary>
    /// The two discs keep their default pose and so lie flat like hover pads, their tops touching
    /// the body's underside at y = -0.15. The stem runs from inside the body up to the handlebar's
    /// centre at 0.45.
    /// </summary>
    public static void Bike(Transform m)
    {
        PickupArt.Box(m, new Vector3(0.5f, 0.3f, 1.5f), Vector3.Zero, PickupArt.green);
        PickupArt.Box(m, new Vector3(0.4f, 0.15f, 0.5f), new Vector3(0, 0.22f, -0.25f), PickupArt.dark);
        PickupArt.Box(m, new Vector3(0.8f, 0.08f, 0.08f), new Vector3(0, 0.45f, 0.55f), PickupArt.silver);
        PickupArt.Box(m, new Vector3(0.08f, 0.4f, 0.08f), new Vector3(0, 0.25f, 0.55f), PickupArt.silver);
        PickupArt.Disc(m, 0.3f, 0.1f, new Vector3(0, -0.2f, 0.5f), PickupArt.keyBlue);
        PickupArt.Disc(m, 0.3f, 0.1f, new Vector3(0, -0.2f, -0.5f), PickupArt.keyBlue);
    }

    public static void Crate(Transform m)
    {
        PickupArt.Box(m, new Vector3(1f, 1f, 1f), Vector3.Zero, PickupArt.wood);
        PickupArt.Box(m, new Vector3(1.04f, 0.12f, 1.04f), new Vector3(0, 0.44f, 0), PickupArt.goldDark);
        PickupArt.Box(m, new Vector3(1.04f, 0.12f, 1.04f), new Vector3(0, -0.44f, 0), PickupArt.goldDark);
        // The crate's faces are at z = -0.5 and 0.5; strokes 0.04 deep centred on 0.52 rest
        // exactly on them. A resized crate needs new offsets here.
        QuestionMark(m, -0.52f);
        QuestionMark(m, 0.52f);
    }

    /// <summary>
    /// Draws the mark at the given depth, from y = 0.315 down to -0.295, which keeps it between the
    /// crate's boards, whose inner edges are at 0.38 and -0.38.
    /// </summary>
    private static void QuestionMark(Transform m, float z)
    {
        var c = PickupArt.gold;
        PickupArt.Box(m, new Vector3(0.36f, 0.09f, 0.04f), new Vector3(0, 0.27f, z), c);
        PickupArt.Box(m, new Vector3(0.09f, 0.2f, 0.04f), new Vector3(0.15f, 0.16f, z), c);
        PickupArt.Box(m, new Vector3(0.2f, 0.09f, 0.04f), new Vector3(0.06f, 0.06f, z), c);
        PickupArt.Box(m, new Vector3(0.09f, 0.14f, 0.04f), new Vector3(0, -0.05f, z), c);
        PickupArt.Box(m, new Vector3(0.09f, 0.09f, 0.04f), new Vector3(0, -0.25f, z), c);
    }

    /// <summary>
    /// The ball's top reaches y = 2.5, far above SafeLook's usual emblem height of 1.15, so
    /// SafeLook.Attach uses 2.9 for this kind; change the two together.
    /// </summary>
    public static void Balloon(Transform m)
    {
        PickupArt.Ball(m, 1.1f, new Vector3(0, 1.4f, 0), PickupArt.red);
        PickupArt.Disc(m, 0.6f, 0.6f, new Vector3(0, 0.7f, 0), PickupArt.gold);
        PickupArt.Box(m, new Vector3(0.7f, 0.5f, 0.7f), new Vector3(0, -0.3f, 0), PickupArt.wood);
        // Stepping by 2 visits only -1 and 1, giving four ropes at the basket's corners. Each
        // spans y -0.125 to 0.625, so its ends are hidden in the basket and the gold disc.
        for (int i = -1; i <= 1; i += 2)
            for (int j = -1; j <= 1; j += 2)
                PickupArt.Box(m, new Vector3(0.03f, 0.75f, 0.03f), new Vector3(i * 0.3f, 0.25f, j * 0.3f), PickupArt.dark);
    }

    public static void HeadStart(Transform m)
    {
        PickupArt.Disc(m, 0.25f, 0.9f, Vector3.Zero, PickupArt.white);
        PickupArt.Ball(m, 0.25f, new Vector3(0, 0.45f, 0), PickupArt.red);
        PickupArt.Box(m, new Vector3(0.8f, 0.25f, 0.08f), new Vector3(0, -0.35f, 0), PickupArt.red);
    }

    /// <summary>
    /// The plus sign sits on the negative z side only, its back 0.005 in front of the disc's face
    /// at -0.07.
    /// </summary>
    public static void Booster(Transform m)
    {
        PickupArt.Disc(m, 0.5f, 0.14f, Vector3.Zero, PickupArt.purple, face);
        PickupArt.Box(m, new Vector3(0.5f, 0.12f, 0.05f), new Vector3(0, 0, -0.1f), PickupArt.white);
        PickupArt.Box(m, new Vector3(0.12f, 0.5f, 0.05f), new Vector3(0, 0, -0.1f), PickupArt.white);
    }

    public static void BonusBox(Transform m)
    {
        PickupArt.Box(m, new Vector3(1.2f, 0.8f, 0.9f), Vector3.Zero, PickupArt.red);
        PickupArt.Box(m, new Vector3(1.25f, 0.2f, 0.95f), new Vector3(0, 0.45f, 0), PickupArt.gold);
        PickupArt.Box(m, new Vector3(0.2f, 0.85f, 0.95f), Vector3.Zero, PickupArt.gold);
    }

    // The bonus-road entrance: a turning ring standing across the lane with an arrow pointing up through it.
    public static void RoadBonus(Transform m)
    {
        // The ring has its own node so that its extra turning leaves the red bars alone; they move
        // only with the model.
        var ring = new GameObject("Ring");
        ring.transform.SetParent(m, false);
        ring.AddComponent<RotateQuads>().speedRotate = 120f;
        for (int i = 0; i < 8; i++)
        {
            // Eight boxes stand 45 degrees apart on a circle of radius 0.9: i = 1 lands at about
            // (0.64, 0.64) in gold, i = 2 at (0, 0.9) in orange. An even count keeps the colours
            // alternating where the ring closes.
            float a = i * MathF.PI / 4f;
            PickupArt.Box(ring.transform, new Vector3(0.32f, 0.32f, 0.2f), new Vector3(0.9f * MathF.Cos(a), 0.9f * MathF.Sin(a), 0), i % 2 == 0 ? PickupArt.orange : PickupArt.gold);
        }
        PickupArt.Box(m, new Vector3(0.22f, 0.8f, 0.12f), new Vector3(0, -0.15f, 0), PickupArt.red);
        PickupArt.Box(m, new Vector3(0.6f, 0.22f, 0.12f), new Vector3(0, 0.3f, 0), PickupArt.red, new Vector3(0, 0, 45f));
    }
}
