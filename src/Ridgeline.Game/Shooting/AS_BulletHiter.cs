using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Shooting;

/// <summary>
/// The hit effects of a hittable collider's object: a decay puff, impact particles, particles that ride with the
/// bullet, and a hit sound. Subclasses add their sound and damage before the base effects.
/// </summary>
public class AS_BulletHiter : Behaviour
{
    public bool ParticleSticky = true;
    public GameObject? ParticleHit;
    public GameObject? ParticleFlow;
    public float ParticleLifeTime = 5f;
    public float ParticleParticleFlowLifeTime = 5f;
    public GameObject? RootObject;
    public GameObject? DecayFX;
    public float DecayDuration = 10f;
    public int Suffix;
    public AudioClip[] Sounds = [];
    public bool HasAction = true;
    public float BaseActionDistance;

    protected override void Awake()
    {
        if (RootObject == null) RootObject = transform.root.gameObject;
    }

    /// <summary>Spawns the hit effects for a bullet's hit on this object (from the effects pool, back there after their lifetimes).</summary>
    public virtual void OnHit(RaycastHit hit, AS_Bullet bullet)
    {
        if (DecayFX != null)
        {
            var fx = PooledEffect.Spawn(DecayFX, hit.point, Quaternion.Identity, DecayDuration);
            var dir = bullet.transform.forward - new Vector3(0f, 0.2f, 0f);
            if (dir.LengthSquared() > 0f) fx.transform.forward = dir;
        }

        if (ParticleHit != null)
        {
            var fx = PooledEffect.Spawn(ParticleHit, hit.point, transform.rotation, ParticleLifeTime);
            if (hit.normal.LengthSquared() > 0f) fx.transform.forward = hit.normal;
            if (ParticleSticky)
            {
                fx.transform.SetParent(transform, true);
                fx.name = "FX";
            }
        }

        if (ParticleFlow != null)
        {
            var fx = PooledEffect.Spawn(ParticleFlow, transform.position, transform.rotation, ParticleParticleFlowLifeTime);
            fx.transform.SetParent(bullet.transform, true);
        }
    }

    /// <summary>Seconds a hit sound's object lasts.</summary>
    public const float SoundSeconds = 3f;

    /// <summary>Plays one of <see cref="Sounds"/> at the point from a short-lived sound object (from the effects pool).</summary>
    public void AddAudio(Vector3 point)
    {
        var go = PooledEffect.Spawn(SoundTemplate, point, Quaternion.Identity, SoundSeconds);
        var sound = go.GetComponent<AS_SoundOnHit>();
        if (sound != null) sound.Sounds = Sounds;
    }

    static GameObject? _soundTemplate;

    /// <summary>The hit-sound object: a silent source and the sound that plays one of the hiter's clips when it starts.</summary>
    public static GameObject SoundTemplate => _soundTemplate ??= MakeSoundTemplate();

    static GameObject MakeSoundTemplate()
    {
        var t = GameObject.CreateTemplate("SoundHit");
        t.AddComponent<AudioSource>().playOnAwake = false;
        t.AddComponent<AS_SoundOnHit>();
        return t;
    }
}
