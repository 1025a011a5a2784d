/*
 * Checks the Helper operations that grant things to the player: currency, levels, rifles and
 * everything at once, together with its object search. Most tests change or inspect Profile in
 * memory, call one Helper method, then compare with Reloaded, so a grant that was never saved
 * fails. Rifle grants must also show in WeaponsCatalogue.Guns, which the running game reads.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Core;
using Ridgeline.Game.Economy;
using Ridgeline.Game.Services;
using Ridgeline.Game.Tests.Services;

namespace Ridgeline.Game.Tests.Economy;

public sealed class ProfileOperationsTests : GameTestFixture
{
    /// <summary>
    /// The sum is held at int.MaxValue instead of wrapping round to a negative balance: MaxValue -
    /// 10 plus 500 gives MaxValue. Zero is accepted and changes nothing; a negative amount returns
    /// false.
    /// </summary>
    [Theory]
    [InlineData(500, 250, 750, true)]
    [InlineData(500, 0, 500, true)]
    [InlineData(500, -100, 500, false)]
    [InlineData(int.MaxValue - 10, 500, int.MaxValue, true)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, true)]
    public void Adding_currency_refuses_negative_amounts_and_stops_at_the_largest_value(int before, int amount, int after, bool accepted)
    {
        Profile.Coins = before;
        Profile.Diamonds = before;
        // Puts the starting balance in the file, so that the reload also matches when the amount
        // is refused.
        Quill_SaveLoad.SaveProgress();
        Assert.Equal(accepted, Helper.AddCoins(amount));
        Assert.Equal(accepted, Helper.AddDiamonds(amount));
        Assert.Equal((after, after), (Profile.Coins, Profile.Diamonds));
        var saved = Reloaded();
        Assert.Equal((after, after), (saved.Coins, saved.Diamonds));
    }

    /// <summary>
    /// The result is the higher of the two levels: 30 with an unlock of 21 stays 30. Nothing else
    /// here saves, so the call has to leave that level in the file.
    /// </summary>
    [Theory]
    [InlineData(1, 21, 21)]
    [InlineData(30, 21, 30)]
    [InlineData(61, 60, 61)]
    [InlineData(5, 5, 5)]
    public void Unlocking_levels_never_lowers_progress(int before, int unlock, int after)
    {
        Profile.Level = before;
        Helper.UnlockAllLevels(unlock);
        Assert.Equal(after, Reloaded().Level);
    }

    [Fact]
    public void Rifles_unlocked_before_the_rifle_screen_was_ever_opened_stay_unlocked()
    {
        // With no entries there is nothing to unlock yet, so the call has to create the list
        // first; otherwise the first visit to the rifle screen would lock the rifles again.
        Assert.Empty(Profile.weaponsSaveData);
        Helper.UnlockAllPlayers();
        var saved = Reloaded();
        Assert.Equal(Helper.RifleCount, saved.weaponsSaveData.Count);
        Assert.All(saved.weaponsSaveData, w => Assert.False(w.locked));
        // The catalogue of this run sees it too: the rifle screen and play need no restart.
        Assert.All(WeaponsCatalogue.Guns, g => Assert.False(g.locked));
    }

    [Fact]
    public void Unlocking_everything_on_a_fresh_profile_sets_both_flags_every_rifle_and_level_61_and_hides_the_banner()
    {
        var ads = AdsManager(AdType.TestAds);
        Host.Advance(3f);
        Quill_AdsManager.ShowBanner(0, "MainMenu");
        Host.Advance(2f);
        // The banner has to be up before the unlock, or its absence afterwards would prove
        // nothing.
        Assert.True(Presenter.BannerVisible);

        Helper.UnlockEverything(61);

        Assert.False(Presenter.BannerVisible);
        var saved = Reloaded();
        Assert.True(saved.everythingUnlocked);
        Assert.True(saved.RemoveAds);
        Assert.Equal(61, saved.Level);
        Assert.Equal(Helper.RifleCount, saved.weaponsSaveData.Count);
        Assert.All(saved.weaponsSaveData, w => Assert.False(w.locked));
        Assert.NotNull(ads);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Unlocking_one_rifle_opens_it_in_the_profile_and_the_catalogue_and_leaves_the_others_as_they_were(int index)
    {
        int count = Helper.RifleCount; // the catalogue gives a new profile its first-run list
        var before = Profile.weaponsSaveData.Select(w => w.locked).ToArray();
        Assert.True(before[index]);
        Assert.True(Helper.UnlockPlayer(index));
        Assert.False(WeaponsCatalogue.Guns[index].locked);
        var saved = Reloaded().weaponsSaveData;
        Assert.Equal(count, saved.Count);
        // For index 1 and a first-run list of locked, locked after the open starter, the expected
        // locks are false, false, true.
        for (int i = 0; i < count; i++) Assert.Equal(i != index && before[i], saved[i].locked);
        Assert.False(Helper.UnlockPlayer(count));
        Assert.False(Helper.UnlockPlayer(-1));
    }

    [Fact]
    public void FindChild_walks_the_whole_tree_inactive_objects_included_and_starts_with_the_parent()
    {
        var root = new GameObject("Card");
        var a = new GameObject("A");
        a.transform.SetParent(root.transform, false);
        var hidden = new GameObject("Text Reward");
        hidden.transform.SetParent(a.transform, false);
        a.SetActive(false);
        var later = new GameObject("Text Reward");
        later.transform.SetParent(root.transform, false);

        // The search goes depth first: the hidden object two levels down, under an inactive
        // parent, is found before its namesake directly under the root.
        Assert.Same(hidden, Helper.FindChild(root, "Text Reward"));
        Assert.Same(root, Helper.FindChild(root, "Card"));
        Assert.Null(Helper.FindChild(root, "Missing"));
        Assert.Null(Helper.FindChild(null, "Card"));
    }
}
