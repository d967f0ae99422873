namespace Zorvane.Platform;

using Zorvane.Engine.Core;
using Zorvane.Engine.Services;
using Zorvane.Services;

/// <summary>
/// The platform services that live for the whole process: the ads manager with the house break as
/// its service, and the reminder planner with the desktop notifier. Made once, in the first scene.
/// </summary>
public static class PlatformSetup
{
    /// <summary>How programs are started (the services install the real one; tests a recorder).</summary>
    public static IProcessStarter? processes;

    public static GameObject Install()
    {
        // A first scene loaded again finds them in place.
        if (AdManager.Instance is { } running && running && running.gameObject.World == World.Current) return running.gameObject;
        var holder = new GameObject("PlatformServices");
        EngineObject.DontDestroyOnLoad(holder);
        var ads = holder.AddComponent<AdManager>();
        ads.service = HouseBreakLayout.Build(holder);
        var reminders = holder.AddComponent<CallNotifications>();
        reminders.notifier = processes is null ? null : new DesktopNotifier(processes, CallNotifications.log);
        return holder;
    }
}
