/*
 * Keeps the colours of the settings screen in one place, so that the rows, tabs, value buttons and
 * focus frame SettingsScreen builds stay in step.
 */
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Settings;

/// <summary>Colours of the settings screen.</summary>
internal static class SettingsLook
{
    public static readonly UiColor Backdrop = new(0.05f, 0.07f, 0.1f, 0.97f);
    /// <summary>
    /// Faint white, so the backdrop still shows through.
    /// </summary>
    public static readonly UiColor Row = new(1f, 1f, 1f, 0.06f);
    public static readonly UiColor TabOn = new(1f, 0.6f, 0.15f);
    /// <summary>
    /// Build gives every tab this colour before it shows the first page.
    /// </summary>
    public static readonly UiColor TabOff = new(0.24f, 0.3f, 0.4f);
    public static readonly UiColor Value = new(0.24f, 0.36f, 0.55f);
    public static readonly UiColor Waiting = new(0.85f, 0.45f, 0.1f);
    public static readonly UiColor Focus = new(1f, 0.78f, 0.25f, 0.45f);
    public static readonly UiColor Text = new(0.94f, 0.95f, 0.97f);
    public static readonly UiColor Hint = new(1f, 0.78f, 0.45f);
}
