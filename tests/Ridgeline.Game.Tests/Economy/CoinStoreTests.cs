/*
 * Checks the coin store: what a purchase takes and grants, when it is refused, how the labels
 * follow the profile, and how bad item files are reported. Store builds a small scene with one
 * button per item and steps the host once, after which tests buy by index into the item list.
 * Results are read from a reloaded profile, so a purchase that changed memory but was not saved
 * fails. The tests count on a starting profile of 500 coins, 10 diamonds and 10 energy.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;
using Ridgeline.Game.Economy;
using Ridgeline.Game.Level;
using Ridgeline.Game.Tests.Menus;

namespace Ridgeline.Game.Tests.Economy;

public sealed class CoinStoreTests : MenuFixture
{
    /// <summary>
    /// Set by Store, so a test has to call Store before reading it.
    /// </summary>
    Text _message = null!;

    /// <summary>
    /// Builds a store with the given items in order, and steps one frame so that its labels are
    /// filled before the test goes on.
    /// </summary>
    Quill_StoreManager Store(params VirtualItem[] items)
    {
        Quill_StoreManager store = null!;
        Host.World.Build(() =>
        {
            var root = new GameObject("Store");
            store = root.AddComponent<Quill_StoreManager>();
            foreach (var item in items)
            {
                var b = new GameObject(item.Name + "Button").AddComponent<Button>();
                b.transform.SetParent(root.transform, false);
                // The child names matter: the test of the filled buttons finds the labels again by
                // "Name" and "Price".
                new GameObject("Name").AddComponent<Text>().transform.SetParent(b.transform, false);
                new GameObject("Price").AddComponent<Text>().transform.SetParent(b.transform, false);
                new GameObject("Icon").AddComponent<Image>().transform.SetParent(b.transform, false);
                item.ItemButton = b;
            }
            store.VirtualItems = items;
            store.Coins = new GameObject("Coins").AddComponent<Text>();
            _message = new GameObject("Message").AddComponent<Text>();
            store.message = _message;
        });
        Host.Step();
        return store;
    }

    /// <summary>
    /// Name and key are the same text, so the purchase message can be checked from the key alone.
    /// </summary>
    static VirtualItem Item(string key, int price, int amount = 0) => new() { Name = key, ItemKey = key, Price = price, AmountToGive = amount };

    [Theory]
    [InlineData("DIAMONDS", 1000, 10)]
    [InlineData("ENERGY", 750, 5)]
    [InlineData("REMOVE_ADS", 1500, 0)]
    [InlineData("UNLOCK_ALL_RIFLES", 2000, 0)]
    [InlineData("UNLOCK_ALL_LEVELS", 2500, 60)]
    public void Each_item_takes_its_price_and_grants_what_it_names(string key, int price, int amount)
    {
        var store = Store(Item(key, price, amount));
        Profile.Coins = 3000;
        store.PurchaseVirtualItem(0);
        var saved = Reloaded();
        // The price comes off exactly once; for the diamonds, 3000 - 1000 leaves 2000.
        Assert.Equal(3000 - price, saved.Coins);
        switch (key)
        {
            // Diamonds and energy are added to the 10 the profile starts with, while the level is
            // set to the amount and not raised by it.
            case "DIAMONDS": Assert.Equal(10 + amount, saved.Diamonds); break;
            case "ENERGY": Assert.Equal(10 + amount, saved.energyLeft); break;
            case "REMOVE_ADS": Assert.True(saved.RemoveAds); break;
            case "UNLOCK_ALL_RIFLES": Assert.Equal(Helper.RifleCount, saved.weaponsSaveData.Count(w => !w.locked)); break;
            case "UNLOCK_ALL_LEVELS": Assert.Equal(amount, saved.Level); break;
        }
        Assert.Equal("YOU GOT " + key + "!", _message.text);
    }

    [Theory]
    [InlineData("REMOVE_ADS", 0)]
    [InlineData("UNLOCK_ALL_RIFLES", 0)]
    [InlineData("UNLOCK_ALL_LEVELS", 60)]
    public void A_grant_the_player_already_has_is_not_sold_again(string key, int amount)
    {
        var store = Store(Item(key, 1000, amount));
        Profile.Coins = 3000;
        store.PurchaseVirtualItem(0);
        // A second press (a double click, or a visit after it was bought) keeps the coins.
        store.PurchaseVirtualItem(0);
        // One purchase at 1000 was paid from 3000; a second charge would leave 1000.
        Assert.Equal(2000, Reloaded().Coins);
        Assert.Equal(Quill_StoreManager.AlreadyOwnedMessage, _message.text);
    }

    [Fact]
    public void Every_mission_is_not_sold_to_a_player_whose_progress_is_already_past_it()
    {
        // The item would set the level to 21 and the player is at 30, so selling it would take
        // progress away.
        var store = Store(Item("UNLOCK_ALL_LEVELS", 1000, 21));
        Profile.Coins = 3000;
        Profile.Level = 30;
        // Saved beforehand, so the reloaded values are the ones set here even if a refused
        // purchase writes nothing.
        Quill_SaveLoad.SaveProgress();
        store.PurchaseVirtualItem(0);
        var saved = Reloaded();
        Assert.Equal((3000, 30), (saved.Coins, saved.Level));
        Assert.Equal(Quill_StoreManager.AlreadyOwnedMessage, _message.text);
    }

    [Fact]
    public void A_shortfall_says_so_and_an_unknown_item_is_refused_and_neither_changes_the_profile()
    {
        var store = Store(Item("DIAMONDS", 1000, 10));
        // One coin short of the price, the closest amount that must still be refused.
        Profile.Coins = 999;
        Quill_SaveLoad.SaveProgress();
        store.PurchaseVirtualItem(0);
        Assert.True(_message.gameObject.activeSelf);
        Assert.Equal(Quill_StoreManager.NotEnoughCoinsMessage, _message.text);
        // The store has a single item, so 1 is just past the end and -1 just before the start.
        // Both must return without throwing.
        store.PurchaseVirtualItem(1);
        store.PurchaseVirtualItem(-1);
        var saved = Reloaded();
        Assert.Equal((999, 10), (saved.Coins, saved.Diamonds));
        Assert.True(Logs.Contains("there is no item 1"));
    }

    [Fact]
    public void The_store_fills_its_buttons_shows_the_balance_and_reports_opening_and_closing()
    {
        var store = Store(Item("DIAMONDS", 1000, 10));
        var button = store.VirtualItems[0].ItemButton!.gameObject;
        Assert.Equal("DIAMONDS", Helper.FindChild(button, "Name")!.GetComponent<Text>()!.text);
        Assert.Equal("1000", Helper.FindChild(button, "Price")!.GetComponent<Text>()!.text);
        Assert.Equal("500", store.Coins!.text);
        // The balance follows the profile from frame to frame, and a label written over elsewhere is put back.
        Profile.Coins = 1234;
        Host.Step();
        Assert.Equal("1234", store.Coins.text);
        // The balance does not change here, so the label is only restored if the store looks at
        // the label's text as well as at the coins.
        store.Coins.text = "";
        Host.Step();
        Assert.Equal("1234", store.Coins.text);
        store.CloseStore();
        Assert.False(store.gameObject.activeSelf);
        Assert.Contains(("store_opened", "store_opened", "started"), Events);
        Assert.Contains(("store_closed", "store_closed", "completed"), Events);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    public void Closing_the_store_puts_back_the_time_scale_and_sound_it_found(float timeScale, bool paused)
    {
        var store = Store();
        // Building the store has already opened it once. It is closed here so that the next
        // activation finds the time scale and sound chosen by this case.
        store.gameObject.SetActive(false);
        Time.timeScale = timeScale;
        AudioListener.pause = paused;
        store.gameObject.SetActive(true);
        // Changes the time scale while the store is open, so in the paused case closing has to
        // restore 0 and cannot merely leave the value alone.
        Time.timeScale = 1f;
        store.CloseStore();
        Assert.Equal(timeScale, Time.timeScale);
        Assert.Equal(paused, AudioListener.pause);
        // The listener's pause flag is static and would carry over into later tests.
        AudioListener.pause = false;
    }

    /// <summary>
    /// Each text breaks one thing: an unknown key, a price of zero, a missing energy amount, a
    /// missing item list, and JSON that ends too early. The last has no field to blame and is
    /// reported as "(file)".
    /// </summary>
    [Theory]
    [InlineData("""{ "items": [ { "Name": "X", "ItemKey": "GOLD", "Price": 5, "Icon": "coin" } ] }""", "items[0].ItemKey")]
    [InlineData("""{ "items": [ { "Name": "X", "ItemKey": "DIAMONDS", "Price": 0, "AmountToGive": 1, "Icon": "coin" } ] }""", "items[0].Price")]
    [InlineData("""{ "items": [ { "Name": "X", "ItemKey": "ENERGY", "Price": 5, "Icon": "energy" } ] }""", "items[0].AmountToGive")]
    [InlineData("""{ "things": [] }""", "items")]
    [InlineData("""{ "items": [ """, "(file)")]
    public void A_bad_store_file_names_the_field_at_fault(string json, string field)
    {
        var e = Assert.Throws<ContentError>(() => StoreItems.Parse(json));
        Assert.Equal(("store.json", field), (e.File, e.Field));
    }
}
