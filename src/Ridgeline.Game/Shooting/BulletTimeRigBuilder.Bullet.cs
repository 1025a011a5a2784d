/*
 * Assembles the slow-motion bullet from primitive shapes and wires up what animates it. BuildRig
 * calls BuildBullet first, then passes the result to TrailParticles, which hangs the smoke beside
 * the bullet, not under it. Part makes the solid pieces and Sparks the two bursts; BuildBullet
 * hands both pairs and the trail's line to a BulletSeprator on the bullet, which later detaches,
 * plays and fades them. Spin turns the bullet with everything still parented to it.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Core;
using Ridgeline.Game.Characters;

namespace Ridgeline.Game.Shooting;

public static partial class BulletTimeRigBuilder
{
    static readonly Color Brass = new(0.86f, 0.66f, 0.28f);
    static readonly Color Copper = new(0.78f, 0.42f, 0.22f);

    /// <summary>
    /// The slow bullet, about 5.7 cm long along its forward axis: a copper slug with a pointed nose and rifling marks, seated
    /// in a brass case whose rear and neck break away; a glowing trail behind it; turning about its axis.
    /// </summary>
    static GameObject BuildBullet(Transform parent)
    {
        // Effect finds this child by the name "Bullet" to aim its cart cameras, so renaming it, or
        // building the effects first, would leave them without an initial target.
        var bullet = new GameObject("Bullet") { layer = EffectsLayer };
        bullet.transform.SetParent(parent, false);

        // Cylinders are two units high and spheres one across, so the slug runs from z 0 to 0.012
        // and the nose, centred at 0.0125, reaches 0.0245.
        Part("Slug", bullet.transform, PrimitiveType.Cylinder, new Vector3(0f, 0f, 0.006f), new Vector3(0.008f, 0.006f, 0.008f), Copper, along: true);
        Part("Nose", bullet.transform, PrimitiveType.Sphere, new Vector3(0f, 0f, 0.0125f), new Vector3(0.008f, 0.008f, 0.024f), Copper, along: false);
        for (int i = 0; i < 3; i++)
        {
            var mark = Part("Rifling" + (i + 1), bullet.transform, PrimitiveType.Cube, Vector3.Zero, new Vector3(0.0012f, 0.0007f, 0.011f), new Color(0.45f, 0.22f, 0.12f), along: false);
            float angle = i * 120f * Mathf.Deg2Rad;
            // The marks sit 120 degrees apart at radius 0.0039; being 0.0012 thick they reach
            // 0.0045 and so stand out of the slug, whose radius is 0.004.
            mark.transform.localPosition = new Vector3(MathF.Cos(angle) * 0.0039f, MathF.Sin(angle) * 0.0039f, 0.006f);
            mark.transform.localRotation = Quat.Euler(0f, 0f, i * 120f);
        }
        var glow = Part("HotTip", bullet.transform, PrimitiveType.Sphere, new Vector3(0f, 0f, 0.022f), new Vector3(0.0035f, 0.0035f, 0.006f), new Color(1f, 0.75f, 0.45f), along: false);
        ShooterPlacements.Glowing(glow.GetComponent<MeshRenderer>()!, new Color(1f, 0.55f, 0.25f));

        var rear = Part("CasingRear", bullet.transform, PrimitiveType.Cylinder, new Vector3(0f, 0f, -0.021f), new Vector3(0.012f, 0.011f, 0.012f), Brass, along: true);
        // As a child of the rear case, the rim leaves with it and inherits its quarter turn and
        // scale: y -0.9 lands 0.0099 behind the case's centre.
        Part("Rim", rear.transform, PrimitiveType.Cylinder, new Vector3(0f, -0.9f, 0f), new Vector3(1.05f, 0.12f, 1.05f), new Color(0.7f, 0.52f, 0.22f), along: false);
        var neck = Part("CasingNeck", bullet.transform, PrimitiveType.Cylinder, new Vector3(0f, 0f, -0.005f), new Vector3(0.0095f, 0.005f, 0.0095f), Brass, along: true);

        var separator = bullet.AddComponent<BulletSeprator>();
        // Order matters: BulletSeprator uses one index for both arrays, so entry 0 is the rear
        // with its sparks and entry 1 the neck with its own.
        separator.bulletParts = [rear, neck];
        separator.particels = [Sparks("RearSparks", bullet.transform, -0.03f), Sparks("NeckSparks", bullet.transform, -0.01f)];
        var click = bullet.AddComponent<AudioSource>();
        // Silent until BreakAway finds this source on the same object and plays it, once per part.
        click.playOnAwake = false;
        click.clip = BulletFactory.Clip(GameSounds.Shell);

        var trail = new GameObject("Trail") { layer = EffectsLayer };
        trail.transform.SetParent(bullet.transform, false);
        var line = trail.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.positionCount = 2;
        line.SetPosition(0, new Vector3(0f, 0f, -0.001f));
        line.SetPosition(1, new Vector3(0f, 0f, -1.2f));
        line.startWidth = 0.0045f;
        line.endWidth = 0.0005f;
        var trailMat = line.material;
        // The separator reads this tint in its Start and keeps only the colour: the alpha of 0.5
        // is replaced by 0, then raised to 0.34.
        trailMat.SetColor(BulletSeprator.TintColor, new Color(1f, 0.86f, 0.62f, 0.5f));
        separator.bulletTrail = trailMat;
        separator.trailLine = line;

        bullet.AddComponent<Spin>();
        return bullet;
    }

    /// <summary>A shape of the bullet; <paramref name="along"/> lays a cylinder along the flight axis.</summary>
    static GameObject Part(string name, Transform parent, PrimitiveType shape, Vector3 localPosition, Vector3 scale, Color color, bool along)
    {
        var go = new GameObject(name) { layer = EffectsLayer };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        if (along) go.transform.localRotation = Quat.Euler(90f, 0f, 0f);
        go.transform.localScale = scale;
        MeshRenderer.AddTo(go, shape, color);
        return go;
    }

    static ParticleSystem Sparks(string name, Transform parent, float z)
    {
        var go = new GameObject(name) { layer = EffectsLayer };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(0f, 0f, z);
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.burstCount = 30;
        ps.startSpeed = 0.25f;
        ps.coneAngle = 180f;
        ps.startSize = 0.0035f;
        ps.endSizeFactor = 0.4f;
        ps.startLifetime = 0.35f;
        ps.startColor = new Color(1f, 0.85f, 0.45f, 1f);
        ps.endColor = new Color(1f, 0.45f, 0.1f, 0f);
        ps.additive = true;
        return ps;
    }

    /// <summary>Heat and smoke left in the air behind the bullet.</summary>
    static GameObject TrailParticles(Transform bullet)
    {
        var go = new GameObject("TrailParticles") { layer = EffectsLayer };
        // A sibling of the bullet, so Spin does not turn the smoke; the bullet must already have
        // its parent when this runs.
        go.transform.SetParent(bullet.parent, false);
        go.transform.localPosition = new Vector3(0f, 0f, -0.002f);
        go.transform.localRotation = Quat.Euler(0f, 180f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.loop = true;
        ps.duration = 1f;
        ps.burstCount = 0;
        // At 500 a second, each living 0.6 seconds, about 300 are alive at once, within the cap of
        // 600.
        ps.rateOverTime = 500f;
        ps.maxParticles = 600;
        ps.startSpeed = 0.015f;
        ps.coneAngle = 12f;
        ps.radius = 0.002f;
        ps.startSize = 0.006f;
        ps.endSizeFactor = 3.5f;
        ps.startLifetime = 0.6f;
        ps.startColor = new Color(1f, 0.82f, 0.55f, 0.85f);
        ps.endColor = new Color(0.75f, 0.75f, 0.78f, 0f);
        ps.additive = true;
        return go;
    }

    /// <summary>Turns the slow bullet about its flight axis in real time, so its spin shows in slow motion.</summary>
    public sealed class Spin : Behaviour
    {
        public float degreesPerSecond = 240f;

        /// <summary>
        /// A full turn takes 1.5 real seconds; a frame of 0.02 seconds adds 4.8 degrees.
        /// </summary>
        protected override void Update()
            => transform.localRotation = Quat.Mul(transform.localRotation, Quat.Euler(0f, 0f, degreesPerSecond * Time.unscaledDeltaTime));
    }
}
