using Ridgeline.Engine;

namespace Ridgeline.Game.Autoplay;

/// <summary>
/// The components of every active object of the loaded scenes, taken in one walk of the scene and shared by every
/// enemy kind for one look at the level: what <see cref="GameObject.FindObjectsOfType{T}(List{T}, bool)"/> finds, in
/// the same order, without walking the whole scene once for each kind and each type it reads.
/// </summary>
public sealed class SceneCensus
{
    readonly List<Component> _all = new(4096);

    /// <summary>Walks the scene now; what the kinds read afterwards is as of this moment.</summary>
    public void Take() => GameObject.FindObjectsOfType(_all);

    /// <summary>Fills <paramref name="results"/> (cleared first) with the components of type T, in scene order.</summary>
    public void Find<T>(List<T> results) where T : class
    {
        results.Clear();
        for (int i = 0; i < _all.Count; i++)
            if (_all[i] is T t && !_all[i].IsDestroyed) results.Add(t);
    }
}
