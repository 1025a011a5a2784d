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
        var fourth = pool.Spawn("Projectiles", template, new Vector3(9, 0, 0), Quaternion.Identity);
        Assert.Same(first, fourth);
        Assert.Equal(3, pool.CountAll("Projectiles"));

        GameObject.Destroy(first);
        _host.Step();
        Assert.Equal(2, pool.CountAll("Projectiles"));
        Assert.Null(pool.Spawn("Grenades", Vector3.Zero, Quaternion.Identity));
    }
}
