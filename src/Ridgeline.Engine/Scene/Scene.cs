/*
 * Holds the ordered root objects of one scene, which SceneManager and Lifecycle change as objects
 * are kept across loads or destroyed.
 */
namespace Ridgeline.Engine;

/// <summary>A loaded scene: a name and its root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> Roots = [];

    internal Scene(string name, int buildIndex) { this.name = name; this.buildIndex = buildIndex; }

    public string name { get; }
    public int buildIndex { get; }
    public bool isLoaded { get; internal set; } = true;

    /// <summary>
    /// Returns a new list, so callers may destroy or move roots while walking it.
    /// </summary>
    public IReadOnlyList<GameObject> GetRootGameObjects() => [.. Roots];

    internal void AddRoot(GameObject go)
    {
        if (!Roots.Contains(go)) Roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => Roots.Remove(go);
    internal int RootIndex(GameObject go) => Roots.IndexOf(go);
}
