using Ridgeline.Engine;

namespace Ridgeline.Game.Menus;

/// <summary>One selectable rifle of the player-selection screen.</summary>
public sealed class PlayerAttributes
{
    public string Name = "";
    /// <summary>Shown while the rifle is locked.</summary>
    public string Info = "";
    /// <summary>Shown while this rifle is in view.</summary>
    public GameObject? PlayerObject;
    public int Level;
    public GunMeta[] gunMeta = [];
    public GunSkin[] gunSkins = [];
    public int SelectedSkin;
    public bool Locked;
    public bool unlockThroughDiamonds;
    public int diamondsPrice;
    public bool UnlockThroughCoins;
    public int CoinsPrice;
}
