using Ridgeline.Engine;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Economy;

/// <summary>
/// The purchase rules of rifles and parts, on a catalogue record and the profile's balances. Nothing is spent or
/// changed unless the result is <see cref="PurchaseResult.Bought"/>; the caller saves the profile.
/// </summary>
public static class UpgradeRules
{
    /// <summary>Buys one level of <paramref name="part"/> of <paramref name="gun"/>.</summary>
    public static PurchaseResult BuyPart(WeaponsData gun, UpgradesType part, SaveData profile)
    {
        if (gun.locked)
        {
            // Parts are sold for owned rifles only; a locked rifle's tracks stay as they are until it is bought.
            Log.Warning($"{gun.gunName} is locked: its {UpgradeParts.NameOf(part)} is not sold until the rifle is bought; nothing spent");
            return PurchaseResult.Refused;
        }
        var prices = gun.PricesOf(part);
        if (prices.priceType == UpgradePriceType.Included) return PurchaseResult.Included;
        if (UpgradeParts.IsComplete(gun, part))
        {
            // The shop hides the button here; a click that still arrives must not read past the tables.
            Log.Warning(part == UpgradesType.Supresser
                ? $"{gun.gunName}: the suppressor is already bought; nothing spent"
                : $"{gun.gunName}: {UpgradeParts.NameOf(part)} is at its last level; nothing spent");
            return PurchaseResult.AlreadyOwned;
        }
        int level = UpgradeParts.PriceLevel(gun, part);
        if (prices.PriceAt(level) is not int price)
        {
            Log.Error($"{gun.gunName}: {UpgradeParts.NameOf(part)} has no {Currency(prices.priceType)} price for level {level}; nothing spent");
            return PurchaseResult.Refused;
        }
        if (!Pay(profile, prices.priceType, price)) return PurchaseResult.NotEnough;
        if (part == UpgradesType.Supresser) gun.suppresserUnlocked = true;
        foreach (var track in UpgradeParts.Raised(gun, part))
            track.weaponLevel = Math.Min(track.weaponLevel + 1, WeaponsData.MaxLevel);
        return PurchaseResult.Bought;
    }

    /// <summary>Buys a locked rifle for its unlock price.</summary>
    public static PurchaseResult BuyRifle(WeaponsData gun, SaveData profile)
    {
        if (!gun.locked)
        {
            Log.Warning($"{gun.gunName} is already owned; nothing spent");
            return PurchaseResult.AlreadyOwned;
        }
        if (gun.UnlockPriceType == UpgradePriceType.Included) return PurchaseResult.Included;
        if (gun.UnlockPrice < 0)
        {
            Log.Error($"{gun.gunName} has a negative unlock price {gun.UnlockPrice}; nothing spent");
            return PurchaseResult.Refused;
        }
        if (!Pay(profile, gun.UnlockPriceType, gun.UnlockPrice)) return PurchaseResult.NotEnough;
        gun.locked = false;
        return PurchaseResult.Bought;
    }

    /// <summary>The balance of a currency.</summary>
    public static int Balance(SaveData profile, UpgradePriceType type) =>
        type == UpgradePriceType.UseDiamonds ? profile.Diamonds : profile.Coins;

    public static string Currency(UpgradePriceType type) => type == UpgradePriceType.UseDiamonds ? "diamond" : "coin";

    static bool Pay(SaveData profile, UpgradePriceType type, int price)
    {
        if (Balance(profile, type) < price) return false;
        if (type == UpgradePriceType.UseDiamonds) profile.Diamonds -= price;
        else profile.Coins -= price;
        return true;
    }
}
