/*
 * Builds the scenery around a run and gathers it on one SceneAmbience, which Build fills and
 * returns. The backdrop and the shadow blob are painted pixel by pixel into textures here, so
 * neither needs an image file. Several parts are shared: the backdrop goes to both the ambience
 * and the page, and its material also goes to the height fog. The hero and the camera must exist
 * beforehand, because the shadow component is added to the one and the motes are parented to the
 * other.
 */
using System.Numerics;

namespace Zorvane.Content.Scenes;

using Zorvane.Content.Track;
using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;
using Zorvane.Hero;
using Zorvane.Run;
using Zorvane.World.Ambience;

/// <summary>
/// The game scene's ambience: the scene looks, the painted city on the horizon, the height fog of the
/// balloon ride, the turning sky, drifting motes by the camera, and the runner's blob shadow.
/// </summary>
public static class AmbienceBuilder
{
    /// <summary>
    /// The z of the middle board; the two side boards stand 8 further back, at 173.
    /// </summary>
    public const float BackdropDistance = 165f;

    /// <summary>
    /// Reads hero.pointCheckRay while building, so that point has to be set on the hero before this
    /// is called.
    /// </summary>
    public static SceneAmbience Build(Light sun, Camera cam, HeroController hero, PageMainGame page)
    {
        var root = new GameObject("Ambience");
        var fog = root.AddComponent<ChangeHeightFog>();
        var sky = root.AddComponent<RotateSkyBox>();
        var ambience = root.AddComponent<SceneAmbience>();
        ambience.looks = SceneLooks.Build();
        ambience.sun = sun;
        ambience.camera = cam;
        ambience.heightFog = fog;
        ambience.rotateSky = sky;

        var backdrop = BuildBackdrop(out var material);
        fog.matBGFakeCity = material;
        ambience.backdrop = backdrop;
        page.panelFakeCity = backdrop;

        var motes = new GameObject("AmbientMotes");
        motes.transform.SetParent(cam.transform, false);
        // With a box 40 deep centred 30 ahead, the motes fill roughly 10 to 50 units in front of
        // the camera, and local simulation carries them along with it.
        motes.transform.localPosition = new Vector3(0, 0, 30f);
        var ps = motes.AddComponent<ParticleSystem>();
        ps.shape = ParticleShape.Box;
        ps.shapeBoxSize = new Vector3(40f, 20f, 40f);
        ps.startLifetime = new Vector2(3f, 5f);
        ps.startSpeed = new Vector2(0.2f, 0.8f);
        ps.startSize = new Vector2(0.12f, 0.3f);
        // At 30 a second and at most 5 seconds of life about 150 motes are alive, just under the
        // cap of 160; raise both together.
        ps.emissionRate = 30f;
        ps.maxParticles = 160;
        ps.additive = true;
        ps.simulationSpace = ParticleSpace.Local;
        // They drift across the view at an angle fitted to the screen's shape.
        motes.AddComponent<RotateParticleSpeed>();
        ambience.motes = ps;

        var shadow = hero.gameObject.AddComponent<ShadowFixed>();
        shadow.fakeShadow = BuildShadowBlob();
        shadow.pointRaycast = hero.pointCheckRay;
        shadow.colliderAllow = Layers.GetMask(SegmentBuilder.TerrainLayer, SegmentBuilder.BarrierLayer);
        ambience.shadow = shadow;
        return ambience;
    }

    // Far silhouettes of towers painted on a few transparent boards past the fog, never fogged themselves.
    private static GameObject BuildBackdrop(out Material material)
    {
        // The fixed seed gives the same skyline on each build. Adding, removing or reordering a
        // draw changes all that follows it.
        var tex = new Texture2D(512, 128, "FakeCity");
        var rnd = new RandomSource(77);
        var height = new int[tex.width];
        int x = 0;
        while (x < tex.width)
        {
            // The inner draw sometimes lifts the minimum height from 12 to 50, which mixes in
            // taller towers. Columns skipped between towers keep height 0 and stay transparent.
            int w = rnd.Range(5, 18), h = rnd.Range(rnd.Range(0, 4) == 0 ? 50 : 12, 100);
            for (int i = x; i < Math.Min(tex.width, x + w); i++) height[i] = h;
            x += w + rnd.Range(0, 3);
        }
        for (int y = 0; y < tex.height; y++)
            for (int i = 0; i < tex.width; i++)
            {
                // Row 0 is the top of the picture.
                bool inside = tex.height - 1 - y < height[i];
                // For a tower 50 high, rows 78 to 127 are inside and windows may start only below
                // row 81, leaving a plain roof edge. The random draw comes last, so it is spent
                // only on pixels that pass the grid test.
                bool window = inside && tex.height - 1 - y < height[i] - 4 && (i % 4 == 1) && (y % 6 == 2) && rnd.Range(0, 3) == 0;
                byte shade = (byte)(window ? 255 : 228);
                tex.SetPixel(i, y, new Color32(shade, shade, shade, (byte)(inside ? 255 : 0)));
            }
        tex.Apply();
        material = new Material("FakeCity", Color.white, ShaderKind.Unlit) { mainTexture = tex, transparent = true, fog = false };
        var root = new GameObject("FakeCity");
        var quad = MeshBuilder.Quad(1f, 1f, "FakeCityBoard");
        for (int i = -1; i <= 1; i++)
        {
            var board = MeshRenderer.Create("Board", quad, material, root.transform);
            // Boards 152 wide at steps of 150 overlap by 2, so no gap shows between them.
            board.transform.localPosition = new Vector3(i * 150f, 8f, BackdropDistance + MathF.Abs(i) * 8f);
            board.transform.localScale = new Vector3(152f, 38f, 1f);
        }
        return root;
    }

    private static GameObject BuildShadowBlob()
    {
        var tex = new Texture2D(64, 64, "ShadowBlob");
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                // Centring on 31.5 puts pixels 0 and 63 at exactly -1 and 1, so the blob is
                // symmetric.
                float dx = (x - 31.5f) / 31.5f, dy = (y - 31.5f) / 31.5f;
                // The clamp keeps the corners, at distance 1.41, from going negative. Squaring
                // softens the rim: halfway out a is 0.5 and the alpha 37, against 143 at the
                // middle.
                float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                tex.SetPixel(x, y, new Color32(0, 0, 0, (byte)(a * a * 150f)));
            }
        tex.Apply();
        var mat = new Material("ShadowBlob", Color.white, ShaderKind.Unlit) { mainTexture = tex, transparent = true };
        var blob = MeshRenderer.Create("ShadowBlob", MeshBuilder.Plane(1.8f, 1.8f, 1, 1, "ShadowBlob"), mat);
        blob.gameObject.SetActive(false);
        EngineObject.DontDestroyOnLoad(blob.gameObject);
        return blob.gameObject;
    }
}
