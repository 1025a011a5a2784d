/*
 * Carries upgrades from the shop, the saved profile or a catalogue put in place into the gameplay
 * scene, and checks the rifle, scope and sway found there. Each test prepares its rifles first and
 * then loads the scene, either by tapping Play or directly with StartLevel set beforehand.
 * PlayedRig then waits for the scene and hands back the rig whose components are compared with the
 * catalogue values. Where the values must come from the files alone, NewRun drops the state in
 * memory between saving and loading.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.Storage;
using Ridgeline.Game.Core;
using Ridgeline.Game.Economy;
using Ridgeline.Game.SceneBuilders;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Tests.Economy;

/// <summary>What the shop sells reaches play: the rifle taken into a level carries its bought levels.</summary>
public sealed class UpgradesInPlayTests : ShopFixture
{
    /// <summary>
    /// Serves both the delayed load after a tap and an immediate one. It gives up after 600 steps,
    /// and the three further steps let the new scene's objects start before anything is read from
    /// them.
    /// </summary>
    GunHanddle PlayedRig()
    {
        Assert.True(Host.StepUntil(() => Host.World.Scenes.ActiveSceneName == GamePlaySceneBuilder.SceneName, 600));
        Host.Step(3);
        return GameObject.FindObjectOfType<GunHanddle>()!;
    }

    /// <summary>
    /// The position of the first active scope image is compared directly with the scope level. It
    /// is -1 when none is shown, which matches no level.
    /// </summary>
    static int ShownScope(FPSInputController input) => input.Scopes.FindIndex(s => s.scopeImage!.activeSelf);

    [Fact]
    public void A_rifle_and_a_magazine_bought_in_the_shop_are_the_ones_the_next_level_plays_with()
    {
        Profile.Coins = 3000;
        Profile.Diamonds = 50;
        Open();
        // The order of taps matters: parts of a locked rifle are not sold, so the rifle is paid
        // for first, and the screen goes back from one part before the next is chosen.
        Tap(Screen.RifleButtons[1]);
        Tap(Screen.BuyRifle!);
        Tap(Screen.PurchaseWithCoins!);
        Assert.False(Shop.TotalGuns[1].locked);
        Tap(Screen.PartButtons[(int)UpgradesType.Magazine]);
        Tap(Screen.UpgradePart!);
        Tap(Screen.PartBack!);
        Tap(Screen.PartButtons[(int)UpgradesType.Scope]);
        Tap(Screen.UpgradePart!);
        Tap(Screen.UpgradePart!);
        var tactical = Shop.TotalGuns[1];
        Assert.Equal((1, 2), (tactical.magazine.weaponLevel, tactical.zoomInScope.weaponLevel));
        // The rifle takes 2500 coins and the magazine its level 0 price. The scope was bought
        // twice, so it takes entries 0 and 1 of its diamond table.
        Assert.Equal(3000 - 2500 - tactical.MagazinePrices.CashPrices[0], Profile.Coins);
        Assert.Equal(50 - tactical.ScopePrices.GoldBars[0] - tactical.ScopePrices.GoldBars[1], Profile.Diamonds);

        Tap(Screen.Play!);
        var rig = PlayedRig();
        var rifle = rig.currentGunMecanim!;
        Assert.Equal(1, rig.GunIndex);
        Assert.Equal((int)tactical.magazine.upgradesValues[1], rifle.ClipSize);
        // A full rifle shows one round fewer than its clip size, because one round is already in
        // the chamber.
        Assert.Equal(rifle.ClipSize - 1, rifle.Clip);
        var input = rig.GetComponent<FPSInputController>()!;
        Assert.Equal(2, ShownScope(input));
        var look = rig.GetComponent<FPSController>()!;
        // Sway is the sum of the muzzle and grip stability values times 20. Neither part was
        // bought, so both are read at level 0.
        Assert.Equal((tactical.stabilityInMuzzle.upgradesValues[0] + tactical.stabilityInGrip.upgradesValues[0]) * 20f, look.noiseX, 5);
    }

    [Fact]
    public void A_new_run_that_never_opens_the_shop_still_plays_with_the_bought_upgrades()
    {
        var guns = Rifles.Shipped();
        GunCatalogueSync.Synchronise(guns, Profile, updateData: false);
        guns[0].magazine.weaponLevel = 4;
        guns[0].zoomInScope.weaponLevel = 4;
        guns[0].stabilityInGrip.weaponLevel = 4;
        // The new levels exist only in this list until they are synchronised with updateData set.
        // That has to happen before NewRun, which keeps nothing but the files.
        GunCatalogueSync.Synchronise(guns, Profile, updateData: true);

        NewRun();
        Prefs.SetInt(PreferenceKeys.IsTutorialCompleted, 1);
        GamePlaySceneBuilder.StartLevel = 2;
        Host.World.Scenes.LoadImmediately(GamePlaySceneBuilder.SceneName);
        var rig = PlayedRig();
        var rifle = rig.currentGunMecanim!;
        Assert.Equal(0, rig.GunIndex);
        // The local list outlived NewRun and serves only as the expected values; the rifle in play
        // got its levels from the saved profile.
        Assert.Equal((int)guns[0].magazine.upgradesValues[4], rifle.ClipSize);
        Assert.Equal(4, ShownScope(rig.GetComponent<FPSInputController>()!));
        Assert.Equal((guns[0].stabilityInMuzzle.upgradesValues[0] + guns[0].stabilityInGrip.upgradesValues[4]) * 20f,
            rig.GetComponent<FPSController>()!.noiseY, 5);
    }

    [Fact]
    public void A_locked_rifle_left_as_the_stored_choice_is_not_played()
    {
        // Rifle 2 is still locked in this profile, so the stored choice can't be honoured: play
        // falls back to rifle 0 and logs why.
        Profile.selectedGun = 2;
        GamePlaySceneBuilder.StartLevel = 2;
        Host.World.Scenes.LoadImmediately(GamePlaySceneBuilder.SceneName);
        var rig = PlayedRig();
        Assert.Equal(0, rig.GunIndex);
        Assert.True(Logs.Contains("Selected rifle 2 is not an owned rifle"));
    }

    [Theory]
    [InlineData(5.9f, 5, 4)]
    [InlineData(10f, 10, 9)]
    public void The_magazine_value_is_cut_to_whole_rounds_with_one_in_the_chamber(float magazine, int clipSize, int clip)
    {
        var guns = Rifles.Shipped();
        GunCatalogueSync.Synchronise(guns, Profile, updateData: false);
        // The clip is cut and not rounded, so 5.9 gives 5 rounds and not 6. The three damage
        // values add up to 10.4 + 3.3 + 2.5 = 16.2, which becomes 16; cutting each one before
        // adding would give 15.
        guns[0].magazine.upgradesValues[0] = magazine;
        guns[0].damageInMuzzle.upgradesValues[0] = 10.4f;
        guns[0].damageInAmmo.upgradesValues[0] = 3.3f;
        guns[0].damgaeInBody.upgradesValues[0] = 2.5f;
        GameManager.Instance.Initialized = true;
        WeaponsCatalogue.Use(guns);
        GamePlaySceneBuilder.StartLevel = 2;
        Host.World.Scenes.LoadImmediately(GamePlaySceneBuilder.SceneName);
        var rifle = PlayedRig().currentGunMecanim!;
        Assert.Equal((clipSize, clip), (rifle.ClipSize, rifle.Clip));
        Assert.Equal(16, rifle.bulletDamage);
        Assert.Equal(guns[0].rangeInAmmo.upgradesValues[0] + guns[0].rangeInBody.upgradesValues[0], rifle.ShootRange);
    }

    [Fact]
    public void Switching_rifles_in_play_brings_each_rifle_s_own_scope_and_sway()
    {
        var guns = Rifles.AtLevel(0);
        foreach (var g in guns) g.locked = false;
        // Only rifle 1 gets a better scope, so the index has to change on the way there and again
        // on the way back. A scope left over from the previous rifle would fail one of the two
        // checks.
        guns[1].zoomInScope.weaponLevel = 3;
        GameManager.Instance.Initialized = true;
        WeaponsCatalogue.Use(guns);
        GamePlaySceneBuilder.StartLevel = 2;
        Host.World.Scenes.LoadImmediately(GamePlaySceneBuilder.SceneName);
        var rig = PlayedRig();
        var input = rig.GetComponent<FPSInputController>()!;
        Assert.Equal(0, ShownScope(input));
        rig.SwitchGun(1);
        Host.Step(2);
        Assert.Equal(3, ShownScope(input));
        rig.SwitchGun(0);
        Host.Step(2);
        Assert.Equal(0, ShownScope(input));
    }

    [Theory]
    [InlineData(new[] { false, true, true }, new[] { 0, 0 })]      // only the starter owned: the key keeps it
    [InlineData(new[] { false, true, false }, new[] { 2, 0, 2 })]  // the locked middle rifle is passed over
    [InlineData(new[] { false, false, false }, new[] { 1, 2, 0 })] // all owned: every rifle in turn
    public void The_switch_key_takes_out_only_rifles_the_player_owns(bool[] locked, int[] taken)
    {
        var guns = Rifles.Shipped();
        GunCatalogueSync.Synchronise(guns, Profile, updateData: false);
        for (int i = 0; i < locked.Length; i++) Profile.weaponsSaveData[i].locked = locked[i];
        Profile.selectedGun = 0;
        // The locks were set on the profile's entries, so they are saved before NewRun and have to
        // come back from the files when the scene loads.
        Quill_SaveLoad.SaveProgress();
        NewRun();
        GamePlaySceneBuilder.StartLevel = 2;
        Host.World.Scenes.LoadImmediately(GamePlaySceneBuilder.SceneName);
        var rig = PlayedRig();
        Assert.Equal(0, rig.GunIndex);
        foreach (int expected in taken)
        {
            // Without an argument the switch looks for the next owned rifle and wraps round after
            // the last. With only the middle one locked it goes from 0 to 2, then past the end to
            // 0, then to 2 again.
            rig.SwitchGun();
            Host.Step(2);
            Assert.Equal(expected, rig.GunIndex);
            Assert.True(rig.Guns[expected].gameObject.activeSelf);
        }
    }

    [Fact]
    public void Change_rifle_on_a_result_panel_opens_the_rifle_screen_with_the_played_rifle()
    {
        var guns = Rifles.Shipped();
        GunCatalogueSync.Synchronise(guns, Profile, updateData: false);
        // The rifle has to be unlocked as well as selected, or play would fall back to rifle 0 and
        // the check on the shop would prove nothing.
        Profile.weaponsSaveData[2].locked = false;
        Profile.selectedGun = 2;
        Quill_SaveLoad.SaveProgress();
        GamePlaySceneBuilder.StartLevel = 2;
        Host.World.Scenes.LoadImmediately(GamePlaySceneBuilder.SceneName);
        Assert.Equal(2, PlayedRig().GunIndex);
        // The result panel's action is called on the controller directly, without a tap. The scene
        // change takes time, so the test steps until the rifle screen is active before looking for
        // the shop.
        GameObject.FindWithTag("GameController")!.GetComponent<Ridgeline.Game.Level.Quill_GameController>()!.PlayerSelection();
        Assert.True(Host.StepUntil(() => Host.World.Scenes.ActiveSceneName == PlayerSelectionSceneBuilder.SceneName, 600));
        Host.Step();
        var shop = GameObject.FindObjectOfType<WeaponsUpgradeController>()!;
        Assert.Equal(2, shop.currentGunNo);
        Assert.False(shop.TotalGuns[2].locked);
    }
}
