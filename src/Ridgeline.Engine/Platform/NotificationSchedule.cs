namespace Ridgeline.Engine.Platform;

/// <summary>The schedule the notification services share: pending reminders kept in due order, taken when due.</summary>
public sealed class NotificationSchedule
{
    readonly List<LocalNotification> _pending = [];

    public IReadOnlyList<LocalNotification> Pending => _pending;

    public void Clear() => _pending.Clear();

    /// <summary>Adds a reminder; a repeat interval that is not positive counts as none.</summary>
    public LocalNotification Add(string title, string text, DateTime due, TimeSpan? repeat, string smallIcon, string largeIcon, string data)
    {
        if (repeat is { } r && r <= TimeSpan.Zero) repeat = null;
        var n = new LocalNotification(title ?? "", text ?? "", due, repeat, smallIcon ?? "", largeIcon ?? "", data ?? "");
        Insert(n);
        return n;
    }

    /// <summary>Puts back a reminder read from storage, as it was.</summary>
    public void Restore(LocalNotification n) => Insert(n);

    /// <summary>Takes the reminders due at <paramref name="now"/> (see <see cref="ILocalNotifications.TakeDue"/>); none due makes no garbage.</summary>
    public IReadOnlyList<LocalNotification> TakeDue(DateTime now)
    {
        // Kept in due order, so the first one says whether any is due; the toast asks every second.
        if (_pending.Count == 0 || _pending[0].Due > now) return [];
        var due = new List<LocalNotification>();
        for (int i = 0; i < _pending.Count;)
        {
            var n = _pending[i];
            if (n.Due > now) { i++; continue; }
            _pending.RemoveAt(i);
            due.Add(n);
        }
        foreach (var n in due)
        {
            if (n.Repeat is not { } every) continue;
            // The next time after now: a device that slept through several days gets one reminder, not a burst.
            long missed = (now - n.Due).Ticks / every.Ticks + 1;
            Insert(n with { Due = n.Due + TimeSpan.FromTicks(every.Ticks * missed) });
        }
        return due;
    }

    void Insert(LocalNotification n)
    {
        int at = _pending.FindIndex(p => p.Due > n.Due);
        if (at < 0) _pending.Add(n);
        else _pending.Insert(at, n);
    }
}
