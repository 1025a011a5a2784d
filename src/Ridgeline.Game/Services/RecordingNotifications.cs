using Ridgeline.Engine;
using Ridgeline.Engine.Platform;

namespace Ridgeline.Game.Services;

/// <summary>The reminders of a headless run: scheduled and taken in memory, against the world's wall clock.</summary>
public sealed class RecordingNotifications : ILocalNotifications
{
    readonly NotificationSchedule _schedule = new();
    readonly List<LocalNotification> _delivered = [];

    /// <summary>How many times the service was initialised.</summary>
    public int Initializations { get; private set; }

    /// <summary>Every reminder taken as due, in order.</summary>
    public IReadOnlyList<LocalNotification> Delivered => _delivered;

    public IReadOnlyList<LocalNotification> Pending => _schedule.Pending;

    public void Initialize(bool cancelPending)
    {
        Initializations++;
        if (cancelPending) _schedule.Clear();
    }

    public void SendNotification(string title, string text, TimeSpan delay, TimeSpan? repeat, string smallIcon, string largeIcon, string data)
        => _schedule.Add(title, text, WallClock.Now + delay, repeat, smallIcon, largeIcon, data);

    public IReadOnlyList<LocalNotification> TakeDue(DateTime now)
    {
        var due = _schedule.TakeDue(now);
        _delivered.AddRange(due);
        return due;
    }
}
