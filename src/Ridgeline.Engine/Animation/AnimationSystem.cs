/*
 * Ticks the registered animators, then the legacy clip players, after each world update, handing
 * both the real and the game delta to each enabled one.
 */
namespace Ridgeline.Engine;

/// <summary>Per-world runner of animators and legacy clip players, hooked once on the world's AfterUpdate.</summary>
internal sealed class AnimationSystem
{
    readonly World _world;
    public readonly TickList<Animator> Animators = new();
    public readonly TickList<LegacyAnimation> ClipPlayers = new();

    AnimationSystem(World world)
    {
        _world = world;
        world.AfterUpdate += Run;
    }

    public static AnimationSystem For(World world)
    {
        // Kept as a world service, so repeated calls reuse one instance; a second one would
        // subscribe to AfterUpdate again with empty lists of its own.
        var s = world.GetService<AnimationSystem>();
        if (s == null)
        {
            s = new AnimationSystem(world);
            world.SetService(s);
        }
        return s;
    }

    void Run()
    {
        var t = _world.Time;
        var dts = (Real: t.unscaledDeltaTime, Game: t.deltaTime);
        Animators.ForEach(dts, static (a, d) => { if (a.isActiveAndEnabled) a.Tick(d.Real, d.Game); });
        ClipPlayers.ForEach(dts, static (p, d) => { if (p.isActiveAndEnabled) p.Tick(d.Real, d.Game); });
    }
}
