using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Economy;

/// <summary>One item of the coin store: what it is called, what it grants (<see cref="ItemKey"/>, <see cref="AmountToGive"/>) and its price in coins.</summary>
public sealed class VirtualItem
{
    /// <summary>The grants a store item may name in its <see cref="ItemKey"/>.</summary>
    public static readonly string[] Keys = ["DIAMONDS", "ENERGY", "REMOVE_ADS", "UNLOCK_ALL_RIFLES", "UNLOCK_ALL_LEVELS"];

    public string Name = "";
    public string ItemKey = "";
    public int Price;
    public int AmountToGive;
    public Sprite? Icon;
    /// <summary>The item's button; its children "Name", "Price" and "Icon" show the item.</summary>
    public Button? ItemButton;
}
