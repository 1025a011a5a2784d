using Ridgeline.Engine;
using Ridgeline.Game.Core;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Economy;

public static partial class Helper
{
    /// <summary>
    /// The number of rifles the game has: the catalogue's, or the rig's when the catalogue file cannot be read. The
    /// one count unlock operations fill the profile's rifle list to.
    /// </summary>
    public static int RifleCount => WeaponsCatalogue.EnsureRestored() is { Count: > 0 } guns ? guns.Count : Shooting.PlayerRigBuilder.RifleCount;

    static SaveData Profile => SaveData.Instance;

    /// <summary>Adds coins and saves. A negative amount is refused (false); the sum stops at the largest value.</summary>
    public static bool AddCoins(int amount)
    {
        if (!CheckAmount(amount, "coins")) return false;
        Profile.Coins = SaturatingAdd(Profile.Coins, amount);
        Quill_SaveLoad.SaveProgress();
        return true;
    }

    /// <summary>Adds diamonds and saves. A negative amount is refused (false); the sum stops at the largest value.</summary>
    public static bool AddDiamonds(int amount)
    {
        if (!CheckAmount(amount, "diamonds")) return false;
        Profile.Diamonds = SaturatingAdd(Profile.Diamonds, amount);
        Quill_SaveLoad.SaveProgress();
        return true;
    }

    /// <summary>Raises the highest unlocked level to <paramref name="_levels"/>; a lower number never takes progress away.</summary>
    public static void UnlockAllLevels(int _levels)
    {
        if (_levels > Profile.Level) Profile.Level = _levels;
        Quill_SaveLoad.SaveProgress();
    }

    /// <summary>
    /// Unlocks every rifle in the profile. A profile that has not met every rifle yet (the rifle screen was never
    /// opened) is given its first-run list by the catalogue first, and an unlocked entry for any rifle still missing,
    /// so the unlock is there when the catalogue reads the profile; the catalogue of this run follows at once.
    /// </summary>
    public static void UnlockAllPlayers()
    {
        int count = RifleCount;
        var list = Profile.weaponsSaveData;
        foreach (var w in list) w.locked = false;
        while (list.Count < count) list.Add(new WeaponsSaveData { locked = false });
        Quill_SaveLoad.SaveProgress();
        WeaponsCatalogue.RestoreFromProfile();
    }

    /// <summary>Unlocks one rifle (by catalogue index) in the profile and in this run's catalogue.</summary>
    public static bool UnlockPlayer(int index)
    {
        int count = RifleCount;
        if (index < 0 || index >= count)
        {
            Log.Warning("UnlockPlayer: there is no rifle " + index + "; the game has " + count);
            return false;
        }
        var list = Profile.weaponsSaveData;
        // Only when the catalogue could not give the profile its list: the starter rifle is owned, the others not.
        while (list.Count <= index) list.Add(new WeaponsSaveData { locked = list.Count != 0 });
        list[index].locked = false;
        Quill_SaveLoad.SaveProgress();
        WeaponsCatalogue.RestoreFromProfile();
        return true;
    }

    /// <summary>No more interstitials or banners; the banner goes at once.</summary>
    public static void RemoveAds()
    {
        Profile.RemoveAds = true;
        Quill_AdsManager.RemoveAdvertisements();
        Quill_SaveLoad.SaveProgress();
    }

    /// <summary>Everything at once: the flag, no adverts, every rifle and levels up to <paramref name="_levels"/>.</summary>
    public static void UnlockEverything(int _levels)
    {
        Profile.everythingUnlocked = true;
        RemoveAds();
        UnlockAllPlayers();
        UnlockAllLevels(_levels);
    }

    /// <summary>
    /// The first object named <paramref name="name"/> among <paramref name="parent"/> and all its descendants,
    /// inactive ones included, depth first in child order starting with <paramref name="parent"/>; null when none.
    /// </summary>
    public static GameObject? FindChild(GameObject? parent, string name)
    {
        if (parent == null) return null;
        if (parent.name == name) return parent;
        var t = parent.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var found = FindChild(t.GetChild(i).gameObject, name);
            if (found != null) return found;
        }
        return null;
    }

    static bool CheckAmount(int amount, string what)
    {
        if (amount >= 0) return true;
        Log.Warning("Add " + what + ": a negative amount (" + amount + ") is refused; nothing changed");
        return false;
    }

    static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
