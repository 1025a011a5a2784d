using Ridgeline.Engine;

namespace Ridgeline.Game.Effects;

/// <summary>
/// A level's sky and light, set once when the level comes alive: the sky material, the sun's colour and strength and
/// the ambient strength. The one place a level sets them.
/// </summary>
public sealed class WeatherSetting : Behaviour
{
    public Light? light;
    public Material? skybox;
    public Color lightColor = Color.white;
    public float lightIntensity = 1f;
    public float indirectIntensity = 1f;

    bool _warned;

    protected override void Awake() => Apply();

    /// <summary>Puts the settings in force (also used when a level's settings are changed while it runs).</summary>
    public void Apply()
    {
        if (skybox != null) RenderSettings.skybox = skybox;
        else EffectSupport.Once(this, ref _warned, "no sky material; the sky is left as it is");
        if (light != null)
        {
            light.color = lightColor;
            light.intensity = lightIntensity;
        }
        else EffectSupport.Once(this, ref _warned, "no light; the light is left as it is");
        RenderSettings.ambientIntensity = indirectIntensity;
    }
}
