/*
 * Ticks a world's active navigation agents once per AfterUpdate, with one instance per world that
 * For creates on first request and stores as a service.
 */
namespace Ridgeline.Engine;

/// <summary>Per-world runner of navigation agents, hooked once on the world's AfterUpdate.</summary>
internal sealed class NavigationSystem
{
    readonly World _world;
    public readonly TickList<NavigationAgent> Agents = new();

    NavigationSystem(World world)
    {
        _world = world;
        world.AfterUpdate += Run;
    }

    public static NavigationSystem For(World world)
    {
        var s = world.GetService<NavigationSystem>();
        if (s == null)
        {
            // The constructor subscribes to AfterUpdate, so storing the instance keeps later calls
            // from hooking a second one.
            s = new NavigationSystem(world);
            world.SetService(s);
        }
        return s;
    }

    void Run() => Agents.ForEach(_world.Time.deltaTime, static (a, dt) => { if (a.isActiveAndEnabled) a.Tick(dt); });
}
