using Ridgeline.Game.Core;

namespace Ridgeline.Game.Economy;

/// <summary>
/// Which tracks each part raises, which track's level prices it and which level the shop shows for it, and the
/// part names the shop's buttons carry.
/// </summary>
public static class UpgradeParts
{
    /// <summary>The part name strings of the shop's buttons, indexed by <see cref="UpgradesType"/> value.</summary>
    public static readonly string[] Names = ["Suppressor", "Muzzle", "Ammo", "Body", "Grip", "Magazine", "Scope"];

    /// <summary>The part a button name stands for; false for a name that is none of them.</summary>
    public static bool TryParse(string? name, out UpgradesType part)
    {
        int i = Array.IndexOf(Names, name);
        part = (UpgradesType)Math.Max(i, 0);
        return i >= 0;
    }

    public static string NameOf(UpgradesType part) => Names[(int)part];

    /// <summary>The tracks one purchased level of the part raises (none for the suppressor).</summary>
    public static WeaponsData.GunStates[] Raised(WeaponsData g, UpgradesType part) => part switch
    {
        UpgradesType.Muzzle => [g.stabilityInMuzzle, g.damageInMuzzle],
        UpgradesType.Ammo => [g.rangeInAmmo, g.damageInAmmo],
        UpgradesType.Body => [g.rangeInBody, g.damgaeInBody, g.reloadTimeInBody],
        UpgradesType.Grip => [g.stabilityInGrip, g.reloadTimeGrip],
        UpgradesType.Magazine => [g.magazine, g.reloadTimeMagazine],
        UpgradesType.Scope => [g.zoomInScope],
        _ => [],
    };

    /// <summary>The level that indexes the part's price table (always 0 for the suppressor).</summary>
    public static int PriceLevel(WeaponsData g, UpgradesType part) => part switch
    {
        UpgradesType.Muzzle => g.stabilityInMuzzle.weaponLevel,
        UpgradesType.Ammo => g.rangeInAmmo.weaponLevel,
        UpgradesType.Body => g.rangeInBody.weaponLevel,
        UpgradesType.Grip => g.stabilityInGrip.weaponLevel,
        UpgradesType.Magazine => g.reloadTimeMagazine.weaponLevel,
        UpgradesType.Scope => g.zoomInScope.weaponLevel,
        _ => 0,
    };

    /// <summary>The level the shop shows and its pips read for the part (0 for the suppressor).</summary>
    public static int ShownLevel(WeaponsData g, UpgradesType part) => part switch
    {
        UpgradesType.Magazine => g.magazine.weaponLevel,
        UpgradesType.Supresser => 0,
        _ => PriceLevel(g, part),
    };

    /// <summary>True when the part has nothing more to sell: every level bought, or the suppressor owned.</summary>
    public static bool IsComplete(WeaponsData g, UpgradesType part) => part == UpgradesType.Supresser
        ? g.suppresserUnlocked
        : Math.Max(PriceLevel(g, part), ShownLevel(g, part)) >= WeaponsData.MaxLevel;
}
