namespace Ridgeline.Game.Core;

/// <summary>
/// The player's whole progress. One instance per process (<see cref="Instance"/>); it is never replaced, only
/// overwritten field by field when the save file is loaded. Every change is followed by
/// <see cref="Quill_SaveLoad.SaveProgress"/>. The field order is the member order of the save file.
/// </summary>
public sealed class SaveData
{
    static SaveData? instance;

    public bool RemoveAds;
    public bool everythingUnlocked;
    public int Level;
    public int energyLeft;
    public int Coins;
    public int Diamonds;
    public int selectedGun;
    public List<WeaponsSaveData> weaponsSaveData;
    public List<PlayerProps> Players;
    public string? hashOfSaveData;
    public int qualitySetting;
    public Quill_DailyRewardsSaveableData? dailyRewardsData;
    public string energyTime;

    public SaveData()
    {
        Level = 1;
        energyLeft = 10;
        Coins = 500;
        Diamonds = 10;
        weaponsSaveData = [];
        Players = [];
        qualitySetting = 1;
        energyTime = SaveDateText.Format(DateTime.MinValue);
    }

    /// <summary>
    /// A profile from the given values, with <c>selectedGun</c> 0 and no hash; lists and the daily-reward
    /// record are kept by reference. Builds the text that the hash covers.
    /// </summary>
    public SaveData(bool ads, bool _everythingUnlocked, int levels, int _energyLeft, int coins, int _diamonds,
        int _qualitySetting, List<PlayerProps> _players, List<WeaponsSaveData> _weaponsSaveData,
        Quill_DailyRewardsSaveableData? _dailyReward, string _energyTime) : this()
    {
        RemoveAds = ads;
        everythingUnlocked = _everythingUnlocked;
        Level = levels;
        energyLeft = _energyLeft;
        Coins = coins;
        Diamonds = _diamonds;
        qualitySetting = _qualitySetting;
        Players = _players;
        weaponsSaveData = _weaponsSaveData;
        dailyRewardsData = _dailyReward;
        energyTime = _energyTime;
    }

    /// <summary>The single profile, created with the defaults on first use.</summary>
    public static SaveData Instance => instance ??= new SaveData();

    /// <summary>Drops the profile so the next access starts from the defaults (tests, a new headless run).</summary>
    internal static void ResetInstance() => instance = null;
}
