/*
 * Builds a streaming track scene and keeps it moving. Build sets up fog, sky, camera and sun, then
 * makes the track segments and hands their transforms, the gems and the bend object to a
 * DemoTrack, whose Update shifts, recycles and spins them each frame. Markers, runner, particles,
 * bridge and skyline are placed once and stay outside the segments, so they do not stream. The
 * picture board pairs a second camera with a DemoPicture, which copies the camera's target into
 * the board's texture on a timer. Layout uses fixed random seeds, so it comes out the same on each
 * run.
 */
using System.Numerics;

namespace Zorvane.Demo;

using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Raylib.Text;
using Zorvane.Engine.Rendering;

/// <summary>
/// The renderer's show-case: three lanes streaming toward the camera under
/// fog and world bending, a turning sky, particles, and two fixed markers the window test looks
/// for: a red box on lane −1 near the runner (must be on the left of the picture) and a yellow
/// board far down lane 0 (moved right by the horizontal bend). Space switches the bend on and off;
/// ZORVANE_DEMO_BEND=0 starts it off.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const float LaneWidth = 5f;
    public const float SegmentLength = 80f;
    public const int SegmentCount = 3;
    /// <summary>
    /// Lane −1 lies at x = −LaneWidth. The marker is 2.5 high, so y = 1.25 stands it on the track
    /// at y = 0; the far one is 6 high and sits at y = 3 for the same reason.
    /// </summary>
    public static readonly Vector3 NearMarker = new(-LaneWidth, 1.25f, 6f);
    public static readonly Vector3 FarMarker = new(0f, 3f, 60f);
    public const float HorizontalBend = 1.2f, VerticalBend = -0.6f;
    public static readonly Vector3 CameraPosition = new(0f, 7.5f, -11f);
    public static readonly Vector3 CameraAngles = new(14f, 0f, 0f);
    public const float CameraFieldOfView = 60f;
    /// <summary>Centre of the board that shows the picture camera's view, read back from its render target.</summary>
    public static readonly Vector3 PictureBoard = new(8f, 9.5f, 30f);

    /// <summary>The panel names a face for each script; these stand in for what a face lacks.</summary>
    public static readonly FontFallbacks Fonts = new("NotoSans-Regular.ttf",
        new[] { "NotoSans-Regular.ttf", "NotoSansArabic-Regular.ttf", "NotoSansCJKjp-Regular.otf", "NotoSansCJKsc-Regular.otf", "NotoSansCJKkr-Regular.otf" },
        new[] { "NotoSans-Bold.ttf", "NotoSansArabic-Bold.ttf", "NotoSansCJKjp-Bold.otf", "NotoSansCJKsc-Bold.otf", "NotoSansCJKkr-Bold.otf" });

    /// <summary>
    /// Program registers this under Name and runs it through the world's scene loader.
    /// </summary>
    public static void Build(World world)
    {
        // The UI toolkit's show-case panel; the window test turns it off to read the markers behind it.
        if (Environment.GetEnvironmentVariable("ZORVANE_DEMO_UI") != "0") UiDemo.Build(world);
        var env = world.rendering.environment;
        env.fog = true;
        // The same colour as the sky's _HorizonColor in MakeSky, so distant track fades into the
        // horizon; change the two together.
        env.fogColor = new Color(0.78f, 0.86f, 0.95f);
        env.fogStartDistance = 50f;
        env.fogEndDistance = 170f;
        env.ambientLight = new Color(0.5f, 0.5f, 0.56f);
        env.skybox = MakeSky();

        var camObj = new GameObject("MainCamera") { tag = "MainCamera" };
        camObj.transform.position = CameraPosition;
        camObj.transform.eulerAngles = CameraAngles;
        var cam = camObj.AddComponent<Camera>();
        cam.fieldOfView = CameraFieldOfView;
        // Has to reach past the skyline, whose towers stand at z = 215 to 250; a shorter range
        // cuts them off.
        cam.farClipPlane = 260f;

        var sunObj = new GameObject("Sun");
        sunObj.transform.eulerAngles = new Vector3(50f, -35f, 0f);
        var sun = sunObj.AddComponent<Light>();
        sun.intensity = 0.8f;
        sun.color = new Color(1f, 0.97f, 0.9f);

        // The bend has an object of its own because it is switched by making that object active or
        // inactive. On the Track object, switching it off would take DemoTrack, which does the
        // switching, down with it.
        var curved = new GameObject("Curved");
        var bend = curved.AddComponent<BendingController>();
        bend.horizontalBend = HorizontalBend;
        bend.verticalBend = VerticalBend;
        if (Environment.GetEnvironmentVariable("ZORVANE_DEMO_BEND") == "0") curved.SetActive(false);

        var mover = new GameObject("Track").AddComponent<DemoTrack>();
        mover.bending = curved;
        // Seeds 17, 18 and 19 give each segment its own layout, independent of the world's seed.
        // BuildSegment also appends its gems to the mover's list.
        for (int i = 0; i < SegmentCount; i++) mover.segments.Add(BuildSegment(i, new RandomSource(17 + i), mover.gems));

        AddMarkers();
        AddRunner();
        AddParticles();
        AddPictureBoard();
        AddGlassBridge();
        AddSkyline();
    }

    private static readonly Mesh GemMesh = MeshBuilder.Sphere(0.7f, 2, 4, name: "Gem");   // an octahedron
    private static readonly Material GemMaterial = new("Gem", new Color(0.2f, 0.85f, 0.9f));

    /// <summary>
    /// Makes a new material on each call, so every segment owns its own set even though the colours
    /// repeat.
    /// </summary>
    private static Material Lit(string name, float r, float g, float b) => new(name, new Color(r, g, b));

    /// <summary>
    /// Builds one 80-long piece of track under a root at index × SegmentLength and returns the
    /// root. Children use local z from 0 to 80, so moving the root moves the lot. The layout
    /// depends on the order of the rnd calls: adding or moving one changes everything drawn after
    /// it.
    /// </summary>
    private static Transform BuildSegment(int index, RandomSource rnd, List<Transform> gems)
    {
        var root = new GameObject($"Segment {index}").transform;
        root.position = new Vector3(0f, 0f, index * SegmentLength);
        var box = MeshBuilder.Box(Vector3.One);
        var ground = Lit("Ground", 0.42f, 0.4f, 0.38f);
        var gravel = Lit("Gravel", 0.55f, 0.5f, 0.44f);
        var rail = Lit("Rail", 0.7f, 0.72f, 0.76f);
        var sleeper = Lit("Sleeper", 0.45f, 0.3f, 0.2f);
        var wall = Lit("Wall", 0.62f, 0.6f, 0.55f);
        Material[] buildings = { Lit("B1", 0.85f, 0.55f, 0.35f), Lit("B2", 0.5f, 0.62f, 0.75f), Lit("B3", 0.72f, 0.72f, 0.68f), Lit("B4", 0.45f, 0.6f, 0.45f) };
        Material[] obstacles = { Lit("O1", 0.2f, 0.45f, 0.85f), Lit("O2", 0.95f, 0.5f, 0.1f), Lit("O3", 0.25f, 0.7f, 0.35f) };

        // Scales the shared unit box to the wanted size. The position is the box's centre, so a
        // box of height h stands on the ground at y = h / 2.
        void Add(string name, Material m, Vector3 pos, Vector3 scale)
        {
            var r = MeshRenderer.Create(name, box, m, root);
            r.transform.localPosition = pos;
            r.transform.localScale = scale;
        }

        float mid = SegmentLength * 0.5f;
        // Bed and grounds meet without a gap: the bed covers x = −8.5 to 8.5 and each ground goes
        // on from 8.5 to 27.5. The bed's top is at y = 0, the grounds' 0.1 lower.
        Add("Bed", gravel, new Vector3(0, -0.3f, mid), new Vector3(17f, 0.6f, SegmentLength));
        Add("Ground L", ground, new Vector3(-18f, -0.4f, mid), new Vector3(19f, 0.6f, SegmentLength));
        Add("Ground R", ground, new Vector3(18f, -0.4f, mid), new Vector3(19f, 0.6f, SegmentLength));
        for (int lane = -1; lane <= 1; lane++)
        {
            float x = lane * LaneWidth;
            Add("Rail", rail, new Vector3(x - 0.8f, 0.12f, mid), new Vector3(0.15f, 0.25f, SegmentLength));
            Add("Rail", rail, new Vector3(x + 0.8f, 0.12f, mid), new Vector3(0.15f, 0.25f, SegmentLength));
            // Sleepers run from z = 1 to 78.5, 32 to a lane. The next segment's first one is at
            // 81, again 2.5 on, so the spacing holds across the joint; a new step should divide
            // SegmentLength evenly.
            for (float z = 1f; z < SegmentLength; z += 2.5f)
                Add("Sleeper", sleeper, new Vector3(x, 0.02f, z), new Vector3(2.4f, 0.12f, 0.5f));
        }
        for (int side = -1; side <= 1; side += 2)
        {
            Add("Wall", wall, new Vector3(side * 9f, 0.6f, mid), new Vector3(0.6f, 1.2f, SegmentLength));
            // Ten plots a side, each building 7 deep on a pitch of 8, which leaves a gap of 1,
            // also across the joint to the next segment.
            for (float z = 2f; z < SegmentLength; z += 8f)
            {
                float h = rnd.Range(6f, 22f);
                // The closest and widest building has its near side at 14 − 4.5 = 9.5, just
                // outside the wall, which ends at 9.3.
                Add("Building", buildings[rnd.Range(0, buildings.Length)], new Vector3(side * rnd.Range(14f, 17f), h * 0.5f, z + 3f),
                    new Vector3(rnd.Range(6f, 9f), h, 7f));
            }
        }
        // Obstacles stay off lane 0, so nothing moving hides the far marker on it.
        for (float z = 20f; z < SegmentLength; z += 20f)
        {
            // The upper bound of the whole-number Range is left out, as the array lookups here
            // need, so this draws 0 or 1. The loop places three barriers, at z = 20, 40 and 60.
            int lane = rnd.Range(0, 2) == 0 ? -1 : 1;
            Add("Barrier", obstacles[rnd.Range(0, obstacles.Length)], new Vector3(lane * LaneWidth, 1f, z), new Vector3(3.5f, 2f, 1f));
        }
        // Runs after the last Add, so all the fixed boxes are under the root, and before the gems
        // join it. A box added below this line would not be merged.
        StaticMeshCombiner.Combine(root.gameObject);
        // Gems stay separate objects (they are picked up one by one) and share mesh and material: drawn instanced.
        for (int i = 0; i < 10; i++)
        {
            var gem = MeshRenderer.Create("Gem", GemMesh, GemMaterial, root);
            gem.mergeable = false;
            // Even gems go left and odd ones right: gem 0 is at x = −5, z = 24 and gem 9 at x = 5,
            // z = 60.
            gem.transform.localPosition = new Vector3((i % 2 == 0 ? -1 : 1) * LaneWidth, 1.2f, 24f + i * 4f);
            gems.Add(gem.transform);
        }
        return root;
    }

    /// <summary>
    /// The markers have no parent, so they hold their world positions while the track streams past.
    /// Unlit materials keep sun and ambient light from shifting the red and yellow that the window
    /// test looks for, and mergeable = false keeps them separate objects.
    /// </summary>
    private static void AddMarkers()
    {
        var box = MeshBuilder.Box(Vector3.One);
        var near = MeshRenderer.Create("Marker Lane -1", box, new Material("Marker red", new Color(0.9f, 0.05f, 0.05f), ShaderKind.Unlit));
        near.transform.position = NearMarker;
        near.transform.localScale = new Vector3(2.5f, 2.5f, 2.5f);
        near.mergeable = false;
        var far = MeshRenderer.Create("Marker far", box, new Material("Marker yellow", new Color(1f, 0.95f, 0f), ShaderKind.Unlit));
        far.transform.position = FarMarker;
        far.transform.localScale = new Vector3(3f, 6f, 0.5f);
        far.mergeable = false;
    }

    private static void AddRunner()
    {
        var body = MeshRenderer.Create("Runner", MeshBuilder.Cylinder(0.55f, 1.6f, 20), new Material("Runner", new Color(0.2f, 0.35f, 0.95f)));
        body.transform.position = new Vector3(0f, 0.9f, 0f);
        var head = MeshRenderer.Create("Head", MeshBuilder.Sphere(0.45f, 10, 16), new Material("Skin", new Color(0.95f, 0.78f, 0.62f)), body.transform);
        // Local to the body: 0.9 + 1.25 puts the head's centre at y = 2.15, and its radius of 0.45
        // brings the underside to 1.7.
        head.transform.localPosition = new Vector3(0f, 1.25f, 0f);
    }

    private static void AddParticles()
    {
        var sparks = new GameObject("Sparks").AddComponent<ParticleSystem>();
        sparks.transform.position = new Vector3(LaneWidth, 0.3f, 14f);
        sparks.emissionRate = 60f;
        sparks.startLifetime = new Vector2(0.8f, 1.4f);
        sparks.startSpeed = new Vector2(6f, 9f);
        sparks.startSize = new Vector2(0.35f, 0.6f);
        sparks.startColor = new Color(1f, 0.6f, 0.2f);
        // An end alpha of 0 lets sparks fade out instead of vanishing at full strength; the smoke
        // below does the same.
        sparks.colorOverLifetimeEnd = new Color(1f, 0.2f, 0.1f, 0f);
        sparks.gravityModifier = 1f;
        sparks.shapeAngle = 20f;
        sparks.additive = true;

        var smoke = new GameObject("Smoke").AddComponent<ParticleSystem>();
        smoke.transform.position = new Vector3(-13f, 8f, 34f);
        smoke.emissionRate = 12f;
        smoke.startLifetime = new Vector2(2.5f, 3.5f);
        smoke.startSpeed = new Vector2(1.5f, 2.5f);
        smoke.startSize = new Vector2(1.5f, 2.5f);
        smoke.sizeOverLifetimeEnd = 2.5f;
        smoke.startColor = new Color(0.35f, 0.35f, 0.38f, 0.8f);
        smoke.colorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
        smoke.shapeAngle = 12f;
    }

    /// <summary>
    /// A second camera draws into a 60 × 80 target; every 0.1 s its pixels are read back into a
    /// texture shown on a board beside the track, the way the match sends a picture of the screen.
    /// </summary>
    private static void AddPictureBoard()
    {
        // Must stay the same size as the picture texture below, since the reader copies the whole
        // target into it. 60 × 80 is 3:4, like the 7.5 × 10 board, so the picture is not
        // stretched.
        var target = new RenderTexture(60, 80, "Picture target");
        var camObj = new GameObject("PictureCamera");
        camObj.transform.position = new Vector3(0f, 40f, -5f);
        camObj.transform.eulerAngles = new Vector3(65f, 0f, 0f);
        var cam = camObj.AddComponent<Camera>();
        cam.targetTexture = target;
        cam.depth = -1f;
        cam.farClipPlane = 200f;

        // Point filtering keeps the few pixels sharp when they are blown up on the board.
        var picture = new Texture2D(60, 80, "Picture") { filterMode = FilterMode.Point, wrapMode = TextureWrapMode.Clamp };
        picture.Fill(new Color32(255, 0, 255));   // magenta until the first read succeeds
        picture.Apply();
        var board = MeshRenderer.Create("Picture board", MeshBuilder.Quad(7.5f, 10f), new Material("Picture", Color.white, ShaderKind.Unlit) { mainTexture = picture, fog = false });
        board.transform.position = PictureBoard;
        board.mergeable = false;
        var frame = MeshRenderer.Create("Board frame", MeshBuilder.Box(new Vector3(8.1f, 10.6f, 0.3f)), new Material("Frame", new Color(0.15f, 0.15f, 0.18f)));
        // The frame is 0.3 thick and centred 0.2 behind the board, so its front face is 0.05
        // behind the picture and the two do not flicker through each other. It shows 0.3 on each
        // side.
        frame.transform.position = PictureBoard + new Vector3(0f, 0f, 0.2f);

        var reader = camObj.AddComponent<DemoPicture>();
        // Target and texture are shared with the reader: the camera draws into one, and the reader
        // refills the other, which the board's material already uses.
        reader.source = target;
        reader.picture = picture;
    }

    /// <summary>A see-through footbridge over the track: drawn after the opaque world, farthest first.</summary>
    private static void AddGlassBridge()
    {
        var glass = new Material("Glass", new Color(0.55f, 0.8f, 1f, 0.4f)) { transparent = true };
        var frame = new Material("Bridge frame", new Color(0.3f, 0.32f, 0.36f));
        var deck = MeshRenderer.Create("Bridge deck", MeshBuilder.Box(new Vector3(19f, 0.4f, 3f)), frame);
        deck.transform.position = new Vector3(0f, 11f, 45f);
        // Both panes stand on the deck, whose top is at 11.2, flush with its front and back edges.
        // As separate objects they can be sorted by distance, so the back pane shows through the
        // front one.
        var pane = MeshRenderer.Create("Bridge glass", MeshBuilder.Box(new Vector3(19f, 2.2f, 0.2f)), glass);
        pane.transform.position = new Vector3(0f, 12.3f, 43.6f);
        var pane2 = MeshRenderer.Create("Bridge glass back", MeshBuilder.Box(new Vector3(19f, 2.2f, 0.2f)), glass);
        pane2.transform.position = new Vector3(0f, 12.3f, 46.4f);
    }

    /// <summary>
    /// A far skyline of 600 thin towers past the fog, merged at build time into one mesh and drawn
    /// in one call. (Merged meshes past 65 535 vertices are sent unindexed; 2750 towers here show that path.)
    /// </summary>
    private static void AddSkyline()
    {
        var root = new GameObject("Skyline");
        var box = MeshBuilder.Box(Vector3.One);
        var rnd = new RandomSource(99);
        // Fog is off because the towers stand beyond fogEndDistance (170) and would otherwise be
        // solid fog colour.
        var shades = new[] { new Material("Far 1", new Color(0.62f, 0.7f, 0.8f)) { fog = false }, new Material("Far 2", new Color(0.7f, 0.76f, 0.86f)) { fog = false } };
        for (int i = 0; i < 600; i++)
        {
            var r = MeshRenderer.Create("Tower", box, shades[i % 2], root.transform);
            float h = rnd.Range(6f, 36f);
            // Each tower's foot is at y = −2 whatever its height, since h / 2 is taken up by the
            // half of the box below its centre.
            r.transform.localPosition = new Vector3(rnd.Range(-170f, 170f), h * 0.5f - 2f, rnd.Range(215f, 250f));
            r.transform.localScale = new Vector3(rnd.Range(1.5f, 4f), h, rnd.Range(1.5f, 4f));
        }
        StaticMeshCombiner.Combine(root);
    }

    private static Material MakeSky()
    {
        var clouds = new Texture2D(256, 64, "Clouds") { wrapMode = TextureWrapMode.Repeat };
        for (int y = 0; y < clouds.height; y++)
            for (int x = 0; x < clouds.width; x++)
            {
                // Broad shapes plus finer detail. The weights add up to 1, so n stays between 0
                // and 1.
                float n = Noise(x / 32f, y / 12f) * 0.6f + Noise(x / 12f, y / 6f) * 0.4f;
                // Clouds are densest at 35 % of the height and gone about 0.45 of the height away,
                // so rows from 52 up stay clear.
                float band = 1f - MathF.Abs(y / (float)clouds.height - 0.35f) * 2.2f;
                // Noise under 0.45 is clear sky and about 0.78 is full cloud. With n = 0.6 and
                // band = 1, a is 0.45 and the alpha byte 103; the thickest cloud reaches 230.
                float a = Math.Clamp((n - 0.45f) * 3f, 0f, 1f) * Math.Clamp(band, 0f, 1f);
                clouds.SetPixel(x, y, new Color32(255, 255, 255, (byte)(a * 230f)));
            }
        clouds.Apply();
        var sky = new Material("Sky", new Color(0.28f, 0.52f, 0.9f), ShaderKind.Sky) { mainTexture = clouds };
        sky.SetColor("_HorizonColor", new Color(0.78f, 0.86f, 0.95f));
        sky.SetColor("_GroundColor", new Color(0.6f, 0.62f, 0.6f));
        // DemoTrack.Update writes this property every frame, so the name must match there.
        sky.SetFloat("_Rotation", 0f);
        return sky;
    }

    // Small periodic value noise for the cloud picture (wraps every 8 cells across).
    private static float Noise(float x, float y)
    {
        // Floor, not a plain cast, keeps the fractions between 0 and 1 for negative input too.
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float fx = x - xi, fy = y - yi;
        // Eases the fractions so the slope is 0 at cell edges and no grid lines show: 0.25 becomes
        // about 0.16, and 0.5 stays 0.5.
        float sx = fx * fx * (3 - 2 * fx), sy = fy * fy * (3 - 2 * fy);
        float a = Hash(xi, yi), b = Hash(xi + 1, yi), c = Hash(xi, yi + 1), d = Hash(xi + 1, yi + 1);
        // Blends the four corner values: sx = sy = 0 gives a, and sx = sy = 1 gives d.
        return a + (b - a) * sx + (c - a) * sy + (a - b - c + d) * sx * sy;
    }

    private static float Hash(int x, int y)
    {
        // Wraps x into 0 to 7, which makes the noise repeat across. The + 8 is for negative x,
        // whose remainder is negative: −1 becomes 7. y does not wrap.
        x = ((x % 8) + 8) % 8;
        // Relies on whole-number overflow wrapping round; in a checked context these products
        // would throw. The result is scaled to 0 to 1.
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }
}

/// <summary>Moves the demo's segments toward the camera and lays each passed one at the far end; turns the sky.</summary>
public sealed class DemoTrack : Behaviour
{
    /// <summary>
    /// Filled by DemoScene.Build, segments in track order. Gems are children of the segments, so
    /// Update only has to spin them.
    /// </summary>
    public readonly List<Transform> segments = new();
    public readonly List<Transform> gems = new();
    public GameObject? bending;
    public float speed = 14f;
    public float skySpeed = 2f;

    protected override void Update()
    {
        float dz = speed * Time.deltaTime;
        float span = DemoScene.SegmentLength * segments.Count;
        for (int i = 0; i < segments.Count; i++)
        {
            var t = segments[i];
            var p = t.position;
            p.Z -= dz;
            // A segment is recycled once its far end is 20 behind the origin, which is behind the
            // camera at z = −11. With three segments, z = −100.1 becomes 139.9, just where the
            // last one ends. Adding the span instead of setting a position keeps the overshoot, so
            // no gap opens.
            if (p.Z + DemoScene.SegmentLength < -20f) p.Z += span;
            t.position = p;
        }
        // One turn in three seconds, worked out from the time rather than added up; each gem is
        // 25° ahead of the one before it.
        float spin = Time.time * 120f;
        for (int i = 0; i < gems.Count; i++) gems[i].localEulerAngles = new Vector3(0f, spin + i * 25f, 0f);
        var sky = gameObject.World.rendering.environment.skybox;
        sky?.SetFloat("_Rotation", Time.time * skySpeed);
        if (bending is not null && Input.GetAction(InputAction.DoubleTap)) bending.SetActive(!bending.activeSelf);
    }
}

/// <summary>Reads the picture camera's target into a texture ten times a second.</summary>
public sealed class DemoPicture : Behaviour
{
    public RenderTexture? source;
    public Texture2D? picture;
    public int reads;

    /// <summary>
    /// The first read waits 0.1 s.
    /// </summary>
    protected override void Start() => InvokeRepeating(Capture, 0.1f, 0.1f);

    private void Capture()
    {
        if (source is null || picture is null) return;
        // A failed read leaves the old picture up and is not counted; the next tick tries again.
        // Apply comes after a good read to show the new pixels.
        if (picture.ReadPixels(gameObject.World, source, 0, 0, source.width, source.height))
        {
            picture.Apply();
            reads++;
        }
    }
}
