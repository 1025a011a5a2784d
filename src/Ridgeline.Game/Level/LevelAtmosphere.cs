using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Level;

/// <summary>
/// A level's own time of day and fog, on its root. When the level controller switches the level on, the sun, the
/// ambient light and the fog follow the hour; a night hour also puts up the night sky.
/// </summary>
public sealed class LevelAtmosphere : Behaviour
{
    /// <summary>Hour of the day, 0 to 24.</summary>
    public float timeOfDay = 12f;
    public float fogDensity;
    public Color fogColor = new(0.75f, 0.78f, 0.82f);
    /// <summary>Sky put up for night hours (null keeps the environment's).</summary>
    public Material? nightSky;

    /// <summary>Sun height above the horizon in degrees for the hour (a summer day, 5:00 to 20:00): highest (62) at 12:30, below 0 at night.</summary>
    public static float SunElevation(float hour) => 62f * MathF.Sin((hour - 5f) / 15f * MathF.PI);

    public static bool IsNight(float hour) => SunElevation(hour) < -2f;

    public static Color ParseColor(string hex, Color fallback) =>
        UiColor.TryParseHex(hex, out var c) ? new Color(c.r, c.g, c.b) : fallback;

    protected override void OnEnable() => Apply();

    public void Apply()
    {
        float elevation = SunElevation(timeOfDay);
        bool night = IsNight(timeOfDay);
        var sun = RenderSettings.sun;
        if (sun != null)
        {
            // Morning sun in the east (left of the avenue), evening sun in the west.
            float yaw = timeOfDay < 12.5f ? -60f : 60f;
            sun.transform.eulerAngles = new Vector3(night ? 35f : MathF.Max(elevation, 6f), yaw, 0f);
            float low = Mathf.Clamp(elevation / 25f, 0f, 1f);
            sun.color = night ? new Color(0.55f, 0.62f, 0.85f) : new Color(1f, 0.72f + 0.24f * low, 0.5f + 0.38f * low);
            sun.intensity = night ? 0.18f : 0.55f + 0.45f * low;
        }
        RenderSettings.ambientIntensity = night ? 0.5f : 0.75f + 0.25f * Mathf.Clamp(elevation / 40f, 0f, 1f);
        RenderSettings.fog = fogDensity > 0f;
        RenderSettings.fogDensity = fogDensity;
        RenderSettings.fogColor = fogColor; // the level gives its own night haze
        if (night && nightSky != null) RenderSettings.skybox = nightSky;
    }
}
