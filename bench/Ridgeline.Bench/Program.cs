namespace Ridgeline.Bench;

public static class Program
{
    // Each entry is one benchmark group, chosen by the first argument.
    static readonly Dictionary<string, Func<string[], int>> Groups = new(StringComparer.OrdinalIgnoreCase)
    {
        ["physics"] = PhysicsBench.Run,
    };

    public static int Main(string[] args)
    {
        if (args.Length == 0 || !Groups.TryGetValue(args[0], out var run))
        {
            Console.WriteLine("usage: Ridgeline.Bench <group> [options]; groups: " + string.Join(", ", Groups.Keys));
            return args.Length == 0 ? 0 : 2;
        }
        return run(args[1..]);
    }
}
