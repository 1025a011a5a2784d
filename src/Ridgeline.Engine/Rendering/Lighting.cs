using System.Numerics;

namespace Ridgeline.Engine;

public enum LightType { Directional, Point }

/// <summary>A light. Directional lights shine along their transform's +Z.</summary>
public sealed class Light : Behaviour
{
    public LightType type { get; set; } = LightType.Directional;
    public Color color { get; set; } = new(1f, 0.96f, 0.88f, 1f);
    public float intensity { get; set; } = 1f;
    public float range { get; set; } = 10f;

    public Vector3 direction => transform.forward;

    protected internal override void OnEnable() => RenderWorld.For(World.Current).Add(this);
    protected internal override void OnDisable() => RenderWorld.For(World.Current).Remove(this);
}

public enum FogMode { Linear, Exponential, ExponentialSquared }

/// <summary>
/// Scene-wide drawing settings: the sky material (colours "_SkyTop", "_SkyHorizon", "_SkyBottom"),
/// ambient light, fog and the sun.
/// </summary>
public static class RenderSettings
{
    public static Material? skybox { get; set; }
    public static Color ambientLight { get; set; } = new(0.45f, 0.47f, 0.52f, 1f);
    public static float ambientIntensity { get; set; } = 1f;
    public static bool fog { get; set; }
    public static Color fogColor { get; set; } = new(0.6f, 0.65f, 0.7f, 1f);
    public static FogMode fogMode { get; set; } = FogMode.ExponentialSquared;
    public static float fogDensity { get; set; } = 0.01f;
    public static float fogStartDistance { get; set; } = 50f;
    public static float fogEndDistance { get; set; } = 600f;
    public static Light? sun { get; set; }

    /// <summary>Back to the defaults (a new world).</summary>
    public static void Reset()
    {
        skybox = null;
        ambientLight = new(0.45f, 0.47f, 0.52f, 1f);
        ambientIntensity = 1f;
        fog = false;
        fogColor = new(0.6f, 0.65f, 0.7f, 1f);
        fogMode = FogMode.ExponentialSquared;
        fogDensity = 0.01f;
        sun = null;
    }

    /// <summary>A sky material with a vertical gradient.</summary>
    public static Material SkyMaterial(string name, Color top, Color horizon, Color bottom)
    {
        var m = new Material("Skybox/Gradient") { name = name };
        m.SetColor("_SkyTop", top);
        m.SetColor("_SkyHorizon", horizon);
        m.SetColor("_SkyBottom", bottom);
        return m;
    }
}

/// <summary>The graphics quality levels the player picks between.</summary>
public static class QualitySettings
{
    static int _level = 1;

    public static readonly string[] names = ["Very Low", "Low", "Medium", "High", "Very High", "Ultra"];

    public static int GetQualityLevel() => _level;

    /// <summary>Sets the level, clamped to the known levels.</summary>
    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true) => _level = Math.Clamp(index, 0, names.Length - 1);
}

/// <summary>Values every shader can read ("_EnvironmentTemperature").</summary>
public static class Shader
{
    static readonly Dictionary<string, float> Floats = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Color> Colors = new(StringComparer.Ordinal);

    public static void SetGlobalFloat(string name, float value) { lock (Floats) Floats[name] = value; }
    public static float GetGlobalFloat(string name) { lock (Floats) return Floats.TryGetValue(name, out var v) ? v : 0f; }
    public static void SetGlobalColor(string name, Color value) { lock (Colors) Colors[name] = value; }
    public static Color GetGlobalColor(string name) { lock (Colors) return Colors.TryGetValue(name, out var v) ? v : Color.black; }

    /// <summary>Shaders are named; a material created from a shader name carries it.</summary>
    public static string Find(string name) => name;
}
