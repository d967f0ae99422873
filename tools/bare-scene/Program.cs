/*
 * Measures how fast raylib draws a fixed street. Street.Build makes the meshes once, Boxes merging
 * many boxes into each, and the loop then draws every mesh with one call per frame under a shared
 * material. The window has to be open before the shader and meshes are loaded, because both need
 * its graphics context. Timing starts after the warm-up frames and ends when the requested seconds
 * have passed or the window is closed. The exit code is 2 for an unknown option, otherwise 0.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

using Zorvane.Engine.Raylib.Rendering;

// A street of the game's size drawn as plainly as raylib allows: 46 merged meshes of boxes
// (ground, rails and sleepers, buildings on both sides), about 45.6k triangles, the game's lit
// shader with its fog, the game's camera pose, no sky, no UI. Prints the mean frame rate.
//   BareScene [--window WxH] [--seconds S] [--fps N] [--screenshot PNG]   (N = 0: as fast as possible)
int width = 540, height = 960, capFps = 0;
string? shot = null;
double seconds = 8;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--window":
            var p = args[i + 1].Split('x');
            width = int.Parse(p[0], CultureInfo.InvariantCulture);
            height = int.Parse(p[1], CultureInfo.InvariantCulture);
            break;
        case "--seconds": seconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--screenshot": shot = args[i + 1]; break;
        case "--fps": capFps = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
    }
}

RL.SetTraceLogLevel(TraceLogLevel.Warning);
RL.InitWindow(width, height, "Bare street");
// With vertical sync on, the display's refresh rate could cap the result whatever --fps says.
RL.ClearWindowState(ConfigFlags.VSyncHint);
RL.SetTargetFPS(capFps);

var shader = RL.LoadShaderFromMemory(ShaderSources.WorldVertex(false), ShaderSources.WorldFragment);
var material = RL.LoadMaterialDefault();
material.Shader = shader;
// The type decides how many leading floats of v are sent, so the last 0 of a Vec3 value is only
// padding.
void Set(string name, Vector4 v, ShaderUniformDataType type) => RL.SetShaderValue(shader, RL.GetShaderLocation(shader, name), v, type);
var fog = new Vector3(0.78f, 0.86f, 0.95f);
Set("lightDir", new Vector4(Vector3.Normalize(new Vector3(0.4f, -0.77f, 0.5f)), 0), ShaderUniformDataType.Vec3);
Set("lightColor", new Vector4(0.85f, 0.82f, 0.76f, 0), ShaderUniformDataType.Vec3);
Set("ambient", new Vector4(0.52f, 0.52f, 0.58f, 0), ShaderUniformDataType.Vec3);
Set("fogColor", new Vector4(fog, 0), ShaderUniformDataType.Vec3);
Set("fogParams", new Vector4(60f, 190f, 1f, 0), ShaderUniformDataType.Vec3);
Set("bend", Vector4.Zero, ShaderUniformDataType.Vec4);
Set("unlit", Vector4.Zero, ShaderUniformDataType.Float);

var meshes = Street.Build(out int triangles);
// The target lies one unit from the camera, 15 degrees below the horizon: sin 15° ≈ 0.259 and cos
// 15° ≈ 0.966 put it at y ≈ 7.54, z ≈ -10.53.
var camera = new Camera3D(new Vector3(0, 7.8f, -11.5f), new Vector3(0, 7.8f - MathF.Sin(15f * MathF.PI / 180f), -11.5f + MathF.Cos(15f * MathF.PI / 180f)),
    Vector3.UnitY, 62f, CameraProjection.Perspective);
// The background has the fog's colour, so faded geometry and empty sky match.
var clear = new Color((byte)(fog.X * 255), (byte)(fog.Y * 255), (byte)(fog.Z * 255), (byte)255);

const int warmup = 30;
int frame = 0, measured = 0;
var clock = new Stopwatch();
while (!RL.WindowShouldClose())
{
    RL.BeginDrawing();
    RL.ClearBackground(clear);
    RL.BeginMode3D(camera);
    foreach (var m in meshes) RL.DrawMesh(m, material, Matrix4x4.Identity);
    RL.EndMode3D();
    // Has to come before EndDrawing, which swaps the buffers.
    if (shot is not null && frame == warmup)
    {
        var img = RL.LoadImageFromScreen();
        RL.ExportImage(img, shot);
        RL.UnloadImage(img);
    }
    RL.EndDrawing();
    frame++;
    // The clock starts when frame 30 is finished and counting starts with frame 31, so the frames
    // and the elapsed time cover the same span.
    if (frame == warmup) clock.Start();
    else if (frame > warmup) measured++;
    if (clock.Elapsed.TotalSeconds >= seconds) break;
}
double fps = measured / clock.Elapsed.TotalSeconds;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"fps {fps:F1} draws {meshes.Count} triangles {triangles} window {width}x{height}"));
RL.CloseWindow();
return 0;

static class Street
{
    const int Chunks = 23;           // two meshes each: track bed, buildings
    const float ChunkLength = 13f;   // 23 × 13 ≈ 300, the game's far plane

    public static List<Mesh> Build(out int triangles)
    {
        var list = new List<Mesh>();
        triangles = 0;
        // The fixed seed gives the same street on each run, which keeps results comparable.
        var rng = new Random(7);
        for (int c = 0; c < Chunks; c++)
        {
            // The first chunk starts at z = -6 and the last ends at 293.
            float z0 = c * ChunkLength - 6f;
            var bed = new Boxes();
            bed.Add(new Vector3(0, -0.25f, z0 + ChunkLength / 2), new Vector3(22f, 0.5f, ChunkLength), 0x8A8078);
            for (int lane = -1; lane <= 1; lane++)
            {
                float x = lane * 5f;
                bed.Add(new Vector3(x - 0.75f, 0.1f, z0 + ChunkLength / 2), new Vector3(0.12f, 0.16f, ChunkLength), 0xA9B0BA);
                bed.Add(new Vector3(x + 0.75f, 0.1f, z0 + ChunkLength / 2), new Vector3(0.12f, 0.16f, ChunkLength), 0xA9B0BA);
                for (int s = 0; s < 22; s++)
                    bed.Add(new Vector3(x, 0.03f, z0 + s * ChunkLength / 22f), new Vector3(2.4f, 0.06f, 0.28f), 0x6B4A32);
            }
            while (bed.count < 83) bed.Add(new Vector3(rng.Next(2) == 0 ? -9.5f : 9.5f, 0.6f, z0 + (float)rng.NextDouble() * ChunkLength), new Vector3(0.15f, 1.2f, 0.15f), 0x3B3D44);
            // The bed now holds 83 boxes: the ground, 6 rails, 66 sleepers and 10 posts.
            list.Add(bed.Upload());
            // A box has six faces of two triangles, so 83 boxes make 996.
            triangles += bed.count * 12;

            var houses = new Boxes();
            for (int side = -1; side <= 1; side += 2)
            {
                float z = z0;
                // The limit of 83 is shared by both sides, so the second side may end with fewer
                // windows or houses.
                while (houses.count < 83 && z < z0 + ChunkLength)
                {
                    float w = 4f + (float)rng.NextDouble() * 3f, h = 8f + (float)rng.NextDouble() * 14f;
                    float x = side * (14f + (float)rng.NextDouble());
                    // The sum stays below 0xFFFFFF, so it fits three bytes, and the red byte is at
                    // least 0x80.
                    int colour = (int)(0x808080 + rng.Next(0x7F7F7F));
                    houses.Add(new Vector3(x, h / 2, z + w / 2), new Vector3(6f, h, w), colour);
                    // Two columns of seven windows, one unit in from each end of the house. The
                    // offset of 3.02 lets them stand out from the wall, which is 3 from the
                    // centre.
                    for (int f = 0; f < 14 && houses.count < 83; f++)
                        houses.Add(new Vector3(x - side * 3.02f, 2f + (f % 7) * (h - 3f) / 7f, z + 1f + (f / 7) * (w - 2f)), new Vector3(0.1f, 1.1f, 0.9f), 0x2B3F5C);
                    z += w;
                }
            }
            while (houses.count < 83) houses.Add(new Vector3(0, -2f, z0), new Vector3(0.1f, 0.1f, 0.1f), 0x808080);
            // Tiny boxes hidden below the ground have filled the mesh up to 83, so its triangle
            // count doesn't depend on the random houses.
            list.Add(houses.Upload());
            triangles += houses.count * 12;
        }
        return list;
    }

    sealed class Boxes
    {
        /// <summary>
        /// These lists run in step: each vertex adds three floats to v and n, two to t and four
        /// bytes to col.
        /// </summary>
        readonly List<float> v = new(), n = new(), t = new();
        readonly List<byte> col = new();
        public int count;

        public void Add(Vector3 center, Vector3 size, int rgb)
        {
            count++;
            Vector3 h = size / 2;
            ReadOnlySpan<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
            foreach (var nn in normals)
            {
                // Two axes across the face, wound counter-clockwise seen from outside.
                var a = new Vector3(nn.Y, nn.Z, nn.X);
                var b = Vector3.Cross(nn, a);
                // Scales a corner of the unit cube by the half size: for the +X face, P(-1, -1) is
                // center + (h.X, h.Y, -h.Z).
                Vector3 P(float s, float r) => center + (nn + a * s + b * r) * h;
                // Two triangles that share a diagonal, with its corners repeated because the mesh
                // has no index list.
                Span<Vector3> q = [P(-1, -1), P(1, -1), P(1, 1), P(-1, -1), P(1, 1), P(-1, 1)];
                foreach (var p in q)
                {
                    v.Add(p.X); v.Add(p.Y); v.Add(p.Z);
                    n.Add(nn.X); n.Add(nn.Y); n.Add(nn.Z);
                    t.Add(0); t.Add(0);
                    col.Add((byte)(rgb >> 16)); col.Add((byte)(rgb >> 8)); col.Add((byte)rgb); col.Add(255);
                }
            }
        }

        public unsafe Mesh Upload()
        {
            // Three floats per vertex, nine per triangle: 83 boxes give 8964 floats, 2988 vertices
            // and 996 triangles.
            var m = new Mesh(v.Count / 3, v.Count / 9);
            // Vertices, Normals, TexCoords and Colors point to unmanaged memory, which must be
            // allocated before the copies below.
            m.AllocVertices(); m.AllocNormals(); m.AllocTexCoords(); m.AllocColors();
            for (int i = 0; i < v.Count; i++) m.Vertices[i] = v[i];
            for (int i = 0; i < n.Count; i++) m.Normals[i] = n[i];
            for (int i = 0; i < t.Count; i++) m.TexCoords[i] = t[i];
            for (int i = 0; i < col.Count; i++) m.Colors[i] = col[i];
            // Passing false asks for static buffers, as the meshes don't change. The ref lets
            // raylib store the buffer ids in m, so m is returned only afterwards.
            RL.UploadMesh(ref m, false);
            return m;
        }
    }
}
