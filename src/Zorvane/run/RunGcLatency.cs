using System.Runtime;

namespace Zorvane.Run;

using Zorvane.Engine.Core;
using Zorvane.Model;

/// <summary>
/// Asks the collector for its low-latency mode while a run is on (no blocking full collection in
/// the middle of play) and gives the mode it had back on the menu and the end pages.
/// </summary>
public sealed class RunGcLatency : IEngineSystem
{
    private bool inRun;
    private GCLatencyMode normal = GCSettings.LatencyMode;

    public static void Install(World world) => world.AddSystem(SystemPhase.BeforeRender, new RunGcLatency());

    public void Run(World world, float dt)
    {
        bool now = Modules.statusGame is StatusGame.play or StatusGame.start or StatusGame.flyScene or StatusGame.bonusEffect or StatusGame.pause;
        if (now == inRun) return;
        inRun = now;
        if (now) normal = GCSettings.LatencyMode;
        GCSettings.LatencyMode = now ? GCLatencyMode.SustainedLowLatency : normal;
    }
}
