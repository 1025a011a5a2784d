using Ridgeline.Engine.Platform;

namespace Ridgeline.Game.Services;

/// <summary>
/// The six daily reminders. Each time the main menu opens it cancels the pending ones and schedules all six afresh,
/// counted from that moment and repeating every 24 hours, so a reminder only reaches a player who has stayed away.
/// </summary>
public static class DailyReminders
{
    public const string Title = "Ridgeline Marksman";
    public const string SmallIcon = "small";
    public const string LargeIcon = "large";
    public const string Data = "From MainMenu";
    public static readonly TimeSpan RepeatInterval = TimeSpan.FromHours(24);

    /// <summary>First delay in hours and text of each reminder, in scheduling order. The texts are the game's own.</summary>
    public static readonly (double Hours, string Text)[] Schedule =
    [
        (4, "Hello Sniper! You have new tasks. Let's finish these tasks."),
        (8, "Try new Guns and eliminate your enemies!"),
        (12, "Play now to get extra coins."),
        (16, "City is in danger, Eliminate terrorists."),
        // Headshots pay diamonds, not coins; the reminder keeps the wording it has always had.
        (20, "You Know? You can earn more coins by doing headshoot."),
        (24, "Claim your daily Reward."),
    ];

    /// <summary>The main menu was created: the pending reminders are cancelled and the six scheduled again.</summary>
    public static void OnMainMenuCreated()
    {
        GameServices.Notifications.Initialize(cancelPending: true);
        DispurseNotifications();
    }

    /// <summary>
    /// Schedules the six reminders. They are scheduled right after the cancel, not a second later, so leaving the
    /// main menu at once cannot leave the player with fewer than six.
    /// </summary>
    public static void DispurseNotifications()
    {
        ScheduleNotification1(Schedule[0].Hours, Schedule[0].Text);
        ScheduleNotification2(Schedule[1].Hours, Schedule[1].Text);
        ScheduleNotification3(Schedule[2].Hours, Schedule[2].Text);
        ScheduleNotification4(Schedule[3].Hours, Schedule[3].Text);
        ScheduleNotification5(Schedule[4].Hours, Schedule[4].Text);
        ScheduleNotification6(Schedule[5].Hours, Schedule[5].Text);
    }

    public static void ScheduleNotification1(double hours, string Description) => Send(hours, Description);
    public static void ScheduleNotification2(double hours, string Description) => Send(hours, Description);
    public static void ScheduleNotification3(double hours, string Description) => Send(hours, Description);
    public static void ScheduleNotification4(double hours, string Description) => Send(hours, Description);
    public static void ScheduleNotification5(double hours, string Description) => Send(hours, Description);
    public static void ScheduleNotification6(double hours, string Description) => Send(hours, Description);

    static void Send(double hours, string text) =>
        GameServices.Notifications.SendNotification(Title, text, TimeSpan.FromHours(hours), RepeatInterval, SmallIcon, LargeIcon, Data);
}
