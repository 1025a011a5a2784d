using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Effects;

namespace Ridgeline.Game.Level;

/// <summary>
/// A level's own time of day and fog, on its root. The hour decides the level's sky, sun colour and strength and
/// ambient light, which the level's <see cref="WeatherSetting"/> puts in force when the level is switched on; this
/// component adds what the weather does not hold: where the sun stands, and the fog.
/// </summary>
public sealed class LevelAtmosphere : Behaviour
{
    /// <summary>Hour of the day, 0 to 24.</summary>
    public float timeOfDay = 12f;
    public float fogDensity;
    public Color fogColor = new(0.75f, 0.78f, 0.82f);
    /// <summary>Sky put up for night hours.</summary>
    public Material? nightSky;
    /// <summary>Sky put up for day hours (the environment's own).</summary>
    public Material? daySky;

    /// <summary>Sun height above the horizon in degrees for the hour (a summer day, 5:00 to 20:00): highest (62) at 12:30, below 0 at night.</summary>
    public static float SunElevation(float hour) => 62f * MathF.Sin((hour - 5f) / 15f * MathF.PI);

    public static bool IsNight(float hour) => SunElevation(hour) < -2f;

    public static Color ParseColor(string hex, Color fallback) =>
        UiColor.TryParseHex(hex, out var c) ? new Color(c.r, c.g, c.b) : fallback;

    /// <summary>
    /// Fills the level's weather (added to this object when it has none) from the hour: the sky, the sun's colour and
    /// strength, the ambient strength. The weather applies them when the level comes alive.
    /// </summary>
    public WeatherSetting ConfigureWeather()
    {
        var w = GetComponent<WeatherSetting>() ?? gameObject.AddComponent<WeatherSetting>();
        float elevation = SunElevation(timeOfDay);
        bool night = IsNight(timeOfDay);
        float low = Mathf.Clamp(elevation / 25f, 0f, 1f);
        w.light = RenderSettings.sun;
        w.skybox = night && nightSky != null ? nightSky : daySky ?? RenderSettings.skybox;
        w.lightColor = night ? new Color(0.55f, 0.62f, 0.85f) : new Color(1f, 0.72f + 0.24f * low, 0.5f + 0.38f * low);
        w.lightIntensity = night ? 0.18f : 0.55f + 0.45f * low;
        w.indirectIntensity = night ? 0.5f : 0.75f + 0.25f * Mathf.Clamp(elevation / 40f, 0f, 1f);
        return w;
    }

    protected override void OnEnable() => PlaceSunAndFog();

    /// <summary>Applies the hour and the fog now (after a change while the level runs).</summary>
    public void Apply()
    {
        ConfigureWeather().Apply();
        PlaceSunAndFog();
    }

    void PlaceSunAndFog()
    {
        float elevation = SunElevation(timeOfDay);
        bool night = IsNight(timeOfDay);
        var sun = RenderSettings.sun;
        if (sun != null)
        {
            // Morning sun in the east (left of the avenue), evening sun in the west.
            float yaw = timeOfDay < 12.5f ? -60f : 60f;
            sun.transform.eulerAngles = new Vector3(night ? 35f : MathF.Max(elevation, 6f), yaw, 0f);
        }
        RenderSettings.fog = fogDensity > 0f;
        RenderSettings.fogDensity = fogDensity;
        RenderSettings.fogColor = fogColor; // the level gives its own haze
    }
}
