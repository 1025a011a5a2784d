using Ridgeline.Engine;

namespace Ridgeline.Game.Autoplay;

/// <summary>
/// What the enemy kinds (and the replay's check hash) read of the loaded scenes: what
/// <see cref="GameObject.FindObjectsOfType{T}(List{T}, bool)"/> finds, in the same order. Behaviour types are read
/// from the world's index of behaviours by type (<see cref="GameObject.FindBehavioursOfType{T}(List{T})"/>), so a
/// look at the level costs what its characters and props cost, not what the whole scene costs.
/// </summary>
public sealed class SceneCensus
{
    /// <summary>Fills <paramref name="results"/> (cleared first) with the components of type T, in scene order.</summary>
    public void Find<T>(List<T> results) where T : class => GameObject.FindBehavioursOfType(results);
}
