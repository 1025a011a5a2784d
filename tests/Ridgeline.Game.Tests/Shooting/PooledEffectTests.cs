/*
 * Checks that pooled effects look and sound the same on every use: particle copies made in advance
 * must burst when handed out, not when created, and a hit sound object must play again after its
 * return. Both tests also make sure that the pool really supplied the object, by counting copies
 * or comparing references.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Tests.Shooting;

public sealed class PooledEffectTests
{
    static GameObject Sparks()
    {
        var t = GameObject.CreateTemplate("Sparks");
        var ps = t.AddComponent<ParticleSystem>();
        // With a 2 s lifetime all 12 particles are still alive after three frames, so a second
        // burst would show up as a higher count.
        ps.burstCount = 12;
        ps.startLifetime = 2f;
        return t;
    }

    [Fact]
    public void A_copy_made_ahead_bursts_once_when_first_handed_out_as_a_new_copy_does()
    {
        using var host = new HeadlessHost();
        var ahead = Sparks();
        var late = Sparks();
        PooledEffect.Prewarm(ahead, 2);
        Assert.Equal(2, ObjectPool.Instance.CountAll(PooledEffect.PoolName, ahead));
        var a = PooledEffect.Spawn(ahead, Vector3.Zero, Quaternion.Identity, 1f);
        // This template was not prewarmed, so its copy is the reference for how a new effect
        // behaves.
        var b = PooledEffect.Spawn(late, new Vector3(5, 0, 0), Quaternion.Identity, 1f);
        host.Step(3);
        Assert.Equal(12, b.GetComponent<ParticleSystem>()!.particleCount);
        Assert.Equal(12, a.GetComponent<ParticleSystem>()!.particleCount);
        Assert.Equal(2, ObjectPool.Instance.CountAll(PooledEffect.PoolName, ahead)); // taken from those made ahead
    }

    [Fact]
    public void A_hit_sound_object_comes_back_from_the_pool_and_plays_again()
    {
        using var host = new HeadlessHost();
        var backend = new SilentAudioBackend();
        // The silent backend records playbacks, so it has to be in place before the first sound.
        host.World.SetService<IAudioBackend>(backend);
        var wall = BulletRange.Box("Wall", new Vector3(0, 0, 5), Vector3.One);
        var hiter = wall.AddComponent<Hit_Normal>();
        hiter.Sounds = [new AudioClip("Hit", 0.25f)];
        host.Step();
        hiter.AddAudio(new Vector3(0, 0, 4.5f));
        host.Step();
        var first = GameObject.Find("SoundHit")!;
        host.Advance(AS_BulletHiter.SoundSeconds + 0.2f);
        // The lookup by name passes over inactive objects, so null here means the object was
        // switched off; the later match with the first reference shows it was kept.
        Assert.Null(GameObject.Find("SoundHit"));

        hiter.AddAudio(new Vector3(1, 0, 4.5f));
        host.Step();
        Assert.Same(first, GameObject.Find("SoundHit"));
        Assert.Equal(new Vector3(1, 0, 4.5f), first.transform.position);
        Assert.Equal(2, backend.Playbacks.Count(p => p.clipName == "Hit"));
    }
}
