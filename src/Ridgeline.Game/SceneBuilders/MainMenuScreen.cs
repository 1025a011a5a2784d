using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Economy;
using Ridgeline.Game.Menus;

namespace Ridgeline.Game.SceneBuilders;

/// <summary>
/// What the main-menu build made, for the features that attach to the menu afterwards (walk-throughs, the rate-us
/// offer, reminders): the controller, the canvas, every button by its stable name and the panels.
/// </summary>
public sealed class MainMenuScreen
{
    public required Quill_MainMenu Menu { get; init; }
    public required Canvas Canvas { get; init; }
    /// <summary>A canvas above the menu's panels, below the loading screen, for overlays of the features that hook in.</summary>
    public required Canvas OverlayCanvas { get; init; }
    public required EnergyManager Energy { get; init; }
    public required Quill_StoreManager Store { get; init; }
    public required Quill_DailyRewards DailyRewards { get; init; }
    public required Button PlayButton { get; init; }
    public required Button InventoryButton { get; init; }
    public required Button SettingsButton { get; init; }
    public required Button RateButton { get; init; }
    public required Button StoreButton { get; init; }
    public required Button DailyRewardsButton { get; init; }
    public required GameObject HelpScreen { get; init; }
    public required GameObject ExitDialogue { get; init; }
}
