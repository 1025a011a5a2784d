/*
 * Plays level 6 and counts pooled copies before and after, to show that start-up makes enough
 * bullets and muzzle flashes for the whole level. It also checks that characters with a ragdoll
 * death already carry their joints. The pool counts are keyed by pool name and prefab, so the
 * prefabs are first read from the gun, its bullet and the shooters.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Characters;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Tests.EndToEnd;

public sealed class ShotPreparationTests
{
    [Fact]
    public void A_started_level_has_its_shots_ready_and_plays_them_all_from_the_copies_made_at_its_start()
    {
        using var run = new LevelRun(6);
        run.Host.Step(2);
        var pool = ObjectPool.Instance;
        // Inactive guns are searched too, and one without a bullet prefab is passed over because
        // the counts below need it.
        var gun = Component.FindObjectsOfType<Gun>(includeInactive: true).First(g => g.Bullets != null);
        var bullet = gun.Bullets!.GetComponent<AS_Bullet>()!;
        Assert.Equal(ShotPreparation.BulletCopies, pool.CountAll(AS_Bullet.PoolName, gun.Bullets!));
        Assert.Equal(ShotPreparation.FlashCopies, pool.CountAll(PooledEffect.PoolName, gun.MuzzleFX!));
        Assert.Equal(ShotPreparation.MarkCopies, pool.CountAll(PooledEffect.PoolName, bullet.bulletHoleDecal!));
        // The copies exist but none is in use before the first shot.
        Assert.Equal(0, pool.CountActive(AS_Bullet.PoolName));
        var shooters = Component.FindObjectsOfType<BulletShooter>();
        // Assert.All passes on an empty list, so the list must first be shown to have entries.
        Assert.NotEmpty(shooters);
        Assert.All(shooters, s => Assert.Equal(ShotPreparation.TracerCopies, pool.CountAll(BulletShooter.PoolName, s.Prefab!)));
        // Every character that goes limp at death has its joints already, resting while it is animated.
        var limp = Component.FindObjectsOfType<MultiPurposeAI>().Where(c => c.useRagdollDeath).ToList();
        Assert.NotEmpty(limp);
        Assert.All(limp, c => Assert.NotEmpty(c.GetComponentsInChildren<CharacterJoint>()));
        // Kinematic bodies are not moved by physics, so the joints cannot pull at the animated
        // pose.
        Assert.All(limp, c => Assert.All(c.GetComponentsInChildren<Rigidbody>(), rb => Assert.True(rb.isKinematic)));

        var result = run.Play();
        Assert.NotNull(result);
        Assert.Equal(0, result!.ExitCode);
        Assert.True(run.Bot.ShotsFired > 0);
        // No shot needed a copy beyond those made at the start.
        Assert.Equal(ShotPreparation.BulletCopies, pool.CountAll(AS_Bullet.PoolName, gun.Bullets!));
        Assert.Equal(ShotPreparation.FlashCopies, pool.CountAll(PooledEffect.PoolName, gun.MuzzleFX!));
    }
}
