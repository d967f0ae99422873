namespace Zorvane.Platform;

using Zorvane.Engine.Core;
using Zorvane.Engine.Raylib.Rendering;
using Zorvane.Model;

/// <summary>
/// A developer knob for pictures of a match (ZORVANE_MATCH_SHOTS=/path/prefix, window host only):
/// writes prefix-countdown.png as the countdown starts, prefix-run.png some seconds into the match run and prefix-result.png once the result box
/// has been up a moment, so two windows can be shown side by side at the same moments.
/// </summary>
public static class MatchShots
{
    public static string? prefix = Environment.GetEnvironmentVariable("ZORVANE_MATCH_SHOTS") is { Length: > 0 } p ? p : null;
    public static float runSeconds = 5f, resultSeconds = 1.5f;
    private static float inRun, atResult, atCount;
    private static bool runTaken, resultTaken, countTaken;

    public static void AfterFrame(RaylibRenderer renderer)
    {
        if (prefix is null) return;
        float dt = Time.unscaledDeltaTime;
        if (!countTaken && MatchService.Find()?.dialog?.numLoading is { activeInHierarchy: true })
        {
            atCount += dt;
            if (atCount >= 0.4f) { countTaken = true; renderer.captureNextFrame = prefix + "-countdown.png"; }
        }
        if (!runTaken && Modules.startViewOnline && Modules.statusGame == StatusGame.play)
        {
            inRun += dt;
            if (inRun >= runSeconds) { runTaken = true; renderer.captureNextFrame = prefix + "-run.png"; }
        }
        if (!resultTaken && Modules.resultOnlineBox is { activeSelf: true })
        {
            atResult += dt;
            if (atResult >= resultSeconds) { resultTaken = true; renderer.captureNextFrame = prefix + "-result.png"; }
        }
    }
}
