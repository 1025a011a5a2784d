using Ridgeline.Game.Core;

namespace Ridgeline.Game.Economy;

/// <summary>
/// The profile's energy time as text, in the profile's fixed stamp form. Unlike the profile's own reader it says
/// when nothing reads the text, so the refill can start again at now instead of counting from the minimum date.
/// </summary>
internal static class EnergyTimeText
{
    public static string Format(DateTime value) => SaveDateText.Format(value);

    public static bool TryParse(string? text, out DateTime value) => SaveDateText.TryParse(text, out value);
}
