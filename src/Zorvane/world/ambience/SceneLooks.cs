namespace Zorvane.World.Ambience;

using Zorvane.Content.Art;
using Zorvane.Content.Sound;
using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;

/// <summary>Sky, fog, light and backdrop of one scene.</summary>
public sealed class SceneLook
{
    public Material sky = null!;
    public Color fog, ambient, sun, backdrop;
    /// <summary>Colour of the motes drifting by the camera; transparent for none.</summary>
    public Color motes;
    public float sunIntensity = 0.85f, fogStart = 60f, fogEnd = 190f;
    /// <summary>Whether the painted city on the horizon belongs here.</summary>
    public bool showBackdrop = true;
}

/// <summary>The looks of the scenes, indexed like <see cref="TrackCatalog.Scenes"/>; built once per world.</summary>
public static class SceneLooks
{
    public static List<SceneLook> Build()
    {
        var daySky = DaySky.Make();
        return new List<SceneLook>
        {
            // City by day.
            new() { sky = daySky, fog = new(0.78f, 0.86f, 0.95f), ambient = new(0.52f, 0.52f, 0.58f), sun = new(1f, 0.97f, 0.9f), backdrop = new(0.66f, 0.74f, 0.86f) },
            // Harbour: a little greyer, a sea haze.
            new() { sky = Sky("HarbourSky", new(0.36f, 0.56f, 0.82f), new(0.8f, 0.86f, 0.9f), new(0.5f, 0.6f, 0.66f), 0.9f, 3), fog = new(0.8f, 0.86f, 0.9f),
                ambient = new(0.5f, 0.53f, 0.58f), sun = new(1f, 0.98f, 0.94f), backdrop = new(0.6f, 0.68f, 0.76f), fogStart = 55f, fogEnd = 175f },
            // Sky road: pastel, bright, clouds everywhere, nothing on the horizon.
            new() { sky = Sky("SkyRoadSky", new(0.45f, 0.62f, 1f), new(1f, 0.86f, 0.95f), new(0.95f, 0.9f, 1f), 1.4f, 5), fog = new(1f, 0.9f, 0.97f),
                ambient = new(0.68f, 0.64f, 0.74f), sun = new(1f, 0.95f, 0.98f), sunIntensity = 0.75f, backdrop = new(1f, 1f, 1f), motes = new(1f, 0.9f, 1f, 0.8f), showBackdrop = false, fogStart = 70f, fogEnd = 210f },
            // Desert rail yard: a hot pale sky, orange dust on the horizon.
            new() { sky = Sky("DesertSky", new(0.35f, 0.58f, 0.88f), new(0.98f, 0.84f, 0.62f), new(0.8f, 0.6f, 0.42f), 0.35f, 7), fog = new(0.96f, 0.82f, 0.62f),
                ambient = new(0.6f, 0.52f, 0.45f), sun = new(1f, 0.9f, 0.72f), sunIntensity = 0.95f, backdrop = new(0.82f, 0.52f, 0.36f), motes = new(0.9f, 0.72f, 0.5f, 0.5f), fogStart = 70f, fogEnd = 220f },
            // City by night: dark blue, stars, the lit windows and signs carry the picture.
            new() { sky = Stars("NightSky"), fog = new(0.07f, 0.08f, 0.16f), ambient = new(0.26f, 0.27f, 0.38f), sun = new(0.55f, 0.6f, 0.85f), sunIntensity = 0.45f,
                backdrop = new(0.16f, 0.18f, 0.3f), motes = new(0.7f, 0.8f, 1f, 0.4f), fogStart = 50f, fogEnd = 170f },
            // Golden vault: indoors, a warm dark dome.
            new() { sky = Sky("VaultSky", new(0.16f, 0.1f, 0.04f), new(0.42f, 0.28f, 0.1f), new(0.2f, 0.13f, 0.05f), 0f, 0), fog = new(0.34f, 0.22f, 0.08f),
                ambient = new(0.58f, 0.48f, 0.34f), sun = new(1f, 0.86f, 0.55f), sunIntensity = 0.8f, backdrop = default, motes = new(1f, 0.85f, 0.4f, 0.9f), showBackdrop = false, fogStart = 45f, fogEnd = 150f },
        };
    }

    private static Material Sky(string name, Color top, Color horizon, Color ground, float cloudiness, int seed)
    {
        var sky = new Material(name, top, ShaderKind.Sky);
        sky.SetColor("_HorizonColor", horizon);
        sky.SetColor("_GroundColor", ground);
        sky.SetFloat("_Rotation", 0f);
        if (cloudiness <= 0f) return sky;
        var clouds = new Texture2D(256, 64, name + "Clouds") { wrapMode = TextureWrapMode.Repeat };
        for (int y = 0; y < clouds.height; y++)
            for (int x = 0; x < clouds.width; x++)
            {
                float n = DaySky.Noise((x + seed * 37) / 32f, y / 12f) * 0.6f + DaySky.Noise((x + seed * 11) / 12f, y / 6f) * 0.4f;
                float band = 1f - MathF.Abs(y / (float)clouds.height - 0.35f) * 2.2f;
                float a = Math.Clamp((n - 0.5f) * 3f * cloudiness, 0f, 1f) * Math.Clamp(band, 0f, 1f);
                clouds.SetPixel(x, y, new Color32(255, 255, 255, (byte)(a * 230f)));
            }
        clouds.Apply();
        sky.mainTexture = clouds;
        return sky;
    }

    private static Material Stars(string name)
    {
        var sky = new Material(name, new Color(0.02f, 0.03f, 0.1f), ShaderKind.Sky);
        sky.SetColor("_HorizonColor", new Color(0.12f, 0.12f, 0.26f));
        sky.SetColor("_GroundColor", new Color(0.05f, 0.05f, 0.1f));
        sky.SetFloat("_Rotation", 0f);
        var tex = new Texture2D(512, 128, name + "Stars") { wrapMode = TextureWrapMode.Repeat };
        var rnd = new RandomSource(4242);
        for (int y = 0; y < tex.height; y++)
            for (int x = 0; x < tex.width; x++) tex.SetPixel(x, y, new Color32(255, 255, 255, 0));
        for (int i = 0; i < 700; i++)
        {
            int x = rnd.Range(0, tex.width), y = rnd.Range(0, tex.height);
            byte a = (byte)rnd.Range(120, 256);
            tex.SetPixel(x, y, new Color32(255, 250, 235, a));
        }
        tex.Apply();
        sky.mainTexture = tex;
        return sky;
    }
}
