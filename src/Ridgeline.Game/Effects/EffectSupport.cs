using Ridgeline.Engine;

namespace Ridgeline.Game.Effects;

/// <summary>Shared by the scenery components: design-fault warnings, unbatching and wrapping.</summary>
internal static class EffectSupport
{
    /// <summary>
    /// A design fault (a missing renderer, material, camera or light, an empty list): the component says what is wrong
    /// once, naming itself and its object, and leaves the scene as it is.
    /// </summary>
    public static void Once(Component c, ref bool warned, string problem)
    {
        if (warned) return;
        warned = true;
        Log.Warning(c.GetType().Name + " on '" + c.gameObject.name + "': " + problem);
    }

    /// <summary>Takes the drawn parts of a moving object out of the still scenery's merged batches, where they could not move.</summary>
    public static void Unbatch(GameObject go)
    {
        foreach (var r in go.GetComponentsInChildren<Renderer>(true)) r.isStatic = false;
    }

    /// <summary>A value brought back into [0, 1): a texture offset or a turn that repeats after one unit looks the same.</summary>
    public static float Wrap01(float v) => v - MathF.Floor(v);
}
