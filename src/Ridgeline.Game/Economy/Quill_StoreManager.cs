using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Economy;

/// <summary>
/// The coin store: a panel of items bought with coins, each granting what it names. Opening it over a paused
/// game and closing it puts the time scale and sound back as it found them.
/// </summary>
public sealed class Quill_StoreManager : Behaviour
{
    public const string NotEnoughCoinsMessage = "YOU DON'T HAVE ENOUGH COINS!";
    public const string AlreadyOwnedMessage = "YOU ALREADY HAVE THIS!";

    public Text? Coins;
    public VirtualItem[] VirtualItems = [];
    /// <summary>Says what a purchase did, or why it did not happen.</summary>
    public Text? message;
    /// <summary>Runs after every purchase that went through (the menu redraws its currency).</summary>
    public EventList onPurchased = new();

    float _timeScaleFound = 1f;
    bool _audioPausedFound;

    static SaveData Profile => SaveData.Instance;

    protected override void Start() => FillStore();

    // The balance shown, and the text written for it: a new string only when the balance changes.
    int _coinsShown;
    string? _coinsText;

    protected override void LateUpdate()
    {
        if (Coins == null) return;
        int coins = Profile.Coins;
        if (coins == _coinsShown && ReferenceEquals(Coins.text, _coinsText)) return;
        _coinsShown = coins;
        Coins.text = _coinsText = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void OnEnable()
    {
        _timeScaleFound = Time.timeScale;
        _audioPausedFound = AudioListener.pause;
        message?.gameObject.SetActive(false);
        GameAnalytics.Send("store_opened", "started");
    }

    protected override void OnDisable() => GameAnalytics.Send("store_closed", "completed");

    /// <summary>Writes each item's name, price and icon into its button.</summary>
    public void FillStore()
    {
        foreach (var item in VirtualItems)
        {
            var button = item.ItemButton?.gameObject;
            if (Helper.FindChild(button, "Name")?.GetComponent<Text>() is { } name) name.text = item.Name;
            if (Helper.FindChild(button, "Price")?.GetComponent<Text>() is { } price) price.text = item.Price.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (Helper.FindChild(button, "Icon")?.GetComponent<Image>() is { } icon) icon.sprite = item.Icon;
        }
    }

    public bool CoinsCheck(int amount) => Profile.Coins >= amount;

    /// <summary>
    /// Buys item <paramref name="id"/>: the price in coins goes, the item's grant comes, the profile is saved. A
    /// one-time grant the player already has is not sold again.
    /// </summary>
    public void PurchaseVirtualItem(int id)
    {
        if (id < 0 || id >= VirtualItems.Length)
        {
            Log.Warning("Store: there is no item " + id + "; nothing bought");
            return;
        }
        var item = VirtualItems[id];
        if (!CoinsCheck(item.Price))
        {
            Say(NotEnoughCoinsMessage);
            return;
        }
        if (AlreadyOwned(item))
        {
            Say(AlreadyOwnedMessage);
            return;
        }
        Profile.Coins -= item.Price;
        Grant(item);
        Quill_SaveLoad.SaveProgress();
        Say("YOU GOT " + item.Name.ToUpperInvariant() + "!");
        onPurchased.Invoke();
    }

    /// <summary>Closes the store; time and sound go back to what they were when it opened.</summary>
    public void CloseStore()
    {
        Time.timeScale = _timeScaleFound;
        AudioListener.pause = _audioPausedFound;
        gameObject.SetActive(false);
    }

    /// <summary>A one-time grant the profile already holds: selling it again would take the coins for nothing.</summary>
    static bool AlreadyOwned(VirtualItem item) => item.ItemKey switch
    {
        "REMOVE_ADS" => Profile.RemoveAds,
        "UNLOCK_ALL_RIFLES" => Profile.weaponsSaveData.Count >= Helper.RifleCount && Profile.weaponsSaveData.TrueForAll(w => !w.locked),
        "UNLOCK_ALL_LEVELS" => Profile.Level >= item.AmountToGive,
        _ => false,
    };

    static void Grant(VirtualItem item)
    {
        switch (item.ItemKey)
        {
            case "DIAMONDS": Helper.AddDiamonds(item.AmountToGive); break;
            case "ENERGY": Profile.energyLeft = (int)Math.Min((long)Profile.energyLeft + item.AmountToGive, int.MaxValue); break;
            case "REMOVE_ADS": Helper.RemoveAds(); break;
            case "UNLOCK_ALL_RIFLES": Helper.UnlockAllPlayers(); break;
            case "UNLOCK_ALL_LEVELS": Helper.UnlockAllLevels(item.AmountToGive); break;
        }
        EnergyManager.Instance?.UpdateEnergyDots();
    }

    void Say(string text)
    {
        if (message == null) return;
        message.text = text;
        message.gameObject.SetActive(true);
    }
}
