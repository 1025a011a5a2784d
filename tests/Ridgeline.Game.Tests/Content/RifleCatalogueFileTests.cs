/*
 * Checks the shipped rifle catalogue against the player rig and the upgrade shop, then shows that
 * a damaged copy is refused. Damaged copies come from the shipped file itself: Edit changes its
 * second rifle in memory and the test writes the result to a temporary folder, so the shipped file
 * is only read. Each case has its own folder, removed in Dispose.
 */
using System.Text.Json.Nodes;
using Ridgeline.Game.Economy;
using Ridgeline.Game.Shooting;
using Ridgeline.Game.Tests.Economy;

namespace Ridgeline.Game.Tests.Content;

/// <summary>The shipped rifle catalogue suits the rig and the shop; a broken one is refused with file and field named.</summary>
public sealed class RifleCatalogueFileTests : IDisposable
{
    readonly string _root = Path.Combine(Path.GetTempPath(), "ridgeline-rifles-" + Guid.NewGuid().ToString("N"));

    public RifleCatalogueFileTests() => Directory.CreateDirectory(_root);
    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_shipped_catalogue_has_one_rifle_per_rig_model_and_every_bar_has_a_reference()
    {
        var guns = Rifles.Shipped();
        // Rifles and rig models must match in number, so adding a rifle to the file means adding a
        // model too.
        Assert.Equal(PlayerRigBuilder.RifleCount, guns.Count);
        // The first rifle must be open from the start, or a new player would have nothing to shoot
        // with.
        Assert.False(guns[0].locked);
        Assert.Equal(["HUNTER", "TACTICAL", "HEAVY"], guns.Select(g => g.gunShortName));
        foreach (var g in guns)
        {
            Assert.All(new[] { g.maxValue_Range, g.baseValue_Stability, g.baseValue_Zoom, g.maxValue_Damge, g.maxValue_Magazine, g.baseValue_ReloadTime }, v => Assert.True(v > 0f));
            // Upgrade tracks must load at level 0; anything else would give upgrades away.
            Assert.All(g.Tracks(), t => Assert.Equal(0, t.Track.weaponLevel));
            // A magazine holds at least two rounds at every level, so one can sit in the chamber.
            Assert.All(g.magazine.upgradesValues, v => Assert.True(v >= 2f));
            // Steps 0 to 3 of each part must have a price. PriceAt may return null, and the "is >
            // 0" pattern fails on null as well as on zero.
            Assert.All(new[] { g.MuzzlePrices, g.AmmoPrices, g.BodyPrices, g.GripPrices, g.MagazinePrices, g.ScopePrices },
                p => Assert.True(Enumerable.Range(0, 4).All(i => p.PriceAt(i) is > 0)));
        }
    }

    /// <summary>
    /// Hands the edit the rifle at index 1, which is why the expected paths begin with rifles[1].
    /// Editing a later rifle also shows that the index in the path is the real one. The whole
    /// catalogue is returned, not just that rifle.
    /// </summary>
    static string Edit(Action<JsonObject> edit)
    {
        var node = JsonNode.Parse(File.ReadAllText(Path.Combine(Rifles.Root, WeaponsCatalogue.FileName)))!.AsObject();
        edit(node["rifles"]![1]!.AsObject());
        return node.ToJsonString();
    }

    /// <summary>
    /// A wrong count blames the list (three magazine values, two cash prices), while a wrong
    /// element is blamed by index (-3 gives GoldBars[2]). The price type "1" is refused although
    /// Enum.TryParse would accept a number as text. The last two rows replace the whole file: an
    /// empty list blames "rifles", and cut-off JSON blames "(file)".
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { Edit(r => r.Remove("gunName")), "rifles[1].gunName" },
        { Edit(r => r["gunShortName"] = " "), "rifles[1].gunShortName" },
        { Edit(r => r["UnlockPrice"] = -5), "rifles[1].UnlockPrice" },
        { Edit(r => r["UnlockPriceType"] = "Gold"), "rifles[1].UnlockPriceType" },
        { Edit(r => r["UnlockPriceType"] = "1"), "rifles[1].UnlockPriceType" },
        { Edit(r => r["magazine"] = new JsonArray(5, 6, 7)), "rifles[1].magazine" },
        { Edit(r => r["zoomInScope"]![2] = "wide"), "rifles[1].zoomInScope[2]" },
        { Edit(r => r["TotalZoomUpgrades"] = 4), "rifles[1].TotalZoomUpgrades" },
        { Edit(r => r["maxValue_Range"] = "far"), "rifles[1].maxValue_Range" },
        { Edit(r => r["BodyPrices"]!["CashPrices"] = new JsonArray(100, 200)), "rifles[1].BodyPrices.CashPrices" },
        { Edit(r => r["ScopePrices"]!["GoldBars"] = new JsonArray(1, 2, -3, 4)), "rifles[1].ScopePrices.GoldBars[2]" },
        { Edit(r => r.Remove("supresserPrices")), "rifles[1].supresserPrices" },
        { Edit(r => r["locked"] = "yes"), "rifles[1].locked" },
        { "{ \"rifles\": [] }", "rifles" },
        { "{ \"rifles\": [ ", "(file)" },
    };

    [Theory, MemberData(nameof(Broken))]
    public void A_broken_catalogue_names_the_file_and_the_field(string json, string field)
    {
        File.WriteAllText(Path.Combine(_root, WeaponsCatalogue.FileName), json);
        Assert.False(WeaponsCatalogue.TryLoad(_root, out _, out var error));
        Assert.Equal(WeaponsCatalogue.FileName, error!.File);
        Assert.Equal(field, error.Field);
    }

    [Fact]
    public void An_included_part_needs_no_prices_and_a_missing_file_is_reported()
    {
        // Empty price lists are accepted here because the part is marked "Included"; PriceAt then
        // gives null, meaning no price, and not zero.
        File.WriteAllText(Path.Combine(_root, WeaponsCatalogue.FileName), Edit(r => r["GripPrices"] = JsonNode.Parse("""{ "priceType": "Included", "CashPrices": [], "GoldBars": [] }""")));
        Assert.True(WeaponsCatalogue.TryLoad(_root, out var guns, out _));
        Assert.Null(guns[1].GripPrices.PriceAt(0));
        // With the file gone, TryLoad must return false with an error and not let the file
        // exception out.
        File.Delete(Path.Combine(_root, WeaponsCatalogue.FileName));
        Assert.False(WeaponsCatalogue.TryLoad(_root, out _, out var error));
        Assert.Equal("(file)", error!.Field);
    }
}
