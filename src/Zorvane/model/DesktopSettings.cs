namespace Zorvane.Model;

using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.Raylib;
using Zorvane.Engine.Rendering;
using Zorvane.Model;
using Zorvane.Persistence;

/// <summary>
/// The desktop's own settings: window, focus pause, accessibility, volumes and the controls. Plain
/// values in the store (they are preferences, not progress), read with the rest of the settings
/// and put into the world at once.
/// </summary>
public static class DesktopSettings
{
    public const int MinTextSize = 100, MaxTextSize = 150, TextSizeStep = 10;
    /// <summary>The 3D resolution choices in percent of the window's; 0 is automatic.</summary>
    public static readonly int[] RenderScales = { 0, 100, 75, 50 };

    public static bool fullscreen;
    public static WindowBounds? window;
    public static bool pauseOnFocusLoss = true;
    public static bool reducedMotion;
    public static bool colourSafe;
    public static int textSize = MinTextSize;
    public static int renderScale;
    public static bool flashNoteShown;
    public static int musicVolume = 100, effectsVolume = 100;
    public static readonly InputBindings controls = RaylibInput.DefaultBindings();

    public static void Reset()
    {
        fullscreen = false;
        window = null;
        pauseOnFocusLoss = true;
        reducedMotion = colourSafe = flashNoteShown = false;
        textSize = MinTextSize;
        renderScale = 0;
        musicVolume = effectsVolume = 100;
        controls.CopyFrom(RaylibInput.DefaultBindings());
    }

    public static void Load()
    {
        var s = SaveLoadData.store;
        fullscreen = s.GetInt("DeskFullscreen", 0) == 1;
        int w = s.GetInt("DeskWindowW", 0), h = s.GetInt("DeskWindowH", 0);
        window = w > 0 && h > 0 ? new WindowBounds(s.GetInt("DeskWindowX", 0), s.GetInt("DeskWindowY", 0), w, h) : null;
        pauseOnFocusLoss = s.GetInt("DeskFocusPause", 1) == 1;
        reducedMotion = s.GetInt("DeskReducedMotion", 0) == 1;
        colourSafe = s.GetInt("DeskColourSafe", 0) == 1;
        textSize = Math.Clamp(s.GetInt("DeskTextSize", MinTextSize), MinTextSize, MaxTextSize);
        flashNoteShown = s.GetInt("DeskFlashNote", 0) == 1;
        renderScale = Array.IndexOf(RenderScales, s.GetInt("DeskRenderScale", 0)) >= 0 ? s.GetInt("DeskRenderScale", 0) : 0;
        musicVolume = Math.Clamp(s.GetInt("DeskMusicVolume", 100), 0, 100);
        effectsVolume = Math.Clamp(s.GetInt("DeskEffectsVolume", 100), 0, 100);
        // Unreadable controls (an older or damaged value) fall back to the defaults.
        if (!controls.TryParse(s.GetString("DeskControls", ""))) controls.CopyFrom(RaylibInput.DefaultBindings());
        DesktopKnob.Apply(DesktopKnob.Requested);
        Apply();
    }

    public static void Save()
    {
        var s = SaveLoadData.store;
        s.SetInt("DeskFullscreen", fullscreen ? 1 : 0);
        if (window is WindowBounds b)
        {
            s.SetInt("DeskWindowX", b.x); s.SetInt("DeskWindowY", b.y);
            s.SetInt("DeskWindowW", b.width); s.SetInt("DeskWindowH", b.height);
        }
        s.SetInt("DeskFocusPause", pauseOnFocusLoss ? 1 : 0);
        s.SetInt("DeskReducedMotion", reducedMotion ? 1 : 0);
        s.SetInt("DeskColourSafe", colourSafe ? 1 : 0);
        s.SetInt("DeskTextSize", textSize);
        s.SetInt("DeskFlashNote", flashNoteShown ? 1 : 0);
        s.SetInt("DeskRenderScale", renderScale);
        s.SetInt("DeskMusicVolume", musicVolume);
        s.SetInt("DeskEffectsVolume", effectsVolume);
        s.SetString("DeskControls", controls.Serialize());
        s.FlushInBackground();
        Apply();
    }

    /// <summary>Puts the settings into the running world: the bindings, the text size, the 3D resolution and the music volume.</summary>
    public static void Apply()
    {
        if (World.HasCurrent)
        {
            var world = World.Current;
            world.input.bindings = controls;
            world.textScale = textSize / 100f;
            world.rendering.renderScale = renderScale > 0 ? renderScale / 100f : null;
            Modules.ApplyMusicVolume();
        }
    }

    public static float musicLevel => musicVolume / 100f;
    public static float effectsLevel => effectsVolume / 100f;
}
