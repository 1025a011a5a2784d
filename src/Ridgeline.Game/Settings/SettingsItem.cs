using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Settings;

/// <summary>
/// One control of the settings screen the keyboard can reach: Left/Right call <see cref="Step"/> (a choice, a
/// slider, the next binding slot), Enter calls <see cref="Activate"/>. <see cref="Refresh"/> redraws its value.
/// </summary>
public sealed class SettingsItem
{
    public required string Name { get; init; }
    public required RectTransform Root { get; init; }
    public Action<int>? Step { get; init; }
    public Action? Activate { get; init; }
    public Action? Refresh { get; init; }
    /// <summary>The binding this item edits (action and slot), for binding items.</summary>
    public (InputAction Action, int Slot)? Binding { get; init; }
}
