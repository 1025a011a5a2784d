using Ridgeline.Engine;
using Ridgeline.Engine.Platform;

namespace Ridgeline.Game.Settings;

/// <summary>
/// The player's own settings for a desktop game: controls, display, sound and accessibility. They sit beside the
/// game's preferences (the master volume stays the "Sound" preference) and are stored in their own file.
/// Values set here are kept within their ranges.
/// </summary>
public sealed class GameSettings
{
    public const float MinSensitivity = 0.1f, MaxSensitivity = 5f;
    public const float MinFieldOfView = 50f, MaxFieldOfView = 80f, DefaultFieldOfView = 60f;
    public const int MinWidth = 640, MinHeight = 360, MaxSide = 7680;
    public static readonly int[] FrameCaps = [0, 30, 60, 120, 144, 240];
    public static readonly (int W, int H)[] WindowSizes = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    /// <summary>Keys and buttons of every action, look sensitivity and inversion.</summary>
    public InputBindings Bindings { get; private set; } = InputBindings.Defaults();

    public float LookSensitivity { get => Bindings.LookSensitivity; set => Bindings.LookSensitivity = Sensitivity(value, Bindings.LookSensitivity); }
    public float ScopedSensitivity { get => Bindings.ScopedSensitivity; set => Bindings.ScopedSensitivity = Sensitivity(value, Bindings.ScopedSensitivity); }
    public bool InvertLook { get => Bindings.InvertLook; set => Bindings.InvertLook = value; }
    /// <summary>Hold breath toggles with each press instead of lasting while the key is held.</summary>
    public bool BreathToggles { get => Bindings.BreathToggles; set => Bindings.BreathToggles = value; }

    public WindowMode WindowMode { get; set; } = WindowMode.Windowed;
    public int WindowWidth { get => _w; set => _w = Math.Clamp(value, MinWidth, MaxSide); }
    public int WindowHeight { get => _h; set => _h = Math.Clamp(value, MinHeight, MaxSide); }
    int _w = 1280, _h = 720;
    /// <summary>Frames per second at most; 0 is uncapped.</summary>
    public int FrameCap { get => _cap; set => _cap = Math.Clamp(value, 0, 1000); }
    int _cap;
    public bool VSync { get; set; } = true;
    /// <summary>Field of view of the unscoped view, in degrees.</summary>
    public float FieldOfView { get => _fov; set => _fov = float.IsFinite(value) ? Math.Clamp(value, MinFieldOfView, MaxFieldOfView) : _fov; }
    float _fov = DefaultFieldOfView;

    public float EffectsVolume { get => _fx; set => _fx = Volume(value, _fx); }
    public float VoiceVolume { get => _voice; set => _voice = Volume(value, _voice); }
    float _fx = 1f, _voice = 1f;

    public bool Subtitles { get; set; }
    public SubtitleSize SubtitleSize { get; set; } = SubtitleSize.Medium;
    public ThermalPalette ThermalPalette { get; set; } = ThermalPalette.Iron;
    public bool HighContrast { get; set; }
    /// <summary>Soldier markers carry a shape and a dark outline as well as their colour.</summary>
    public bool MarkerShapes { get; set; }
    /// <summary>Camera kicks are smaller and the slow-motion bullet camera's ride is shorter.</summary>
    public bool ReduceMotion { get; set; }

    public GameSettings Clone()
    {
        var c = (GameSettings)MemberwiseClone();
        c.Bindings = Bindings.Clone();
        return c;
    }

    static float Sensitivity(float v, float old) => float.IsFinite(v) ? Math.Clamp(v, MinSensitivity, MaxSensitivity) : old;
    static float Volume(float v, float old) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : old;
}
