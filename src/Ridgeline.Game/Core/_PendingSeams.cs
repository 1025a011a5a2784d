// TEMPORARY STAND-INS for the scene names, energy, adverts and device services written on the ads branch under
// these exact names and members. Each carries only what the level play code uses, so the swap is a deletion.
#pragma warning disable CA1822, IDE0060

namespace Ridgeline.Game.Menus
{
    /// <summary>Stand-in for the scene names; a scene is loaded by the name of its value.</summary>
    public enum Scenes { SplashScreen = 0, MainMenu = 1, LevelSelection = 2, PlayerSelection = 3, GamePlay = 4 }
}

namespace Ridgeline.Engine.Platform
{
    /// <summary>Stand-in for the device services.</summary>
    public interface ISystemServices
    {
        bool OpenURL(string url);
    }
}

namespace Ridgeline.Game.Services
{
    using Ridgeline.Engine;
    using Ridgeline.Engine.Platform;

    /// <summary>Stand-in for the advert facade.</summary>
    public static class Quill_AdsManager
    {
        public static void ShowInterstitial(int sequenceID, string SceneName) =>
            Log.Warning("Ad manager is missing: no MyAdsManager in the scene");
    }

    /// <summary>Stand-in for the world's outside services.</summary>
    public static class GameServices
    {
        public static ISystemServices Device => World.Current.GetService<ISystemServices>() ?? NoBrowser.Instance;

        sealed class NoBrowser : ISystemServices
        {
            public static readonly NoBrowser Instance = new();
            public bool OpenURL(string url) => Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == "http" || u.Scheme == "https");
        }
    }
}

namespace Ridgeline.Game.Economy
{
    using Ridgeline.Engine;
    using Ridgeline.Game.Core;

    /// <summary>Stand-in for the scene's energy manager: spending and the not-enough-energy panel.</summary>
    public sealed class EnergyManager : Behaviour
    {
        static EnergyManager? _instance;
        public GameObject? notEnoughEnergy;
        public static EnergyManager? Instance => _instance != null ? _instance : null;
        protected override void Awake() { if (Instance == null) _instance = this; }
        public void ConsumeEnergy()
        {
            if (SaveData.Instance.energyLeft > 0) SaveData.Instance.energyLeft--;
            Quill_SaveLoad.SaveProgress();
        }
        public void OpenPanel() => notEnoughEnergy?.SetActive(true);
    }
}
