using System.Globalization;

namespace Ridgeline.Game.Economy;

/// <summary>
/// The profile's energy time as text: the device culture's general date-time form, whole seconds. Reading tries
/// the device culture, then the invariant one (a file written before the regional format changed), and unlike the
/// profile's own reader it says when nothing reads the text, so the refill can start again instead of counting from
/// the minimum date.
/// </summary>
internal static class EnergyTimeText
{
    public static string Format(DateTime value) => Ridgeline.Game.Core.SaveDateText.Format(value);

    public static bool TryParse(string? text, out DateTime value)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        return DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out value)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);
    }
}
