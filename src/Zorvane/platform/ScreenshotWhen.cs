namespace Zorvane.Platform;

using Zorvane.Engine.Raylib;
using Zorvane.Model;
using Zorvane.Run;

/// <summary>
/// A developer knob for pictures of states a fixed frame number cannot hit reliably (the window's
/// frame time is real): with ZORVANE_SCREENSHOT_ON naming a state and --screenshot a path, the frame
/// is written once that state has held for a moment, and the program ends. Usually with --autoplay.
/// </summary>
public sealed class ScreenshotWhen
{
    public const string Variable = "ZORVANE_SCREENSHOT_ON";
    // Long enough for a dialog's opening animation or a panel's pop-in to settle.
    private const int SettleFrames = 40;

    private readonly Func<bool> condition;
    private readonly string path;
    private int held = -1;
    private bool asked;

    public bool written { get; private set; }

    private ScreenshotWhen(Func<bool> condition, string path)
    {
        this.condition = condition;
        this.path = path;
    }

    public static string Names => "missions-dialog, challenge-dialog, mission-panel, mission-reward, fixture-frozen";

    /// <summary>Null when the knob is not set; an error text when it names no known state.</summary>
    public static ScreenshotWhen? FromEnvironment(string? path, out string? error)
    {
        error = null;
        var name = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(name) || path is null) return null;
        Func<bool>? c = name switch
        {
            "missions-dialog" => () => Page()?.missionsBox is { activeSelf: true } && Page()!.missionsController is { ShowsContent: true },
            "challenge-dialog" => () => Page()?.challengeBox is { activeSelf: true } && Page()!.challengeController is { ShowsContent: true },
            "mission-panel" => () => Modules.statusGame == StatusGame.play && Modules.panelMissions is { activeSelf: true } && Modules.runItemMissions > 0,
            "mission-reward" => () => PlayFigures.missionsCompleted > 0 && Modules.panelBonus is { activeSelf: true },
            "fixture-frozen" => () => ScreenFixture.frozenNow,
            _ => null,
        };
        if (c is null)
        {
            error = $"{Variable}: unknown state '{name}' (one of {Names})";
            return null;
        }
        return new ScreenshotWhen(c, path);
    }

    private static PageMainGame? Page() => PageMainGame.Find();

    /// <summary>Called after each frame: counts how long the state has held, asks for the capture, and stops the host once written.</summary>
    public void AfterFrame(RaylibHost host)
    {
        if (asked)
        {
            written = host.renderer3D.lastCaptureOk;
            host.stopRequested = true;
            return;
        }
        // Nothing under the loading curtain is on the screen yet.
        held = condition() && !LoadingCurtain.up ? held + 1 : -1;
        if (held < SettleFrames) return;
        host.renderer3D.captureNextFrame = path;
        asked = true;
    }
}
