using Ridgeline.Game.Core;

namespace Ridgeline.Game.Economy;

/// <summary>
/// One rifle of the catalogue: names, unlock price, ownership, twelve stat tracks of five values each, the
/// reference values and totals tables the shop's bars read, and the price set of each of the seven parts.
/// The records are shared for the whole run: the shop writes levels and flags into them and every gameplay
/// rifle reads its record when it starts.
/// </summary>
public sealed partial class WeaponsData
{
    /// <summary>Levels per track (0 to 4) and entries per totals table.</summary>
    public const int Levels = 5;
    /// <summary>The highest level a track reaches.</summary>
    public const int MaxLevel = Levels - 1;

    public string gunName = "";
    public string gunShortName = "";
    public int UnlockPrice;
    public UpgradePriceType UnlockPriceType;
    public bool locked;
    public bool suppresserUnlocked;

    public GunStates rangeInAmmo = new();
    public GunStates rangeInBody = new();
    public GunStates stabilityInMuzzle = new();
    public GunStates stabilityInGrip = new();
    public GunStates zoomInScope = new();
    public GunStates damageInMuzzle = new();
    public GunStates damageInAmmo = new();
    public GunStates damgaeInBody = new();
    public GunStates magazine = new();
    public GunStates reloadTimeInBody = new();
    public GunStates reloadTimeGrip = new();
    public GunStates reloadTimeMagazine = new();

    public float baseValue_Range, maxValue_Range;
    public float baseValue_Stability, maxValue_Stability;
    public float baseValue_Zoom, maxValue_Zoom;
    public float baseValue_Damge, maxValue_Damge;
    public float baseValue_Magazine, maxValue_Magazine;
    public float baseValue_ReloadTime, maxValue_ReloadTime;

    public float[] TotalRangeUpgrades = new float[Levels];
    public float[] TotalStabilityUpgrades = new float[Levels];
    public float[] TotalZoomUpgrades = new float[Levels];
    public float[] TotalDamageUpgrades = new float[Levels];
    public float[] TotalMagazineUpgrades = new float[Levels];
    public float[] TotalReloadUpgrades = new float[Levels];

    public UpgradesPrices supresserPrices = new();
    public UpgradesPrices MuzzlePrices = new();
    public UpgradesPrices AmmoPrices = new();
    public UpgradesPrices BodyPrices = new();
    public UpgradesPrices GripPrices = new();
    public UpgradesPrices MagazinePrices = new();
    public UpgradesPrices ScopePrices = new();

    /// <summary>One stat track: its level and its value at every level.</summary>
    public sealed class GunStates
    {
        public int weaponLevel = 1;
        public float[] upgradesValues = new float[Levels];

        /// <summary>The value at the current level; a level outside the table reads the nearest end.</summary>
        public float Value
        {
            get
            {
                if (upgradesValues.Length == 0) return 0f;
                return upgradesValues[Math.Clamp(weaponLevel, 0, upgradesValues.Length - 1)];
            }
        }
    }

    /// <summary>The price set of one part.</summary>
    public sealed class UpgradesPrices
    {
        public UpgradePriceType priceType;
        public int[] CashPrices = new int[MaxLevel];
        public int[] GoldBars = new int[MaxLevel];

        /// <summary>The price of the step from <paramref name="level"/>, in the part's own currency; null when there is none.</summary>
        public int? PriceAt(int level)
        {
            var table = priceType == UpgradePriceType.UseDiamonds ? GoldBars : CashPrices;
            if (priceType == UpgradePriceType.Included || level < 0 || level >= table.Length) return null;
            return table[level];
        }
    }

    /// <summary>The twelve tracks in their stored order, with the names the profile uses.</summary>
    public IEnumerable<(string Name, GunStates Track)> Tracks()
    {
        yield return (nameof(rangeInAmmo), rangeInAmmo);
        yield return (nameof(rangeInBody), rangeInBody);
        yield return (nameof(stabilityInMuzzle), stabilityInMuzzle);
        yield return (nameof(stabilityInGrip), stabilityInGrip);
        yield return (nameof(zoomInScope), zoomInScope);
        yield return (nameof(damageInMuzzle), damageInMuzzle);
        yield return (nameof(damageInAmmo), damageInAmmo);
        yield return (nameof(damgaeInBody), damgaeInBody);
        yield return (nameof(magazine), magazine);
        yield return (nameof(reloadTimeInBody), reloadTimeInBody);
        yield return (nameof(reloadTimeGrip), reloadTimeGrip);
        yield return (nameof(reloadTimeMagazine), reloadTimeMagazine);
    }

    /// <summary>The six totals tables in their stored order.</summary>
    public IEnumerable<(string Name, float[] Table)> Totals()
    {
        yield return (nameof(TotalRangeUpgrades), TotalRangeUpgrades);
        yield return (nameof(TotalStabilityUpgrades), TotalStabilityUpgrades);
        yield return (nameof(TotalZoomUpgrades), TotalZoomUpgrades);
        yield return (nameof(TotalDamageUpgrades), TotalDamageUpgrades);
        yield return (nameof(TotalMagazineUpgrades), TotalMagazineUpgrades);
        yield return (nameof(TotalReloadUpgrades), TotalReloadUpgrades);
    }

    /// <summary>The price set of a part.</summary>
    public UpgradesPrices PricesOf(UpgradesType part) => part switch
    {
        UpgradesType.Supresser => supresserPrices,
        UpgradesType.Muzzle => MuzzlePrices,
        UpgradesType.Ammo => AmmoPrices,
        UpgradesType.Body => BodyPrices,
        UpgradesType.Grip => GripPrices,
        UpgradesType.Magazine => MagazinePrices,
        _ => ScopePrices,
    };

    /// <summary>
    /// Five values climbing from <paramref name="baseValue"/> to <paramref name="Maxvalue"/> by 10, 15, 25, 30 and
    /// 20 per cent of the span (an authoring aid for filling the tables).
    /// </summary>
    public static float[] SetValuesWithPercentage(float baseValue, float Maxvalue)
    {
        float d = Maxvalue - baseValue;
        return [baseValue + 0.10f * d, baseValue + 0.25f * d, baseValue + 0.50f * d, baseValue + 0.80f * d, baseValue + 1.00f * d];
    }

    /// <summary>Five values, entry i being <paramref name="percentage"/> per cent of <paramref name="array1"/>[i] (an authoring aid).</summary>
    public static float[] AddTotalValues(float[] array1, float percentage)
    {
        var result = new float[Levels];
        for (int i = 0; i < Levels && i < array1.Length; i++) result[i] = percentage / 100f * array1[i];
        return result;
    }
}
