/*
 * Emits, ages and moves particles on the CPU, and exposes the live ones with their colour and size
 * for drawing. Enabling a system registers it as a renderer and with the world's runner, which
 * calls Simulate with the world's delta time; a disabled system is not simulated, so its particles
 * stay frozen. Simulate emits through Spawn while the system plays, then advances whatever is
 * alive, playing or not. Live particles fill the front of one array, and particleCount alone
 * decides which slots are valid.
 */
using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>One live particle.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    /// <summary>
    /// Size at birth; SizeAt scales it over the particle's life.
    /// </summary>
    public float size;
}

/// <summary>
/// Simple CPU particles for muzzle flashes, dust, blood and explosions: bursts and a steady rate,
/// a cone or sphere of directions, lifetime, speed, size, gravity and a colour over life.
/// Simulated in world space, in game time.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    Particle[] _particles = new Particle[64];
    /// <summary>
    /// Fraction of a particle still owed by rateOverTime, carried from frame to frame.
    /// </summary>
    float _emitAccumulator;
    float _playTime;
    bool _burstDone;

    public float duration { get; set; } = 1f;
    public bool loop { get; set; }
    public bool playOnAwake { get; set; } = true;
    public float startLifetime { get; set; } = 1f;
    public float startSpeed { get; set; } = 3f;
    public float startSize { get; set; } = 0.2f;
    public float endSizeFactor { get; set; } = 1f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = new(1, 1, 1, 0);
    public float gravityModifier { get; set; }
    public int maxParticles { get; set; } = 200;
    public float rateOverTime { get; set; }
    public int burstCount { get; set; } = 20;
    /// <summary>Half-angle of the emission cone around +Z in degrees; 180 emits in every direction.</summary>
    public float coneAngle { get; set; } = 25f;
    public float radius { get; set; } = 0.05f;
    /// <summary>Drawn as glowing additive sprites rather than solid puffs.</summary>
    public bool additive { get; set; }

    public bool isPlaying { get; private set; }
    public int particleCount { get; private set; }
    /// <summary>
    /// A view into the live array, not a copy. The order is not stable, because a dying particle's
    /// slot is refilled from the end.
    /// </summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, particleCount);

    protected internal override void Start()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ParticleRunner.For(World.Current).Add(this);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        ParticleRunner.For(World.Current).Remove(this);
    }

    /// <summary>Sets up the world's particle runner ahead of play with room for <paramref name="systems"/> running at once.</summary>
    public static void Reserve(World world, int systems) => ParticleRunner.For(world).Reserve(systems);

    /// <summary>
    /// Restarts the emission clock and re-arms the burst, which fires in the next Simulate.
    /// Particles already alive are kept.
    /// </summary>
    public void Play()
    {
        isPlaying = true;
        _playTime = 0f;
        _burstDone = false;
    }

    /// <summary>
    /// Ends emission only. Unless clear is set, live particles play out their lifetimes and IsAlive
    /// stays true until the last one is gone.
    /// </summary>
    public void Stop(bool clear = false)
    {
        isPlaying = false;
        if (clear) particleCount = 0;
    }

    public void Clear() => particleCount = 0;

    /// <summary>Emits <paramref name="count"/> particles at once.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) Spawn();
    }

    void Spawn()
    {
        // The cap is at least 1, and a spawn at the cap is silently dropped. The array doubles up
        // to the cap: with 200 allowed it grows 64, 128, 200.
        int cap = Math.Max(1, maxParticles);
        if (particleCount >= cap) return;
        if (particleCount >= _particles.Length) Array.Resize(ref _particles, Math.Min(cap, _particles.Length * 2));
        var dir = RandomDirection();
        var offset = GameRandom.insideUnitSphere * radius;
        _particles[particleCount++] = new Particle
        {
            position = transform.position + offset,
            velocity = dir * startSpeed * GameRandom.Range(0.7f, 1.1f),
            lifetime = startLifetime * GameRandom.Range(0.75f, 1f),
            size = startSize * GameRandom.Range(0.7f, 1.2f),
        };
    }

    Vector3 RandomDirection()
    {
        if (coneAngle >= 179f) return GameRandom.onUnitSphere;
        float a = coneAngle * Mathf.Deg2Rad;
        float cosA = MathF.Cos(a);
        // Picking z evenly between cos(angle) and 1 spreads directions evenly over the cone's cap,
        // where an even pick of the angle would crowd the axis. At 25 degrees z runs from about
        // 0.906 to 1.
        float z = GameRandom.Range(cosA, 1f);
        float phi = GameRandom.Range(0f, MathF.PI * 2f);
        // Completes a unit vector; the Max keeps rounding from putting a negative number under the
        // root.
        float s = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return transform.TransformDirection(new Vector3(s * MathF.Cos(phi), s * MathF.Sin(phi), z));
    }

    /// <summary>Colour of a particle at its age.</summary>
    public Color ColorAt(in Particle p) => Color.Lerp(startColor, endColor, p.lifetime > 0 ? p.age / p.lifetime : 1f);
    /// <summary>
    /// The factor may go past 1: with endSizeFactor 3 a particle halfway through its life is drawn
    /// at twice its size. A zero lifetime counts as the end of life.
    /// </summary>
    public float SizeAt(in Particle p) => p.size * Mathf.LerpUnclamped(1f, endSizeFactor, p.lifetime > 0 ? p.age / p.lifetime : 1f);

    internal void Simulate(float dt)
    {
        if (isPlaying)
        {
            // Emission comes before the duration check, so even a system with zero duration gives
            // its burst once.
            if (!_burstDone) { _burstDone = true; Emit(burstCount); }
            if (rateOverTime > 0f)
            {
                _emitAccumulator += rateOverTime * dt;
                // Whole particles are spawned and the remainder is kept: at 90 a second and 1/60 s
                // frames, 1.5 accrues per frame, giving one and two particles in turn.
                while (_emitAccumulator >= 1f) { _emitAccumulator -= 1f; Spawn(); }
            }
            _playTime += dt;
            if (_playTime >= duration)
            {
                // Looping re-arms the burst for the next frame's Simulate.
                if (loop) { _playTime = 0f; _burstDone = false; }
                else isPlaying = false;
            }
        }
        var g = new Vector3(0, -9.81f * gravityModifier, 0);
        for (int i = 0; i < particleCount; i++)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // The last live particle fills the gap, and stepping i back makes the loop visit
                // it too; otherwise it would miss this frame's step.
                _particles[i] = _particles[--particleCount];
                i--;
                continue;
            }
            p.velocity += g * dt;
            p.position += p.velocity * dt;
        }
    }

    public bool IsAlive() => isPlaying || particleCount > 0;

    public override Bounds bounds
    {
        get
        {
            var b = new Bounds(transform.position, Vector3.One * startSize);
            for (int i = 0; i < particleCount; i++) b.Encapsulate(_particles[i].position);
            return b;
        }
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // The clone gets an empty array of its own, so it never writes into the original's
        // particles.
        _particles = new Particle[_particles.Length];
        particleCount = 0;
    }
}

/// <summary>Advances every enabled particle system once a frame after Update.</summary>
internal sealed class ParticleRunner
{
    readonly List<ParticleSystem> _systems = [];
    readonly World _world;

    ParticleRunner(World world)
    {
        _world = world;
        // Subscribed once per runner, so For must store the runner it creates; a second one would
        // be a separate list with its own subscription.
        world.AfterUpdate += RunFrame;
    }

    // Looked up at every enable and disable: no closure here, or each look-up would make one.
    public static ParticleRunner For(World w)
    {
        var r = w.GetService<ParticleRunner>();
        if (r == null)
        {
            r = new ParticleRunner(w);
            w.SetService(r);
        }
        return r;
    }

    void RunFrame() => Run(_world.Time.deltaTime);

    /// <summary>
    /// The duplicate check keeps a system from being simulated twice in a frame.
    /// </summary>
    public void Add(ParticleSystem p) { if (!_systems.Contains(p)) _systems.Add(p); }
    public void Reserve(int systems) => _systems.EnsureCapacity(systems);
    public void Remove(ParticleSystem p) => _systems.Remove(p);

    void Run(float dt)
    {
        for (int i = 0; i < _systems.Count; i++) _systems[i].Simulate(dt);
    }
}
