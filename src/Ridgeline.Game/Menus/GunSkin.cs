using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Menus;

/// <summary>A rifle finish offered on the player-selection screen.</summary>
public sealed class GunSkin
{
    public Sprite? sprite;
    public Material? material;
    public bool locked;
    public int price;
    public int SelectedSkin;
}
