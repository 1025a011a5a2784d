/*
 * Exercises the object pool through its shared Instance: reuse of despawned copies, the cap per
 * template, and the dropping of templates whose copies are gone. Copies are asked for by pool name
 * plus template, or by pool name alone, which falls back on the pool's first template. xUnit
 * builds a new test object per test and disposes it afterwards, so each test runs on its own
 * HeadlessHost.
 */
using System.Numerics;

namespace Ridgeline.Engine.Tests.Paths;

public sealed class ObjectPoolTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    [Fact]
    public void Spawn_places_a_copy_and_a_despawned_copy_is_reused()
    {
        var template = GameObject.CreateTemplate("shell");
        var pool = ObjectPool.Instance;
        var a = pool.Spawn("Projectiles", template, new Vector3(1, 2, 3), Quat.Euler(0, 90, 0));
        Assert.True(a.activeSelf);
        Assert.NotSame(template, a);
        Assert.Equal(new Vector3(1, 2, 3), a.transform.position);
        // Despawn only switches the copy off and keeps it, which is why the next spawn can hand
        // out the same object at the new position.
        pool.Despawn(a);
        Assert.False(a.activeSelf);
        var b = pool.Spawn("Projectiles", template, Vector3.Zero, Quaternion.Identity);
        Assert.Same(a, b);
        Assert.True(b.activeSelf);
        Assert.Equal(Vector3.Zero, b.transform.position);
        var c = pool.Spawn("Projectiles", Vector3.One, Quaternion.Identity); // by pool name: its first template
        Assert.NotNull(c);
        Assert.NotSame(a, c); // a is still out, so a second copy is made
        Assert.Equal(2, pool.CountAll("Projectiles"));
    }

    [Fact]
    public void Full_pool_takes_back_its_oldest_copy_and_unknown_pools_give_nothing()
    {
        var template = GameObject.CreateTemplate("shell");
        var pool = ObjectPool.Instance;
        pool.MaxPerTemplate = 3;
        var first = pool.Spawn("Projectiles", template, Vector3.Zero, Quaternion.Identity);
        pool.Spawn("Projectiles", template, Vector3.Zero, Quaternion.Identity);
        pool.Spawn("Projectiles", template, Vector3.Zero, Quaternion.Identity);
        // Three copies are out and the cap is 3, so the pool reuses the one spawned first,
        // although it is still active, and the count stays at 3.
        var fourth = pool.Spawn("Projectiles", template, new Vector3(9, 0, 0), Quaternion.Identity);
        Assert.Same(first, fourth);
        Assert.Equal(3, pool.CountAll("Projectiles"));

        GameObject.Destroy(first);
        // Destroy is deferred, so a frame has to run before the pool's count drops from 3 to 2.
        _host.Step();
        Assert.Equal(2, pool.CountAll("Projectiles"));
        Assert.Null(pool.Spawn("Grenades", Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void A_template_whose_copies_are_all_gone_is_let_go_when_a_new_one_arrives()
    {
        var pool = ObjectPool.Instance;
        var oldTemplate = GameObject.CreateTemplate("flash");
        var kept = GameObject.CreateTemplate("dust");
        var waiting = GameObject.CreateTemplate("spark");
        pool.AddTemplate("Effects", waiting); // no copies made yet: it stays
        var a = pool.Spawn("Effects", oldTemplate, Vector3.Zero, Quaternion.Identity);
        var b = pool.Spawn("Effects", kept, Vector3.Zero, Quaternion.Identity);
        pool.Despawn(b); // waiting in the pool, still alive
        Assert.Equal(3, pool.TemplateCount("Effects"));

        GameObject.DestroyImmediate(a); // gone with its scene
        // Losing its only copy does not remove a template by itself; the clean-up comes when
        // another template is added.
        Assert.Equal(3, pool.TemplateCount("Effects"));
        var fresh = GameObject.CreateTemplate("flash");
        pool.Spawn("Effects", fresh, Vector3.Zero, Quaternion.Identity);

        Assert.Equal(3, pool.TemplateCount("Effects")); // the old flash went, the new one came
        Assert.Same(b, pool.Spawn("Effects", kept, Vector3.Zero, Quaternion.Identity));
        var first = pool.Spawn("Effects", Vector3.Zero, Quaternion.Identity); // by name: still the first template
        // Waiting was added before the others and so is first in the pool. Only the start of the
        // name is compared, which leaves room for a suffix on copies.
        Assert.StartsWith("spark", first!.name);
    }
}
