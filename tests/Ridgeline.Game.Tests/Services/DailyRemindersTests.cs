/*
 * Tests reminders from scheduling through to display and storage. The first class installs a
 * recording service in the host's world, opens the main menu or sends a notification, and then
 * reads the pending list or the toast. The second works on the desktop service directly, with a
 * temporary folder and a manual clock, and creates new instances on the same file to stand for
 * restarts. In both, TakeDue is given a moment, returns what has come due by then, drops one-off
 * reminders and moves repeating ones forward.
 */
using Ridgeline.Desktop;
using Ridgeline.Engine;
using Ridgeline.Engine.Platform;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Tests.Services;

public sealed class DailyRemindersTests : GameTestFixture
{
    readonly RecordingNotifications _service = new();

    public DailyRemindersTests() => Host.World.SetService<ILocalNotifications>(_service);

    /// <summary>
    /// Delays are in hours from opening the menu, in ascending order; the test below matches them
    /// to the pending list by position.
    /// </summary>
    static readonly (double Hours, string Text)[] Expected =
    [
        (4, "Hello Sniper! You have new tasks. Let's finish these tasks."),
        (8, "Try new Guns and eliminate your enemies!"),
        (12, "Play now to get extra coins."),
        (16, "City is in danger, Eliminate terrorists."),
        (20, "You Know? You can earn more coins by doing headshoot."),
        (24, "Claim your daily Reward."),
    ];

    [Fact]
    public void Two_openings_an_hour_apart_leave_six_reminders_counted_from_the_second()
    {
        DailyReminders.OnMainMenuCreated();
        Host.JumpClock(3600);
        var second = WallClock.Now;
        DailyReminders.OnMainMenuCreated();
        Assert.Equal(2, _service.Initializations);
        var pending = _service.Pending;
        // Six and not twelve: the second opening must cancel what the first one scheduled, and the
        // due times are then counted from the later clock reading.
        Assert.Equal(6, pending.Count);
        for (int i = 0; i < 6; i++)
        {
            var n = pending[i];
            Assert.Equal(second.AddHours(Expected[i].Hours), n.Due);
            Assert.Equal(Expected[i].Text, n.Text);
            Assert.Equal(("Ridgeline Marksman", "small", "large", "From MainMenu"), (n.Title, n.SmallIcon, n.LargeIcon, n.Data));
            Assert.Equal(TimeSpan.FromHours(24), n.Repeat);
        }
    }

    [Fact]
    public void A_player_who_stays_away_gets_each_reminder_once_a_day_from_its_first_delay()
    {
        var start = WallClock.Now;
        DailyReminders.OnMainMenuCreated();
        Assert.Empty(_service.TakeDue(start.AddHours(3.99)));
        Assert.Equal([Expected[0].Text], _service.TakeDue(start.AddHours(4)).Select(n => n.Text));
        // At hour 24 the reminders of hours 8, 12, 16, 20 and 24 are due. The first was already
        // taken at hour 4 and has moved to hour 28.
        Assert.Equal(5, _service.TakeDue(start.AddHours(24)).Count);
        Assert.Equal(start.AddHours(28), _service.Pending[0].Due);
        // A device asleep for three days gets one of each, not a burst of every missed day.
        var late = _service.TakeDue(start.AddHours(24 * 4 + 1));
        Assert.Equal(6, late.Count);
        // Repeats skip the missed days in whole steps of 24 hours. The one due at hour 28 passes
        // 52 and 76 and lands on 100, the first time after hour 97.
        Assert.All(_service.Pending, n => Assert.True(n.Due > start.AddHours(24 * 4 + 1)));
        Assert.Equal(6, _service.Pending.Count);
    }

    [Fact]
    public void A_reminder_due_while_the_game_runs_shows_as_a_toast_over_the_scene()
    {
        Host.World.Build(() => NotificationToast.Ensure());
        Host.Step();
        _service.SendNotification("Ridgeline Marksman", "Claim your daily Reward.", TimeSpan.FromSeconds(2), null, "small", "large", "From MainMenu");
        var toast = NotificationToast.Instance!;
        Host.Advance(1f);
        Assert.False(toast.toast!.activeSelf);
        // By now 3.1 seconds have passed, beyond the two-second delay. The wait that follows
        // outlasts showSeconds, so the toast must have closed again by itself.
        Host.Advance(2.1f);
        Assert.True(toast.toast.activeSelf);
        Assert.Equal("Claim your daily Reward.", toast.bodyText!.text);
        Host.Advance(toast.showSeconds + 0.1f);
        Assert.False(toast.toast.activeSelf);
        Assert.Single(toast.Shown);
        Assert.Empty(_service.Pending); // a one-off reminder is gone once shown
    }
}

/// <summary>
/// Does not use the game fixture, so it replaces the global clock and adds its log sink itself, and
/// must undo both in Dispose.
/// </summary>
public sealed class DesktopNotificationsTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("ridgeline-reminders-").FullName;
    readonly MemoryLogSink _log = new();
    readonly IWallClock _oldClock = WallClock.Current;
    readonly ManualClock _clock = new();

    public DesktopNotificationsTests()
    {
        // A fixed noon keeps due times predictable and places the 16:00 entries in the
        // hand-written JSON below four hours ahead.
        _clock.SetWallClock(new DateTime(2026, 3, 14, 12, 0, 0));
        WallClock.Current = _clock;
        Log.AddSink(_log);
        Log.Quiet = true;
    }

    public void Dispose()
    {
        WallClock.Current = _oldClock;
        Log.RemoveSink(_log);
        Directory.Delete(_dir, recursive: true);
    }

    string File_ => Path.Combine(_dir, DesktopNotifications.FileName);

    [Fact]
    public void The_schedule_survives_a_restart_and_repeats_are_saved_as_they_move_on()
    {
        var a = new DesktopNotifications(File_, notifier: null);
        a.Initialize(cancelPending: true);
        a.SendNotification("Ridgeline Marksman", "Play now to get extra coins.", TimeSpan.FromHours(12), TimeSpan.FromHours(24), "small", "large", "From MainMenu");
        a.SendNotification("Ridgeline Marksman", "Once", TimeSpan.FromHours(1), null, "small", "large", "");
        // No temporary file may remain beside the schedule once a save has finished.
        Assert.False(File.Exists(File_ + ".tmp"));
        var b = new DesktopNotifications(File_, notifier: null);
        Assert.Equal(a.Pending, b.Pending);
        // Thirteen hours on, both reminders are due: the one-off disappears and the daily one
        // moves from hour 12 to hour 36. Reading the file through a third instance proves that
        // TakeDue saved the change.
        b.TakeDue(_clock.Now.AddHours(13));
        var c = new DesktopNotifications(File_, notifier: null);
        var left = Assert.Single(c.Pending);
        Assert.Equal(_clock.Now.AddHours(36), left.Due);
        Assert.Equal(TimeSpan.FromHours(24), left.Repeat);
    }

    [Fact]
    public void A_missing_file_is_an_empty_schedule()
    {
        var s = new DesktopNotifications(File_, notifier: null);
        Assert.Empty(s.Pending);
        // A missing file is the normal first start, so it must not log anything above information
        // level.
        Assert.DoesNotContain(_log.Lines, l => l.Level != LogLevel.Info);
    }

    /// <summary>
    /// The first row is broken syntax; the other two are valid JSON of the wrong shape, an array at
    /// the root and a number in place of the list. All three must be treated as damage.
    /// </summary>
    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"notifications\": 5}")]
    public void A_damaged_file_is_kept_aside_and_the_schedule_starts_empty(string content)
    {
        File.WriteAllText(File_, content);
        var s = new DesktopNotifications(File_, notifier: null);
        Assert.Empty(s.Pending);
        var kept = Directory.GetFiles(_dir, DesktopNotifications.FileName + ".corrupt-*");
        Assert.Equal(content, File.ReadAllText(Assert.Single(kept)));
        // Saving and reading again shows that the schedule is usable after the damaged file was
        // set aside.
        s.SendNotification("T", "X", TimeSpan.FromHours(1), null, "", "", "");
        Assert.Single(new DesktopNotifications(File_, notifier: null).Pending);
    }

    [Fact]
    public void An_entry_with_a_bad_field_is_skipped_and_the_others_kept()
    {
        File.WriteAllText(File_, """
            { "version": 1, "notifications": [
              { "title": "A", "text": "kept", "due": "2026-03-14T16:00:00", "repeatSeconds": 86400 },
              { "title": "B", "text": "bad date", "due": "14/03/2026" },
              { "title": "C", "text": "bad repeat", "due": "2026-03-14T16:00:00", "repeatSeconds": -5 },
              { "text": "no title", "due": "2026-03-14T16:00:00" },
              7
            ] }
            """);
        var s = new DesktopNotifications(File_, notifier: null);
        Assert.Equal(["kept"], s.Pending.Select(n => n.Text));
        // The four skipped entries are the date in another format, the negative repeat, the
        // missing title and the bare number 7. Each is logged separately, and none costs the valid
        // entry its place.
        Assert.Equal(4, _log.Lines.Count(l => l.Message.Contains("skipped", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_due_reminder_goes_to_the_notifier_as_separate_arguments()
    {
        // The program does not exist, so starting it fails; the failure must end as a log line,
        // not an exception, while Handed still records the arguments.
        var s = new DesktopNotifications(File_, notifier: "/nonexistent/notify-send");
        s.SendNotification("Ridgeline Marksman", "$(rm -rf ~); `x` & \"quoted\"", TimeSpan.FromMinutes(1), null, "small", "large", "");
        s.TakeDue(_clock.Now.AddMinutes(2));
        var args = Assert.Single(s.Handed);
        // The text stays one argument, with its quotes and shell characters unchanged. The "--"
        // ends the options, so a title or text starting with a dash is not read as one.
        Assert.Equal(["--app-name=Ridgeline Marksman", "--", "Ridgeline Marksman", "$(rm -rf ~); `x` & \"quoted\""], args);
        Assert.Contains(_log.Lines, l => l.Message.StartsWith("Reminder not handed", StringComparison.Ordinal));
    }

    [Fact]
    public void The_notifier_is_found_only_in_absolute_folders_of_the_search_path()
    {
        var bin = Directory.CreateDirectory(Path.Combine(_dir, "bin")).FullName;
        File.WriteAllText(Path.Combine(bin, "notify-send"), "");
        // The relative folder comes first in the search path yet is passed over. Alone, or with no
        // search path at all, the result is null.
        Assert.Equal(Path.Combine(bin, "notify-send"), DesktopNotifications.FindProgram("notify-send", "relative/bin" + Path.PathSeparator + bin));
        Assert.Null(DesktopNotifications.FindProgram("notify-send", "relative/bin"));
        Assert.Null(DesktopNotifications.FindProgram("notify-send", null));
    }
}
