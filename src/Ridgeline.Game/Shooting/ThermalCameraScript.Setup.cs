using Ridgeline.Engine;
using Ridgeline.Game.Level;

namespace Ridgeline.Game.Shooting;

public sealed partial class ThermalCameraScript
{
    /// <summary>Hours before which, and from which on, a level counts as played at night.</summary>
    public const float DawnHour = 6f, DuskHour = 20f;

    /// <summary>Fog at least this dense hides targets from the plain scope.</summary>
    public const float ThickFog = 0.015f;

    /// <summary>Whether a level's sky is dark or foggy enough that its scope should see heat.</summary>
    public static bool SuitsSky(SkyDefinition? sky)
        => sky != null && (sky.timeOfDay < DawnHour || sky.timeOfDay >= DuskHour || sky.fogDensity >= ThickFog);

    /// <summary>
    /// Gives <paramref name="view"/> thermal vision with the iron palette and adds the scene's
    /// <see cref="ThermalView"/> that ties it to the rifle's scope. Call while building the scene.
    /// </summary>
    public static ThermalCameraScript Install(Camera view)
    {
        var script = view.gameObject.GetComponent<ThermalCameraScript>() ?? view.gameObject.AddComponent<ThermalCameraScript>();
        script.paletteTex ??= IronPalette();
        if (script.gameObject.GetComponent<Accessibility.ThermalPaletteChoice>() == null)
            script.gameObject.AddComponent<Accessibility.ThermalPaletteChoice>().thermal = script;
        var link = new GameObject("ThermalView").AddComponent<ThermalView>();
        link.ThermalCamera = script;
        return script;
    }

    static readonly Color[] IronStops =
    [
        new(0f, 0f, 0.04f), new(0.16f, 0.02f, 0.38f), new(0.62f, 0.05f, 0.45f),
        new(0.93f, 0.32f, 0.1f), new(1f, 0.74f, 0.12f), new(1f, 0.98f, 0.82f),
    ];

    /// <summary>The iron palette: black through violet and red to yellow and white, 256 pixels wide, cold at the left.</summary>
    public static Texture IronPalette(int width = 256)
    {
        var tex = new Texture("ThermalIron", width, 1);
        for (int x = 0; x < width; x++) tex.SetPixel(x, 0, IronColour(width == 1 ? 0f : x / (float)(width - 1)));
        tex.Apply();
        return tex;
    }

    /// <summary>The iron palette's colour at <paramref name="heat"/> (0 cold to 1 hot).</summary>
    public static Color IronColour(float heat)
    {
        float t = Math.Clamp(heat, 0f, 1f) * (IronStops.Length - 1);
        int k = Math.Min((int)t, IronStops.Length - 2);
        return Color.Lerp(IronStops[k], IronStops[k + 1], t - k);
    }
}
