namespace Ridgeline.Engine.Platform;

/// <summary>
/// The device's local reminders. A reminder comes due at a wall-clock time and, when it repeats, again every interval
/// after that. The game takes due reminders each frame or so and shows them; a service may also hand them to the
/// operating system.
/// </summary>
public interface ILocalNotifications
{
    /// <summary>Gets the service ready; with <paramref name="cancelPending"/> every pending reminder is dropped.</summary>
    void Initialize(bool cancelPending);

    /// <summary>Schedules a reminder due <paramref name="delay"/> from now, repeating every <paramref name="repeat"/> when given.</summary>
    void SendNotification(string title, string text, TimeSpan delay, TimeSpan? repeat, string smallIcon, string largeIcon, string data);

    /// <summary>The reminders still to come, in due order.</summary>
    IReadOnlyList<LocalNotification> Pending { get; }

    /// <summary>
    /// Takes the reminders due at <paramref name="now"/>: each is returned once, a repeating one moves on to its next
    /// due time after <paramref name="now"/> (missed repeats are not replayed), a one-off one is dropped.
    /// </summary>
    IReadOnlyList<LocalNotification> TakeDue(DateTime now);
}

/// <summary>One scheduled reminder.</summary>
public sealed record LocalNotification(string Title, string Text, DateTime Due, TimeSpan? Repeat, string SmallIcon, string LargeIcon, string Data);
