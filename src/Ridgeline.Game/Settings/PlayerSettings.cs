using Ridgeline.Engine;
using Ridgeline.Engine.Platform;
using Ridgeline.Engine.Storage;

namespace Ridgeline.Game.Settings;

/// <summary>
/// The player's settings for this run: read from the data folder on first use, applied to the running world
/// (bindings, volumes, the window) and written back by <see cref="Save"/>. Screens that change a setting call
/// <see cref="NotifyChanged"/> so everything that follows it picks the change up.
/// </summary>
public static class PlayerSettings
{
    static GameSettings? _current;
    static string? _folder;

    /// <summary>The settings in effect: the defaults until <see cref="Load"/> reads the data folder's file.</summary>
    public static GameSettings Current => _current ??= new GameSettings();

    /// <summary>Reads the settings file of the data folder (the game does this once at start) and applies it.</summary>
    public static GameSettings Load()
    {
        _folder = DataFolder.Current;
        _current = SettingsFile.Load(_folder);
        NotifyChanged();
        return _current;
    }

    /// <summary>Raised after a change, and when the settings are replaced.</summary>
    public static event Action<GameSettings>? Changed;

    /// <summary>Uses <paramref name="settings"/> for this run (tests); null goes back to the defaults, not saved anywhere.</summary>
    public static void Use(GameSettings? settings)
    {
        _current = settings;
        if (settings == null) _folder = null;
        NotifyChanged();
    }

    public static void NotifyChanged()
    {
        var s = Current;
        if (World.HasCurrent) ApplyTo(World.Current, s);
        Changed?.Invoke(s);
    }

    /// <summary>Puts the settings to work in <paramref name="world"/>: its input bindings and the effects and voice volumes.</summary>
    public static void ApplyTo(World world, GameSettings s)
    {
        InputState.For(world).Bindings = s.Bindings;
        if (ReferenceEquals(world, World.Current)) AudioListener.effectsVolume = s.EffectsVolume;
        if (world.GetService<ITextToSpeech>() is Services.SpeechService voice) voice.Volume = s.VoiceVolume;
        if (world.GetService<Level.ISpeech>() is Services.SpeechService levelVoice) levelVoice.Volume = s.VoiceVolume;
    }

    /// <summary>What the window should look like under these settings.</summary>
    public static DisplayRequest Display(GameSettings s) => new(s.WindowMode, s.WindowWidth, s.WindowHeight, s.FrameCap, s.VSync);

    /// <summary>Applies the display settings to the window, if there is one.</summary>
    public static void ApplyDisplay()
    {
        if (World.HasCurrent) World.Current.GetService<IDisplayControl>()?.Apply(Display(Current));
    }

    /// <summary>Writes the settings file (atomically) when they came from one; false, with the reason logged, when it cannot be written.</summary>
    public static bool Save()
    {
        if (_current == null || _folder == null) return true;
        string path = Path.Combine(_folder, SettingsFile.FileName);
        try
        {
            SettingsFile.Write(path, _current);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DataFolderException)
        {
            Log.Error($"Settings could not be saved to '{path}': {e.Message}");
            return false;
        }
    }
}
