/*
 * Holds one rifle's stored state as plain fields, which GunCatalogueSync fills from a catalogue
 * record or copies back into one. Arrays and tracks exist from construction, so Entry can write
 * into them without creating them first.
 */
namespace Ridgeline.Game.Core;

/// <summary>Saved state of one rifle of the catalogue, in catalogue order within the profile.</summary>
public sealed class WeaponsSaveData
{
    /// <summary>
    /// Sets the array lengths of a new record. GunCatalogueSync copies up to the shorter length, so
    /// of a seven-value table only indexes 0 to 4 would be stored.
    /// </summary>
    public const int Steps = 5;

    public bool locked;
    public UpgradesType _upgradeType;
    public int[] upgradesPrices = new int[Steps];
    /// <summary>
    /// Text rather than numbers: GunCatalogueSync.Format fills these totals with
    /// culture-independent round-trip floats.
    /// </summary>
    public string[] TotalRangeUpgrades = SaveArrays.Strings(Steps);
    public string[] TotalStabilityUpgrades = SaveArrays.Strings(Steps);
    public string[] TotalZoomUpgrades = SaveArrays.Strings(Steps);
    public string[] TotalDamageUpgrades = SaveArrays.Strings(Steps);
    public string[] TotalMagazineUpgrades = SaveArrays.Strings(Steps);
    public string[] TotalReloadUpgrades = SaveArrays.Strings(Steps);
    public bool suppressonUnlocked;
    public GunStatesSaveData rangeInAmmo = new();
    public GunStatesSaveData rangeInBody = new();
    public GunStatesSaveData stabilityInMuzzle = new();
    public GunStatesSaveData stabilityInGrip = new();
    public GunStatesSaveData zoomInScope = new();
    public GunStatesSaveData damageInMuzzle = new();
    public GunStatesSaveData damageInAmmo = new();
    public GunStatesSaveData damgaeInBody = new();
    public GunStatesSaveData magazine = new();
    public GunStatesSaveData reloadTimeInBody = new();
    public GunStatesSaveData reloadTimeGrip = new();
    public GunStatesSaveData reloadTimeMagazine = new();
}
