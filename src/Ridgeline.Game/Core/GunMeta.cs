namespace Ridgeline.Game.Menus;

/// <summary>The per-level stats of the gun chosen in player selection.</summary>
public sealed class GunMeta
{
    public float zoom;
    public float clipSize;
    public float stability;
    public int upgradationPrice;
}
