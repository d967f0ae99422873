using System.Globalization;

namespace Zorvane.Services;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Services;
using Zorvane.Model;
using Zorvane.UI;

/// <summary>
/// The come-back reminder: each start plans one notification a few days ahead, on a weekday that
/// allows reminders and at that day's time, repeating with the same period.
/// </summary>
public sealed class CallNotifications : Behaviour
{
    /// <summary>One weekday's record: a label, whether a reminder may fall on it, and its time of day.</summary>
    public sealed class DayOfWeek
    {
        public string dayName = "";
        public bool alowRemind = true;
        public string time = "19:00:00";
    }

    public const int ReminderId = 1;
    public static Action<string> log = Log.Write;

    /// <summary>One record per weekday, Sunday first.</summary>
    public List<DayOfWeek> dayOfWeek = DefaultWeek();
    public int minDate = 4;
    public int timeDelay = 10;
    public bool loopRemind = true;
    public INotifier? notifier;
    private float untilPoll;

    public static List<DayOfWeek> DefaultWeek()
    {
        var week = new List<DayOfWeek>();
        foreach (var name in new[] { "Sunday", "Monday", "Tuesday", "Wednesday", "Thursday", "Friday", "Saturday" })
            week.Add(new DayOfWeek { dayName = name, time = name is "Saturday" or "Sunday" ? "11:00:00" : "19:00:00" });
        return week;
    }

    protected override void Start() => Plan(Modules.device.now);

    protected override void Update()
    {
        untilPoll -= Time.unscaledDeltaTime;
        if (untilPoll > 0f) return;
        untilPoll = 1f;
        notifier?.Poll(Modules.device.now);
    }

    /// <summary>Cancels the reminder and plans it again from <paramref name="now"/>.</summary>
    public void Plan(DateTime now)
    {
        notifier?.Cancel(ReminderId);
        int d = (int)now.DayOfWeek;
        int k = CountToDate(minDate + d);
        int days = k + minDate;
        int secs = SecondOnDate(days - 1, now);
        // A reminder in the past would fire at once; it comes a minute later at the earliest.
        timeDelay = Math.Max(60, secs + days * 86400);
        log("=====\nRimind after: " + days + " days count down: " + timeDelay + " secs\n======");
        string title = AllLanguages.Get(AllLanguages.notifiTitle), message = AllLanguages.Get(AllLanguages.notifiContent);
        var colour = new Color(255 / 255f, 68 / 255f, 68 / 255f, 1f);
        var reminder = loopRemind
            ? new Reminder(ReminderId, timeDelay, timeDelay, title, message, colour, true, true, true, "app_icon", 0)
            : new Reminder(ReminderId, timeDelay, 0, title, message, colour, true, true, true, "app_icon", 0);
        notifier?.Schedule(reminder, now);
    }

    /// <summary>Days to add to <paramref name="m"/>'s weekday search so the reminder falls on a day that allows one.</summary>
    public int CountToDate(int m)
    {
        if (m >= 8) m -= 7;
        int n = dayOfWeek.Count;
        int j = m - 1;
        while (j >= 0 && j < n && !Allows(j)) j++;
        int r = j - m;
        if (r != -1) return r + 1;
        if (m - 1 < 1) return 0;
        for (int i = 0; i <= m - 2 && i < n; i++)
            if (Allows(i)) return i;
        return m - 1;
    }

    private bool Allows(int i) => dayOfWeek[i] is { alowRemind: true };

    /// <summary>
    /// Seconds from now's time of day to the time of record <paramref name="index"/> (may be negative).
    /// An index past either end of the list wraps round it; a time that does not parse is midnight.
    /// </summary>
    public int SecondOnDate(int index, DateTime now)
    {
        var at = DateTime.MinValue;
        int n = dayOfWeek.Count;
        if (n > 0)
        {
            if (index < 0 || index >= n)
            {
                log($"Zorvane reminders: weekday record {index} is outside the {n} records; using {((index % n) + n) % n}");
                index = ((index % n) + n) % n;
            }
            if (!DateTime.TryParse(dayOfWeek[index]?.time, CultureInfo.InvariantCulture, DateTimeStyles.NoCurrentDateDefault, out at))
                at = DateTime.MinValue;
        }
        return (at.Hour - now.Hour) * 3600 + (at.Minute - now.Minute) * 60 + (at.Second - now.Second);
    }
}
