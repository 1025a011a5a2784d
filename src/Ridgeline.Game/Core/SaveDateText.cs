using System.Globalization;

namespace Ridgeline.Game.Core;

/// <summary>
/// Date-times in the profile are text in the device culture's general pattern. Reading tries that culture, then
/// the invariant culture (a file written before the regional format changed, or a date the culture's calendar
/// cannot show); text that still does not parse counts as <see cref="DateTime.MinValue"/>.
/// </summary>
public static class SaveDateText
{
    /// <summary>The general date-time text of <paramref name="value"/> in the current culture (whole seconds).</summary>
    public static string Format(DateTime value)
    {
        try
        {
            return value.ToString("G", CultureInfo.CurrentCulture);
        }
        catch (ArgumentOutOfRangeException)
        {
            // Some calendars (lunar ones) cannot show every date, the minimum included.
            return value.ToString("G", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Parses text written by <see cref="Format"/>; <see cref="DateTime.MinValue"/> when nothing reads it.</summary>
    public static DateTime Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return DateTime.MinValue;
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var value)) return value;
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out value)) return value;
        return DateTime.MinValue;
    }
}
