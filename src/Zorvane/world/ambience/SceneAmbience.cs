namespace Zorvane.World.Ambience;

using Zorvane.Engine.Core;
using Zorvane.Engine.Rendering;
using Zorvane.Model;

/// <summary>
/// Gives each scene its sky, fog, light and horizon: when the track switches scene, the look of the
/// new one is put on the world (and handed to the fog, sky and backdrop helpers as their ground values).
/// </summary>
public sealed class SceneAmbience : Behaviour
{
    public List<SceneLook> looks = new();
    public Light? sun;
    public ChangeHeightFog? heightFog;
    public RotateSkyBox? rotateSky;
    public GameObject? backdrop;
    public Camera? camera;
    public ParticleSystem? motes;
    public ShadowFixed? shadow;
    public int appliedScene = -1, appliedLevel = -1;

    /// <summary>How far the camera sees at effect level 0, 1 and 2 (high, medium, low).</summary>
    public static readonly float[] farClipByLevel = { 300f, 230f, 170f };

    private bool backdropWanted = true;

    protected override void LateUpdate()
    {
        // The track's scene switches show the horizon again on their own; the level may not want it.
        if (backdrop is not null && backdrop.activeSelf != backdropWanted) backdrop.SetActive(backdropWanted);
        var track = TerrainController.main;
        if (track is null || (track.indexScenesNow == appliedScene && Modules.reducedEffect == appliedLevel)) return;
        Apply(track.indexScenesNow);
    }

    public void Apply(int scene)
    {
        appliedScene = scene;
        int level = appliedLevel = Math.Clamp(Modules.reducedEffect, 0, 2);
        SceneryDetail.Apply(gameObject.World.rendering, level);
        if (scene < 0 || scene >= looks.Count) return;
        var look = looks[scene];
        var env = gameObject.World.rendering.environment;
        float far = farClipByLevel[level];
        if (camera is not null) camera.farClipPlane = far;
        float fogEnd = Math.Min(look.fogEnd, far - 10f), fogStart = Math.Min(look.fogStart, fogEnd - 40f);
        env.skybox = look.sky;
        env.fogColor = look.fog;
        env.ambientLight = look.ambient;
        if (Modules.statusGame != StatusGame.flyScene) { env.fogStartDistance = fogStart; env.fogEndDistance = fogEnd; }
        if (sun is not null) { sun.color = look.sun; sun.intensity = look.sunIntensity; }
        if (rotateSky is not null) rotateSky.myMatSky = look.sky;
        if (heightFog is not null)
        {
            heightFog.fogOrigin = new System.Numerics.Vector2(fogStart, fogEnd);
            heightFog.colorOrigin = look.backdrop;
            if (heightFog.matBGFakeCity is not null && Modules.statusGame != StatusGame.flyScene) heightFog.matBGFakeCity.color = look.backdrop;
        }
        // What each level drops is listed in the README.
        backdropWanted = look.showBackdrop && level < 2;
        backdrop?.SetActive(backdropWanted);
        if (motes is not null)
        {
            motes.startColor = look.motes;
            motes.gameObject.SetActive(level == 0 && look.motes.a > 0f);
        }
        if (shadow is not null)
        {
            shadow.enabled = level < 2;
            if (level >= 2) shadow.SetActiveShadow(false);
        }
    }
}
