using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Core;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Tests.Shooting;

public sealed class BulletShooterTests
{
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
}
