/*
 * Moves a tagged player by 10 units in one jump and samples the camera rig's X over time, to show
 * that it lags, closes in without passing the player at the sampled moment, and settles.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Tests.Shooting;

public class CameraRigTests
{
    [Fact]
    public void The_camera_rig_follows_the_player_on_a_damped_spring()
    {
        using var host = new HeadlessHost();
        CameraRig follow = null!;
        GameObject player = null!;
        host.World.Build(() =>
        {
            player = new GameObject("Player") { tag = "Player" };
            follow = new GameObject("CameraRig").AddComponent<CameraRig>();
        });
        host.Step();
        // The test never assigns the target; the rig has it after one frame.
        Assert.Same(player.transform, follow.target);

        player.transform.position = new Vector3(10f, 0f, 0f);
        host.Step();
        float first = follow.transform.position.X;
        Assert.InRange(first, 0.01f, 5f);
        host.Advance(0.2f);
        Assert.InRange(follow.transform.position.X, first, 10f);
        host.Advance(2f);
        Assert.Equal(10f, follow.transform.position.X, 2);
    }
}
