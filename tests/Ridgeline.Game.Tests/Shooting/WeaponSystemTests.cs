/*
 * Fires one shot from a WeaponSystem in a headless host, then checks the round's velocity and
 * heading, the flash going on and off, and the sound recorded by a silent audio backend.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Core;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Tests.Shooting;

public sealed class WeaponSystemTests
{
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
            weapon.projectile = BulletShooterTests.Projectile();
            weapon.shootSfx = new AudioClip(GameSounds.Shot, 0.9f);
        });
        Assert.False(flash.activeSelf);

        // The muzzle sits at (0, 1, 0), so the aim is (0, 0, 30), straight along Z. That is why
        // the Z velocity alone can be compared with 100.
        var target = new Vector3(0, 1, 30);
        weapon.ShootAt(target);
        Assert.True(flash.activeSelf);
        var round = GameObject.Find("Round")!;
        var body = round.GetComponent<Rigidbody>()!;
        Assert.Equal(100f, body.velocity.Z, 2);
        Assert.True(Vector3.Dot(round.transform.forward, Vector3.UnitZ) > 0.999f);
        // Game time must move on before the flash is expected to be hidden again.
        host.Advance(0.15f);
        Assert.False(flash.activeSelf);
        // Fails on a missing shot sound as well as on a repeated one.
        Assert.Single(backend.Playbacks, p => p.clipName == GameSounds.Shot);
    }
}
