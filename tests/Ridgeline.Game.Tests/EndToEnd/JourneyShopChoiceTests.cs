using Ridgeline.Game.Autoplay.Journey.Steps;
using Ridgeline.Game.Core;
using Ridgeline.Game.Economy;
using Ridgeline.Game.Level;

namespace Ridgeline.Game.Tests.EndToEnd;

/// <summary>What the journey buys on the rifle screen, from the shipped catalogue (Hunter owned; Tactical sold for coins, Heavy for diamonds).</summary>
public sealed class JourneyShopChoiceTests
{
    static List<WeaponsData> Catalogue()
    {
        Assert.True(WeaponsCatalogue.TryLoad(ContentPaths.FindRoot()!, out var guns, out var error), error?.Message);
        return guns;
    }

    static string Describe(List<WeaponsData> guns, RifleScreenStep.Purchase p)
        => $"{guns[p.Rifle].gunShortName} {(p.Part is { } part ? UpgradeParts.NameOf(part) : "rifle")} {p.Price} {(p.Currency == UpgradePriceType.UseDiamonds ? "diamonds" : "coins")}";

    [Theory]
    // A new player's 1000 coins buy the cheapest coin part; 10 diamonds keep the 5 held back for energy, so no scope yet.
    [InlineData(1000, 10, "HUNTER Grip 120 coins")]
    [InlineData(1000, 15, "HUNTER Grip 120 coins|HUNTER Scope 10 diamonds")]
    [InlineData(119, 14, "")]
    [InlineData(0, 200, "HUNTER Scope 10 diamonds")]
    public void Each_visit_buys_the_cheapest_thing_of_each_currency_it_can_pay_for(int coins, int diamonds, string expected)
    {
        var guns = Catalogue();
        var chosen = RifleScreenStep.Choose(guns, new SaveData { Coins = coins, Diamonds = diamonds });
        Assert.Equal(expected, string.Join("|", chosen.Select(p => Describe(guns, p))));
    }

    [Fact]
    public void Parts_at_their_last_level_are_not_for_sale_and_then_a_locked_rifle_is_the_cheapest()
    {
        var guns = Catalogue();
        var hunter = guns[0];
        hunter.zoomInScope.weaponLevel = WeaponsData.MaxLevel;
        var chosen = RifleScreenStep.Choose(guns, new SaveData { Coins = 0, Diamonds = 100 });
        Assert.Equal("HEAVY rifle 80 diamonds", Describe(guns, Assert.Single(chosen)));

        guns[2].locked = false;
        Assert.Equal(2, RifleScreenStep.BestOwned(guns));
        // The Heavy rifle's own scope is for sale now.
        Assert.Equal("HEAVY Scope 20 diamonds", Describe(guns, Assert.Single(RifleScreenStep.Choose(guns, new SaveData { Coins = 0, Diamonds = 100 }))));
        // Parts are bought for the rifle that will be played: the Hunter's cheaper ones are left alone.
        var rich = RifleScreenStep.Choose(guns, new SaveData { Coins = 5000, Diamonds = 100 });
        Assert.Equal(2, rich.Count);
        Assert.All(rich, p => Assert.True(p.Rifle != 0, Describe(guns, p)));
    }
}
