/*
 * Reads the command line, opens a window on a new world and runs the demo scene in it. Options are
 * checked first, so a wrong one ends the program before a window opens. The scene is registered,
 * then the host, text engine and UI pass are set up, and only then is the scene loaded and run.
 * Exit codes are 0 for success or help, 2 for a bad option, 3 when the window cannot open and 4
 * when the screenshot was not written.
 */
using System.Globalization;
using Zorvane.Demo;
using Zorvane.Engine.Core;
using Zorvane.Engine.Raylib;
using Zorvane.Engine.Raylib.Text;
using Zorvane.Engine.Raylib.UI;
using Zorvane.Engine.Scenes;
using Zorvane.Engine.Services;
using Zorvane.Engine.UI;

// Opens the engine's demo scene in a window.
const string usage = """
    Zorvane.Demo: the engine's show-case scene (a streaming track, fog, bending, particles, a read-back
    picture board and the UI toolkit's panel).
      --window WxH       window size (default 540x960)
      --frames N         stop after N frames
      --screenshot PATH  write the frame drawn at --frames N (default 120) to a PNG
      --seed N           seed the world's random generator (default 1)
    Space or a double click switches the bend on and off; ZORVANE_DEMO_BEND=0 starts it off and
    ZORVANE_DEMO_UI=0 leaves the panel out.
    """;

int width = 540, height = 960, seed = 1;
int? frames = null;
string? shot = null;
for (int i = 0; i < args.Length; i++)
{
    string option = args[i];
    // Steps i past the value, so the loop does not take it for an option. Returns null at the end
    // of the line, which each caller counts as failure.
    string? Next() => i + 1 < args.Length ? args[++i] : null;
    // Each arm stores its value and tells whether it was good. Help gives false on purpose, to
    // reach the exit below. --frames takes bare digits above 0; --seed also takes a sign.
    bool ok = option switch
    {
        "--help" or "-h" => false,
        "--window" => Next() is { } s && TrySize(s, out width, out height),
        "--frames" => int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 && (frames = n) > 0,
        "--screenshot" => (shot = Next()) is { Length: > 0 },
        "--seed" => int.TryParse(Next(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed),
        _ => false,
    };
    if (ok) continue;
    bool help = option is "--help" or "-h";
    if (!help) Log.Write($"Zorvane.Demo: '{option}' is not an option, or its value is missing or wrong");
#pragma warning disable RS0030 // --help answers on standard output
    if (help) Console.WriteLine(usage);
#pragma warning restore RS0030
    return help ? 0 : 2;
}

var world = new World(seed);
world.scenes.Register(DemoScene.Name, DemoScene.Build);
var host = RaylibHost.Open(world, new RaylibHostOptions { width = width, height = height }, out var error);
if (host is null)
{
    Log.Write($"Zorvane.Demo: {error}");
    return 3;
}
using (host)
{
    // Declared inside the host's using block, so the text engine is disposed before the host.
    using var text = new Zorvane.Engine.Raylib.Text.RaylibTextEngine(DemoScene.Fonts);
    world.text = text;
    host.renderer3D.overlayPasses.Add(new Zorvane.Engine.Raylib.UI.UiOverlayPass());
    world.scenes.Load(DemoScene.Name);
    // A screenshot without --frames stops at 120; with neither there is no limit. With --frames 30
    // the shot is taken at frame 30.
    int? limit = frames ?? (shot is not null ? 120 : null);
    var figures = host.Run(limit, shot, limit ?? 120);
    if (shot is not null && !figures.screenshotWritten)
    {
        Log.Write($"Zorvane.Demo: could not write the screenshot to '{shot}'");
        return 4;
    }
}
return 0;

// Accepts "540x960" with a small x and both sides at least 64; "540" or "540x" fails.
static bool TrySize(string s, out int w, out int h)
{
    w = h = 0;
    var parts = s.Split('x');
    return parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out w) && int.TryParse(parts[1], CultureInfo.InvariantCulture, out h)
        && w >= 64 && h >= 64;
}
