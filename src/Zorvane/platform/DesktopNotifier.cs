using System.Globalization;

namespace Zorvane.Platform;

using Zorvane.Engine.Services;
using Zorvane.Services;

/// <summary>
/// Reminders on the desktop: a freedesktop notification shown by <c>notify-send</c> (started with an
/// argument list) when a reminder falls due while the game runs. Where there is no notify-send the
/// reminder is only written to the log; the game never fails for lack of it.
/// </summary>
public sealed class DesktopNotifier(IProcessStarter starter, Action<string> log) : INotifier
{
    public const string Program = "notify-send";
    private readonly List<(Reminder reminder, DateTime due)> pending = new();
    private bool? available;

    public bool Available => available ??= starter.IsAvailable(Program);
    public int PendingCount => pending.Count;
    public DateTime? DueOf(int id)
    {
        foreach (var p in pending) if (p.reminder.id == id) return p.due;
        return null;
    }

    public void Cancel(int id) => pending.RemoveAll(p => p.reminder.id == id);

    public void Schedule(Reminder reminder, DateTime now)
    {
        Cancel(reminder.id);
        var due = now.AddSeconds(Math.Max(0, reminder.delaySeconds));
        pending.Add((reminder, due));
        string every = reminder.periodSeconds > 0 ? $", then every {reminder.periodSeconds} s" : "";
        string how = Available ? "shown by " + Program : "not shown: no " + Program + " on this system";
        log($"Zorvane reminders: #{reminder.id} \"{reminder.message}\" at {due.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}"
            + $" (in {reminder.delaySeconds} s{every}); {how}");
    }

    public void Poll(DateTime now)
    {
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var (reminder, due) = pending[i];
            if (due > now) continue;
            Show(reminder);
            if (reminder.periodSeconds > 0)
            {
                // A reminder missed several times (the machine slept) is shown once, then keeps its rhythm.
                while (due <= now) due = due.AddSeconds(reminder.periodSeconds);
                pending[i] = (reminder, due);
            }
            else pending.RemoveAt(i);
        }
    }

    private void Show(Reminder reminder)
    {
        if (!Available) return;
        var args = new List<string> { "--app-name=Zorvane", "--urgency=normal" };
        if (reminder.sound) args.Add("--hint=string:sound-name:message-new-instant");
        // The texts come after "--", so one starting with a dash is never read as an option.
        args.Add("--");
        args.Add(reminder.title);
        args.Add(reminder.message);
        if (!starter.Start(Program, args)) log($"Zorvane reminders: {Program} could not show #{reminder.id}");
    }
}
