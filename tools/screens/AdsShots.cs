using Zorvane.Engine.Raylib;
using Zorvane.Engine.Services;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Platform;
using Zorvane.Run;
using Zorvane.Services;

// The house break (an interstitial before a run from the leaderboard, and a rewarded one), the
// share dialog and the settings dialog with its breaks switch. Mode "ads" of this tool.
static class AdsShots
{
    static PageMainGame MainPage() => CameraController.main!.GetComponent<PageMainGame>()!;

    static IEnumerable<int> Wait(int frames) { for (int i = 0; i < frames; i++) yield return 0; }

    static IEnumerable<int> Shot(RaylibHost host, string path)
    {
        host.renderer3D.captureNextFrame = path;
        yield return 0;
        yield return 0;
    }

    public static IEnumerable<int> Shots(RaylibHost host, string dir)
    {
        while (CameraController.main?.GetComponent<PageMainGame>() is null || Modules.statusGame != StatusGame.menu) yield return 0;
        foreach (var f in Wait(60)) yield return f;
        Modules.gameGuide = "NO";

        MainPage().ButtonSettingClick();
        foreach (var f in Wait(40)) yield return f;
        foreach (var f in Shot(host, Path.Combine(dir, "settings-breaks-switch.png"))) yield return f;
        MainPage().mesSetting!.GetComponent<MessageSetting>()!.ButtonCloseMessage();
        foreach (var f in Wait(40)) yield return f;

        MainPage().ButtonShareClick();
        foreach (var f in Wait(40)) yield return f;
        foreach (var f in Shot(host, Path.Combine(dir, "share-dialog.png"))) yield return f;
        // The share itself, with a browser opener that prints what it would start instead of starting it.
        var device = Modules.device;
        Modules.device = new DesktopDevice(Path.Combine(Path.GetTempPath(), "zorvane-screens-share"), new PrintingStarter());
        MainPage().mesShareFB!.GetComponent<MessageShareFB>()!.ButtonShareClick();
        Modules.device = device;
        foreach (var f in Wait(10)) yield return f;
        foreach (var f in Shot(host, Path.Combine(dir, "share-dialog-unlocked.png"))) yield return f;
        MainPage().mesShareFB!.GetComponent<MessageShareFB>()!.ButtonCloseClick();
        foreach (var f in Wait(40)) yield return f;

        // An interstitial: the leaderboard's play button puts one before the run.
        var brk = (HouseBreak)AdManager.Instance!.service!;
        MainPage().ButtonRankingClick();
        foreach (var f in Wait(40)) yield return f;
        Modules.containAchievement!.GetChild("MainCamera")!.GetComponent<PageAchievement>()!.ButtonPlayClick();
        foreach (var f in Wait(20)) yield return f;
        foreach (var f in Shot(host, Path.Combine(dir, "house-break-start.png"))) yield return f;
        while (!brk.Completed) yield return 0;
        foreach (var f in Wait(10)) yield return f;
        foreach (var f in Shot(host, Path.Combine(dir, "house-break-end.png"))) yield return f;
        brk.ButtonContinueClick();
        while (Modules.statusGame != StatusGame.play) yield return 0;
        foreach (var f in Wait(30)) yield return f;

        // A rewarded break, as the free-reward dialogs ask for one; the second promotes the challenge.
        AdManager.ShowRewarded("Key", _ => { });
        foreach (var f in Wait(20)) yield return f;
        foreach (var f in Shot(host, Path.Combine(dir, "house-break-rewarded-start.png"))) yield return f;
        while (!brk.Completed) yield return 0;
        foreach (var f in Wait(10)) yield return f;
        foreach (var f in Shot(host, Path.Combine(dir, "house-break-rewarded-end.png"))) yield return f;
        brk.ButtonContinueClick();
        foreach (var f in Wait(5)) yield return f;

        // The same card in Arabic, for the shaping and the right-to-left lines.
        int language = Modules.indexLanguage;
        Modules.indexLanguage = 6;
        AdManager.ShowRewarded("Skis", _ => { });
        foreach (var f in Wait(20)) yield return f;
        foreach (var f in Shot(host, Path.Combine(dir, "house-break-arabic.png"))) yield return f;
        brk.ButtonSkipClick();
        Modules.indexLanguage = language;
        foreach (var f in Wait(5)) yield return f;
    }
}

sealed class PrintingStarter : IProcessStarter
{
    public bool Start(string fileName, IReadOnlyList<string> arguments)
    {
        Console.WriteLine("would start " + fileName + " with " + arguments.Count + " argument(s): " + string.Join(" | ", arguments));
        return true;
    }

    public bool IsAvailable(string fileName) => true;
}
