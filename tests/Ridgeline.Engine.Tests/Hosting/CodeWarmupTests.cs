using System.Collections;
using System.Reflection;
using System.Runtime;

namespace Ridgeline.Engine.Tests.Hosting;

/// <summary>What the warm-up compiles ahead must not be compiled again at its first call in play.</summary>
public sealed class CodeWarmupTests
{
    interface IRound { int Fire(int n); }

    struct Mark { public int Hits; }

    delegate void Spent(int rounds); // its invoke methods are the runtime's own: passed over

    sealed class Rifle : IRound
    {
        public readonly List<Mark> Marks = []; // a collection of a value type: code of its own
        int IRound.Fire(int n) => n + Marks.Count;

        public IEnumerator Reload(int rounds)
        {
            for (int i = 0; i < rounds; i++) yield return null;
        }
    }

    static readonly Type[] Fixture =
    [
        typeof(Rifle), typeof(Spent), typeof(Mark),
        .. typeof(Rifle).GetNestedTypes(BindingFlags.NonPublic | BindingFlags.Public), // the sequence behind Reload
    ];

    [Fact]
    public void An_interface_method_a_timed_sequence_and_a_value_collection_compile_nothing_at_their_first_call()
    {
        var collections = new HashSet<Type>();
        foreach (var t in Fixture) CodeWarmup.RunType(t, collections);
        CodeWarmup.RunCollections(collections);
        Assert.Contains(typeof(List<Mark>), collections);

        long before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var rifle = new Rifle();
        rifle.Marks.Add(new Mark { Hits = 1 });
        IRound round = rifle;
        int fired = round.Fire(2);
        var reload = rifle.Reload(2);
        bool more = reload.MoveNext();
        long compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        Assert.Equal((3, true), (fired, more));
        Assert.Equal(0, compiled);
    }
}
