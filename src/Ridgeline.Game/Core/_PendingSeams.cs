// TEMPORARY STAND-INS — DELETE THIS WHOLE FILE AT MERGE.
// The profile, preferences and analytics classes, the UI widgets, the audio source, the scene names
// and three characters/shooting types are written on other branches under these exact names.
// Each stand-in below carries only the members the level play code uses, so the swap is a deletion.
#pragma warning disable CA1822, IDE0060

namespace Ridgeline.Game.Core
{
    /// <summary>Stand-in for the player profile. Only the fields the level play touches.</summary>
    public sealed class SaveData
    {
        static SaveData? _instance;
        public static SaveData Instance => _instance ??= new SaveData();

        public int Level = 1;
        public int Coins = 500;
        public int Diamonds = 10;
        public int selectedGun;
        public int qualitySetting = 1;
        public int energyLeft = 10;
    }

    /// <summary>Stand-in for the save file component.</summary>
    public static class Quill_SaveLoad
    {
        public static void SaveProgress() { }
        public static void LoadProgress() { }
    }

    /// <summary>Stand-in for the preference store: kept per running world, so every host starts empty.</summary>
    public static class Prefs
    {
        sealed class Store
        {
            public readonly Dictionary<string, int> Ints = new(StringComparer.Ordinal);
            public readonly Dictionary<string, float> Floats = new(StringComparer.Ordinal);
        }

        static Store S
        {
            get
            {
                var w = Ridgeline.Engine.World.Current;
                var s = w.GetService<Store>();
                if (s == null) { s = new Store(); w.SetService(s); }
                return s;
            }
        }

        public static int GetInt(string key, int defaultValue = 0) => S.Ints.TryGetValue(key, out var v) ? v : defaultValue;
        public static void SetInt(string key, int value) => S.Ints[key] = value;
        public static float GetFloat(string key, float defaultValue = 0f) => S.Floats.TryGetValue(key, out var v) ? v : defaultValue;
        public static void SetFloat(string key, float value) => S.Floats[key] = value;
    }

    /// <summary>Stand-in for the analytics facade.</summary>
    public sealed class LogEvents
    {
        static LogEvents? _instance;
        public static LogEvents Instance => _instance ??= new LogEvents();
        public void Event(string SceneName, string Identifier, string value) { }
    }

    /// <summary>Stand-in for a UI text.</summary>
    public interface ITextTarget
    {
        string text { get; set; }
    }

    /// <summary>Stand-in for a UI image (sprites by name).</summary>
    public interface IImageTarget
    {
        string? sprite { get; set; }
        float fillAmount { get; set; }
    }

    /// <summary>Stand-in for a UI slider.</summary>
    public interface ISliderTarget
    {
        float value { get; set; }
    }

    /// <summary>Stand-in for an audio source (clips by name).</summary>
    public interface IAudioSourceTarget
    {
        bool mute { get; set; }
        void PlayOneShot(string? clip);
    }
}

namespace Ridgeline.Game.Menus
{
    /// <summary>Stand-in for the scene names; a scene is loaded by the name of its value.</summary>
    public enum Scenes { SplashScreen = 0, MainMenu = 1, LevelSelection = 2, PlayerSelection = 3, GamePlay = 4 }

    /// <summary>Stand-in for the per-level stats of a gun chosen in player selection.</summary>
    public sealed class GunMeta
    {
        public float zoom;
        public float clipSize;
        public float stability;
        public int upgradationPrice;
    }
}

namespace Ridgeline.Game.Characters
{
    /// <summary>Stand-in for the first-hit character.</summary>
    public class MultiPurposeAI : Ridgeline.Engine.Behaviour { }
}

namespace Ridgeline.Game.Shooting
{
    /// <summary>Stand-in for the bullet-time camera component.</summary>
    public class BulletEffect : Ridgeline.Engine.Behaviour { }
}
