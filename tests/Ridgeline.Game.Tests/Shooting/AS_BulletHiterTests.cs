/*
 * Checks what a struck object does with a hit: the sound it plays, the damage it hands to the
 * health above it, and the impact effects it shows and later reuses. The sound test calls the
 * hiter directly, while the others fire a real bullet from a range and advance the host until it
 * has arrived. Damage is read from the health on the target's root, and effects are looked up in
 * the scene by name or component.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Tests.Shooting;

public sealed class AS_BulletHiterTests
{
    /// <summary>
    /// The expected pitch is the larger of the time scale and 0.5: a scale of 0.1 gives 0.5, while
    /// 0.8 and 1 pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.5f)]
    [InlineData(0.8f, 0.8f)]
    [InlineData(1f, 1f)]
    public void A_hit_sound_follows_the_time_scale_but_never_drops_below_half_pitch(float timeScale, float pitch)
    {
        using var host = new HeadlessHost();
        var backend = new SilentAudioBackend();
        // Set before the first step, so the sound is recorded here and can be examined without an
        // audio device.
        host.World.SetService<IAudioBackend>(backend);
        var wall = BulletRange.Box("Wall", new Vector3(0, 0, 5), Vector3.One);
        var hiter = wall.AddComponent<Hit_Normal>();
        hiter.Sounds = [new AudioClip("Hit", 0.25f)];
        host.Step();
        Time.timeScale = timeScale;
        hiter.AddAudio(new Vector3(0, 0, 4.5f));
        host.Step();

        var played = Assert.Single(backend.Playbacks, p => p.clipName == "Hit");
        Assert.Equal(pitch, played.pitch, 3);
        var sound = GameObject.Find("SoundHit")!;
        Assert.Equal(1f, sound.GetComponent<AudioSource>()!.spatialBlend);
        host.Advance(3.5f * timeScale);
        // The time scale is global, so it goes back to normal here; the wait that follows then
        // runs at full speed for each of the three cases.
        Time.timeScale = 1f;
        host.Advance(3.5f);
        Assert.Null(GameObject.Find("SoundHit"));
    }

    /// <summary>
    /// Health starts at 100. A hit on the body or box takes 10 and leaves 90, while the head takes
    /// three times as much and leaves 70.
    /// </summary>
    [Theory]
    [InlineData(typeof(Hit_Body), 90)]
    [InlineData(typeof(Hit_Box), 90)]
    [InlineData(typeof(Hit_Head), 70)]
    public void Body_box_and_head_pass_the_multiplied_damage_to_the_health_below_their_root(Type hiterType, int healthLeft)
    {
        using var host = new HeadlessHost();
        var range = new BulletRange(host);
        var root = new GameObject("Target");
        var health = root.AddComponent<DamageManager>();
        health.ragdollOnDeath = false;
        var part = BulletRange.Box("Part", new Vector3(0, 1.5f, 50f), new Vector3(1, 1, 1));
        part.transform.SetParent(root.transform, true);
        var hiter = (AS_BulletHiter)part.AddComponent(hiterType);
        range.Fire(new Vector3(0, 1.5f, 0), Vector3.UnitZ);
        host.Advance(0.5f);

        Assert.Equal(healthLeft, health.HP);
        Assert.False(health.dead);
        Assert.Same(root, hiter.RootObject);
    }

    [Fact]
    public void Two_targets_under_one_level_root_each_take_only_their_own_hits()
    {
        using var host = new HeadlessHost();
        var range = new BulletRange(host);
        // Both targets hang below this common parent. If a hit searched for health from the
        // topmost object, it could find the first target's health for a shot at the second.
        var level = new GameObject("Level");
        DamageManager Target(string name, float x)
        {
            var root = new GameObject(name);
            root.transform.SetParent(level.transform, false);
            var health = root.AddComponent<DamageManager>();
            health.ragdollOnDeath = false;
            var part = BulletRange.Box(name + "Part", new Vector3(x, 1.5f, 50f), Vector3.One);
            part.transform.SetParent(root.transform, true);
            part.AddComponent<Hit_Body>();
            return health;
        }
        var first = Target("First", -5f);
        var second = Target("Second", 5f);
        // The parts stand at x = -5 and x = 5 and are one unit wide, so this line of fire crosses
        // only the second.
        range.Fire(new Vector3(5f, 1.5f, 0), Vector3.UnitZ);
        host.Advance(0.5f);

        Assert.Equal(100, first.HP);
        Assert.Equal(90, second.HP);
    }

    [Fact]
    public void Sticky_impact_particles_ride_on_the_hit_object_and_the_dust_stays_where_it_struck()
    {
        using var host = new HeadlessHost();
        var range = new BulletRange(host);
        var wall = BulletRange.Box("Wall", new Vector3(0, 1.5f, 50f), new Vector3(4, 4, 1));
        var hiter = BulletFactory.AddSceneryHits(wall);
        range.Fire(new Vector3(0, 1.5f, 0), Vector3.UnitZ);
        host.Advance(0.5f);

        var fx = wall.transform.Find("FX");
        Assert.NotNull(fx);
        Assert.NotNull(fx!.gameObject.GetComponent<ParticleSystem>());
        // The bullet flies along +Z and strikes the face that looks towards -Z, so the effect must
        // point that way; 0.99 allows about eight degrees of error.
        Assert.True(Vector3.Dot(fx.forward, -Vector3.UnitZ) > 0.99f, "sparks fly back out of the wall");
        var dust = GameObject.Find("Dust(Clone)") ?? GameObject.Find("Dust");
        Assert.NotNull(dust);
        // Having no parent is what keeps the dust where it struck, even if the wall were to move.
        Assert.Null(dust!.transform.parent);
        host.Advance(hiter.DecayDuration + 0.5f);
        Assert.Null(GameObject.Find("Dust(Clone)") ?? GameObject.Find("Dust"));
    }

    [Fact]
    public void A_later_hit_reuses_the_effects_of_an_earlier_one_once_they_are_over()
    {
        using var host = new HeadlessHost();
        var range = new BulletRange(host);
        var wall = BulletRange.Box("Wall", new Vector3(0, 1.5f, 50f), new Vector3(4, 4, 1));
        var hiter = BulletFactory.AddSceneryHits(wall);
        range.Fire(new Vector3(0, 1.5f, 0), Vector3.UnitZ);
        host.Advance(0.5f);
        // Inactive objects are included because finished effects are switched off and not
        // destroyed. The later search must count them too, or newly made effects could go
        // unnoticed.
        var effects = GameObject.FindObjectsOfType<ParticleSystem>(includeInactive: true);
        Assert.Equal(2, effects.Length); // the sparks and the dust

        host.Advance(hiter.DecayDuration + 0.5f);
        Assert.All(effects, e => Assert.False(e.gameObject.activeSelf));
        range.Fire(new Vector3(0.5f, 1.5f, 0), Vector3.UnitZ);
        // The 50 units take well under a tenth of a second, so the bullet has struck while the new
        // burst is still running.
        host.Advance(0.2f);

        var again = GameObject.FindObjectsOfType<ParticleSystem>(includeInactive: true);
        // Both lists are sorted by name so that the search order does not matter. Equal lists mean
        // the same two objects serve again and no third was created.
        Assert.Equal(effects.OrderBy(e => e.name), again.OrderBy(e => e.name));
        Assert.All(again, e => Assert.True(e.gameObject.activeSelf && e.particleCount > 0, e.name + " bursts again"));
        // The sparks ride on the wall, so the effect without a parent is the dust. Its x near 0.5
        // shows that it moved from the first impact at x = 0.
        var dust = again.Single(e => e.transform.parent == null);
        Assert.InRange(dust.transform.position.X, 0.4f, 0.6f);
    }
}
