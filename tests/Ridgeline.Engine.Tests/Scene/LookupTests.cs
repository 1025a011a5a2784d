/*
 * Checks that the look-ups that fill a caller's list find the same components, in the same order,
 * as those that return an array, and that the list form allocates nothing once warm. The scene
 * mixes a disabled component, an inactive object and an object kept across loads.
 */
namespace Ridgeline.Engine.Tests.Scene;

/// <summary>Finding components across the loaded scenes, by array and into a reused list.</summary>
public sealed class LookupTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    sealed class Marker : Behaviour { }

    /// <summary>
    /// Active objects give three markers: root, child and kept. Counting inactive ones adds hidden,
    /// which makes four.
    /// </summary>
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 4)]
    public void The_list_form_finds_what_the_array_form_finds_and_allocates_nothing_once_warm(bool includeInactive, int expected)
    {
        var root = new GameObject("root");
        root.AddComponent<Marker>();
        var child = new GameObject("child");
        child.transform.SetParent(root.transform, false);
        child.AddComponent<Marker>().enabled = false; // a disabled component on an active object still counts
        var hidden = new GameObject("hidden");
        hidden.transform.SetParent(root.transform, false);
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        var kept = new GameObject("kept");
        kept.AddComponent<Marker>();
        GameObject.DontDestroyOnLoad(kept);
        _host.Step();

        var found = new List<Marker> { null! }; // cleared first
        GameObject.FindObjectsOfType(found, includeInactive);
        Assert.Equal(GameObject.FindObjectsOfType<Marker>(includeInactive), found);
        Assert.Equal(expected, found.Count);

        // One more call before measuring, so that one-time allocations fall outside the count. The
        // counter covers this thread alone, so work on other threads cannot disturb the zero.
        GameObject.FindObjectsOfType(found, includeInactive);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) GameObject.FindObjectsOfType(found, includeInactive);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        var below = new List<Marker>();
        root.GetComponentsInChildren(below, includeInactive);
        Assert.Equal(root.GetComponentsInChildren<Marker>(includeInactive), below);
    }
}
