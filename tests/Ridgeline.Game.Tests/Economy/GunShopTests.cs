/*
 * Drives the gun shop through its buttons and handlers and checks the rifle shown, the prices,
 * bars and pips, and what a purchase leaves in the profile. The fixture supplies Shop, Screen and
 * Profile; a test arranges the profile with Prepare if it needs to, then calls Open, and only then
 * taps or calls a handler. Taps go through the built screen, while direct OnClick calls reach the
 * same logic even where a button is hidden. Animations move only when Host.Advance is called, so
 * positions are checked after that.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;
using Ridgeline.Game.Economy;

namespace Ridgeline.Game.Tests.Economy;

/// <summary>The gun shop screen: rifle choice, part views with their prices and bars, purchases and their panel.</summary>
public sealed class GunShopTests : ShopFixture
{
    /// <summary>
    /// The marker for the chosen rifle is the button's fourth child, so this depends on the order
    /// in which the button's children are built.
    /// </summary>
    static bool Marked(Button b) => b.transform.GetChild(3).gameObject.activeSelf;

    /// <summary>The shipped catalogue with every rifle owned and its tracks at <paramref name="level"/>.</summary>
    static List<WeaponsData> Owned(int level = 0)
    {
        // Rifles come locked from the catalogue apart from the starter; opening them lets a test
        // upgrade parts without buying the rifle first.
        var guns = Rifles.AtLevel(level);
        foreach (var g in guns) g.locked = false;
        return guns;
    }

    /// <summary>
    /// Must run before Open. The entries are built from the same rifles, so opening restores their
    /// levels and locks instead of treating the profile as new.
    /// </summary>
    void Prepare(List<WeaponsData> guns, int coins = 500, int diamonds = 10, int selected = 0)
    {
        Profile.Coins = coins;
        Profile.Diamonds = diamonds;
        Profile.selectedGun = selected;
        Profile.weaponsSaveData = [.. guns.Select(GunCatalogueSync.Entry)];
    }

    [Fact]
    public void A_fresh_first_opening_shows_the_starter_rifle_all_levels_0_and_only_it_owned()
    {
        Open();
        Assert.Same(Shop.TotalGuns[0], Shop.currentGun);
        Assert.Equal([false, true, true], Shop.TotalGuns.Select(g => g.locked));
        Assert.All(Shop.TotalGuns, g => Assert.All(g.Tracks(), t => Assert.Equal(0, t.Track.weaponLevel)));
        Assert.Equal(3, Profile.weaponsSaveData.Count);
        Assert.Equal([true, false, false], Screen.RifleButtons.Select(Marked));
        Assert.True(Shop.startBtn!.activeSelf);
        Assert.False(Shop.buyBtn!.activeSelf);
        Assert.Equal("500", Shop.coinsText!.text);
        Assert.Equal("HUNTER", Screen.RifleButtons[0].transform.GetChild(0).GetChild(0).GetComponent<Text>()!.text);
        // Tests below pick a button with (int)UpgradesType, so this order has to match the enum's
        // values; moving a button would make them press another part.
        Assert.Equal(["Part_Suppressor", "Part_Muzzle", "Part_Ammo", "Part_Body", "Part_Grip", "Part_Magazine", "Part_Scope"], Screen.PartButtons.Select(b => b.gameObject.name));
    }

    [Theory]
    [InlineData(2, false, 2, 2)]
    [InlineData(2, true, 2, 2)]      // a locked rifle is shown but the stored choice is not taken over by it
    [InlineData(7, false, 0, 0)]     // a choice outside the catalogue shows, and stores, the starter rifle
    public void Opening_shows_the_stored_rifle_and_only_its_marker(int selected, bool locked, int shown, int storedAfter)
    {
        var guns = Owned();
        guns[2].locked = locked;
        Prepare(guns, selected: selected);
        Open(guns);
        Assert.Equal(shown, Shop.currentGunNo);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shown), Screen.RifleButtons.Select(Marked));
        Assert.Equal(storedAfter, Profile.selectedGun);
        Assert.Equal(locked, Shop.buyBtn!.activeSelf);
        // Child 1 of the buy button is the currency image; rifle 2 is priced in gold bars, which
        // is why its sprite is checked when it is locked.
        var currency = Shop.buyBtn.transform.GetChild(1).GetComponent<Image>()!;
        if (locked) Assert.Same(Shop.goldBarSprite, currency.sprite);
    }

    /// <summary>
    /// The equip sound answers every press, the assemble sound only a change of rifle: two presses
    /// on button 1 give two of the first and one of the second.
    /// </summary>
    [Fact]
    public void Pressing_the_same_rifle_button_twice_plays_the_assemble_sound_once()
    {
        Open(Owned());
        Tap(Screen.RifleButtons[1]);
        Tap(Screen.RifleButtons[1]);
        Assert.Equal(2, Played(ShopSounds.Equip));
        Assert.Equal(1, Played(ShopSounds.Assemble));
        Assert.Equal(1, Profile.selectedGun);
        Assert.Same(Shop.TotalGuns[1], Shop.currentGun);
        Assert.True(Shop.GunsObj[1].GunObj!.activeSelf);
        Assert.False(Shop.GunsObj[0].GunObj!.activeSelf);
    }

    [Fact]
    public void Body_at_level_3_shows_its_fourth_price_buys_the_last_level_and_then_offers_no_more()
    {
        // Prices are indexed by the level the part has now. At level 3 the price is CashPrices[3],
        // which buys level 4, the last one, so no price is left to show afterwards.
        var guns = Owned(3);
        Prepare(guns, coins: 5000);
        Open(guns);
        Tap(Screen.PartButtons[(int)UpgradesType.Body]);
        var g = Shop.currentGun!;
        Assert.Equal("Price: \t" + g.BodyPrices.CashPrices[3] + " coins", Shop.upgradePriceText!.text);
        Assert.True(Shop.upgradeBtn!.gameObject.activeSelf);
        Assert.False(Shop.UpgradeTypeBtn!.activeSelf);
        Assert.True(Shop.upgradeTypeBtnsGreenImage[(int)UpgradesType.Body].activeSelf);

        Tap(Screen.UpgradePart!);
        Assert.Equal(4, g.rangeInBody.weaponLevel);
        Assert.Equal(5000 - g.BodyPrices.CashPrices[3], Profile.Coins);
        Assert.False(Shop.upgradeBtn.gameObject.activeSelf);
        Assert.Equal(1, Played(ShopSounds.Upgrade));

        // Opening the view again recomputes the button from the level, so this catches an offer
        // that was hidden only at the moment of purchase.
        Tap(Screen.PartBack!);
        Tap(Screen.PartButtons[(int)UpgradesType.Body]);
        Assert.False(Shop.upgradeBtn.gameObject.activeSelf);
        // The last level's pips are all lit.
        Assert.All(Shop.bodyLevelsImage, pip => Assert.Same(Shop.yellowSprite, pip.sprite));
    }

    [Theory]
    [InlineData(UpgradesType.Scope, "Price: \t10 diamonds")]
    [InlineData(UpgradesType.Muzzle, "Price: \t150 coins")]
    [InlineData(UpgradesType.Supresser, "Price: \t400 coins")]
    public void The_price_label_shows_the_part_s_own_currency(UpgradesType part, string label)
    {
        Open();
        // The handler takes the part as a string, so the enum value is turned into that name
        // first.
        Shop.OnClickUpgradeTypeBtn(UpgradeParts.NameOf(part));
        Assert.Equal(label, Shop.upgradePriceText!.text);
    }

    [Fact]
    public void One_coin_short_opens_the_not_enough_panel_and_changes_nothing()
    {
        var guns = Owned(2);
        // One coin below the price is the boundary: a comparison that let this through would take
        // the balance to -1.
        int price = guns[0].MuzzlePrices.CashPrices[2];
        Prepare(guns, coins: price - 1);
        Open(guns);
        // Read after Open, so that anything opening the shop writes is already included and a
        // difference can come only from the refused purchase.
        string before = File.ReadAllText(Quill_SaveLoad.filePath);
        Shop.OnClickUpgradeTypeBtn("Muzzle");
        Tap(Screen.UpgradePart!);
        Assert.True(Screen.NotEnoughPanel!.activeSelf);
        Assert.Equal("Not enough coins.", Shop.notEnoughText!.text);
        Assert.Equal(price - 1, Profile.Coins);
        // The muzzle has two tracks, stability and damage, which are expected to stand at the same
        // level; a refusal must leave both at 2.
        Assert.Equal((2, 2), (Shop.currentGun!.stabilityInMuzzle.weaponLevel, Shop.currentGun.damageInMuzzle.weaponLevel));
        Assert.Equal(before, File.ReadAllText(Quill_SaveLoad.filePath));
        Tap(Screen.NotEnoughOk!);
        Assert.False(Screen.NotEnoughPanel.activeSelf);
    }

    /// <summary>
    /// The suppressor has no level track, only an unlocked flag, so its level number stays 0 before
    /// and after the sale and cannot tell whether it is owned. With 1000 coins and a price of 400,
    /// a second one could be paid for, so the hidden button comes from ownership and not from lack
    /// of money.
    /// </summary>
    [Fact]
    public void The_suppressor_records_level_0_is_sold_once_and_lights_its_pip()
    {
        Prepare(Owned(), coins: 1000);
        Open(Owned());
        Shop.OnClickUpgradeTypeBtn("Suppressor");
        Assert.Equal(0, Shop.currentUpgradeLevelN0);
        // The part view fits the suppressor on the model before it is bought, and hides the muzzle
        // because the two take the same place.
        Assert.True(Shop.ShownGunObjs!.suppressor!.activeSelf);
        Assert.False(Shop.ShownGunObjs.muzzle!.activeSelf);
        Assert.Same(Shop.blackSprite, Shop.suppressorLevelsImage!.sprite);
        Tap(Screen.UpgradePart!);
        Assert.True(Shop.currentGun!.suppresserUnlocked);
        Assert.Equal(0, Shop.currentUpgradeLevelN0);
        Assert.False(Shop.upgradeBtn!.gameObject.activeSelf);
        Assert.Same(Shop.yellowSprite, Shop.suppressorLevelsImage.sprite);
        Shop.OnClickUpgradeTypeBtn("Suppressor");
        Assert.False(Shop.upgradeBtn.gameObject.activeSelf);
        // Back on the rifle view the suppressor stays fitted in place of the muzzle.
        Shop.OnClickBackBt_UpgradesPenalToGunsPenal();
        Assert.True(Shop.ShownGunObjs.suppressor.activeSelf);
        Assert.False(Shop.ShownGunObjs.muzzle.activeSelf);
    }

    /// <summary>
    /// Level 0 already lights one pip, so level 2 lights three and level 4 fills the row of five.
    /// The suppressor is left out because it has a single image instead of a row.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(4, 5)]
    public void A_part_at_level_n_lights_n_plus_one_pips(int level, int lit)
    {
        Open(Owned(level));
        foreach (var row in new[] { Shop.muzzleLevelsImage, Shop.ammoLevelsImage, Shop.bodyLevelsImage, Shop.gripLevelsImage, Shop.magazineLevelsImage, Shop.scopeLevelsImage })
        {
            Assert.Equal(5, row.Length);
            Assert.Equal(lit, row.Count(p => ReferenceEquals(p.sprite, Shop.yellowSprite)));
        }
    }

    [Fact]
    public void Each_rifle_s_bars_read_its_own_tables_and_a_zero_reference_shows_empty()
    {
        var guns = Owned(1);
        Open(guns);
        Shop.OnClickGunBtn(1);
        var c = guns[1];
        // The rifle is at level 1, yet stability and zoom are read at entry 3, while range below
        // uses entry 1; the tables are not indexed alike. The divisor comes from rifle 0 (rifle 2
        // for range), not from the rifle shown, so bars of different rifles share one scale.
        float stability = (c.stabilityInMuzzle.upgradesValues[3] + c.stabilityInGrip.upgradesValues[3]) / guns[0].baseValue_Stability;
        Assert.Equal(Math.Clamp(stability, 0f, 1f), Shop.stabilityFillImage.fillImage!.fillAmount, 4);
        Assert.Equal(Math.Clamp(c.TotalZoomUpgrades[3] / guns[0].baseValue_Zoom, 0f, 1f), Shop.zoomFillImage.fillImage!.fillAmount, 4);
        Assert.Equal((c.rangeInAmmo.upgradesValues[1] + c.rangeInBody.upgradesValues[1]) / guns[2].maxValue_Range, Shop.rangeFillImage.fillImage!.fillAmount, 4);

        // Float division by zero does not throw but gives infinity or NaN, so an unguarded bar
        // would carry such a value into fillAmount. The references are changed after Open, and
        // pressing the rifle button again makes the bars recompute.
        guns[0].baseValue_Stability = 0f;
        guns[0].baseValue_ReloadTime = 0f;
        Shop.OnClickGunBtn(1);
        Assert.Equal(0f, Shop.stabilityFillImage.fillImage!.fillAmount);
        Assert.Equal(0f, Shop.reloadFillImage.nextFillImage!.fillAmount);
        c.TotalStabilityUpgrades[4] = 0f;
        Shop.OnClickUpgradeTypeBtn("Grip");
        Assert.Equal(0f, Shop.stabilityFillImage.nextFillImage!.fillAmount);
        Assert.False(float.IsNaN(Shop.stabilityFillImage.fillImage.fillAmount));
    }

    [Fact]
    public void A_part_view_zeroes_the_previews_of_bars_the_part_does_not_touch_and_flies_the_camera_there()
    {
        Open(Owned(1));
        Shop.OnClickUpgradeTypeBtn("Scope");
        Assert.True(Shop.zoomFillImage.nextFillImage!.fillAmount > 0f);
        foreach (var bar in new[] { Shop.rangeFillImage, Shop.stabilityFillImage, Shop.damgeFillImage, Shop.magazineFillImage, Shop.reloadFillImage })
            Assert.Equal(0f, bar.nextFillImage!.fillAmount);
        // Long enough for the camera flight and the scope's slide to end; checked earlier, both
        // would still be on their way.
        Host.Advance(1.5f);
        var cam = Shop._GunCam!.transform;
        Assert.True(System.Numerics.Vector3.Distance(Shop.scopePos!.localPosition, cam.localPosition) < 0.01f);
        // The scope slid back into its place on the rifle.
        Assert.True(System.Numerics.Vector3.Distance(Ridgeline.Game.SceneBuilders.ShopRifleModels.ScopeAt, Shop.ShownGunObjs!.Scope!.transform.localPosition) < 0.01f);
        Assert.Equal(1, Played(ShopSounds.Scope));

        Tap(Screen.PartBack!);
        Host.Advance(1.5f);
        Assert.True(System.Numerics.Vector3.Distance(Shop.defaultPos!.localPosition, cam.localPosition) < 0.01f);
        Assert.True(Shop.UpgradeTypeBtn!.activeSelf);
        Assert.False(Shop.StopGunRotation);
    }

    [Fact]
    public void Dragging_turns_the_stage_but_not_while_a_part_view_is_open()
    {
        Open();
        var drag = GameObject.FindObjectOfType<MobileDrag>()!;
        var stage = Shop._gunParent!;
        // The part view comes first, while the stage is still at 0, so any turn that got through
        // would show.
        Shop.OnClickUpgradeTypeBtn("Grip");
        drag.OnDrag(new PointerEventData { delta = new System.Numerics.Vector2(200, 0) });
        Assert.Equal(0f, stage.rotationX);
        Assert.True(Shop.gunSelection!.activeSelf);

        Shop.OnClickBackBt_UpgradesPenalToGunsPenal();
        drag.OnDrag(new PointerEventData { delta = new System.Numerics.Vector2(200, 0) });
        // A drag of 200 gives 200 * 3 * 0.02 = 12. The same drag hides the rifle selection, shows
        // the back button and pauses the idle animation, and the back button undoes these three.
        Assert.Equal(200 * 3 * 0.02f, stage.rotationX, 3);
        Assert.False(Shop.gunSelection.activeSelf);
        Assert.True(Screen.DragBack!.gameObject.activeSelf);
        Assert.False(Shop.ShownGunObjs!.IdleTween()!.IsPlaying);
        Tap(Screen.DragBack);
        Assert.True(Shop.gunSelection.activeSelf);
        Assert.True(Shop.ShownGunObjs.IdleTween()!.IsPlaying);
    }

    [Fact]
    public void A_bought_rifle_is_kept_chosen_and_shown_as_owned_on_the_next_visit()
    {
        Prepare(Rifles.Shipped(), coins: 3000);
        // Emptying the list makes opening create first-run entries, while the coins set by Prepare
        // stay.
        Profile.weaponsSaveData = [];
        Open();
        Shop.OnClickGunBtn(1);
        Assert.True(Shop.buyBtn!.activeSelf);
        Assert.Equal("2500", Shop.gunBuyText!.text);
        Shop.OnClickGunBuyBtn();
        Assert.Equal(500, Profile.Coins);
        Assert.False(Shop.buyBtn.activeSelf);
        Assert.True(Shop.startBtn!.activeSelf);
        Assert.Equal(1, Profile.selectedGun);
        // Calls the handler directly, since the button is hidden now; an owned rifle must not be
        // charged for again.
        Shop.OnClickGunBuyBtn();
        Assert.Equal(500, Profile.Coins);

        // The new run reads the profile from the file, so ownership, the chosen rifle and the 500
        // coins left from 3000 - 2500 must all have been saved.
        NewRun();
        Open();
        Assert.False(Shop.TotalGuns[1].locked);
        Assert.Equal(1, Shop.currentGunNo);
        Assert.Equal("500", Shop.coinsText!.text);
    }

    /// <summary>
    /// A part view belongs to the rifle it was opened on. Were it left open after the switch, its
    /// upgrade button would act on the locked rifle now shown.
    /// </summary>
    [Theory]
    [InlineData("rifle button")]
    [InlineData("next arrow")]
    public void Showing_another_rifle_from_a_part_view_closes_it_and_a_locked_rifle_s_parts_are_not_sold(string how)
    {
        Prepare(Rifles.Shipped(), coins: 5000);
        Profile.weaponsSaveData = [];
        Open();
        Tap(Screen.PartButtons[(int)UpgradesType.Muzzle]);
        Tap(how == "rifle button" ? Screen.RifleButtons[1] : Screen.Next!);

        var tactical = Shop.TotalGuns[1];
        Assert.Same(tactical, Shop.currentGun);
        Assert.True(tactical.locked);
        Assert.False(Shop.partView!.activeSelf);
        Assert.Null(Shop.openPart);
        Assert.False(Shop.StopGunRotation);
        Assert.True(Shop.buyBtn!.activeSelf);
        Assert.False(Shop.UpgradeTypeBtn!.activeSelf);

        // However the part's purchase is reached, the locked rifle gets nothing and nothing is spent.
        Shop.OnClickGunSubUpgradeBtn("Muzzle");
        // With 5000 coins the price is no obstacle, so the unchanged balance shows that the lock
        // refused the sale. Levels are compared in both the catalogue and the profile entry.
        Assert.Equal(5000, Profile.Coins);
        Assert.Equal((0, 0), (tactical.stabilityInMuzzle.weaponLevel, Profile.weaponsSaveData[1].stabilityInMuzzle.weaponLevel));
        Assert.True(Logs.Contains("is not sold until the rifle is bought; nothing spent"));
    }

    [Fact]
    public void A_buy_button_without_its_currency_image_still_offers_the_rifle_and_says_what_is_missing()
    {
        Open();
        GameObject.DestroyImmediate(Shop.buyBtn!.transform.GetChild(1).gameObject);
        // After the first removal the next child moves up to index 1, so a second removal is
        // needed before that position is empty.
        GameObject.DestroyImmediate(Shop.buyBtn.transform.GetChild(1).gameObject);
        Shop.OnClickGunBtn(1);
        Assert.True(Shop.buyBtn.activeSelf);
        Assert.Equal("2500", Shop.gunBuyText!.text);
        Assert.True(Logs.Contains("the buy button has no currency image (child 1)"));
        Assert.Equal(500, Profile.Coins);
    }
}
