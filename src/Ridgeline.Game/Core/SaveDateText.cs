using System.Globalization;

namespace Ridgeline.Game.Core;

/// <summary>
/// Date-times in the profile (the energy refill start, the last daily-reward claim) are text in one fixed,
/// culture-independent Gregorian form, <see cref="StampFormat"/>, so a file written under one regional format reads
/// back the same under any other. Reading accepts that form first, then the device culture's general pattern and the
/// invariant one (files written before the fixed form); text that still does not parse counts as
/// <see cref="DateTime.MinValue"/>.
/// </summary>
public static class SaveDateText
{
    /// <summary>The form every stamp is written in (also the form of the first-run default).</summary>
    public const string StampFormat = "MM/dd/yyyy HH:mm:ss";

    /// <summary>The stamp text of <paramref name="value"/> (whole seconds, Gregorian calendar).</summary>
    public static string Format(DateTime value) => value.ToString(StampFormat, CultureInfo.InvariantCulture);

    /// <summary>Parses a stamp; <see cref="DateTime.MinValue"/> when nothing reads it.</summary>
    public static DateTime Parse(string? text) => TryParse(text, out var value) ? value : DateTime.MinValue;

    /// <summary>Parses a stamp in the fixed form, else the device culture's or the invariant general form.</summary>
    public static bool TryParse(string? text, out DateTime value)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var t = text.Trim();
        return DateTime.TryParseExact(t, StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out value)
            || DateTime.TryParse(t, CultureInfo.CurrentCulture, DateTimeStyles.None, out value)
            || DateTime.TryParse(t, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);
    }

    /// <summary>
    /// A stamp more than a day after <paramref name="now"/> cannot be a moment the game wrote (a file from another
    /// calendar, a clock that was far ahead); it counts as now, so refills and rewards keep coming.
    /// </summary>
    public static DateTime NotFarAhead(DateTime stamp, DateTime now) => stamp > now.AddDays(1) ? now : stamp;
}
