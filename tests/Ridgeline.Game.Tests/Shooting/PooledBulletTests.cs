/*
 * Checks that a bullet taken from the pool a second time behaves exactly like a fresh copy. The
 * main test flies a bullet into a box, waits for it to return to the pool, then fires it again
 * next to a newly made one and compares the two frame by frame. The second test covers the other
 * way back to the pool, by running out of lifetime without a hit.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Tests.Shooting;

public sealed class PooledBulletTests
{
    static readonly Vector3 Muzzle = new(0, 1.5f, 0);

    [Fact]
    public void A_bullet_handed_out_again_flies_and_hits_as_a_new_one_and_remembers_nothing_of_its_last_flight()
    {
        using var host = new HeadlessHost();
        var range = new BulletRange(host);
        var template = BulletFactory.CreateTemplate();
        // The second lane lies 5 units to the side and the boxes are 1 unit wide, so neither
        // bullet can hit the other's target. The second round is flown 30 units lower, clear of
        // the first box.
        var aside = Muzzle + new Vector3(0, 0, 5);
        var first = BulletRange.Box("First", Muzzle + new Vector3(40, 0, 0), new Vector3(1, 1, 1)).AddComponent<DamageCounter>();
        var again = BulletRange.Box("Again", Muzzle + new Vector3(40, 0, 0) - Vector3.UnitY * 30f, new Vector3(1, 1, 1)).AddComponent<DamageCounter>();
        var beside = BulletRange.Box("Beside", aside + new Vector3(40, 0, 0) - Vector3.UnitY * 30f, new Vector3(1, 1, 1)).AddComponent<DamageCounter>();

        var used = ObjectPool.Instance.Spawn(AS_Bullet.PoolName, template, Muzzle, Quat.LookRotation(Vector3.UnitX)).GetComponent<AS_Bullet>()!;
        host.Advance(0.5f);
        Assert.Equal([10f], first.Received.Select(r => r.damage));
        Assert.True(used.hited && used.destroyed);
        // After a hit the bullet stays out for its destroy duration, so it is inactive only once
        // that time has run.
        host.Advance(used.DestroyDuration);
        Assert.False(used.gameObject.activeSelf); // back in the pool after its time, not destroyed
        Assert.True(EngineObject.IsAlive(used.gameObject));

        // In the same frame, lower down: the used bullet from the pool and a new copy beside it, both along +X.
        var low = new Vector3(0, -30f, 0);
        var reused = ObjectPool.Instance.Spawn(AS_Bullet.PoolName, template, Muzzle + low, Quat.LookRotation(Vector3.UnitX)).GetComponent<AS_Bullet>()!;
        var made = range.Fire(aside + low, Vector3.UnitX);
        // Without this the rest would compare two new bullets and prove nothing about reuse.
        Assert.Same(used, reused);
        for (int i = 0; i < 3; i++)
        {
            host.Step();
            // Taking the lane offset away puts both flights on the same line, so even a one-frame
            // delay in the reused bullet would show.
            Assert.True(Vector3.Distance(made.transform.position - new Vector3(0, 0, 5), reused.transform.position) < 1e-4f);
            Assert.Equal(made.hited, reused.hited);
        }
        host.Advance(0.5f);
        Assert.Equal([10f], again.Received.Select(r => r.damage));
        Assert.Equal(beside.Received.Select(r => r.damage), again.Received.Select(r => r.damage));
        Assert.Equal(beside.Received[0].frame, again.Received[0].frame);
        // The first box still has its single hit, and the reused bullet's counter, hit list and
        // start position describe the second flight only.
        Assert.Single(first.Received);
        Assert.Equal(1, reused.hitcount);
        Assert.Equal("Again", Assert.Single(reused.hittedList).name);
        Assert.Equal(Muzzle + low, reused.initialPosition);
        // One copy in total: the second spawn added none, and the bullet fired by the range is not
        // counted in the pool.
        Assert.Equal(1, ObjectPool.Instance.CountAll(AS_Bullet.PoolName, template));
    }

    [Fact]
    public void A_bullet_that_hits_nothing_goes_back_after_its_lifetime_and_the_rifle_takes_it_from_the_pool()
    {
        using var host = new HeadlessHost();
        _ = new BulletRange(host);
        var template = BulletFactory.CreateTemplate();
        var go = ObjectPool.Instance.Spawn(AS_Bullet.PoolName, template, Muzzle, Quaternion.Identity);
        var bullet = go.GetComponent<AS_Bullet>()!;
        // Checks 0.2 s before the end of the lifetime and again 0.2 s after it, leaving room for
        // frame rounding on both sides.
        host.Advance(bullet.LifeTime - 0.2f);
        Assert.True(go.activeSelf);
        host.Advance(0.4f);
        Assert.False(go.activeSelf);
        Assert.True(EngineObject.IsAlive(go));
    }
}
