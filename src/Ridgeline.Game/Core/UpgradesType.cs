namespace Ridgeline.Game.Core;

/// <summary>The seven upgradable parts of a rifle; the value indexes the shop's part highlights.</summary>
public enum UpgradesType
{
    Supresser = 0,
    Muzzle = 1,
    Ammo = 2,
    Body = 3,
    Grip = 4,
    Magazine = 5,
    Scope = 6,
}
