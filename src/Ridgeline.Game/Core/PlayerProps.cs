namespace Ridgeline.Game.Core;

/// <summary>A selectable player character's record; the profile's list of them stays empty.</summary>
public sealed class PlayerProps
{
    public string? playerName;
    public int playerHealth;
    public int playerDamage;
    public int playerRange;
    public bool isLocked = true;
}
