using Ridgeline.Engine;

namespace Ridgeline.Game.Menus;

/// <summary>The rifle screen's walkthrough: an overlay with arrows toward the rifle list and the select button.</summary>
public sealed class GunSelectionWalkThrough : Behaviour, IWalkThrough
{
    public GameObject? walkthroughCanvas;

    public void Step0() => walkthroughCanvas?.SetActive(true);

    public void Hide() => walkthroughCanvas?.SetActive(false);
}
