/*
 * Fires BulletShooter guns with a bare projectile and checks the round's flight, its expiry and
 * the muzzle flash. The second test compares a round taken again from the pool with a new one
 * fired in the same frame, so anything left over from the earlier flight would show as a
 * difference.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Core;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Tests.Shooting;

public sealed class BulletShooterTests
{
    /// <summary>
    /// Gravity is off, so a round's motion comes from the gun alone.
    /// </summary>
    internal static GameObject Projectile()
    {
        var t = GameObject.CreateTemplate("Round");
        var body = t.AddComponent<Rigidbody>();
        body.useGravity = false;
        t.AddComponent<SphereCollider>().radius = 0.05f;
        return t;
    }

    [Fact]
    public void A_shooter_gun_fires_along_its_spawn_point_and_its_round_expires()
    {
        using var host = new HeadlessHost();
        var gun = new GameObject("ShooterGun").AddComponent<BulletShooter>();
        var spawn = new GameObject("Spawn");
        // A yaw of 90° turns forward to +x, the axis checked after the shot.
        spawn.transform.rotation = Quat.Euler(0, 90, 0);
        var flash = new GameObject("Flash");
        gun.spawnPoint = spawn.transform;
        gun.muzzle = flash;
        gun.Prefab = Projectile();
        host.Step();
        Assert.False(flash.activeSelf);

        gun.Shoot();
        Assert.True(flash.activeSelf);
        host.Step();
        Assert.True(gun.rb!.velocity.X > 0f);
        host.Advance(0.2f);
        Assert.False(flash.activeSelf);
        host.Advance(gun.bulletLifetime);
        Assert.Null(GameObject.Find("Round"));
    }

    [Fact]
    public void A_later_shot_reuses_the_pooled_round_flying_like_a_new_one_and_each_flash_goes_out_on_its_own_time()
    {
        using var host = new HeadlessHost();
        // Every call makes its own prefab, so the two guns do not share pooled rounds; z keeps
        // their spawn points apart.
        BulletShooter Gun(float z, out GameObject flash)
        {
            var gun = new GameObject("ShooterGun").AddComponent<BulletShooter>();
            var spawn = new GameObject("Spawn");
            spawn.transform.position = new Vector3(0, 0, z);
            flash = new GameObject("Flash");
            gun.spawnPoint = spawn.transform;
            gun.muzzle = flash;
            gun.Prefab = Projectile();
            return gun;
        }
        var used = Gun(0f, out var flash);
        var fresh = Gun(5f, out _);
        host.Step();
        used.Shoot();
        var round = used.rb!;
        host.Advance(used.bulletLifetime + 0.1f);
        Assert.False(round.gameObject.activeSelf);

        // In the same frame: the first gun's round again from the pool, the second gun's first round made new.
        used.Shoot();
        fresh.Shoot();
        Assert.Same(round, used.rb);
        host.Step(3);
        Assert.Equal(fresh.rb!.velocity, round.velocity);
        // The second gun stands 5 units along z, which is subtracted before comparing.
        Assert.True(Vector3.Distance(fresh.rb.transform.position - new Vector3(0, 0, 5), round.transform.position) < 1e-5f);
        // Two shots but a single round in the pool: the second shot created nothing.
        Assert.Equal(1, ObjectPool.Instance.CountAll(BulletShooter.PoolName, used.Prefab!));

        // Two shots 0.1 s apart: the flash goes out when the first one's time is up, as each shot's own flash would.
        host.Advance(1f);
        used.Shoot();
        host.Advance(0.1f);
        used.Shoot();
        Assert.True(flash.activeSelf);
        host.Advance(0.07f);
        // Now 0.17 seconds after the first shot but only 0.07 after the second, so the first
        // shot's timer put the flash out.
        Assert.False(flash.activeSelf);
    }
}
