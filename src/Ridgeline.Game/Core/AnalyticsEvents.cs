using System.Globalization;

namespace Ridgeline.Game.Core;

/// <summary>
/// Names and values of the analytics events. Unless a parameter name is given here, the parameter name equals
/// the event name. Level numbers are written in decimal.
/// </summary>
public static class AnalyticsEvents
{
    public const string Started = "started";
    public const string Completed = "completed";
    public const string Failed = "failed";
    public const string Displayed = "displayed";

    public const string MainMenuStarted = "mainmenu_started";
    public const string MainMenuCompleted = "main_menu_completed";
    public const string PlayerSelectionStarted = "player_selection_started";
    public const string PlayerSelectionToLevelSelection = "player_selection_to_level_selection";
    public const string PlayerSelectionToMainMenu = "player_selection_to_main_menu";
    public const string LevelSelectionStarted = "level_selection_started";
    public const string LevelSelectionCompleted = "level_selection_completed";
    public const string LevelSelectionToPlayerSelection = "level_selection_to_player_selection";
    public const string StoreOpened = "store_opened";
    public const string StoreClosed = "store_closed";
    public const string CrossPromotionIconClick = "cp_icon_click";

    /// <summary>The interstitial counts of a run that are reported, in order.</summary>
    public static readonly IReadOnlyList<int> ReportedInterstitialCounts = [3, 5, 7, 10, 15, 20];

    public static string LevelStarted(int level) => "gameplay_level_" + N(level) + "_started";
    public static string LevelCompleted(int level) => "gameplay_level_" + N(level) + "_completed";
    public static string LevelFailed(int level) => "gameplay_level_" + N(level) + "_failed";

    /// <summary>Event name of a retry; its parameter name (<see cref="LevelRestartParameter"/>) has no underscore before the number.</summary>
    public static string LevelRestart(int level) => "gameplay_level_" + N(level) + "_restart";
    public static string LevelRestartParameter(int level) => "gameplay_level" + N(level) + "_restart";

    public static string ToNextLevel(int level) => "gameplay_" + N(level) + "_to_next_level";
    public static string ToMainMenu(int level) => "gameplay_" + N(level) + "_to_main_menu";

    /// <summary>"&lt;count&gt;_interstitials_displayed" for a reported count, null for any other count.</summary>
    public static string? InterstitialsDisplayed(int count) =>
        ReportedInterstitialCounts.Contains(count) ? N(count) + "_interstitials_displayed" : null;

    /// <summary>Value of <see cref="CrossPromotionIconClick"/>: "game_name" followed by the promoted game's name.</summary>
    public static string CrossPromotionValue(string gameName) => "game_name" + gameName;

    static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
