using Ridgeline.Engine;

namespace Ridgeline.Game.Shooting;

/// <summary>
/// Marks a drawn part as warm for the thermal scope: while thermal vision is on, the part glows with its
/// <see cref="temperature"/> (0 cold, 1 hottest) against the cool world. Put it on objects that carry a renderer.
/// </summary>
public sealed class TemperatureController : Behaviour
{
    /// <summary>Skin and the warm core of a body.</summary>
    public const float BodyHeat = 0.95f;
    /// <summary>Clothing over a warm body.</summary>
    public const float ClothedHeat = 0.78f;
    /// <summary>Hair, caps and helmets.</summary>
    public const float HeadgearHeat = 0.62f;
    /// <summary>A carried weapon, warmed by the hands only.</summary>
    public const float WeaponHeat = 0.34f;
    /// <summary>A running engine block or exhaust.</summary>
    public const float EngineHeat = 1f;

    static readonly HashSet<string> SkinParts = new(StringComparer.Ordinal) { "Skin", "Eyes" };
    static readonly HashSet<string> HeadgearParts = new(StringComparer.Ordinal) { "Helmet", "Cap", "Peak", "Beanie", "Hood", "Mask", "Hair" };

    public float temperature = 0.08f;

    /// <summary>The material's "RenderType" tag before thermal vision switched it (null until then).</summary>
    public string? cachedMaterialTag;

    /// <summary>The material's main colour before thermal vision switched it.</summary>
    public Color cachedColor;

    /// <summary>Whether <see cref="cachedMaterialTag"/> and <see cref="cachedColor"/> hold a saved material state.</summary>
    public bool HasCachedState => cachedMaterialTag != null;

    /// <summary>
    /// Makes a character glow in the thermal scope: every drawn part below <paramref name="root"/> gets a
    /// controller, skin hottest, clothes and headgear a little cooler, the carried weapon (<paramref name="weapon"/>)
    /// cool. Parts that already have one keep it.
    /// </summary>
    public static void AddToBody(GameObject root, GameObject? weapon = null)
    {
        foreach (var r in root.GetComponentsInChildren<Renderer>(true))
        {
            var go = r.gameObject;
            if (go.GetComponent<TemperatureController>() != null) continue;
            float t = IsUnder(go.transform, weapon) ? WeaponHeat
                : SkinParts.Contains(go.name) ? BodyHeat
                : HeadgearParts.Contains(go.name) ? HeadgearHeat
                : ClothedHeat;
            go.AddComponent<TemperatureController>().temperature = t;
        }
    }

    /// <summary>
    /// Makes a part glow at <paramref name="heat"/> (an engine, an exhaust, a stove). Scenery parts are taken out of the
    /// static batches so that their own colour can carry the temperature.
    /// </summary>
    public static TemperatureController AddTo(GameObject part, float heat)
    {
        var r = part.GetComponent<Renderer>();
        if (r != null) r.isStatic = false;
        var tc = part.GetComponent<TemperatureController>() ?? part.AddComponent<TemperatureController>();
        tc.temperature = heat;
        return tc;
    }

    static bool IsUnder(Transform t, GameObject? ancestor)
    {
        if (ancestor == null) return false;
        for (var p = t; p != null; p = p.parent)
            if (p.gameObject == ancestor) return true;
        return false;
    }
}
