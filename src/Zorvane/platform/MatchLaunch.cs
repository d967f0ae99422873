using System.Diagnostics;

namespace Zorvane.Platform;

using Zorvane.Model;

/// <summary>
/// --match ROOM: the search dialog opens for that room as soon as the menu is up. With the bot
/// playing, the program ends once the match has come to a result and the menu is back. A headless
/// host paces its frames to real time in a match, so two headless copies can play each other.
/// </summary>
public static class MatchLaunch
{
    public static string? room;
    public static bool opened;
    /// <summary>Set when the requested match is over (a result, or a fault the dialog showed) and the menu is back.</summary>
    public static bool finished;

    public static void Reset(string? requested)
    {
        room = requested;
        opened = finished = false;
    }

    public static void OpenWhenReady(MatchService service)
    {
        if (room is null || opened || service.page is not { } page) return;
        if (Modules.statusGame != StatusGame.menu || page.containUIMenu is not { activeSelf: true } || !page.CheckNoMessageShow()) return;
        opened = true;
        page.ButtonOnlineClick();
        service.ButtonJoinSelect(room);
    }

    /// <summary>Keeps a headless loop at real time: sleeps until the wall clock reaches the simulated time.</summary>
    public sealed class Pacer
    {
        private readonly Stopwatch wall = Stopwatch.StartNew();
        private double simulated;

        public void After(float frameSeconds)
        {
            simulated += frameSeconds;
            double ahead = simulated - wall.Elapsed.TotalSeconds;
            // Fallen far behind (a slow machine): catch up rather than run fast for long.
            if (ahead < -0.5) simulated = wall.Elapsed.TotalSeconds;
            else if (ahead > 0.001) Thread.Sleep(TimeSpan.FromSeconds(ahead));
        }
    }
}
