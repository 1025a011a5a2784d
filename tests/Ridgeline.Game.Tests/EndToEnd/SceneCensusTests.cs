/*
 * Compares SceneCensus with the engine's own FindObjectsOfType over a small scene that holds
 * nested, inactive, destroyed and persistent objects. Both must return the same components in the
 * same order, for concrete types and for base types.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Autoplay;

namespace Ridgeline.Game.Tests.EndToEnd;

public sealed class SceneCensusTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own world and
    /// disposes it.
    /// </summary>
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    static GameObject Node(string name, Transform? parent = null, bool active = true)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.SetActive(active);
        return go;
    }

    [Fact]
    public void The_census_finds_what_a_scene_search_finds_in_the_same_order()
    {
        var a = Node("a");
        a.AddComponent<BoxCollider>();
        var b = Node("b", a.transform);
        b.AddComponent<SphereCollider>();
        b.AddComponent<AudioSource>();
        var hidden = Node("hidden", a.transform, active: false);
        hidden.AddComponent<BoxCollider>();
        var c = Node("c");
        var gone = c.AddComponent<BoxCollider>();
        c.AddComponent<AudioSource>();
        var d = Node("d", c.transform);
        d.AddComponent<CapsuleCollider>();
        var kept = Node("kept");
        kept.AddComponent<BoxCollider>();
        // Created before "later" but expected after it: persistent objects are listed behind those
        // of the scene.
        GameObject.DontDestroyOnLoad(kept);
        var later = Node("later");
        later.AddComponent<SphereCollider>();
        GameObject.Destroy(gone);
        // Lets the destruction take effect before the census is taken, so c's collider must be
        // missing from the result.
        _host.Step();

        var census = new SceneCensus();
        Check<Collider>(census);
        Check<BoxCollider>(census);
        Check<AudioSource>(census);
        Check<Behaviour>(census);
        var colliders = new List<Collider>();
        census.Find(colliders);
        Assert.Equal(["a", "b", "d", "later", "kept"], colliders.Select(x => x.gameObject.name));
    }

    /// <summary>
    /// The engine's search is the reference here, and Assert.Equal on lists compares order as well
    /// as content.
    /// </summary>
    static void Check<T>(SceneCensus census) where T : class
    {
        var expected = new List<T>();
        GameObject.FindObjectsOfType(expected);
        var found = new List<T> { default! }; // cleared first
        census.Find(found);
        Assert.Equal(expected, found);
    }
}
