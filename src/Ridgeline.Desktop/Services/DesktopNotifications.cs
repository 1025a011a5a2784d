using System.Diagnostics;
using Ridgeline.Engine;
using Ridgeline.Engine.Platform;
using Ridgeline.Engine.Storage;

namespace Ridgeline.Desktop;

/// <summary>
/// The desktop's reminders: the schedule lives in notifications.json in the data folder (written whole and atomically
/// on every change, read tolerantly), and a reminder that comes due is handed to the desktop's notifier
/// (<c>notify-send</c>, started without a shell with its texts as separate arguments) when that program exists.
/// The game shows it as a toast as well.
/// </summary>
public sealed partial class DesktopNotifications : ILocalNotifications
{
    public const string FileName = "notifications.json";

    readonly NotificationSchedule _schedule = new();
    readonly string _path;
    readonly string? _notifier;

    /// <param name="path">The schedule file.</param>
    /// <param name="notifier">The notifier program's full path, or null to hand reminders to nobody.</param>
    public DesktopNotifications(string path, string? notifier)
    {
        _path = path;
        _notifier = notifier;
        Load();
    }

    /// <summary>The service over the data folder's schedule, delivering through notify-send when it is installed.</summary>
    public static DesktopNotifications InDataFolder() =>
        new(Path.Combine(DataFolder.Current, FileName), FindProgram("notify-send", Environment.GetEnvironmentVariable("PATH")));

    public string FilePath => _path;

    public IReadOnlyList<LocalNotification> Pending => _schedule.Pending;

    /// <summary>The reminders handed to the notifier so far (with their argument lists), for the log and tests.</summary>
    public List<IReadOnlyList<string>> Handed { get; } = [];

    public void Initialize(bool cancelPending)
    {
        if (!cancelPending) return;
        _schedule.Clear();
        Save();
    }

    public void SendNotification(string title, string text, TimeSpan delay, TimeSpan? repeat, string smallIcon, string largeIcon, string data)
    {
        _schedule.Add(title, text, WallClock.Now + delay, repeat, smallIcon, largeIcon, data);
        Save();
    }

    public IReadOnlyList<LocalNotification> TakeDue(DateTime now)
    {
        var due = _schedule.TakeDue(now);
        if (due.Count == 0) return due;
        Save();
        foreach (var n in due) Hand(n);
        return due;
    }

    /// <summary>The argument list for the notifier: options first, then the title and the text as they are.</summary>
    public static List<string> NotifierArguments(LocalNotification n) => ["--app-name=Ridgeline Marksman", "--", n.Title, n.Text];

    void Hand(LocalNotification n)
    {
        if (_notifier == null) return;
        var args = NotifierArguments(n);
        Handed.Add(args);
        try
        {
            var psi = new ProcessStartInfo(_notifier) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Reminder not handed to the desktop ({_notifier}): {e.Message}");
        }
    }

    /// <summary>The full path of an executable <paramref name="program"/> on <paramref name="searchPath"/>, or null.</summary>
    public static string? FindProgram(string program, string? searchPath)
    {
        if (string.IsNullOrEmpty(searchPath)) return null;
        foreach (var dir in searchPath.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathRooted(dir)) continue; // a relative entry would depend on the working folder
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
