using Zorvane.Engine.Core;
using Zorvane.Engine.Raylib.Text;
using Zorvane.Engine.Raylib.UI;
using Zorvane.Engine.Raylib;
using Zorvane.Engine.Scenes;
using Zorvane.Engine.UI;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Platform;
using Zorvane.Run;
using Zorvane.UI;
using Zorvane;

// Opens the front end's screens in a window through their own buttons and writes a screenshot of
// each: the menu, the settings dialog, the language picker and, after a run that beats the best
// score, the new-best page.
// Usage: dotnet run --project tools/menu-screens -- OUT_DIR LANG WxH   (all combinations: shoot.sh)
// Needs a display; on a machine without one: xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run ...

string outDir = args.Length > 0 ? args[0] : "docs/screens";
string lang = args.Length > 1 ? args[1] : "en";
string size = args.Length > 2 ? args[2] : "540x960";
var parts = size.Split('x');
if (parts.Length != 2 || !int.TryParse(parts[0], out int width) || !int.TryParse(parts[1], out int height))
{
    Console.Error.WriteLine("size must be WxH, e.g. 540x960");
    return 2;
}
Directory.CreateDirectory(outDir);
var dataDir = Path.Combine(Path.GetTempPath(), "zorvane-menu-screens-" + Guid.NewGuid().ToString("N"));
var options = new GameOptions { dataDir = dataDir, windowWidth = width, windowHeight = height, seed = 4, lang = lang };
LanguageChoice.commandLine = lang;
using var services = new GameServices(options, startServer: false);
var world = new World(4);
GameScenes.Register(world, options);
var host = RaylibHost.Open(world, new RaylibHostOptions { width = width, height = height }, out var error);
if (host is null) { Console.Error.WriteLine(error); return 1; }
using (host)
{
    using var text = new Zorvane.Engine.Raylib.Text.RaylibTextEngine(LanguageFonts.Fallbacks);
    world.text = text;
    host.renderer3D.overlayPasses.Add(new Zorvane.Engine.Raylib.UI.UiOverlayPass());
    world.scenes.Load(GameScenes.First);
    using var steps = Script.Shots(host, outDir, lang + "-" + size).GetEnumerator();
    while (steps.MoveNext()) host.Run(1, null, 0);
}
try { Directory.Delete(dataDir, true); } catch (IOException) { }
return 0;

static class Script
{
    static PageMainGame? MainPage() => CameraController.main?.GetComponent<PageMainGame>();

    static IEnumerable<int> Wait(int frames) { for (int i = 0; i < frames; i++) yield return 0; }

    // A press as the keyboard or a click gives it.
    static void Press(GameObject? under, string name)
    {
        var button = under?.FindInDescendants(name)?.GetComponent<Button>()
            ?? throw new InvalidOperationException($"no button {name} under {under?.name}");
        button.Press();
    }

    public static IEnumerable<int> Shots(RaylibHost host, string dir, string tag)
    {
        while (MainPage() is null || Modules.statusGame != StatusGame.menu) yield return 0;
        var page = MainPage()!;
        Modules.gameGuide = "NO";
        // A player some way in, so the counters have something to show.
        Modules.totalCoin = 12840;
        Modules.totalKey = 6;
        Modules.totalSkis = 3;
        foreach (var f in Wait(200)) yield return f;
        host.renderer3D.captureNextFrame = Path.Combine(dir, $"menu-{tag}.png");
        yield return 0;

        Press(page.containUIMenu, "Setting");
        foreach (var f in Wait(45)) yield return f;
        host.renderer3D.captureNextFrame = Path.Combine(dir, $"settings-{tag}.png");
        yield return 0;

        Press(page.mesSetting!.FindInDescendants("Language"), "Value");
        foreach (var f in Wait(45)) yield return f;
        host.renderer3D.captureNextFrame = Path.Combine(dir, $"language-{tag}.png");
        yield return 0;
        Press(page.mesListLanguage, "Close");
        foreach (var f in Wait(30)) yield return f;
        Press(page.mesSetting, "Close");
        foreach (var f in Wait(30)) yield return f;

        // Any run beats the best of a player who has none yet; the runner plays until it crashes.
        Modules.totalScore = 0;
        Press(page.containUIMenu, "Play");
        for (int i = 0; i < 60 * 90 && Modules.containHighScore is not { activeSelf: true }; i++)
        {
            if (Modules.bonusFirstBox is { activeSelf: true } bonus && bonus.FindInDescendants("Okay") is { activeInHierarchy: true }) Press(bonus, "Okay");
            if (Modules.mesNotEnoughKey is { activeSelf: true } keys && keys.FindInDescendants("Cancel") is { activeInHierarchy: true }) Press(keys, "Cancel");
            yield return 0;
        }
        foreach (var f in Wait(150)) yield return f;
        host.renderer3D.captureNextFrame = Path.Combine(dir, $"highscore-{tag}.png");
        yield return 0;
        foreach (var f in Wait(2)) yield return f;
    }
}
