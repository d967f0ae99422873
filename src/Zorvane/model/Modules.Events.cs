namespace Zorvane.Model;

using Zorvane.Engine.Core;
using Zorvane.Engine.Services;

public static partial class Modules
{
    /// <summary>Hooks run by the reset for the subsystems that keep run state (missions, score to beat, pickups, HUD).</summary>
    internal static readonly WorldEvent<Action> runResetListeners = new();
    public static event Action? runReset { add => runResetListeners.Add(value); remove => runResetListeners.Remove(value); }

    /// <summary>Hooks run after a paid revival, for the chaser to start again.</summary>
    internal static readonly WorldEvent<Action> chaserRestartListeners = new();
    public static event Action? chaserRestart { add => chaserRestartListeners.Add(value); remove => chaserRestartListeners.Remove(value); }

    /// <summary>The banner state the win/lose text plays.</summary>
    public const string WinLoseBannerState = "TextEffectWinLoseRun";

    /// <summary>Where the share flow writes what it did.</summary>
    public static Action<string> shareLog = Log.Write;

    /// <summary>Allows or forbids the head start (tunnels, roofs, the tutorial and the bonus road forbid it).</summary>
    public static void SetAllowHoverbike(bool allow)
    {
        allowUseHoverbike = allow;
    }

    /// <summary>Hides the main page and starts another full-screen page.</summary>
    public static void OpenPage(GameObject? root)
    {
        if (root is null) return;
        PagesVisited.Count(root.name);
        root.SetActive(true);
        containMainGame?.SetActive(false);
        root.GetChild("MainCamera")?.GetComponent<IPage>()?.CallStart();
    }
}
