/*
 * Checks what damage does to a soldier: its health, its health bar, its death and what happens to
 * the body and gun afterwards. Each test creates a HeadlessHost, places a soldier through
 * SoldierFixture and, in most cases, steps once before hurting it. Damage arrives by one of three
 * routes: a message sent upward from a body part, a direct ApplyDamage call, or bullets fired by
 * BulletRange. Game time moves on through the host's Step and Advance, so the delays are exact and
 * cost no real waiting.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Characters;
using Ridgeline.Game.Shooting;
using static Ridgeline.Game.Tests.Soldiers.SoldierFixture;

namespace Ridgeline.Game.Tests.Soldiers;

public sealed class AIDamageTests
{
    /// <summary>
    /// The 30-second start delay outlasts the longest of these tests, about three seconds, so the
    /// soldier's own attack doesn't interfere.
    /// </summary>
    const string Quiet = """{"indicate": false, "attackStartDelay": 30}""";

    static GameObject Part(AI ai, HumanBodyBones bone) => ai.m_animator!.GetBoneTransform(bone)!.gameObject;

    // The bullet sends its damage upward from the collider it hit: every body part on the way forwards its share
    // (head 8×, chest 2×) and the soldier takes the raw damage as well.
    [Theory]
    [InlineData(HumanBodyBones.LeftUpperLeg, 90f)]
    [InlineData(HumanBodyBones.Hips, 90f)]
    [InlineData(HumanBodyBones.Chest, 70f)]
    [InlineData(HumanBodyBones.LeftLowerArm, 70f)]
    [InlineData(HumanBodyBones.Head, 0f)] // head 80 and chest 20 kill; the raw 10 arrives at a dead soldier
    public void A_ten_point_bullet_costs_the_shares_of_every_body_part_it_passes(HumanBodyBones bone, float healthLeft)
    {
        using var host = new HeadlessHost();
        var ai = Placed(host, Quiet);
        host.Step();
        // Starting at the lower arm, the message passes the chest on its way up: 10 × 2 plus the
        // raw 10 costs 30 and leaves 70. The upper leg's route misses the chest, so only the raw
        // 10 counts.
        Part(ai, bone).SendMessageUpwards("ApplyDamage", 10f);
        Assert.Equal(healthLeft, ai.currentHealth, 3);
        Assert.Equal(healthLeft <= 0f, ai.isDead);
        Assert.Equal(healthLeft > 0f, ai.healthBar!.gameObject.activeSelf);
        Assert.Equal(healthLeft, ai.healthBar.value, 3);
    }

    [Theory]
    [InlineData(100f, true)]
    [InlineData(99.9f, false)]
    [InlineData(float.NaN, false)]
    public void Health_brought_to_exactly_zero_kills(float damage, bool dead)
    {
        using var host = new HeadlessHost();
        var ai = Placed(host, Quiet);
        host.Step();
        // From 100 health, 99.9 leaves a sliver and the soldier lives.
        ai.ApplyDamage(damage);
        Assert.Equal(dead, ai.isDead);
        Assert.Equal(!dead, ai.healthBar!.gameObject.activeSelf);
        // If NaN got into the health, comparisons with zero would be false from then on and no
        // later hit could kill the soldier.
        Assert.False(float.IsNaN(ai.currentHealth));
    }

    [Fact]
    public void A_killed_soldier_falls_limp_drops_its_gun_once_and_both_go_after_the_delay()
    {
        using var host = new HeadlessHost();
        var ai = Placed(host, Quiet);
        host.Step();
        // The gun and the bodies are fetched while the soldier is alive, because death detaches
        // the gun and it can't be reached through the soldier's hierarchy afterwards.
        var gun = ai._weapon!.gameObject;
        var bodies = ai.GetComponentsInChildren<Rigidbody>();
        // While alive the body is driven by animation, so its rigidbodies are kinematic; the same
        // list must have switched to physics after the kill.
        Assert.All(bodies, b => Assert.True(b.isKinematic));
        Assert.NotNull(gun.transform.parent);

        Part(ai, HumanBodyBones.Head).SendMessageUpwards("ApplyDamage", 10f);
        Assert.True(ai.isDead);
        Assert.False(ai.m_animator!.enabled);
        Assert.All(bodies, b => Assert.False(b.isKinematic));
        Assert.Null(gun.transform.parent);
        var gunBody = gun.GetComponent<Rigidbody>();
        Assert.NotNull(gunBody);
        Assert.False(gunBody.isKinematic);
        Assert.True(gun.GetComponentInChildren<Collider>(true)!.enabled);

        // A second hit changes nothing: no second drop, no health below the fatal hit.
        float health = ai.currentHealth;
        Part(ai, HumanBodyBones.Chest).SendMessageUpwards("ApplyDamage", 50f);
        ai.ApplyDamage(50f);
        Assert.Equal(health, ai.currentHealth);
        Assert.Single(gun.GetComponents<Rigidbody>());

        // The two advances bracket the removal: both objects still exist 2.8 seconds after the
        // death and are gone by 3.1.
        host.Advance(2.8f);
        Assert.True(ai != null && gun != null);
        host.Advance(0.3f);
        // The variable still holds its reference, so this comparison succeeds through the engine's
        // own equality, which treats a destroyed object as null.
        Assert.True(ai == null);
        Assert.True(gun == null);
    }

    [Fact]
    public void A_soldier_killed_mid_attack_fires_no_more_shots()
    {
        using var host = new HeadlessHost();
        var player = new GameObject("Player") { tag = "Player" };
        player.transform.position = new System.Numerics.Vector3(0, 0, -10);
        var ai = Placed(host, """{"indicate": false, "attackStartDelay": 0, "attackDelay": 0.2}""");
        host.Advance(1.5f);
        int before = ObjectPool.Instance.CountAll("Projectiles");
        // Makes sure the attack was under way; without this, equal counts at the end would prove
        // nothing.
        Assert.True(before > 0);
        ai.ApplyDamage(500f);
        host.Advance(2f);
        Assert.Equal(before, ObjectPool.Instance.CountAll("Projectiles"));
        Assert.False(ai.IsAttacking);
    }

    [Fact]
    public void The_health_bar_starts_full_and_shows_what_is_left()
    {
        using var host = new HeadlessHost();
        var ai = Placed(host, """{"indicate": false, "health": 40}""");
        host.Step();
        var bar = ai.healthBar!;
        Assert.Equal(40f, bar.maxValue);
        Assert.Equal(1f, bar.normalizedValue);
        Assert.Equal(1f, bar.fillRect!.anchorMax.X);
        ai.ApplyDamage(10f);
        // 30 of 40 health is left, and the fill's right anchor follows that fraction.
        Assert.Equal(0.75f, bar.fillRect.anchorMax.X, 3);
    }

    [Theory]
    [InlineData(HumanBodyBones.Head, 1, true)] // 10 × 8 + 10 × 2 through the chest
    [InlineData(HumanBodyBones.LeftUpperLeg, 1, false)]
    [InlineData(HumanBodyBones.LeftUpperLeg, 10, true)]
    public void Real_rifle_bullets_wear_a_soldier_down_through_its_body_parts(HumanBodyBones bone, int shots, bool dead)
    {
        using var host = new HeadlessHost();
        var range = new Ridgeline.Game.Tests.Shooting.BulletRange(host);
        var ai = Placed(host, Quiet, new System.Numerics.Vector3(0, 0, 15));
        host.Step();
        // Stops as soon as the soldier dies. A leg shot costs 10, so the tenth takes the last of
        // the 100 health.
        for (int i = 0; i < shots && !ai.isDead; i++)
        {
            var aim = Part(ai, bone).transform.position;
            // Along the soldier's line, from in front of it: the probe finds no first-hit character here.
            range.Fire(aim - new System.Numerics.Vector3(0, 0, 12), System.Numerics.Vector3.UnitZ);
            host.Advance(0.3f);
        }
        Assert.Equal(dead, ai.isDead);
        Assert.True(ai.currentHealth < 100f);
        Assert.Equal(0, range.Tallies.enemyKilled); // the soldier's death counts no kill by itself
    }
}
