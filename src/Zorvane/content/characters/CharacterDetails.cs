/*
 * Dresses a finished rig with boxes, driven by the look's hair style, cap flag and accessory.
 * CharacterRig.Build calls Add once its bones exist; Add places eyes, belt and cap itself and
 * leaves the rest to Hair and Accessorise. The boxes all go through Box to CharacterRig.AddBox,
 * which parents them to a bone, so they follow its animation and the model's bulk and height
 * scale. Offsets are therefore in unscaled bone space, with +z the front.
 */
using System.Numerics;

namespace Zorvane.Content.Characters;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;

/// <summary>
/// The parts that tell characters apart beyond build and palette: eyes and belt, the hair or
/// headwear, and each character's one accessory. Sizes are chosen to read in a 96-pixel thumbnail.
/// </summary>
public static class CharacterDetails
{
    private static readonly Color dark = new(0.08f, 0.08f, 0.1f);

    /// <summary>
    /// Needs "Head", "Hips" and "Chest" in the dictionary whatever the look, since a missing key
    /// throws. It only adds boxes, so a second call on the same rig would double them.
    /// </summary>
    public static void Add(CharacterLook look, Dictionary<string, Transform> b)
    {
        var head = b["Head"];
        // The head box ends at z 0.16; eyes centred at 0.165 and 0.02 deep reach 0.175, so they
        // stand 0.015 proud of the face.
        Box(head, new(0.06f, 0.06f, 0.02f), new(-0.07f, 0.2f, 0.165f), dark, "eyeL");
        Box(head, new(0.06f, 0.06f, 0.02f), new(0.07f, 0.2f, 0.165f), dark, "eyeR");
        Box(b["Hips"], new(0.44f, 0.06f, 0.28f), new(0, 0.1f, 0), look.accent, "belt");
        Hair(look, head);
        if (look.cap)
        {
            // The hair stays underneath: the cap spans y 0.31 to 0.41 and covers a hair slab
            // ending at 0.38, while spikes reaching 0.48 still poke through.
            Box(head, new(0.36f, 0.1f, 0.36f), new(0, 0.36f, 0), look.accent, "cap");
            Box(head, new(0.3f, 0.03f, 0.16f), new(0, 0.32f, 0.22f), look.accent, "visor");
        }
        Accessorise(look, b);
    }

    private static void Hair(CharacterLook look, Transform head)
    {
        switch (look.hairStyle)
        {
            case HairStyle.Short: Box(head, new(0.34f, 0.1f, 0.34f), new(0, 0.33f, -0.01f), look.hair, "hair"); break;
            case HairStyle.Spiky:
                Box(head, new(0.34f, 0.1f, 0.34f), new(0, 0.33f, 0), look.hair, "hair");
                // Gives x of -0.1, 0 and 0.1; the spikes start at y 0.36, sunk 0.02 into the slab
                // so no gap shows.
                for (int i = -1; i <= 1; i++) Box(head, new(0.08f, 0.12f, 0.08f), new(i * 0.1f, 0.42f, -0.04f), look.hair, "spike");
                break;
            case HairStyle.Long:
                Box(head, new(0.35f, 0.1f, 0.35f), new(0, 0.33f, 0), look.hair, "hair");
                Box(head, new(0.34f, 0.5f, 0.08f), new(0, 0.08f, -0.18f), look.hair, "hairBack");
                break;
            case HairStyle.Bun:
                Box(head, new(0.34f, 0.1f, 0.34f), new(0, 0.33f, 0), look.hair, "hair");
                Box(head, new(0.2f, 0.2f, 0.2f), new(0, 0.46f, -0.06f), look.hair, "bun");
                break;
            case HairStyle.Mohawk:
                // Painted in the accent, not the hair colour, and rooted 0.03 below the head's top
                // at y 0.34.
                Box(head, new(0.08f, 0.26f, 0.38f), new(0, 0.44f, 0), look.accent, "mohawk");
                break;
            case HairStyle.Bald:
                Box(head, new(0.36f, 0.06f, 0.36f), new(0, 0.2f, 0), look.accent, "band");
                break;
            case HairStyle.JackalEars:
                // A striped headcloth with two tall pointed ears: the tallest outline of the cast.
                Box(head, new(0.36f, 0.1f, 0.36f), new(0, 0.34f, 0), look.hair, "headcloth");
                Box(head, new(0.08f, 0.3f, 0.12f), new(-0.2f, 0.14f, -0.04f), look.hair, "flapL");
                Box(head, new(0.08f, 0.3f, 0.12f), new(0.2f, 0.14f, -0.04f), look.hair, "flapR");
                // Slightly larger than the flap in width and depth, so the stripe shows 0.005
                // proud on its sides instead of being buried.
                Box(head, new(0.09f, 0.03f, 0.13f), new(-0.2f, 0.1f, -0.04f), look.accent, "stripeL");
                Box(head, new(0.09f, 0.03f, 0.13f), new(0.2f, 0.1f, -0.04f), look.accent, "stripeR");
                // AddBox sets only position and scale, so the tilt is applied to the returned
                // renderer; opposite signs mirror the pair.
                Box(head, new(0.08f, 0.3f, 0.06f), new(-0.1f, 0.52f, -0.02f), look.skin, "earL").transform.localEulerAngles = new(0, 0, 12);
                Box(head, new(0.08f, 0.3f, 0.06f), new(0.1f, 0.52f, -0.02f), look.skin, "earR").transform.localEulerAngles = new(0, 0, -12);
                break;
            case HairStyle.Pigtails:
                Box(head, new(0.34f, 0.1f, 0.34f), new(0, 0.33f, 0), look.hair, "hair");
                Box(head, new(0.12f, 0.3f, 0.12f), new(-0.24f, 0.2f, -0.06f), look.hair, "tailL").transform.localEulerAngles = new(0, 0, -20);
                Box(head, new(0.12f, 0.3f, 0.12f), new(0.24f, 0.2f, -0.06f), look.hair, "tailR").transform.localEulerAngles = new(0, 0, 20);
                Box(head, new(0.1f, 0.08f, 0.08f), new(-0.2f, 0.36f, -0.06f), look.accent, "bowL");
                Box(head, new(0.1f, 0.08f, 0.08f), new(0.2f, 0.36f, -0.06f), look.accent, "bowR");
                break;
        }
    }

    /// <summary>
    /// Accessory.None matches no case and adds nothing.
    /// </summary>
    private static void Accessorise(CharacterLook look, Dictionary<string, Transform> b)
    {
        var a = look.accent;
        var head = b["Head"];
        var chest = b["Chest"];
        switch (look.accessory)
        {
            case Accessory.Headphones:
                // Its underside at y 0.415 just clears a cap's top at 0.41.
                Box(head, new(0.4f, 0.05f, 0.07f), new(0, 0.44f, 0), dark, "phonesBand");
                Box(head, new(0.08f, 0.16f, 0.16f), new(-0.2f, 0.19f, 0), a, "phoneL");
                Box(head, new(0.08f, 0.16f, 0.16f), new(0.2f, 0.19f, 0), a, "phoneR");
                break;
            case Accessory.Shades:
                // Reaches z 0.19, hiding the eyes, which end at 0.175; the rim goes to 0.1955 to
                // stay in front.
                Box(head, new(0.34f, 0.08f, 0.03f), new(0, 0.2f, 0.175f), dark, "shades");
                Box(head, new(0.36f, 0.02f, 0.035f), new(0, 0.24f, 0.178f), a, "shadesRim");
                break;
            case Accessory.Scarf:
                Box(chest, new(0.5f, 0.1f, 0.34f), new(0, 0.3f, 0), a, "scarf");
                Box(chest, new(0.12f, 0.34f, 0.05f), new(0.12f, 0.1f, -0.17f), a, "scarfTail");
                break;
            case Accessory.Satchel:
                // One slanted box through the body: 0.3 deep against the chest's 0.28, so it shows
                // front and back.
                Box(chest, new(0.05f, 0.52f, 0.3f), new(0, 0.14f, 0), a, "strap").transform.localEulerAngles = new(0, 0, 38);
                // Hung on the hips, so the bag follows them rather than the chest's own motion.
                Box(b["Hips"], new(0.08f, 0.22f, 0.26f), new(0.27f, -0.04f, 0), a, "satchel");
                break;
            case Accessory.Collar:
                Box(chest, new(0.58f, 0.1f, 0.34f), new(0, 0.28f, 0), a, "collar");
                Box(chest, new(0.5f, 0.05f, 0.31f), new(0, 0.21f, 0), look.hair, "collarRim");
                break;
            case Accessory.ShoulderSpikes:
                foreach (var side in new[] { "ShoulderL", "ShoulderR" })
                {
                    var s = b[side];
                    Box(s, new(0.2f, 0.08f, 0.22f), new(0, 0.02f, 0), dark, "pad");
                    // Stepping by 2 skips the centre: two spikes, at z -0.06 and 0.06.
                    for (int i = -1; i <= 1; i += 2) Box(s, new(0.05f, 0.12f, 0.05f), new(0, 0.1f, i * 0.06f), a, "spike");
                }
                break;
            case Accessory.BigGloves:
                // Encloses the 0.12 hand box completely, so no skin shows through.
                Box(b["HandL"], new(0.2f, 0.2f, 0.2f), new(0, -0.06f, 0), a, "gloveL");
                Box(b["HandR"], new(0.2f, 0.2f, 0.2f), new(0, -0.06f, 0), a, "gloveR");
                break;
        }
    }

    private static MeshRenderer Box(Transform bone, Vector3 size, Vector3 offset, Color color, string name) =>
        CharacterRig.AddBox(bone, size, offset, color, name);
}
