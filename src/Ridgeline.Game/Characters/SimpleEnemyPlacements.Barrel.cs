/*
 * Builds a fuel drum whose root holds the collider, the hit surfaces and the Explodeable, with two
 * separate children: the visible drum and a switched-off blast. Explodeable receives both children
 * along with the tuning values, and its onExplode event turns the collider off. Flame fills the
 * blast with one burst of fire and one of smoke.
 */
using System.Numerics;
using System.Text.Json;
using Ridgeline.Engine;
using Ridgeline.Game.Core;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Characters;

public static partial class SimpleEnemyPlacements
{
    /// <summary>
    /// A red fuel drum that explodes when shot: fire, smoke and a bang, kills within its radius and throws loose
    /// bodies. Tuning: "radius" (6), "force" (2500), "useSlowMoBullet", "useForceSlowMoBullet", "countAsEnemy",
    /// "failLevelOnExplode", "completeLevelOnExplode" (all false).
    /// </summary>
    public static GameObject ExplosiveBarrel(Transform parent, Vector3 position, float yaw, JsonElement tuning = default)
    {
        var t = new PlacementTuning(BarrelKind, tuning);
        int props = Layer("Props");
        var root = Root("ExplosiveBarrel", parent, position, yaw, props);
        // The capsule stands on the ground: 0.9 high and centred at 0.45, it spans y from 0 to
        // 0.9, and its radius is half the drum's 0.6 width. Change it together with the shapes
        // below.
        var collider = root.AddComponent<CapsuleCollider>();
        collider.radius = 0.3f;
        collider.height = 0.9f;
        collider.center = new Vector3(0f, 0.45f, 0f);

        var drum = Child("Drum", root.transform, Vector3.Zero, props);
        Shape("Body", drum.transform, PrimitiveType.Cylinder, new Vector3(0f, 0.45f, 0f), new Vector3(0.6f, 0.45f, 0.6f), new Color(0.75f, 0.08f, 0.05f), props);
        // The bands are 0.62 wide against the body's 0.6, so they stand out by 0.01 all round
        // instead of sharing its surface.
        foreach (float y in (float[])[0.22f, 0.68f])
            Shape("Band", drum.transform, PrimitiveType.Cylinder, new Vector3(0f, y, 0f), new Vector3(0.62f, 0.02f, 0.62f), new Color(0.25f, 0.05f, 0.03f), props);
        Shape("Lid", drum.transform, PrimitiveType.Cylinder, new Vector3(0f, 0.905f, 0f), new Vector3(0.56f, 0.01f, 0.56f), new Color(0.35f, 0.35f, 0.35f), props);

        // A sibling of the drum, not its child, so hiding the drum leaves the explosion visible.
        var blast = Child("Explosion", root.transform, new Vector3(0f, 0.5f, 0f), Layer("Effects"));
        Flame(blast, "Fire", new Color(1f, 0.65f, 0.15f), new Color(0.6f, 0.1f, 0f, 0f), 60, 9f, 0.7f, 0.9f, true);
        Flame(blast, "Smoke", new Color(0.2f, 0.2f, 0.2f, 0.85f), new Color(0.35f, 0.35f, 0.35f, 0f), 30, 2.5f, 1.4f, 4f, false);
        var bang = blast.AddComponent<AudioSource>();
        bang.clip = BulletFactory.Clip(GameSounds.Explosion);
        bang.spatialBlend = 1f;
        bang.maxDistance = 2000f;
        bang.playOnAwake = true;
        // Turns the blast's local +Z to point straight up; both flames are its children with no
        // rotation of their own, so they follow.
        blast.transform.localRotation = Quat.Euler(-90f, 0f, 0f);
        // The particles and the bang are set to play on awake, so activating this object is what
        // sets them off together.
        blast.SetActive(false);

        BulletFactory.AddSceneryHits(root);
        var prop = root.AddComponent<Explodeable>();
        prop.exploadeParticle = blast;
        prop.objectToHide = drum;
        // The radius has a floor, so 0 or -3 in the level file becomes 0.5; the force below is
        // taken as given.
        prop.radius = MathF.Max(0.5f, t.Float("radius", 6f));
        prop.explosionForce = t.Float("force", 2500f);
        prop.useSlowMoBullet = t.Bool("useSlowMoBullet", false);
        prop.useForceSlowMoBullet = t.Bool("useForceSlowMoBullet", false);
        prop.countAsEnemy = t.Bool("countAsEnemy", false);
        prop.FailLevelOnExplode = t.Bool("failLevelOnExplode", false);
        prop.completeLevelOnExplode = t.Bool("completeLevelOnExplode", false);
        // A burnt-out drum is no longer there to be shot.
        prop.onExplode.AddListener(() => collider.enabled = false);
        return root;
    }

    /// <summary>
    /// Adds one non-looping burst as a child on the parent's layer. The additive flag also picks
    /// the lift: negative gravity makes both kinds rise, the additive fire at -0.1 and the smoke at
    /// -0.05.
    /// </summary>
    static void Flame(GameObject parent, string name, Color start, Color end, int count, float speed, float size, float life, bool additive)
    {
        var go = Child(name, parent.transform, Vector3.Zero, parent.layer);
        var ps = go.AddComponent<ParticleSystem>();
        ps.loop = false;
        ps.playOnAwake = true;
        ps.duration = 0.2f;
        ps.burstCount = count;
        ps.startSpeed = speed;
        ps.startSize = size;
        ps.endSizeFactor = 2.5f;
        ps.startLifetime = life;
        ps.startColor = start;
        ps.endColor = end;
        ps.gravityModifier = additive ? -0.1f : -0.05f;
        ps.coneAngle = 60f;
        ps.additive = additive;
    }
}
