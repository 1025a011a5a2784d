using Ridgeline.Game.Core;
using Ridgeline.Game.Economy;

namespace Ridgeline.Game.Autoplay.Journey.Steps;

public sealed partial class RifleScreenStep
{
    /// <summary>Diamonds the journey keeps back from the shop: one purchase of energy on the not-enough panel.</summary>
    public const int DiamondReserve = EnergyManager.EnergyPriceInDiamonds;

    /// <summary>Something the shop sells: a locked rifle (no part) or the next level of a part of an owned rifle.</summary>
    public readonly record struct Purchase(int Rifle, UpgradesType? Part, int Price, UpgradePriceType Currency);

    /// <summary>
    /// What one visit buys: the cheapest purchase the coins afford and the cheapest the diamonds afford beyond
    /// <see cref="DiamondReserve"/>, coins first; on a tie the first in catalogue order (rifle, then part). The
    /// choice is among the locked rifles and the parts of the rifle that will be played (the best owned), so what is
    /// bought goes into play. Parts included with a rifle, parts at their last level and a bought suppressor are
    /// not for sale.
    /// </summary>
    public static List<Purchase> Choose(IReadOnlyList<WeaponsData> guns, SaveData profile)
    {
        var chosen = new List<Purchase>();
        if (Cheapest(guns, UpgradePriceType.useCash, profile.Coins) is { } coins) chosen.Add(coins);
        if (Cheapest(guns, UpgradePriceType.UseDiamonds, profile.Diamonds - DiamondReserve) is { } diamonds) chosen.Add(diamonds);
        return chosen;
    }

    /// <summary>The cheapest purchase in <paramref name="currency"/> that <paramref name="budget"/> pays for, or null.</summary>
    public static Purchase? Cheapest(IReadOnlyList<WeaponsData> guns, UpgradePriceType currency, int budget)
    {
        Purchase? best = null;
        int played = BestOwned(guns);
        void Consider(Purchase p)
        {
            if (p.Currency != currency || p.Price < 0 || p.Price > budget) return;
            if (best == null || p.Price < best.Value.Price) best = p;
        }
        for (int i = 0; i < guns.Count; i++)
        {
            var g = guns[i];
            if (g.locked)
            {
                Consider(new Purchase(i, null, g.UnlockPrice, g.UnlockPriceType));
                continue;
            }
            if (i != played) continue;
            foreach (var part in Enum.GetValues<UpgradesType>())
            {
                var prices = g.PricesOf(part);
                if (UpgradeParts.IsComplete(g, part)) continue;
                if (prices.PriceAt(UpgradeParts.PriceLevel(g, part)) is int price) Consider(new Purchase(i, part, price, prices.priceType));
            }
        }
        return best;
    }

    /// <summary>The best rifle owned: the last unlocked one in the catalogue (the catalogue goes from light to heavy).</summary>
    public static int BestOwned(IReadOnlyList<WeaponsData> guns)
    {
        for (int i = guns.Count - 1; i >= 0; i--) if (!guns[i].locked) return i;
        return 0;
    }
}
