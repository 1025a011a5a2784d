/*
 * Compares FindBehavioursOfType, which answers from an index, with FindObjectsOfType, which serves
 * as the reference walk. A theory builds a Compound, steps, checks once so that the index has
 * already answered, applies one named change, steps and checks again. Check runs the comparison
 * for several related types, and Same requires equal elements in equal order. A separate fact
 * covers a scene load, where kept objects survive and the rest are replaced.
 */
using System.Numerics;

namespace Ridgeline.Engine.Tests.Scene;

/// <summary>
/// The index of behaviours by type answers a scene-wide look-up without walking the scene; whatever happened to the
/// scene since, it must find what a fresh walk finds, in the walk's order.
/// </summary>
public sealed class BehaviourIndexTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class per test case, so each row of the theory gets its
    /// own host, and Dispose ends it afterwards.
    /// </summary>
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Not sealed, so that Sniper and Lookout can derive from it. A look-up for Guard must return
    /// those as well, so one added sniper changes the answers for Sniper, Guard and Behaviour
    /// together.
    /// </summary>
    class Guard : Behaviour { }
    sealed class Sniper : Guard { }
    sealed class Crate : Behaviour { }
    sealed class Lookout : Guard { } // met only once the index has answered for guards
    sealed class Barrel : Behaviour { } // likewise, but no guard: it must join the behaviours' answer only

    /// <summary>A small compound: two guard posts with sniper nests below, crates among them, a kept guard.</summary>
    sealed class Compound
    {
        public readonly GameObject PostA, PostB, NestA, NestB, Yard, Kept, Template;
        public readonly Sniper SniperA;
        public readonly Crate YardCrate;

        /// <summary>
        /// Leaving the template aside, this gives five plain guards (postA, two on nestA2, nestB,
        /// kept) and three snipers (nestA, postB, nestB-deep), so a look-up for Guard covers eight
        /// behaviours, and one for Crate covers two.
        /// </summary>
        public Compound()
        {
            PostA = Node("postA", null, typeof(Guard), typeof(Crate));
            NestA = Node("nestA", PostA.transform, typeof(Sniper));
            SniperA = NestA.GetComponent<Sniper>()!;
            // Two guards on one object: the index has to hold both, in component order, and not
            // one entry per object.
            Node("nestA2", PostA.transform, typeof(Guard), typeof(Guard));
            Yard = Node("yard", null, typeof(Crate));
            YardCrate = Yard.GetComponent<Crate>()!;
            PostB = Node("postB", null, typeof(Sniper));
            NestB = Node("nestB", PostB.transform, typeof(Guard));
            Node("nestB-deep", NestB.transform, typeof(Sniper));
            Kept = Node("kept", null, typeof(Guard));
            GameObject.DontDestroyOnLoad(Kept);
            Template = GameObject.CreateTemplate("guard");
            Template.AddComponent<Guard>();
            // The sniper is created as a scene root and then moved under the template, so the
            // index also meets a behaviour that changes sides after it was added.
            Node("templateChild", null, typeof(Sniper)).transform.SetParent(Template.transform, false);
        }

        static GameObject Node(string name, Transform? parent, params Type[] behaviours)
        {
            var go = new GameObject(name, behaviours);
            if (parent != null) go.transform.SetParent(parent, false);
            return go;
        }
    }

    /// <summary>
    /// These strings must match the case labels below exactly; one without a case reaches the
    /// default branch and throws, so a typo cannot pass as "nothing".
    /// </summary>
    public static TheoryData<string> Changes() =>
    [
        "nothing", "copy added", "copy of a living object added", "behaviour destroyed", "object destroyed",
        "object switched off", "switched off and on again", "behaviour disabled", "pooled copy taken and returned",
        "moved under another object", "made a root", "sibling order changed", "kept across loads", "template put in the scene",
        "first of a new kind added", "first of an unrelated kind added", "new kinds added one after another",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void Finds_what_a_fresh_walk_finds_in_the_same_order_after(string change)
    {
        var c = new Compound();
        _host.Step();
        Check(); // the index is read once before the change, so a stale answer would show
        switch (change)
        {
            case "nothing": break;
            case "copy added": GameObject.Instantiate(c.Template, c.NestA.transform); break;
            case "copy of a living object added": GameObject.Instantiate(c.PostA); break;
            case "behaviour destroyed": GameObject.Destroy(c.SniperA); break;
            case "object destroyed": GameObject.Destroy(c.PostA); break;
            case "object switched off": c.PostA.SetActive(false); break;
            case "switched off and on again":
                // The check between the two switches makes the index answer while the nest is off;
                // without it, an entry wrongly kept through both changes would go unnoticed.
                c.NestA.SetActive(false);
                _host.Step();
                Check();
                c.NestA.SetActive(true);
                break;
            case "behaviour disabled": c.SniperA.enabled = false; break;
            case "pooled copy taken and returned":
                var pool = ObjectPool.Instance;
                // The pool is checked with a copy out and again with it returned, then one is
                // spawned once more, so a reused object has to leave the answers and come back.
                pool.AddTemplate("guards", c.Template, preload: 2);
                var taken = pool.Spawn("guards", Vector3.Zero, Quaternion.Identity)!;
                _host.Step();
                Check();
                pool.Despawn(taken);
                _host.Step();
                Check();
                pool.Spawn("guards", Vector3.One, Quaternion.Identity);
                break;
            case "moved under another object": c.PostB.transform.SetParent(c.NestA.transform); break;
            case "made a root": c.NestA.transform.SetParent(null); break;
            // nestA is the first child of postA and nestA2 the second, so this swaps them: the two
            // guards of nestA2 now come before the sniper. The set found stays the same and the
            // order alone can fail.
            case "sibling order changed": c.NestA.transform.SetSiblingIndex(1); break;
            case "kept across loads": GameObject.DontDestroyOnLoad(c.Yard); break;
            case "template put in the scene": c.Template.transform.SetParent(c.Yard.transform, false); break;
            case "first of a new kind added": c.NestB.AddComponent<Lookout>(); break;
            case "first of an unrelated kind added": c.PostA.AddComponent<Barrel>(); break;
            case "new kinds added one after another":
                // Checking after the first new kind makes the index take it in before Lookout
                // arrives, once on an existing object and once on a new one that carries both
                // kinds.
                c.Yard.AddComponent<Barrel>();
                _host.Step();
                Check();
                c.NestA.AddComponent<Lookout>();
                new GameObject("lookout post", typeof(Lookout), typeof(Barrel));
                break;
            default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
        // Destroy takes effect at the end of a frame, so the step is needed before the destroyed
        // cases show in the scene.
        _host.Step();
        Check();
    }

    [Fact]
    public void A_scene_load_leaves_only_what_was_kept_and_what_the_new_scene_builds()
    {
        var scenes = _host.World.Scenes;
        scenes.Register("next", () => new GameObject("next guard", typeof(Guard)));
        var c = new Compound();
        _host.Step();
        Check();
        scenes.LoadImmediately("next");
        _host.Step();
        Check();
        var guards = new List<Guard>();
        GameObject.FindBehavioursOfType(guards);
        // The new scene's objects come before kept ones in the result. The template's guard is
        // absent, and so are the guards of the old scene.
        Assert.Equal(["next guard", "kept"], guards.Select(g => g.gameObject.name));
        Assert.True(c.PostA.IsDestroyed);
    }

    static void Check()
    {
        Same<Guard>();
        Same<Sniper>();
        Same<Crate>();
        Same<Behaviour>();
        Same<Transform>(); // not a behaviour: walked as before
    }

    /// <summary>
    /// Assert.Equal on lists compares element by element, so a missing, doubled or misplaced entry
    /// fails alike.
    /// </summary>
    static void Same<T>() where T : class
    {
        var walked = new List<T>();
        GameObject.FindObjectsOfType(walked);
        var indexed = new List<T> { default! }; // cleared first
        GameObject.FindBehavioursOfType(indexed);
        Assert.Equal(walked, indexed);
    }
}
