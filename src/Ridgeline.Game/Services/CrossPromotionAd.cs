using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Services;

/// <summary>One game of the rotating promotion tile: its title, icon and store page.</summary>
public sealed class CrossPromotionAd
{
    public string title = "";
    public Sprite? icon;
    public string url = "";
}
