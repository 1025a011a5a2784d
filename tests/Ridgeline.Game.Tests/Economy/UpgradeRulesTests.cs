/*
 * Buys parts and rifles through UpgradeRules and compares the result, the track levels and both
 * balances with what the price tables demand. Each test takes a fresh catalogue from Rifles, sets
 * the levels, lock or prices it needs, fills the profile in SaveData.Instance and then makes the
 * purchase. Refusals are checked by comparing the money and levels afterwards, and some also by
 * the line they log. The last test needs no profile, as it only checks two helpers that compute
 * value tables.
 */
using Ridgeline.Game.Core;
using Ridgeline.Game.Economy;
using Ridgeline.Game.Tests.Core;

namespace Ridgeline.Game.Tests.Economy;

/// <summary>What a part or a rifle costs, what it raises, and that a refused purchase spends nothing.</summary>
public sealed class UpgradeRulesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so a case gets its own fixture and
    /// disposes of it at the end.
    /// </summary>
    readonly SaveFixture _f = new();
    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Single throws when a name matches no track or more than one, so a misspelt track name fails
    /// the test instead of passing for a level of zero.
    /// </summary>
    static int Level(WeaponsData g, string track) => g.Tracks().Single(t => t.Name == track).Track.weaponLevel;

    /// <summary>
    /// The strings must match the names yielded by Tracks() letter for letter, "damgaeInBody"
    /// included. The suppressor has no row because buying it sets a flag and raises no track.
    /// </summary>
    public static TheoryData<UpgradesType, string[]> Raises => new()
    {
        { UpgradesType.Muzzle, ["stabilityInMuzzle", "damageInMuzzle"] },
        { UpgradesType.Ammo, ["rangeInAmmo", "damageInAmmo"] },
        { UpgradesType.Body, ["rangeInBody", "damgaeInBody", "reloadTimeInBody"] },
        { UpgradesType.Grip, ["stabilityInGrip", "reloadTimeGrip"] },
        { UpgradesType.Magazine, ["magazine", "reloadTimeMagazine"] },
        { UpgradesType.Scope, ["zoomInScope"] },
    };

    [Theory, MemberData(nameof(Raises))]
    public void A_part_level_raises_its_tracks_and_no_others_for_its_price_in_its_currency(UpgradesType part, string[] raised)
    {
        // Rifle 0 ships unlocked, so its parts can be bought straight away. With the tracks at
        // level 2 the price is entry 2 of the table, and the purchase takes the level to 3.
        var g = Rifles.AtLevel(2)[0];
        var p = SaveData.Instance;
        p.Coins = 5000;
        p.Diamonds = 500;
        var prices = g.PricesOf(part);
        int price = prices.priceType == UpgradePriceType.UseDiamonds ? prices.GoldBars[2] : prices.CashPrices[2];

        Assert.Equal(PurchaseResult.Bought, UpgradeRules.BuyPart(g, part, p));

        // Walking through all the tracks, not just the raised ones, also catches a purchase that
        // lifts a track belonging to another part.
        foreach (var (name, track) in g.Tracks()) Assert.Equal(raised.Contains(name) ? 3 : 2, track.weaponLevel);
        // Both balances are compared, so a charge taken from the wrong currency fails even when
        // the amount is right.
        Assert.Equal(prices.priceType == UpgradePriceType.UseDiamonds ? (5000, 500 - price) : (5000 - price, 500), (p.Coins, p.Diamonds));
    }

    [Fact]
    public void Muzzle_at_level_2_costs_its_third_coin_price_and_one_coin_short_changes_nothing()
    {
        var g = Rifles.AtLevel(2)[0];
        var p = SaveData.Instance;
        int price = g.MuzzlePrices.CashPrices[2];
        // One coin below the price is the tightest refusal, and the exact price further down is
        // the tightest success. The same rifle and profile serve both, so the second purchase also
        // shows that the refusal left them usable.
        p.Coins = price - 1;
        Assert.Equal(PurchaseResult.NotEnough, UpgradeRules.BuyPart(g, UpgradesType.Muzzle, p));
        Assert.Equal((price - 1, 2, 2), (p.Coins, Level(g, "stabilityInMuzzle"), Level(g, "damageInMuzzle")));

        p.Coins = price;
        Assert.Equal(PurchaseResult.Bought, UpgradeRules.BuyPart(g, UpgradesType.Muzzle, p));
        Assert.Equal((0, 3, 3), (p.Coins, Level(g, "stabilityInMuzzle"), Level(g, "damageInMuzzle")));
    }

    [Theory]
    [InlineData(UpgradePriceType.useCash)]
    [InlineData(UpgradePriceType.UseDiamonds)]
    public void The_suppressor_is_charged_its_first_price_in_its_currency_and_sold_once(UpgradePriceType currency)
    {
        // Both tables are filled with different prices whichever currency is in use, so reading
        // the wrong one shows: 1000 - 300 leaves 700 coins, while 100 - 30 leaves 70 diamonds.
        var g = Rifles.Shipped()[0];
        g.supresserPrices.priceType = currency;
        g.supresserPrices.CashPrices = [300];
        g.supresserPrices.GoldBars = [30];
        var p = SaveData.Instance;
        p.Coins = 1000;
        p.Diamonds = 100;

        Assert.Equal(PurchaseResult.Bought, UpgradeRules.BuyPart(g, UpgradesType.Supresser, p));
        Assert.True(g.suppresserUnlocked);
        Assert.All(g.Tracks(), t => Assert.Equal(0, t.Track.weaponLevel));
        var after = (p.Coins, p.Diamonds);
        Assert.Equal(currency == UpgradePriceType.UseDiamonds ? (1000, 70) : (700, 100), after);

        // The second attempt could be paid for from what is left, so it is ownership and not a
        // lack of money that stops it.
        Assert.Equal(PurchaseResult.AlreadyOwned, UpgradeRules.BuyPart(g, UpgradesType.Supresser, p));
        Assert.Equal(after, (p.Coins, p.Diamonds));
        Assert.True(_f.Logs.Contains("the suppressor is already bought; nothing spent"));
    }

    [Theory]
    [InlineData(UpgradesType.Body)]
    [InlineData(UpgradesType.Magazine)]
    [InlineData(UpgradesType.Scope)]
    public void A_part_at_its_last_level_is_refused_without_reading_past_its_tables(UpgradesType part)
    {
        // Level 4 is the last one, as the tables hold entries 0 to 4. Rifle 1 ships locked and has
        // to be unlocked here, or the answer would be Refused for the lock before the level
        // counted.
        var g = Rifles.AtLevel(4)[1];
        g.locked = false;
        var p = SaveData.Instance;
        p.Coins = p.Diamonds = 100000;
        Assert.Equal(PurchaseResult.AlreadyOwned, UpgradeRules.BuyPart(g, part, p));
        Assert.Equal((100000, 100000), (p.Coins, p.Diamonds));
        Assert.All(g.Tracks(), t => Assert.Equal(4, t.Track.weaponLevel));
        Assert.True(_f.Logs.Contains("is at its last level; nothing spent"));
    }

    [Fact]
    public void An_included_part_and_a_price_table_too_short_buy_nothing()
    {
        var g = Rifles.AtLevel(1)[0];
        var p = SaveData.Instance;
        p.Coins = 9999;
        g.GripPrices.priceType = UpgradePriceType.Included;
        Assert.Equal(PurchaseResult.Included, UpgradeRules.BuyPart(g, UpgradesType.Grip, p));
        // At level 1 the price would be entry 1, but this table has only entry 0. The purchase has
        // to be refused and logged rather than throw or count as free.
        g.AmmoPrices.CashPrices = [10];
        Assert.Equal(PurchaseResult.Refused, UpgradeRules.BuyPart(g, UpgradesType.Ammo, p));
        Assert.Equal(9999, p.Coins);
        Assert.Equal(1, g.rangeInAmmo.weaponLevel);
        Assert.True(_f.Logs.Contains("has no coin price for level 1"));
    }

    /// <summary>
    /// Rows 1 and 2 sit on either side of the exact price. Row 3 pays 80 of 90 diamonds and leaves
    /// 10, and row 4 is one diamond short although there are coins in plenty, so one currency never
    /// stands in for the other.
    /// </summary>
    [Theory]
    [InlineData(UpgradePriceType.useCash, 2500, 2500, 7, PurchaseResult.Bought, 0, 7)]
    [InlineData(UpgradePriceType.useCash, 2500, 2499, 7, PurchaseResult.NotEnough, 2499, 7)]
    [InlineData(UpgradePriceType.UseDiamonds, 80, 300, 90, PurchaseResult.Bought, 300, 10)]
    [InlineData(UpgradePriceType.UseDiamonds, 80, 5000, 79, PurchaseResult.NotEnough, 5000, 79)]
    [InlineData(UpgradePriceType.Included, 80, 5000, 500, PurchaseResult.Included, 5000, 500)]
    public void A_rifle_is_bought_with_its_own_currency(UpgradePriceType currency, int price, int coins, int diamonds,
        PurchaseResult result, int coinsAfter, int diamondsAfter)
    {
        var g = Rifles.Shipped()[1];
        g.UnlockPriceType = currency;
        g.UnlockPrice = price;
        var p = SaveData.Instance;
        p.Coins = coins;
        p.Diamonds = diamonds;
        Assert.Equal(result, UpgradeRules.BuyRifle(g, p));
        // Only Bought opens the lock. Included counts as a refusal here too: the rifle stays
        // locked and nothing is charged.
        Assert.Equal(result != PurchaseResult.Bought, g.locked);
        Assert.Equal((coinsAfter, diamondsAfter), (p.Coins, p.Diamonds));
    }

    [Theory]
    [InlineData(UpgradesType.Muzzle)]
    [InlineData(UpgradesType.Supresser)]
    [InlineData(UpgradesType.Scope)]
    public void A_locked_rifle_s_parts_are_not_sold(UpgradesType part)
    {
        // The cases cover two parts with tracks and the suppressor with its flag, since the lock
        // has to hold for both kinds of purchase.
        var g = Rifles.Shipped()[1];
        Assert.True(g.locked);
        var p = SaveData.Instance;
        (p.Coins, p.Diamonds) = (5000, 500);
        Assert.Equal(PurchaseResult.Refused, UpgradeRules.BuyPart(g, part, p));
        Assert.Equal((5000, 500), (p.Coins, p.Diamonds));
        Assert.False(g.suppresserUnlocked);
        Assert.All(g.Tracks(), t => Assert.Equal(0, t.Track.weaponLevel));
    }

    [Fact]
    public void An_owned_rifle_is_not_sold_again()
    {
        var g = Rifles.Shipped()[0];
        var p = SaveData.Instance;
        p.Coins = 1000;
        Assert.Equal(PurchaseResult.AlreadyOwned, UpgradeRules.BuyRifle(g, p));
        Assert.Equal(1000, p.Coins);
        Assert.True(_f.Logs.Contains("is already owned; nothing spent"));
    }

    [Fact]
    public void The_authoring_aids_fill_tables_from_a_base_and_a_maximum()
    {
        // The expected values equal the base plus 10, 25, 50, 80 and 100 percent of the gap to the
        // maximum: with 10 and 20 the gap is 10, so the first is 10 + 1 = 11.
        Assert.Equal([11f, 12.5f, 15f, 18f, 20f], WeaponsData.SetValuesWithPercentage(10f, 20f));
        // With 50 as the second argument each value comes out halved, as 50 percent of it: 10
        // gives 5 and 50 gives 25.
        Assert.Equal([5f, 10f, 15f, 20f, 25f], WeaponsData.AddTotalValues([10f, 20f, 30f, 40f, 50f], 50f));
    }
}
