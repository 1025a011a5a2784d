/*
 * Checks GunCatalogueSync, which carries levels, locks and table values between a list of rifles
 * and the entries in the profile. With updateData true the catalogue is written to the profile;
 * with false the profile is read into the catalogue, and rifles that have no entry get first-run
 * ones. Tests that cross a run call Restart and LoadProgress before they synchronise a newly built
 * list, so what they find comes from the saved file. The last two tests cover WeaponsCatalogue,
 * which does this restoring for the game and keeps its list in static state.
 */
using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Game.Core;
using Ridgeline.Game.Economy;
using Ridgeline.Game.Tests.Core;

namespace Ridgeline.Game.Tests.Economy;

/// <summary>The catalogue and the profile's rifle list: first run, purchases written, later runs restored.</summary>
public sealed class GunCatalogueSyncTests
{
    /// <summary>
    /// The list starts in the opposite state to the expected one (levels 3, suppressors unlocked,
    /// rifles 0 and 1 open), so a first run that left it alone would fail. Rifle 0 stays open as
    /// the starter, rifle 1 is locked again, and the added rifle 3 is opened because its price type
    /// is Included.
    /// </summary>
    [Fact]
    public void A_fresh_profile_gets_one_entry_per_rifle_every_level_0_and_only_the_starter_and_included_rifles_owned()
    {
        using var f = new SaveFixture();
        var guns = Rifles.Shipped();
        guns.Add(Rifles.Shipped()[1]);
        guns[3].UnlockPriceType = UpgradePriceType.Included;
        guns[3].locked = true;
        foreach (var g in guns) { g.suppresserUnlocked = true; foreach (var (_, t) in g.Tracks()) t.weaponLevel = 3; }
        guns[0].locked = false;
        guns[1].locked = false;

        GunCatalogueSync.Synchronise(guns, SaveData.Instance, updateData: false);

        Assert.Equal([false, true, true, false], guns.Select(g => g.locked));
        Assert.All(guns, g => Assert.All(g.Tracks(), t => Assert.Equal(0, t.Track.weaponLevel)));
        Assert.All(guns, g => Assert.False(g.suppresserUnlocked));
        // No save is called in this test: the entries survive the restart only because Synchronise
        // writes the file itself.
        f.Restart();
        Quill_SaveLoad.LoadProgress();
        var stored = SaveData.Instance.weaponsSaveData;
        Assert.Equal(4, stored.Count);
        Assert.Equal([false, true, true, false], stored.Select(e => e.locked));
        // The profile holds table values as text, so the catalogue's floats go through Format
        // before they are compared.
        Assert.Equal(GunCatalogueSync.Format(guns[0].rangeInAmmo.upgradesValues[2]), stored[0].rangeInAmmo.upgradesValues[2]);
        Assert.Equal(GunCatalogueSync.Format(guns[2].TotalReloadUpgrades[4]), stored[2].TotalReloadUpgrades[4]);
        Assert.All(stored, e => Assert.Equal(0, e.magazine.weaponLevel));
    }

    [Fact]
    public void A_purchase_written_to_the_profile_is_restored_by_the_next_run()
    {
        using var f = new SaveFixture();
        var guns = Rifles.Shipped();
        GunCatalogueSync.Synchronise(guns, SaveData.Instance, updateData: false);
        guns[0].magazine.weaponLevel = 3;
        guns[0].suppresserUnlocked = true;
        guns[2].locked = false;
        // The direction matters: with false, the entries from the first call would be read back
        // over these three changes and the purchases lost.
        GunCatalogueSync.Synchronise(guns, SaveData.Instance, updateData: true);

        f.Restart();
        Quill_SaveLoad.LoadProgress();
        var next = Rifles.Shipped();
        GunCatalogueSync.Synchronise(next, SaveData.Instance, updateData: false);
        Assert.Equal(3, next[0].magazine.weaponLevel);
        Assert.True(next[0].suppresserUnlocked);
        Assert.False(next[2].locked);
        Assert.True(next[1].locked);
        Assert.Equal(0, next[1].magazine.weaponLevel);
    }

    [Fact]
    public void A_profile_with_fewer_rifles_keeps_the_stored_ones_and_adds_first_run_entries_for_the_rest()
    {
        using var f = new SaveFixture();
        var guns = Rifles.Shipped();
        GunCatalogueSync.Synchronise(guns, SaveData.Instance, updateData: false);
        guns[0].rangeInBody.weaponLevel = 2;
        GunCatalogueSync.Synchronise(guns, SaveData.Instance, updateData: true);
        // Leaves one entry for three rifles. Rifle 2 of the next list is then raised to level 4
        // and opened, so its return to level 0 and locked shows that a missing entry resets the
        // rifle, while rifle 0 keeps its stored level 2.
        SaveData.Instance.weaponsSaveData.RemoveRange(1, 2);

        var next = Rifles.Shipped();
        next[2].rangeInBody.weaponLevel = 4;
        next[2].locked = false;
        GunCatalogueSync.Synchronise(next, SaveData.Instance, updateData: false);

        Assert.Equal(2, next[0].rangeInBody.weaponLevel);
        Assert.Equal(0, next[2].rangeInBody.weaponLevel);
        Assert.True(next[2].locked);
        Assert.Equal(3, SaveData.Instance.weaponsSaveData.Count);
        Assert.True(f.Logs.Contains("Profile holds 1 rifles, the catalogue 3"));
    }

    /// <summary>
    /// Text must be written with a point whatever the culture, and read back as such first. A
    /// German reader takes the point for a group separator, so "1.5" read by the current culture
    /// alone would become 15.
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("th-TH")]
    [InlineData("ar-SA")]
    [InlineData("en-US")]
    public void Stored_numbers_read_back_the_same_under_any_culture(string culture)
    {
        using var f = new SaveFixture(culture);
        var guns = Rifles.Shipped();
        guns[0].stabilityInMuzzle.upgradesValues[1] = 1.5f;
        guns[0].TotalStabilityUpgrades[3] = 0.0032f;
        GunCatalogueSync.Synchronise(guns, SaveData.Instance, updateData: true);
        Assert.Equal("1.5", SaveData.Instance.weaponsSaveData[0].stabilityInMuzzle.upgradesValues[1]);

        // Read back on a machine set to another culture.
        CultureInfo.CurrentCulture = new CultureInfo(culture == "de-DE" ? "en-US" : "de-DE");
        f.Restart();
        Quill_SaveLoad.LoadProgress();
        var next = Rifles.Shipped();
        GunCatalogueSync.Synchronise(next, SaveData.Instance, updateData: false);
        Assert.Equal(1.5f, next[0].stabilityInMuzzle.upgradesValues[1]);
        Assert.Equal(0.0032f, next[0].TotalStabilityUpgrades[3]);
    }

    /// <summary>
    /// An expected value of -1 stands for "the catalogue's own value stays", and only then must the
    /// log name the table entry. "1,5" fails the invariant reading, so a comma may not pass as a
    /// group separator there (that would give 15); "NaN" is refused although .NET can parse it.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "1,5", 1.5f)]       // written by an older build on a German device, read there
    [InlineData("en-US", "1,5", -1f)]        // the same text on an English device does not read: the catalogue's value stays
    [InlineData("en-US", "abc", -1f)]
    [InlineData("en-US", "", -1f)]
    [InlineData("en-US", "NaN", -1f)]
    [InlineData("fr-FR", "2.25", 2.25f)]
    public void Stored_text_reads_invariant_then_in_the_current_culture_else_keeps_the_catalogue_value(string culture, string text, float expected)
    {
        using var f = new SaveFixture(culture);
        var guns = Rifles.Shipped();
        GunCatalogueSync.Synchronise(guns, SaveData.Instance, updateData: false);
        SaveData.Instance.weaponsSaveData[0].damageInAmmo.upgradesValues[2] = text;
        var next = Rifles.Shipped();
        float authored = next[0].damageInAmmo.upgradesValues[2];
        GunCatalogueSync.Synchronise(next, SaveData.Instance, updateData: false);
        Assert.Equal(expected < 0 ? authored : expected, next[0].damageInAmmo.upgradesValues[2]);
        Assert.Equal(expected < 0, f.Logs.Contains("damageInAmmo[2]"));
    }

    /// <summary>
    /// Levels index tables whose last entry is 4, so 9 becomes 4 and -3 becomes 0. The log line
    /// carries the stored number, not the corrected one.
    /// </summary>
    [Theory]
    [InlineData(9, 4)]
    [InlineData(-3, 0)]
    public void A_stored_level_outside_the_tables_is_held_to_them(int stored, int used)
    {
        using var f = new SaveFixture();
        var guns = Rifles.Shipped();
        GunCatalogueSync.Synchronise(guns, SaveData.Instance, updateData: false);
        SaveData.Instance.weaponsSaveData[0].zoomInScope.weaponLevel = stored;
        GunCatalogueSync.Synchronise(guns, SaveData.Instance, updateData: false);
        Assert.Equal(used, guns[0].zoomInScope.weaponLevel);
        Assert.True(f.Logs.Contains("zoomInScope level " + stored));
    }

    [Fact]
    public void Without_a_profile_nothing_is_synchronised_and_the_error_is_logged()
    {
        using var f = new SaveFixture();
        var guns = Rifles.Shipped();
        // A first run would lock this rifle again, so its staying open proves that the call
        // returned before touching the catalogue.
        guns[1].locked = false;
        GunCatalogueSync.Synchronise(guns, null, updateData: false);
        Assert.False(guns[1].locked);
        Assert.Contains(f.Logs.Lines, l => l.Level == LogLevel.Error && l.Message == "Save Data Inctance Not Initialized");
    }

    [Fact]
    public void The_catalogue_is_restored_once_per_run_before_any_rifle_reads_it()
    {
        using var f = new SaveFixture();
        // Both hold static state that outlives a test, so they are cleared before the run and
        // again in the finally block, even when an assertion fails.
        GameManager.ResetInstance();
        WeaponsCatalogue.Reset();
        try
        {
            var first = WeaponsCatalogue.EnsureRestored();
            Assert.True(GameManager.Instance.Initialized);
            // The first track is rangeInAmmo, the one read back at the end of this test.
            first[0].Tracks().First().Track.weaponLevel = 2;
            GunCatalogueSync.Synchronise(first, SaveData.Instance, updateData: true);
            Assert.Same(first, WeaponsCatalogue.EnsureRestored());
            // A change made to the profile's list elsewhere (every rifle unlocked) reaches the records on request.
            foreach (var e in SaveData.Instance.weaponsSaveData) e.locked = false;
            // Editing the entries does not reach the catalogue by itself; the lock changes only
            // after RestoreFromProfile, and in the same list object.
            Assert.True(first[2].locked);
            WeaponsCatalogue.RestoreFromProfile();
            Assert.False(first[2].locked);

            // A new run reads the file and the profile again and finds the upgrade.
            f.Restart();
            GameManager.ResetInstance();
            var next = WeaponsCatalogue.EnsureRestored();
            Assert.NotSame(first, next);
            Assert.Equal(2, next[0].rangeInAmmo.weaponLevel);
        }
        finally
        {
            WeaponsCatalogue.Reset();
            GameManager.ResetInstance();
        }
    }

    /// <summary>
    /// Index 0 is the fallback for a locked rifle and for an index outside the list on either side.
    /// </summary>
    [Theory]
    [InlineData(1, false, 1)]
    [InlineData(1, true, 0)]
    [InlineData(7, false, 0)]
    [InlineData(-1, false, 0)]
    public void Play_takes_the_stored_rifle_only_when_it_is_owned(int selected, bool locked, int played)
    {
        using var f = new SaveFixture();
        var guns = Rifles.Shipped();
        guns[1].locked = locked;
        Assert.Equal(played, WeaponsCatalogue.PlayableGun(selected, guns));
    }
}
