/*
 * Picks a benchmark group by the first command-line argument and returns its result as the process
 * exit code. Main looks the name up in one table, where each entry pairs the usage text with a
 * function from the remaining arguments to an exit code. Groups that take no arguments are wrapped
 * to fit that shape. The word "all" is handled before the lookup, so it cannot serve as a group
 * name.
 */
namespace Ridgeline.Bench;

/// <summary>Runs one benchmark group by name: `dotnet run -c Release --project bench/Ridgeline.Bench -- NAME [ARGS]`.</summary>
public static class Program
{
    /// <summary>
    /// The comparer ignores case, so "Level" and "level" find the same entry.
    /// </summary>
    static readonly Dictionary<string, (string About, Func<string[], int> Run)> Groups = new(StringComparer.OrdinalIgnoreCase)
    {
        ["engine"] = ("frame cost of 1,000 objects with three updating components, and of waiting sequences", Plain(EngineBench.Run)),
        ["physics"] = ("all-hit rays through our layer against Jitter2's tree; the physics step of 200 bodies", Plain(() => PhysicsBench.Run([]))),
        ["navigation"] = ("A* path queries per second on a 200 x 200 grid with 400 crates", Plain(NavigationBench.Run)),
        ["scenery"] = ("frame cost and allocations of 200 objects with water, turn, glow and drift components", Plain(SceneryBench.Run)),
        ["level"] = ("headless frame cost of the busiest level while the autoplay marksman plays it (level N: that level; level all: every level)", LevelBench.Run),
        ["level-build"] = ("time to build the busiest level, as shipped and tiled to the most placements a level may hold", Plain(LevelBuildBench.Run)),
        ["soak"] = ("a long session in one process: every level in turn for MINUTES (default 16), with the heap after each round; not part of all", SoakBench.Run),
        ["replay"] = ("what recording costs: the input recorder's bytes and time per frame, and a level played with and without it", Plain(ReplayBench.Run)),
        ["level-window"] = ("frames per second of every level in the window at 1280x720 (needs a display: xvfb-run -a)", Plain(LevelWindowBench.Run)),
        ["level-window-play"] = ("frame times of every level in the window while the autoplay marksman plays it (needs a display: xvfb-run -a)", Plain(LevelWindowPlayBench.Run)),
        ["drawing"] = ("2,000 boxes through the game's renderer against raw Raylib (needs a display: xvfb-run -a)", Plain(DrawingBench.Run)),
    };

    /// <summary>
    /// Drops the arguments and reports 0 whenever the run returns, so a wrapped group can signal
    /// failure only by throwing.
    /// </summary>
    static Func<string[], int> Plain(Action run) => _ => { run(); return 0; };

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0].Equals("all", StringComparison.OrdinalIgnoreCase))
        {
            // The soak plays for a quarter of an hour: it runs only when asked for by name.
            foreach (var kv in Groups.Where(g => g.Key != "soak")) { Console.WriteLine($"== {kv.Key}"); kv.Value.Run([]); }
            return 0;
        }
        if (args.Length == 0 || !Groups.TryGetValue(args[0], out var g))
        {
            // Asking for nothing prints the list and succeeds; a name the table lacks prints the
            // same list and exits with 2.
            Console.WriteLine("usage: Ridgeline.Bench <group> [arguments]|all");
            foreach (var kv in Groups) Console.WriteLine($"  {kv.Key,-12} {kv.Value.About}");
            return args.Length == 0 ? 0 : 2;
        }
        // The group's own name is cut off: "soak 5" hands the soak an array holding just "5".
        return g.Run(args[1..]);
    }
}
