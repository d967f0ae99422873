using System.Runtime;

namespace Zorvane.Run;

using Zorvane.Model;

/// <summary>
/// While a run is on, the collector keeps its full blocking collections for when memory runs
/// short (background ones go on); in the menu and on the end pages it goes back to its usual mode.
/// </summary>
public static class RunGcMode
{
    private static bool inRun;
    private static GCLatencyMode before = GCLatencyMode.Interactive;

    public static bool InRun(StatusGame s) => s is StatusGame.start or StatusGame.play or StatusGame.pause or StatusGame.flyScene or StatusGame.bonusEffect;

    /// <summary>Called once a frame; changes the mode only when a run starts or ends.</summary>
    public static void Follow(StatusGame s)
    {
        bool run = InRun(s);
        if (run == inRun) return;
        inRun = run;
        if (run)
        {
            before = GCSettings.LatencyMode;
            GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
        }
        else GCSettings.LatencyMode = before;
    }

    public static GCLatencyMode Mode => GCSettings.LatencyMode;
}
