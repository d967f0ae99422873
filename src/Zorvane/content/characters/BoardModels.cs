/*
 * Turns a BoardLook into scene objects. Build asks MeshOf for the board's mesh, which on first use
 * runs Draw to collect coloured boxes and discs in a Sketch and merges them; later calls take it
 * from a static cache keyed by code. The parts are scaled copies of two unit meshes, so Draw works
 * in plain sizes and positions. Build then adds a glow pad with a material of its own and, if the
 * look asks for it, a particle trail.
 */
using System.Numerics;

namespace Zorvane.Content.Characters;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;

/// <summary>
/// The hoverboard models: each shape drawn from a few boxes and discs, merged into one mesh with its
/// colours in the vertices (one draw call), plus a glow pad under it and, for some, a trail.
/// The deck's top is at y = 0 and the nose points along +z.
/// </summary>
public static class BoardModels
{
    private static readonly Mesh unitBox = MeshBuilder.Box(Vector3.One, default, "BoardBox");
    /// <summary>
    /// Diameter 1 and height 1, so Disc can scale by the wanted size: a radius of 0.12 becomes a
    /// scale of 0.24, and 0.24 × 0.5 is 0.12 again.
    /// </summary>
    private static readonly Mesh unitDisc = MeshBuilder.Cylinder(0.5f, 1f, 14, true, "BoardDisc");
    /// <summary>
    /// Keyed by code alone: a second look with the same code gets the mesh already drawn, even if
    /// its shape or colours differ.
    /// </summary>
    private static readonly Dictionary<string, Mesh> meshes = new();
    private static Material? paint;

    /// <summary>The shared material of every board: white, so the vertex colours show as they are.</summary>
    public static Material Paint => paint ??= new Material("BoardPaint", Color.white);

    /// <summary>The merged mesh of a board, built once per code.</summary>
    public static Mesh MeshOf(BoardLook look)
    {
        if (!meshes.TryGetValue(look.code, out var m)) meshes[look.code] = m = Draw(look).Merge("Board" + look.code);
        return m;
    }

    /// <summary>Adds the board's mesh, glow and trail under <paramref name="parent"/>.</summary>
    public static void Build(BoardLook look, Transform parent)
    {
        var body = MeshRenderer.Create("Deck", MeshOf(look), Paint, parent);
        body.mergeable = false;
        // The glow keeps the look's colour with alpha 0.45. It needs its own transparent material
        // because Paint is white and shared by the boards.
        var glowColour = new Color(look.glow.r, look.glow.g, look.glow.b, 0.45f);
        var glow = MeshRenderer.Create("Glow", unitBox, new Material("BoardGlow" + look.code, glowColour, ShaderKind.Unlit) { transparent = true }, parent);
        glow.transform.localPosition = new Vector3(0, -0.2f, 0);
        // The box has size 1, so the scale is the pad's size; at 0.02 thick it spans y -0.21 to
        // -0.19, below the deck.
        glow.transform.localScale = new Vector3(0.95f, 0.02f, 2.0f);
        glow.mergeable = false;
        if (look.trail) AddTrail(look, parent);
    }

    private static void AddTrail(BoardLook look, Transform parent)
    {
        var go = new GameObject("Trail");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(0, -0.12f, -0.95f);
        // The half turn points the emitter's +z backwards, away from the nose.
        go.transform.localEulerAngles = new Vector3(0, 180, 0);
        var p = go.AddComponent<ParticleSystem>();
        // With lifetimes up to 0.32 s, 36 particles a second keep about 36 × 0.32 = 11.5 alive,
        // below the cap of 24.
        p.emissionRate = 36f;
        p.startLifetime = new Vector2(0.2f, 0.32f);
        p.startSpeed = new Vector2(2.5f, 4f);
        p.startSize = new Vector2(0.14f, 0.26f);
        p.sizeOverLifetimeEnd = 0.3f;
        p.startColor = new Color(look.glow.r, look.glow.g, look.glow.b, 0.9f);
        // Same colour as at the start but with alpha 0, so particles fade out rather than vanish.
        p.colorOverLifetimeEnd = new Color(look.glow.r, look.glow.g, look.glow.b, 0f);
        p.shapeAngle = 10f;
        p.shapeRadius = 0.12f;
        p.maxParticles = 24;
        p.additive = true;
    }

    /// <summary>
    /// Positions are part centres, so a part 0.1 high at y -0.05 has its top at 0, the deck level.
    /// Accents at -0.049 or -0.048 rise 0.001 or 0.002 above it, because faces in the same plane
    /// would flicker.
    /// </summary>
    private static Sketch Draw(BoardLook b)
    {
        var s = new Sketch();
        Color deck = b.deck, trim = b.trim, detail = b.detail;
        switch (b.shape)
        {
            case BoardShape.Classic:
                s.Box(new(0.7f, 0.1f, 1.8f), new(0, -0.05f, 0), deck);
                s.Box(new(0.72f, 0.1f, 0.18f), new(0, -0.049f, 0.35f), trim).Box(new(0.72f, 0.1f, 0.18f), new(0, -0.049f, -0.35f), trim);
                s.Box(new(0.5f, 0.08f, 0.3f), new(0, -0.14f, 0.7f), detail).Box(new(0.5f, 0.08f, 0.3f), new(0, -0.14f, -0.7f), detail);
                break;
            case BoardShape.TwinTip:
                s.Box(new(0.66f, 0.1f, 1.4f), new(0, -0.05f, 0), deck);
                s.Box(new(0.66f, 0.08f, 0.34f), new(0, 0.0f, 0.84f), deck, new(-22, 0, 0)).Box(new(0.66f, 0.08f, 0.34f), new(0, 0.0f, -0.84f), deck, new(22, 0, 0));
                // The detail strip sits lower, at -0.051: its top hides inside the deck and it
                // shows 0.001 below the underside.
                s.Box(new(0.68f, 0.1f, 0.14f), new(0, -0.049f, 0), trim).Box(new(0.2f, 0.1f, 1.2f), new(0, -0.051f, 0), detail);
                s.Disc(0.12f, 0.1f, new(0, -0.16f, 0.45f), trim).Disc(0.12f, 0.1f, new(0, -0.16f, -0.45f), trim);
                break;
            case BoardShape.Split:
                // Each half spans 0.08 to 0.34 from the centre line, leaving a gap of 0.16; the
                // 0.2 wide cross bars overlap both halves by 0.02.
                s.Box(new(0.26f, 0.1f, 1.95f), new(-0.21f, -0.05f, 0), deck).Box(new(0.26f, 0.1f, 1.95f), new(0.21f, -0.05f, 0), deck);
                for (int i = -1; i <= 1; i++) s.Box(new(0.2f, 0.08f, 0.12f), new(0, -0.06f, i * 0.6f), trim);
                s.Box(new(0.05f, 0.1f, 1.9f), new(-0.33f, -0.048f, 0), detail).Box(new(0.05f, 0.1f, 1.9f), new(0.33f, -0.048f, 0), detail);
                break;
            case BoardShape.Arrow:
                s.Box(new(0.62f, 0.1f, 1.5f), new(0, -0.05f, -0.1f), deck);
                // A 0.44 square turned 45 degrees has a diagonal of 0.62, the deck's width.
                // Centred on the deck's front edge (-0.1 + 0.75 = 0.65), its front half forms the
                // arrow's point.
                s.Box(new(0.44f, 0.1f, 0.44f), new(0, -0.05f, 0.65f), deck, new(0, 45, 0));
                s.Box(new(0.12f, 0.1f, 1.9f), new(0, -0.048f, 0.05f), trim);
                s.Box(new(0.04f, 0.26f, 0.34f), new(-0.3f, 0.06f, -0.72f), detail).Box(new(0.04f, 0.26f, 0.34f), new(0.3f, 0.06f, -0.72f), detail);
                break;
            case BoardShape.Heavy:
                s.Box(new(0.92f, 0.14f, 1.9f), new(0, -0.07f, 0), deck);
                s.Box(new(0.96f, 0.06f, 1.94f), new(0, -0.12f, 0), trim);
                s.Disc(0.15f, 0.55f, new(-0.3f, -0.24f, -0.55f), detail, new(90, 0, 0)).Disc(0.15f, 0.55f, new(0.3f, -0.24f, -0.55f), detail, new(90, 0, 0));
                // The thinner disc is 0.02 longer and centred 0.01 further back, so it ends flush
                // in front at z -0.275 and sticks out 0.02 at the rear.
                s.Disc(0.1f, 0.57f, new(-0.3f, -0.24f, -0.56f), trim, new(90, 0, 0)).Disc(0.1f, 0.57f, new(0.3f, -0.24f, -0.56f), trim, new(90, 0, 0));
                break;
            case BoardShape.Bunny:
                s.Box(new(0.82f, 0.1f, 1.4f), new(0, -0.05f, 0), deck);
                s.Box(new(0.13f, 0.42f, 0.07f), new(-0.17f, 0.2f, 0.62f), trim, new(-10, 0, 12)).Box(new(0.13f, 0.42f, 0.07f), new(0.17f, 0.2f, 0.62f), trim, new(-10, 0, -12));
                s.Box(new(0.22f, 0.2f, 0.2f), new(0, 0.03f, -0.72f), detail);
                s.Box(new(0.5f, 0.1f, 0.1f), new(0, -0.049f, 0.2f), trim);
                break;
            case BoardShape.Guitar:
                s.Box(new(0.82f, 0.1f, 0.8f), new(0, -0.05f, -0.45f), deck).Box(new(0.58f, 0.1f, 0.3f), new(0, -0.05f, 0.05f), deck);
                s.Box(new(0.72f, 0.1f, 0.5f), new(0, -0.05f, 0.38f), deck);
                s.Box(new(0.16f, 0.08f, 0.8f), new(0, -0.04f, 1.0f), trim).Box(new(0.28f, 0.08f, 0.24f), new(0, -0.04f, 1.46f), trim);
                s.Disc(0.12f, 0.1f, new(0, -0.048f, -0.1f), trim);
                // Three strips 0.04 apart, from z -0.25 on the body to 1.45 on the end piece.
                // Their tops at 0.005 clear the neck at 0 and the disc at 0.002.
                for (int i = -1; i <= 1; i++) s.Box(new(0.015f, 0.1f, 1.7f), new(i * 0.04f, -0.045f, 0.6f), detail);
                break;
            case BoardShape.Wings:
                s.Box(new(0.6f, 0.1f, 1.7f), new(0, -0.05f, 0), deck);
                s.Box(new(0.75f, 0.05f, 0.38f), new(-0.62f, -0.06f, 0.05f), deck, new(0, -25, 0)).Box(new(0.75f, 0.05f, 0.38f), new(0.62f, -0.06f, 0.05f), deck, new(0, 25, 0));
                s.Box(new(0.7f, 0.06f, 0.1f), new(-0.6f, -0.06f, -0.14f), trim, new(0, -25, 0)).Box(new(0.7f, 0.06f, 0.1f), new(0.6f, -0.06f, -0.14f), trim, new(0, 25, 0));
                s.Box(new(0.2f, 0.1f, 0.12f), new(0, -0.048f, 0.7f), trim).Box(new(0.08f, 0.1f, 0.06f), new(0, -0.046f, 0.7f), detail);
                break;
            case BoardShape.Cart:
                s.Box(new(0.72f, 0.1f, 1.7f), new(0, -0.05f, 0), deck);
                for (int i = -2; i <= 2; i++) s.Box(new(0.73f, 0.1f, 0.03f), new(0, -0.049f, i * 0.32f), detail);
                s.Box(new(0.06f, 0.12f, 1.7f), new(-0.37f, -0.03f, 0), trim).Box(new(0.06f, 0.12f, 1.7f), new(0.37f, -0.03f, 0), trim);
                // One wheel for each pairing of x ±0.42 and z ±0.6; the 90 degree turn about z
                // lays the disc's axis along x.
                for (int x = -1; x <= 1; x += 2) for (int z = -1; z <= 1; z += 2)
                    s.Disc(0.15f, 0.08f, new(x * 0.42f, -0.14f, z * 0.6f), trim, new(0, 0, 90));
                break;
            case BoardShape.Spoiler:
                s.Box(new(0.66f, 0.1f, 1.8f), new(0, -0.05f, 0), deck);
                s.Box(new(0.08f, 0.1f, 1.8f), new(-0.12f, -0.048f, 0), trim).Box(new(0.08f, 0.1f, 1.8f), new(0.12f, -0.048f, 0), trim);
                s.Box(new(0.05f, 0.22f, 0.06f), new(-0.24f, 0.1f, -0.8f), trim).Box(new(0.05f, 0.22f, 0.06f), new(0.24f, 0.1f, -0.8f), trim);
                // Spans y 0.195 to 0.245, so it overlaps the tops of the posts at 0.21 and leaves
                // no gap.
                s.Box(new(0.82f, 0.05f, 0.22f), new(0, 0.22f, -0.82f), detail);
                s.Box(new(0.4f, 0.08f, 0.2f), new(0, -0.13f, 0.6f), detail);
                break;
        }
        return s;
    }

    /// <summary>Parts collected in board space and merged once.</summary>
    private sealed class Sketch
    {
        private readonly List<MergePart> parts = new();

        public Sketch Box(Vector3 size, Vector3 at, Color c, Vector3 euler = default)
        {
            parts.Add(new MergePart(unitBox, Place(size, at, euler), Color32.From(c)));
            return this;
        }

        /// <summary>A disc (cylinder along its local y) of this radius and height.</summary>
        public Sketch Disc(float radius, float height, Vector3 at, Color c, Vector3 euler = default)
        {
            parts.Add(new MergePart(unitDisc, Place(new Vector3(radius * 2f, height, radius * 2f), at, euler), Color32.From(c)));
            return this;
        }

        /// <summary>
        /// System.Numerics multiplies row vectors, so the left factor acts first: scale along the
        /// part's own axes, then rotate, then move. Another order would skew turned parts or swing
        /// them about the board's origin.
        /// </summary>
        private static Matrix4x4 Place(Vector3 size, Vector3 at, Vector3 euler) =>
            Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(EulerMath.FromEuler(euler)) * Matrix4x4.CreateTranslation(at);

        public Mesh Merge(string name)
        {
            var m = MeshMerger.Merge(parts.ToArray(), name);
            m.RecalculateBounds();
            return m;
        }
    }
}
