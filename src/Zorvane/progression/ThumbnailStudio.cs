using System.Numerics;

namespace Zorvane.Progression;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;
using Zorvane.Engine.UI;

/// <summary>
/// Draws the character page's thumbnails into textures: one model per frame through a small
/// off-screen camera, read back once and kept for the rest of the game. Only the highlighted board,
/// which turns, is drawn again each frame, into one shared texture. Without a device that can read
/// pixels (headless) the thumbnails keep their plain backdrop.
/// </summary>
public sealed class ThumbnailStudio : Behaviour
{
    public const int Size = 128;
    public const string Layer = "QZR-Thumb";

    public Camera? cam;
    public RenderTexture? target;
    public Color backdrop = new(0.16f, 0.2f, 0.34f, 1f);
    /// <summary>Where each kind of model is framed, and the camera's place relative to it.</summary>
    public Vector3 framingHero = new(0, 1.15f, -4.3f), framingSkis = new(0, 0.15f, -3.6f);

    [NotCloned] private readonly Dictionary<string, GameObject> models = new();
    [NotCloned] private readonly Dictionary<string, UiTexture> shots = new();
    [NotCloned] private readonly Queue<string> queue = new();
    [NotCloned] private string? drawing;
    [NotCloned] private RotateZModels? spinning;
    [NotCloned] private string? spinningKey;
    [NotCloned] private UiTexture? live;
    [NotCloned] private bool liveDrawn;

    /// <summary>Thumbnails drawn so far (read back from the device), for the page's figures.</summary>
    public int shotsTaken { get; private set; }
    public int pending => queue.Count + (drawing is null ? 0 : 1);

    public GameObject? Model(string key) => models.TryGetValue(key, out var m) ? m : null;

    /// <summary>Keeps a thumbnail model (hidden until drawn) and queues its picture.</summary>
    public GameObject Add(string key, GameObject model)
    {
        model.transform.SetParent(transform, true);
        SetLayer(model);
        model.SetActive(false);
        models[key] = model;
        if (!shots.ContainsKey(key)) shots[key] = Blank(key);
        queue.Enqueue(key);
        return model;
    }

    /// <summary>The still picture of a model (its backdrop until the first draw).</summary>
    public UiTexture Shot(string key) => shots.TryGetValue(key, out var t) ? t : shots[key] = Blank(key);

    /// <summary>Starts drawing a turning model every frame; returns the texture it goes into.</summary>
    public UiTexture Spin(RotateZModels model)
    {
        live ??= Blank("Live");
        spinning = model;
        spinningKey = null;
        foreach (var (k, m) in models) if (m == model.gameObject) spinningKey = k;
        // Until the first live frame, show the still picture.
        if (spinningKey is not null) System.Array.Copy(Shot(spinningKey).pixels, live.pixels, live.pixels.Length);
        live.Apply();
        return live;
    }

    public void StopSpin(RotateZModels model)
    {
        if (spinning != model) return;
        spinning = null;
        spinningKey = null;
    }

    protected override void Update()
    {
        if (cam is null || target is null) return;
        if (drawing is not null)
        {
            var shot = shots[drawing];
            if (target.ReadPixels(gameObject.World, 0, 0, Size, Size, shot.pixels)) { shot.Apply(); shotsTaken++; }
            models[drawing].SetActive(false);
            drawing = null;
        }
        if (liveDrawn && spinning is not null && live is not null && target.ReadPixels(gameObject.World, 0, 0, Size, Size, live.pixels)) live.Apply();
        if (spinning is not null && spinningKey is not null) models[spinningKey].SetActive(false);
        liveDrawn = false;

        if (queue.Count > 0)
        {
            drawing = queue.Dequeue();
            Frame(drawing, models[drawing]);
        }
        else if (spinning is not null && spinningKey is not null)
        {
            Frame(spinningKey, spinning.gameObject);
            liveDrawn = true;
        }
        else cam.enabled = false;
    }

    private void Frame(string key, GameObject model)
    {
        model.SetActive(true);
        var framing = key[0] == 'H' ? framingHero : framingSkis;
        cam!.transform.position = model.transform.position + framing;
        cam.transform.eulerAngles = new Vector3(key[0] == 'H' ? 4f : 10f, 0, 0);
        cam.enabled = true;
    }

    private UiTexture Blank(string key)
    {
        var t = new UiTexture(Size, Size, "Thumb" + key);
        t.Fill(backdrop);
        t.Apply();
        return t;
    }

    private static void SetLayer(GameObject obj)
    {
        obj.layerName = Layer;
        var t = obj.transform;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i).gameObject);
    }
}
