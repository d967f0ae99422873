using System.Numerics;

namespace Zorvane.Content.Characters;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;

/// <summary>
/// Builds a character as a small bone hierarchy of box meshes. The feet stand at the object's
/// origin; it faces +z. Worn models attach to the named bones "Back", "HandR", "FootL", "FootR" and "Board".
/// </summary>
public static class CharacterRig
{
    private readonly record struct Part(string bone, string parent, Vector3 pos, Vector3 size, Vector3 meshOffset, char paint);

    // Bone, parent, local position, mesh size, mesh offset, paint: s skin, h hair, t shirt, p pants, f shoes, a accent.
    private static readonly Part[] parts =
    {
        new("Hips", "", new(0, 1.0f, 0), new(0.42f, 0.22f, 0.26f), new(0, 0, 0), 'p'),
        new("Spine", "Hips", new(0, 0.12f, 0), new(0.40f, 0.26f, 0.24f), new(0, 0.12f, 0), 't'),
        new("Chest", "Spine", new(0, 0.26f, 0), new(0.48f, 0.30f, 0.28f), new(0, 0.13f, 0), 't'),
        new("Neck", "Chest", new(0, 0.30f, 0), new(0.12f, 0.08f, 0.12f), new(0, 0.04f, 0), 's'),
        new("Head", "Neck", new(0, 0.08f, 0), new(0.32f, 0.34f, 0.32f), new(0, 0.17f, 0), 's'),
        new("ShoulderL", "Chest", new(-0.30f, 0.26f, 0), new(0.13f, 0.30f, 0.14f), new(0, -0.14f, 0), 't'),
        new("ForearmL", "ShoulderL", new(0, -0.29f, 0), new(0.11f, 0.26f, 0.12f), new(0, -0.13f, 0), 's'),
        new("HandL", "ForearmL", new(0, -0.27f, 0), new(0.12f, 0.12f, 0.12f), new(0, -0.05f, 0), 's'),
        new("ShoulderR", "Chest", new(0.30f, 0.26f, 0), new(0.13f, 0.30f, 0.14f), new(0, -0.14f, 0), 't'),
        new("ForearmR", "ShoulderR", new(0, -0.29f, 0), new(0.11f, 0.26f, 0.12f), new(0, -0.13f, 0), 's'),
        new("HandR", "ForearmR", new(0, -0.27f, 0), new(0.12f, 0.12f, 0.12f), new(0, -0.05f, 0), 's'),
        new("LegL", "Hips", new(-0.12f, -0.08f, 0), new(0.17f, 0.44f, 0.19f), new(0, -0.21f, 0), 'p'),
        new("ShinL", "LegL", new(0, -0.43f, 0), new(0.15f, 0.42f, 0.17f), new(0, -0.2f, 0), 'p'),
        new("FootL", "ShinL", new(0, -0.42f, 0), new(0.16f, 0.09f, 0.30f), new(0, -0.03f, 0.06f), 'f'),
        new("LegR", "Hips", new(0.12f, -0.08f, 0), new(0.17f, 0.44f, 0.19f), new(0, -0.21f, 0), 'p'),
        new("ShinR", "LegR", new(0, -0.43f, 0), new(0.15f, 0.42f, 0.17f), new(0, -0.2f, 0), 'p'),
        new("FootR", "ShinR", new(0, -0.42f, 0), new(0.16f, 0.09f, 0.30f), new(0, -0.03f, 0.06f), 'f'),
        new("Back", "Chest", new(0, 0.12f, -0.16f), default, default, ' '),
    };

    public const string BoneBoard = "Board";

    private static readonly Dictionary<string, string> paths = BuildPaths();

    private static Dictionary<string, string> BuildPaths()
    {
        var d = new Dictionary<string, string>();
        foreach (var part in parts)
            d[part.bone] = part.parent.Length == 0 ? "Model/" + part.bone : d[part.parent] + "/" + part.bone;
        return d;
    }

    /// <summary>Path of a bone below the character's root, for animation tracks.</summary>
    public static string PathOf(string bone) => paths[bone];

    public static IEnumerable<string> BoneNames
    {
        get { foreach (var part in parts) if (part.paint != ' ') yield return part.bone; }
    }

    private static readonly Dictionary<string, Material> materialCache = new();

    public static Material Paint(Color c, string role)
    {
        string key = $"{role}:{c.r:F3}{c.g:F3}{c.b:F3}";
        if (!materialCache.TryGetValue(key, out var m))
        {
            m = new Material(key, c);
            materialCache[key] = m;
        }
        return m;
    }

    private static readonly Mesh unitBox = MeshBuilder.Box(Vector3.One, default, "RigBox");

    /// <summary>Builds the rig under a new object named <paramref name="name"/>; returns the model root (parent of "Hips").</summary>
    public static GameObject Build(CharacterLook look, string name, Transform? parent = null)
    {
        var root = new GameObject(name);
        if (parent is not null) root.transform.SetParent(parent, false);
        var model = new GameObject("Model");
        model.transform.SetParent(root.transform, false);
        model.transform.localScale = new Vector3(look.bulk, look.height, look.bulk);

        var bones = new Dictionary<string, Transform>();
        foreach (var part in parts)
        {
            var bone = new GameObject(part.bone);
            var p = part.parent.Length == 0 ? model.transform : bones[part.parent];
            bone.transform.SetParent(p, false);
            bone.transform.localPosition = part.pos;
            bones[part.bone] = bone.transform;
            if (part.paint != ' ') AddBox(bone.transform, part.size, part.meshOffset, ColorOf(look, part.paint), "mesh");
        }
        CharacterDetails.Add(look, bones);

        // The bone that holds a ridden board: at the soles, unscaled by the build, so each body type places it.
        var board = new GameObject(BoneBoard);
        board.transform.SetParent(root.transform, false);
        return root;
    }

    private static Color ColorOf(CharacterLook look, char paint) => paint switch
    {
        's' => look.skin,
        'h' => look.hair,
        't' => look.shirt,
        'p' => look.pants,
        'f' => look.shoes,
        _ => look.accent,
    };

    public static MeshRenderer AddBox(Transform bone, Vector3 size, Vector3 offset, Color color, string name)
    {
        var r = MeshRenderer.Create(name, unitBox, Paint(color, "rig"), bone);
        r.transform.localPosition = offset;
        r.transform.localScale = size;
        r.mergeable = false;
        return r;
    }
}
