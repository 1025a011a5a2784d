/*
 * Spawns a bullet from the factory template while the game state names a bullet type, then reads
 * the colour of the shared material its skin component shows one frame later.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Core;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Tests.Shooting;

public sealed class BulletTextureTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(7, 0)] // no skin for that type: the model keeps its own
    public void The_bullet_model_wears_the_skin_of_the_chosen_bullet(int chosen, int worn)
    {
        using var host = new HeadlessHost();
        // The choice lives in a singleton, so earlier state is cleared first, and the choice is
        // set before the bullet is spawned and stepped.
        GameManager.ResetInstance();
        GameManager.Instance.CurrentBullet = chosen;
        var bullet = GameObject.Instantiate(BulletFactory.CreateTemplate(), Vector3.Zero, Quaternion.Identity);
        host.Step();
        var skin = bullet.GetComponentInChildren<BulletTexture>()!;
        Assert.Equal(BulletFactory.BulletColors[worn], skin.render[0].sharedMaterial!.color);
    }
}
