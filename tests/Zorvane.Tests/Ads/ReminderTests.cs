/*
 * Covers the come-back reminder in two halves: CallNotifications works out how many seconds from
 * now it falls due, and DesktopNotifier holds it and shows it through a notify-send process. The
 * tests pass the current time in as a value, so nothing waits on a real clock, and
 * RecordingStarter notes processes instead of running them. CallNotifications.log is static; each
 * test that redirects it sets it back to the error stream in a finally.
 */
namespace Zorvane.Tests.Ads;

using Zorvane.Platform;
using Zorvane.Services;
using Zorvane.UI;

[Collection(GameCollection.Name)]
public class ReminderTests
{
    /// <summary>
    /// Both are at 10:30, so the expected delays below are whole days plus or minus the distance
    /// from 10:30 to the reminder's time.
    /// </summary>
    private static readonly DateTime Sunday = new(2026, 12, 27, 10, 30, 0), Friday = new(2027, 1, 1, 10, 30, 0);

    /// <summary>
    /// Resets the game first and captures the log. Flags are applied from entry 0 on; entries
    /// beyond those given keep the value the planner was built with.
    /// </summary>
    private static (CallNotifications planner, List<string> log) Planner(params bool[] allows)
    {
        GameState.Reset();
        var log = new List<string>();
        CallNotifications.log = log.Add;
        var planner = new CallNotifications();
        for (int i = 0; i < allows.Length; i++) planner.dayOfWeek[i].alowRemind = allows[i];
        return (planner, log);
    }

    [Fact]
    public void The_reminder_lands_on_an_allowed_weekday_at_that_days_time()
    {
        try
        {
            // Sunday, entry 3 refuses, entry 4 allows: one day more, five days, entry 4's time.
            var (p, log) = Planner(true, true, true, false, true, true, true);
            p.dayOfWeek[4].time = "18:15:30";
            Assert.Equal(1, p.CountToDate(p.minDate + 0));
            p.Plan(Sunday);
            // 432000 seconds for five days plus 27930 for 10:30:00 to 18:15:30, 459930 in all.
            Assert.Equal(5 * 86400 + (18 - 10) * 3600 + (15 - 30) * 60 + 30, p.timeDelay);
            Assert.Equal("=====\nRimind after: 5 days count down: " + p.timeDelay + " secs\n======", log[0]);

            // Friday (m = 9 − 7 = 2), entries 0 and 1 allow: no day more, four days, entry 3's time.
            (p, _) = Planner(true, true, true, true, true, true, true);
            p.dayOfWeek[3].time = "not a time";
            Assert.Equal(0, p.CountToDate(p.minDate + 5));
            p.Plan(Friday);
            // Four days are 345600 seconds; midnight lies 37800 before 10:30, which leaves 307800.
            Assert.Equal(4 * 86400 - (10 * 3600 + 30 * 60), p.timeDelay);   // an unreadable time is midnight
        }
        finally { CallNotifications.log = line => Console.Error.WriteLine(line); }
    }

    [Theory]
    // Weekday indexes past either end of the seven records wrap round the list instead of failing.
    [InlineData(7, 0)]
    [InlineData(12, 5)]
    [InlineData(-1, 6)]
    public void A_weekday_index_outside_the_records_wraps_round_them(int index, int used)
    {
        try
        {
            var (p, log) = Planner();
            // Entry i is set i hours after the 10:30 of Sunday, so the seconds returned tell which
            // entry was used: index 12 wraps to 5 and gives 18000.
            for (int i = 0; i < 7; i++) p.dayOfWeek[i].time = $"{10 + i}:30:00";
            Assert.Equal(used * 3600, p.SecondOnDate(index, Sunday));
            Assert.Contains(log, l => l.Contains($"record {index} is outside"));
        }
        finally { CallNotifications.log = line => Console.Error.WriteLine(line); }
    }

    [Fact]
    public void Large_minimum_days_and_a_week_with_no_allowed_day_still_plan_a_reminder()
    {
        try
        {
            var (p, _) = Planner(false, false, false, false, false, false, false);
            p.minDate = 12;
            p.Plan(Friday);
            // With no allowed day the search has to end by itself. The lower bound is one day
            // under the minimum, since the reminder's time may be earlier in the day than now.
            Assert.InRange(p.timeDelay, 12 * 86400 - 86400, 30 * 86400);
            // With no records left there is neither a weekday nor a time to read, yet the delay
            // must still be at least a minute.
            p.dayOfWeek.Clear();
            p.Plan(Sunday);
            Assert.True(p.timeDelay >= 60);
        }
        finally { CallNotifications.log = line => Console.Error.WriteLine(line); }
    }

    [Fact]
    public void The_desktop_notifier_logs_the_plan_and_shows_it_with_notify_send_as_an_argument_list_when_due()
    {
        var log = new List<string>();
        var starter = new RecordingStarter("notify-send");
        var notifier = new DesktopNotifier(starter, log.Add);
        var now = Sunday;
        // Due after 100 seconds and then every 50, so first at 10:31:40. The text starts with a
        // dash and holds quotes and a variable to show that it arrives unchanged.
        notifier.Schedule(new Reminder(1, 100, 50, "Zorvane", "-rf \"$HOME\"; come back", default, true, true, true, "app_icon", 0), now);
        Assert.Contains("#1", log[0]);
        Assert.Contains("2026-12-27 10:31:40", log[0]);
        Assert.Contains("shown by notify-send", log[0]);
        notifier.Poll(now.AddSeconds(99));
        Assert.Empty(starter.started);
        notifier.Poll(now.AddSeconds(100));
        var (file, args) = Assert.Single(starter.started);
        Assert.Equal("notify-send", file);
        // The "--" ends the options, so a text beginning with "-rf" is read as text. Passing a
        // list leaves no shell to expand $HOME.
        Assert.Equal(new[] { "--", "Zorvane", "-rf \"$HOME\"; come back" }, args.Skip(args.IndexOf("--")));
        // Repeating: the next one a period later; a cancelled one never shows.
        Assert.Equal(now.AddSeconds(150), notifier.DueOf(1));
        notifier.Cancel(1);
        notifier.Poll(now.AddSeconds(1000));
        Assert.Single(starter.started);
        Assert.Equal(0, notifier.PendingCount);
    }

    [Fact]
    public void Without_notify_send_the_plan_is_only_logged_and_nothing_is_started()
    {
        var log = new List<string>();
        var starter = new RecordingStarter();
        var notifier = new DesktopNotifier(starter, log.Add);
        // A period of 0 means no repeat, so nothing is pending once the due time has passed.
        notifier.Schedule(new Reminder(1, 10, 0, "Zorvane", "Come back", default, true, true, true, "app_icon", 0), Sunday);
        Assert.Contains("not shown: no notify-send", log[0]);
        notifier.Poll(Sunday.AddDays(1));
        Assert.Empty(starter.started);
        Assert.Equal(0, notifier.PendingCount);
    }

    [Fact]
    public void The_game_plans_its_reminder_at_start_with_the_texts_of_the_language()
    {
        var starter = new RecordingStarter("notify-send");
        // The starter and the log have to be in place before GameBoot is built, because the plan
        // is made during its construction.
        PlatformSetup.processes = starter;
        var lines = new List<string>();
        CallNotifications.log = lines.Add;
        try
        {
            var boot = new Run.GameBoot();
            Assert.Contains(lines, l => l.StartsWith("=====\nRimind after: ", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.Contains(AllLanguages.Get(AllLanguages.notifiContent)));
            // Planning alone starts no process; that waits until the reminder is due.
            Assert.Empty(starter.started);
            Assert.Equal(0, boot.host.world.exceptionCount);
        }
        finally
        {
            PlatformSetup.processes = null;
            CallNotifications.log = line => Console.Error.WriteLine(line);
        }
    }
}
