namespace Zorvane.Services;

using Zorvane.Engine.Maths;

/// <summary>One local reminder: shown once after <see cref="delaySeconds"/>, or again every <see cref="periodSeconds"/> when that is above 0.</summary>
public sealed record Reminder(int id, long delaySeconds, long periodSeconds, string title, string message,
    Color background, bool sound, bool vibrate, bool lights, string largeIcon, int executeMode);

/// <summary>What the game asks of a local-notification service.</summary>
public interface INotifier
{
    void Cancel(int id);

    void Schedule(Reminder reminder, DateTime now);

    /// <summary>Shows the reminders whose time has come; called now and then by the game.</summary>
    void Poll(DateTime now);
}
