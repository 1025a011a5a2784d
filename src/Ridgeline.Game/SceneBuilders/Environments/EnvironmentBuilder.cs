using Ridgeline.Engine;

namespace Ridgeline.Game.SceneBuilders.Environments;

/// <summary>Builds the four environment roots of the gameplay scene and their skies.</summary>
public static class EnvironmentBuilder
{
    /// <summary>The city sky: clear blue above warm haze.</summary>
    public static Material CitySky() => RenderSettings.SkyMaterial("CitySky", new Color(0.25f, 0.45f, 0.78f), new Color(0.78f, 0.82f, 0.86f), new Color(0.45f, 0.45f, 0.45f));

    /// <summary>The open-country sky used by snow, desert and ocean levels: pale and bright.</summary>
    public static Material OpenSky() => RenderSettings.SkyMaterial("OpenSky", new Color(0.38f, 0.55f, 0.8f), new Color(0.86f, 0.89f, 0.92f), new Color(0.7f, 0.7f, 0.7f));

    /// <summary>A night sky for levels played through the thermal scope.</summary>
    public static Material NightSky() => RenderSettings.SkyMaterial("NightSky", new Color(0.02f, 0.03f, 0.07f), new Color(0.08f, 0.1f, 0.16f), new Color(0.03f, 0.03f, 0.04f));

    /// <summary>Builds the scenery of an environment type under <paramref name="root"/> (island levels carry their own).</summary>
    public static void BuildScenery(Level.EnvironmentType type, Transform root)
    {
        switch (type)
        {
            case Level.EnvironmentType.City: CityBuilder.Build(root); break;
            case Level.EnvironmentType.Snow: SnowBuilder.Build(root); break;
            case Level.EnvironmentType.Desert: DesertBuilder.Build(root); break;
            case Level.EnvironmentType.Ocean: OceanBuilder.Build(root); break;
            default: IslandBuilder.Build(root); break;
        }
    }

    public static GameObject Root(string name, Action<Transform> build)
    {
        var go = new GameObject(name);
        build(go.transform);
        return go;
    }
}
