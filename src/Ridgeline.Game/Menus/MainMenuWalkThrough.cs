using Ridgeline.Engine;

namespace Ridgeline.Game.Menus;

/// <summary>
/// The main menu's walkthrough: an overlay (<see cref="Canvas"/>) with a highlight over the play button and one over
/// the inventory button. The menu builder hands it the overlay and the two highlights.
/// </summary>
public sealed class MainMenuWalkThrough : Behaviour, IWalkThrough
{
    public GameObject? Canvas;
    public GameObject? playBtn;
    public GameObject? inventoryBtn;

    /// <summary>First step: the play button is highlighted.</summary>
    public void Step0()
    {
        Canvas?.SetActive(true);
        playBtn?.SetActive(true);
        inventoryBtn?.SetActive(false);
    }

    /// <summary>Second step: the inventory button is highlighted.</summary>
    public void Step1()
    {
        Canvas?.SetActive(true);
        playBtn?.SetActive(false);
        inventoryBtn?.SetActive(true);
    }

    /// <summary>Takes the highlights down (the player pressed what they point at).</summary>
    public void Hide() => Canvas?.SetActive(false);
}
