/*
 * Steps a headless world through one click-to-move order. A camera looking straight down turns the
 * released mouse button into a goal on the ground, and the dummy animator's Run flag shows whether
 * the dummy is still on its way. The first step runs without input, so the flag's resting value is
 * checked before the click.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;
using Ridgeline.Game.Tests.Shooting;

namespace Ridgeline.Game.Tests.Characters;

public sealed class PlayMoveTests
{
    [Fact]
    public void Releasing_the_pointer_on_the_ground_sets_the_goal_and_the_dummy_runs_until_there()
    {
        using var host = new HeadlessHost();
        var keys = new ScriptedInput(host.World);
        BulletRange.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100), "Ground");
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 10, 0);
        cam.transform.rotation = Quat.Euler(90, 0, 0);
        // The box is 1 high and centred at y = -0.5, so its top lies at y = 0. A ray through the
        // screen centre, straight down from (0, 10, 0), meets it at the origin, which is the goal
        // expected below.
        keys.MousePosition = new Vector2(Screen.width / 2f, Screen.height / 2f);

        PlayMove mover = null!;
        Animator dummyAnimator = null!;
        host.World.Build(() =>
        {
            var dummy = new GameObject("Dummy");
            dummy.transform.position = new Vector3(0, 0, -6);
            dummyAnimator = dummy.AddComponent<Animator>();
            var controller = new AnimatorController("Dummy");
            controller.AddBool("Run");
            controller.AddState("Idle", 1f, loop: true);
            dummyAnimator.runtimeAnimatorController = controller;
            var body = new GameObject("Mover");
            body.transform.position = new Vector3(0, 0, -6);
            mover = body.AddComponent<PlayMove>();
            mover.Dummy = dummy;
        });
        host.Step();
        Assert.False(dummyAnimator.GetBool("Run"));

        // The button is held for a single frame, so the three steps that follow include its
        // release.
        keys.HoldMouse(0, frames: 1);
        host.Step(3);

        Assert.True(Vector3.Distance(mover.targetPosition, Vector3.Zero) < 0.1f, $"goal {mover.targetPosition}");
        Assert.True(dummyAnimator.GetBool("Run"));
        // Arrival is forced by moving the mover to 0.2 from the origin instead of waiting out the
        // run.
        mover.transform.position = new Vector3(0.2f, 0, 0);
        host.Step();
        Assert.False(dummyAnimator.GetBool("Run"));
    }
}
