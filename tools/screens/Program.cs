/*
 * Runs one scripted tour of the game per start and saves screenshots or prints frame rates. The
 * top-level code builds the services, the world and the window, picks a script by mode, loads the
 * first scene and then alternates: one MoveNext of the script, one frame of the host. Scripts
 * therefore click buttons and set game state between frames, and yield whenever the game has to
 * move on. They work on the game's static state in Modules, so the steps inside a script depend on
 * those before them. ContactSheet builds a separate scene that shows the models without a run.
 */
using System.Diagnostics;
using System.Numerics;

using Zorvane.Bot;
using Zorvane.Content.Characters;
using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Raylib.Text;
using Zorvane.Engine.Raylib.UI;
using Zorvane.Engine.Raylib;
using Zorvane.Engine.Rendering;
using Zorvane.Engine.Scenes;
using Zorvane.Engine.UI;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Platform;
using Zorvane.Progression;
using Zorvane.Run;
using Zorvane.UI;
using Zorvane.World;
using Zorvane;

// Drives the real game in a window through the character page, the leaderboard page or the breaks
// and writes screenshots of them, or measures the frame rate of the menu against the character page.
// Usage: dotnet run -c Release --project tools/screens -- OUT_DIR [shots|sheet|fps|board|ads|daily]
// Needs a display; on a machine without one: xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run ...

string outDir = args.Length > 0 ? args[0] : "docs/screens";
// A word that the switch below does not know runs Shots; signals is accepted too.
string mode = args.Length > 1 ? args[1] : "shots";
Directory.CreateDirectory(outDir);
// A folder of its own for each run means no saved progress leaks in from an earlier one; it is
// deleted at the end.
var dataDir = Path.Combine(Path.GetTempPath(), "zorvane-screens-" + Guid.NewGuid().ToString("N"));
var options = new GameOptions { dataDir = dataDir, windowWidth = mode == "sheet" ? 1000 : mode == "signals" ? 1920 : 540, windowHeight = mode == "sheet" ? 560 : mode == "signals" ? 1080 : 960, seed = 4 };
using var services = new GameServices(options, startServer: false);
var world = new World(4);
GameScenes.Register(world, options);
world.scenes.Register("ContactSheet", ContactSheet.Build);
// The signals are caught full screen on a landscape display.
var hostOptions = new RaylibHostOptions { width = options.windowWidth, height = options.windowHeight, fullscreen = mode == "signals" };
// Measure needs frames as fast as they come, so only this mode changes the target rate.
if (mode == "fps") hostOptions.targetFps = 0;
var host = RaylibHost.Open(world, hostOptions, out var error);
if (host is null) { Console.Error.WriteLine(error); return 1; }
using (host)
{
    using var text = new Zorvane.Engine.Raylib.Text.RaylibTextEngine(LanguageFonts.Fallbacks);
    world.text = text;
    host.renderer3D.overlayPasses.Add(new Zorvane.Engine.Raylib.UI.UiOverlayPass());
    // This only creates the iterator: no line of a script runs before the first MoveNext, so the
    // scene Load below comes before all of it.
    var script = mode switch
    {
        "sheet" => Script.Sheet(host, outDir),
        "fps" => Script.Fps(),
        "board" => BoardShots.Run(host, outDir, dataDir),
        "ads" => AdsShots.Shots(host, outDir),
        "daily" => DailyShots.Run(host, outDir, dataDir),
        "signals" => Script.Signals(host, outDir),
        _ => Script.Shots(host, outDir),
    };
    world.scenes.Load(mode == "sheet" ? "ContactSheet" : GameScenes.First);
    using var steps = script.GetEnumerator();
    // One frame per step of the script, until it ends.
    while (steps.MoveNext()) host.Run(1, null, 0);
}
// A file still in use must not turn a finished run into a failure, so the folder is then left
// behind.
try { Directory.Delete(dataDir, true); } catch (IOException) { }
return 0;

static class Script
{
    public static PageMainGame? MainPage() => CameraController.main?.GetComponent<PageMainGame>();

    static PageConstructHero Page() => Modules.containHeroConstruct!.GetChild("MainCamera")!.GetComponent<PageConstructHero>()!;

    public static IEnumerable<int> Wait(int frames) { for (int i = 0; i < frames; i++) yield return 0; }

    public static IEnumerable<int> Menu()
    {
        while (MainPage() is null || Modules.statusGame != StatusGame.menu) yield return 0;
        foreach (var f in Wait(60)) yield return f;
        Modules.gameGuide = "NO";
    }

    public static IEnumerable<int> Shots(RaylibHost host, string dir)
    {
        foreach (var f in Menu()) yield return f;
        Modules.totalCoin = 60000;
        PageConstructHero.Open(MainPage()!);
        foreach (var f in Wait(40)) yield return f;
        host.renderer3D.captureNextFrame = Path.Combine(dir, "characters-tab.png");
        yield return 0;
        // The order matters: ButtonCoinHeroClick is given no code, so 006, clicked last, is the
        // one on show when it is pressed.
        foreach (var code in new[] { "005", "007", "006" })
        {
            Page().ButtonHeroClick(code);
            foreach (var f in Wait(30)) yield return f;
            host.renderer3D.captureNextFrame = Path.Combine(dir, "character-preview-" + code + ".png");
            yield return 0;
        }
        Page().ButtonCoinHeroClick();
        Page().ButtonBuySkisClick(true);
        foreach (var f in Wait(40)) yield return f;
        Page().ButtonSkisClick("008");
        foreach (var f in Wait(30)) yield return f;
        host.renderer3D.captureNextFrame = Path.Combine(dir, "hoverboard-tab.png");
        yield return 0;
        Page().ButtonCoinSkisClick();
        Page().ButtonPlayClick();
        while (Modules.statusGame != StatusGame.play) yield return 0;
        foreach (var f in Wait(120)) yield return f;
        if (Modules.totalSkis < 1) Modules.totalSkis = 1;
        // Calls UseSkis on every frame until useSkis turns true, so one call without effect does
        // not spoil the picture. The 300 tries, about 5 s at 60 frames per second, keep the script
        // from hanging here.
        for (int i = 0; i < 300 && !Modules.useSkis; i++) { Modules.Hero!.UseSkis(); yield return 0; }
        // Past the clip that brings the board out, so the runner stands on it.
        for (int i = 0; i < 300 && Modules.Hero!.mesAniRunNow != TypeAniRun.runSkis; i++) yield return 0;
        foreach (var f in Wait(6)) yield return f;
        host.renderer3D.captureNextFrame = Path.Combine(dir, "run-rock-star-riding-gold-wings.png");
        yield return 0;
        foreach (var f in Wait(3)) yield return f;
    }

    // A run with the colour-blind-safe palette, caught when a signal lamp is a little ahead of the runner.
    public static IEnumerable<int> Signals(RaylibHost host, string dir)
    {
        foreach (var f in Menu()) yield return f;
        DesktopSettings.colourSafe = true;
        AutoPlay.requested = true;
        MainPage()!.ClickPlayGame(true);
        var lamps = new List<ChangeLightFence>();
        bool stopShot = false, goShot = false;
        // Ends with the first lamp caught, red or not, so a run writes one of the two pictures;
        // otherwise it gives up after 60 * 240 = 14,400 frames, about 4 minutes at 60 per second.
        for (int frame = 0; frame < 60 * 240 && !(stopShot || goShot); frame++)
        {
            yield return 0;
            if (Modules.statusGame != StatusGame.play) continue;
            // Collected anew each frame, so lamps that appeared or went since the last one are
            // handled.
            lamps.Clear();
            foreach (var root in World.Current.rootObjects) root.GetComponentsInChildren(lamps);
            foreach (var lamp in lamps)
            {
                float z = lamp.transform.position.Z;
                bool stop = lamp.lightRedNow;
                // Takes a lamp strictly between 13 and 17 on the z axis: 15 is caught, 13 and 17
                // are not. This reads world z and not a distance to the runner, so the bounds fit
                // only while the runner keeps its place on that axis.
                if (z <= 13f || z >= 17f || (stop ? stopShot : goShot)) continue;
                if (stop) stopShot = true; else goShot = true;
                host.renderer3D.captureNextFrame = Path.Combine(dir, stop ? "signal-colour-safe-stop.png" : "signal-colour-safe-go.png");
                yield return 0;
                break;
            }
        }
    }

    public static IEnumerable<int> Sheet(RaylibHost host, string dir)
    {
        foreach (var f in Wait(30)) yield return f;
        host.renderer3D.captureNextFrame = Path.Combine(dir, "catalogue-contact-sheet.png");
        yield return 0;
        foreach (var f in Wait(2)) yield return f;
    }

    // Frame rate of the menu, then of the character page once its strip is drawn, then of the board tab.
    public static IEnumerable<int> Fps()
    {
        foreach (var f in Menu()) yield return f;
        foreach (var f in Measure("menu")) yield return f;
        PageConstructHero.Open(MainPage()!);
        foreach (var f in Wait(60)) yield return f;
        foreach (var f in Measure("character tab")) yield return f;
        Page().ButtonBuySkisClick(false);
        foreach (var f in Wait(60)) yield return f;
        foreach (var f in Measure("board tab (highlighted board turning)")) yield return f;
    }

    /// <summary>
    /// One Wait step is one drawn frame, so the elapsed time covers 1200 of them: 4 s would print
    /// 300 fps. The clock starts when the iterator is first stepped, not when Measure is called.
    /// Callers wait beforehand, so the opening of a page is not timed.
    /// </summary>
    static IEnumerable<int> Measure(string what)
    {
        const int frames = 1200;
        var clock = Stopwatch.StartNew();
        foreach (var f in Wait(frames)) yield return f;
        Console.WriteLine($"{what}: {frames / clock.Elapsed.TotalSeconds:F0} fps over {frames} frames");
    }
}

/// <summary>All characters in a row, all boards in two rows below, on a plain floor.</summary>
static class ContactSheet
{
    public static void Build(World world)
    {
        var env = world.rendering.environment;
        env.fog = false;
        env.ambientLight = new Color(0.55f, 0.55f, 0.6f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.eulerAngles = new Vector3(45f, -30f, 0f);
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.14f, 0.18f, 0.3f);
        cam.fieldOfView = 30f;
        cam.transform.position = new Vector3(0, 3.0f, -17.5f);
        cam.transform.eulerAngles = new Vector3(8f, 0, 0);
        var holder = CharacterTemplates.Install();
        for (int i = 0; i < holder.listHeroUse.Count; i++)
        {
            // The offset of 3 centres a row of seven: index 0 stands at x -4.35, 3 at 0 and 6 at
            // 4.35. With another number of characters the row moves off centre.
            var copy = EngineObject.Instantiate(holder.listHeroUse[i], new Vector3((i - 3) * 1.45f, 2.2f, 0), Quaternion.Identity);
            copy.transform.eulerAngles = new Vector3(0, 180, 0);
            var hero = copy.GetComponent<HeroController>()!;
            hero.SetupShowMenu(2);
            hero.CallAniMenu(hero.aniIdleMenu, 1f, true);
        }
        for (int i = 0; i < holder.listSkisUse.Count; i++)
        {
            // Five boards to a row: index 7 gives row 1, column 2, so x 0, y 0.05 and z 0.4. An
            // eleventh board would open a third row, at y -1.1.
            int row = i / 5, col = i % 5;
            var copy = EngineObject.Instantiate(holder.listSkisUse[i], new Vector3((col - 2) * 2.1f, 1.2f - row * 1.15f, row * 0.4f), Quaternion.Identity);
            copy.transform.eulerAngles = new Vector3(-35, 200, 0);
            // The search includes inactive children, and a board without particles is left as it
            // is.
            var trail = copy.GetComponentInChildren<ParticleSystem>(true);
            if (trail is not null) trail.gameObject.SetActive(false);
        }
    }
}
