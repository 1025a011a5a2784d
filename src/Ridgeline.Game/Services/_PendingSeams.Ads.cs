// TEMPORARY STAND-INS — DELETE THIS WHOLE FILE WHEN THE PROFILE AND GAME-STATE BRANCHES ARE IN.
// Same names and signatures as theirs; only the members the adverts, energy and menus use.
#pragma warning disable CA1822

namespace Ridgeline.Game.Core
{
    public sealed class SaveData
    {
        static SaveData? instance;
        public bool RemoveAds;
        public int energyLeft = 10;
        public int Coins = 500;
        public int Diamonds = 10;
        public int qualitySetting = 1;
        public string energyTime = DateTime.MinValue.ToString("G", System.Globalization.CultureInfo.CurrentCulture);
        public static SaveData Instance => instance ??= new SaveData();
        internal static void ResetInstance() => instance = null;
    }

    public static class Quill_SaveLoad
    {
        /// <summary>Counts saves so tests can see that a change was written.</summary>
        internal static int SavesForTests;
        public static void SaveProgress() => SavesForTests++;
        public static void LoadProgress() { }
    }

    public sealed class GameManager
    {
        static GameManager? _instance;
        public static GameManager Instance => _instance ??= new GameManager();
        internal static void ResetInstance() => _instance = null;
        public bool Initialized;
        public bool SessionAd;
        public int interstialShown;
        public void InterstialShownEvent() => interstialShown++;
    }
}
