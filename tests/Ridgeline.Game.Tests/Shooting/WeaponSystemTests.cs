using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Core;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Tests.Shooting;

public sealed class WeaponSystemTests
{
    static GameObject Projectile()
    {
        var t = GameObject.CreateTemplate("Round");
        var body = t.AddComponent<Rigidbody>();
        body.useGravity = false;
        t.AddComponent<SphereCollider>().radius = 0.05f;
        return t;
    }

    [Fact]
    public void A_soldier_shot_leaves_the_muzzle_toward_the_target_with_a_short_flash_and_a_sound()
    {
        using var host = new HeadlessHost();
        var backend = new SilentAudioBackend();
        host.World.SetService<IAudioBackend>(backend);
        var flash = new GameObject("Flash");
        WeaponSystem weapon = null!;
        host.World.Build(() =>
        {
            var gun = new GameObject("Gun");
            gun.AddComponent<AudioSource>().playOnAwake = false;
            var muzzle = new GameObject("Muzzle");
            muzzle.transform.SetParent(gun.transform, false);
            muzzle.transform.localPosition = new Vector3(0, 1, 0);
            weapon = gun.AddComponent<WeaponSystem>();
            weapon.muzzle = muzzle.transform;
            weapon.muzzleFlash = flash;
            weapon.projectile = Projectile();
            weapon.shootSfx = new AudioClip(GameSounds.Shot, 0.9f);
        });
        Assert.False(flash.activeSelf);

        var target = new Vector3(0, 1, 30);
        weapon.ShootAt(target);
        Assert.True(flash.activeSelf);
        var round = GameObject.Find("Round")!;
        var body = round.GetComponent<Rigidbody>()!;
        Assert.Equal(100f, body.velocity.Z, 2);
        Assert.True(Vector3.Dot(round.transform.forward, Vector3.UnitZ) > 0.999f);
        host.Advance(0.15f);
        Assert.False(flash.activeSelf);
        Assert.Single(backend.Playbacks, p => p.clipName == GameSounds.Shot);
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

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(7, 0)] // no skin for that type: the model keeps its own
    public void The_bullet_model_wears_the_skin_of_the_chosen_bullet(int chosen, int worn)
    {
        using var host = new HeadlessHost();
        GameManager.ResetInstance();
        GameManager.Instance.CurrentBullet = chosen;
        var bullet = GameObject.Instantiate(BulletFactory.CreateTemplate(), Vector3.Zero, Quaternion.Identity);
        host.Step();
        var skin = bullet.GetComponentInChildren<BulletTexture>()!;
        Assert.Equal(BulletFactory.BulletColors[worn], skin.render[0].sharedMaterial!.color);
    }
}
