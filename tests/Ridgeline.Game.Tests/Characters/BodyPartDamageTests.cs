/*
 * Fires bullets from a BulletRange at a box carrying BodyPartDamage and checks how damage reaches
 * the character above it. One test parents the box to a root with a health-bearing component and
 * reads the health left; the other leaves the box alone and counts what it receives itself.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;
using Ridgeline.Game.Tests.Shooting;

namespace Ridgeline.Game.Tests.Characters;

/// <summary>A soldier as the body parts see it: health that takes "ApplyDamage".</summary>
internal sealed class AI : Behaviour
{
    /// <summary>
    /// Health is neither clamped nor tied to a death, so the test reads the plain sum of the hits:
    /// 100 - 10 - 1 x 10 = 80.
    /// </summary>
    public float health = 100f;
    public void ApplyDamage(float damage) => health -= damage;
}

public sealed class BodyPartDamageTests
{
    [Theory]
    [InlineData(typeof(AI), 4f, 50f)]                 // 10 on the soldier itself + 4 x 10 from the part
    [InlineData(typeof(AI), 1f, 80f)]
    [InlineData(typeof(DontShootCivilian), 4f, 50f)]
    public void A_bullet_on_a_body_part_costs_the_raw_damage_plus_the_multiplied_share(Type owner, float multiplier, float healthLeft)
    {
        using var host = new HeadlessHost();
        var range = new BulletRange(host);
        var root = new GameObject("Character");
        root.transform.position = new Vector3(0, 0, 40f);
        var character = root.AddComponent(owner);
        var arm = BulletRange.Box("Arm", new Vector3(0, 1.5f, 40f), new Vector3(0.3f, 0.6f, 0.3f));
        // Parenting comes before BodyPartDamage is added, because parentObj is checked straight
        // after that, with no step between.
        arm.transform.SetParent(root.transform, true);
        var part = arm.AddComponent<BodyPartDamage>();
        part.damageMultiplier = multiplier;
        Assert.Same(root, part.parentObj);

        range.Fire(new Vector3(0, 1.5f, 0), Vector3.UnitZ);
        host.Advance(0.3f);

        float left = character is AI ai ? ai.health : ((DontShootCivilian)character).health;
        Assert.Equal(healthLeft, left);
    }

    [Fact]
    public void A_body_part_without_a_character_above_drops_its_share()
    {
        using var host = new HeadlessHost();
        var range = new BulletRange(host);
        var post = BulletRange.Box("Post", new Vector3(0, 1.5f, 40f), new Vector3(0.5f, 3f, 0.5f));
        var part = post.AddComponent<BodyPartDamage>();
        var counter = post.AddComponent<DamageCounter>();
        range.Fire(new Vector3(0, 1.5f, 0), Vector3.UnitZ);
        host.Advance(0.3f);

        Assert.Null(part.parentObj);
        // The single entry is the bullet's own hit.
        Assert.Single(counter.Received);
    }
}
