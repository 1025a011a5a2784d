/*
 * Checks the bullet template in two ways: by inspecting its parts, and by firing it from the
 * player's rig at a soldier 80 units away. In the firing test BulletRange has to come first,
 * because its constructor resets the game and level managers; the kill is then read from its
 * tallies.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;
using Ridgeline.Game.Core;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Tests.Shooting;

public sealed class BulletFactoryTests
{
    [Fact]
    public void The_template_is_a_gravity_free_body_with_the_bullet_a_glowing_slug_and_its_streak()
    {
        using var host = new HeadlessHost();
        var t = BulletFactory.CreateTemplate();
        var body = t.GetComponent<Rigidbody>()!;
        Assert.False(body.useGravity);
        var bullet = t.GetComponent<AS_Bullet>()!;
        Assert.NotNull(bullet.bulletHoleDecal);
        Assert.NotNull(bullet.bloodDecal);
        Assert.Equal(LayerMask.NameToLayer("Bullet"), t.layer);
        var slug = t.GetComponentInChildren<MeshRenderer>(includeInactive: true)!;
        Assert.True(slug.sharedMaterial!.IsKeywordEnabled("_EMISSION"));
        var size = slug.bounds.size;
        // Z is the flight direction: the slug must be more than twice as long as wide, yet under
        // half a unit.
        Assert.True(size.Z > 2f * size.X && size.Z < 0.5f, "a small slug laid along the flight");
        Assert.NotNull(t.GetComponentInChildren<LineRenderer>(includeInactive: true));
        Assert.Empty(t.GetComponentsInChildren<Collider>(includeInactive: true));
    }

    [Fact]
    public void The_rifle_fires_the_template_and_the_shot_kills_the_soldier_in_its_sights()
    {
        using var host = new HeadlessHost(seed: 3);
        var range = new BulletRange(host);
        // Set after the range has reset the manager and before the rig is built.
        GameManager.Instance.currentGun = 0;
        GameObject rig = null!;
        host.World.Build(() => rig = PlayerRigBuilder.Build(null, BulletFactory.CreateTemplate()));
        host.Advance(2f);
        var holder = rig.GetComponent<GunHanddle>()!;
        var view = rig.GetComponent<FPSController>()!.FPSCamera!.transform;
        var chestHeight = 1.3f;
        var aim = view.position + view.forward * 80f;
        var level = new GameObject("Level");
        // The soldier's origin is placed 1.3 below the aim point, so the line of sight meets him
        // at chest height.
        var soldier = SimpleEnemyPlacements.EnemySoldier(level.transform, aim - new Vector3(0, chestHeight, 0), 180f);
        host.Step();

        holder.currentGunMecanim!.Shoot();
        host.Advance(0.5f);

        Assert.True(soldier.GetComponent<EnemyAI>()!.dead);
        Assert.Equal(1, range.Tallies.enemyKilled);
    }
}
