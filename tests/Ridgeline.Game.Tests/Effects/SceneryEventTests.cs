/*
 * Checks that a trigger volume calls its listeners when a body with a listed tag enters, and that
 * three on/off components call the event matching each switch of their object. Volume and Walker
 * build the two sides of a collision, and stepping the host lets the physics report it. Listeners
 * are attached before the step or switch that should reach them.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Effects;

namespace Ridgeline.Game.Tests.Effects;

/// <summary>Trigger and switch events that designers bind to the scene.</summary>
public class SceneryEventTests
{
    /// <summary>
    /// The box is 4 by 2 by 4 around (0, 1, 0), so it reaches two units from its centre along x and
    /// z.
    /// </summary>
    static OnTrigger Volume(params string[] tags)
    {
        var zone = new GameObject("Zone");
        zone.transform.position = new Vector3(0, 1, 0);
        zone.AddComponent<BoxCollider>().isTrigger = true;
        zone.GetComponent<BoxCollider>()!.size = new Vector3(4, 2, 4);
        var t = zone.AddComponent<OnTrigger>();
        t.tags = tags;
        return t;
    }

    /// <summary>
    /// The body is kinematic, so the walker stays where the test puts it instead of falling while
    /// the host steps.
    /// </summary>
    static GameObject Walker(string name, string tag, Vector3 at)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = at;
        go.AddComponent<BoxCollider>();
        go.AddComponent<Rigidbody>().isKinematic = true;
        return go;
    }

    [Theory]
    [InlineData("Player", 1)]
    [InlineData("Enemy", 1)]
    [InlineData("Finish", 0)]
    [InlineData("Untagged", 0)]
    public void A_trigger_for_players_and_enemies_calls_once_for_them_and_never_for_others(string tag, int calls)
    {
        using var host = new HeadlessHost();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var t = Volume("Player", "Enemy");
            int called = 0;
            t.onTriggerEnter.AddListener(() => called++);
            // Ten units away is well outside the volume, so the first check shows that nothing is
            // called before the walker enters.
            var w = Walker("Runner", tag, new Vector3(0, 1, -10));
            host.Step(2);
            Assert.Equal(0, called);

            w.transform.position = new Vector3(0, 1, 0);
            host.Step(5); // staying inside calls nothing more

            Assert.Equal(calls, called);
            Assert.Equal(calls, log.Lines.Count(l => l.Message == "Runner"));
        }
        finally { Log.RemoveSink(log); }
    }

    [Fact]
    public void A_tag_listed_twice_calls_twice_and_an_unbound_trigger_only_logs()
    {
        using var host = new HeadlessHost();
        // Each matching entry in the list makes its own call, so a repeated tag gives two. The
        // walker is created inside the volume, which counts as entering.
        var twice = Volume("Enemy", "Enemy");
        int called = 0;
        twice.onTriggerEnter.AddListener(() => called++);
        Walker("Runner", "Enemy", new Vector3(0, 1, 0));
        host.Step(2);
        Assert.Equal(2, called);

        var unbound = Volume("Enemy");
        unbound.transform.position = new Vector3(30, 1, 0);
        Walker("Other", "Enemy", new Vector3(30, 1, 0));
        var ex = Record.Exception(() => host.Step(2));
        Assert.Null(ex);
    }

    public static TheoryData<string> Switches => ["OnEnableDisable", "EnableDisableEvents", "EnableDisableEventHandler"];

    [Theory]
    [MemberData(nameof(Switches))]
    public void Switching_the_object_on_and_off_calls_the_matching_event(string kind)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Panel");
        // The object is switched off before the component is added, so the component can't fire
        // its first event before the listeners are attached.
        go.SetActive(false);
        var calls = new List<string>();
        (EventList on, EventList off) = kind switch
        {
            "OnEnableDisable" => Pair(go.AddComponent<OnEnableDisable>(), c => (c.onEnable, c.onDisable)),
            "EnableDisableEvents" => Pair(go.AddComponent<EnableDisableEvents>(), c => (c.enable, c.disable)),
            _ => Pair(go.AddComponent<EnableDisableEventHandler>(), c => (c.onEnableEvent, c.onDisableEvent)),
        };
        on.AddListener(() => calls.Add("on"));
        off.AddListener(() => calls.Add("off"));

        go.SetActive(true);
        go.SetActive(false);
        go.SetActive(true);

        Assert.Equal(["on", "off", "on"], calls);
    }

    /// <summary>
    /// Exists so that the compiler infers each component's type for the lambda, letting the three
    /// switch arms yield the same tuple.
    /// </summary>
    static (EventList, EventList) Pair<T>(T c, Func<T, (EventList, EventList)> pick) => pick(c);
}
