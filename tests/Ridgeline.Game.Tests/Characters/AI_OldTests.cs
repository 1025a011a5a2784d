/*
 * Stands an AI_Old chaser at the origin and a tagged player 10 or 20 units away, runs 0.3 s of
 * game time, then reads the decision from the animator's integer, the agent's stop flag and the
 * chaser's target.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;

namespace Ridgeline.Game.Tests.Characters;

public sealed class AI_OldTests
{
    [Theory]
    [InlineData(10f, 2, false)]
    [InlineData(20f, 0, true)]
    public void The_chaser_runs_at_the_player_within_range_and_stands_otherwise(float playerDistance, int animState, bool stopped)
    {
        using var host = new HeadlessHost();
        var player = new GameObject("Player") { tag = "Player" };
        player.transform.position = new Vector3(playerDistance, 0, 0);
        AI_Old chaser = null!;
        NavigationAgent agent = null!;
        Animator animator = null!;
        // The animator, its controller and the agent are added before AI_Old, so they are there
        // whenever it first looks for them.
        host.World.Build(() =>
        {
            var go = new GameObject("Chaser");
            animator = go.AddComponent<Animator>();
            var controller = new AnimatorController("Chaser");
            controller.AddInteger(AI_Old.AnimationStateParamName);
            controller.AddState("Idle", 1f, loop: true);
            animator.runtimeAnimatorController = controller;
            agent = go.AddComponent<NavigationAgent>();
            chaser = go.AddComponent<AI_Old>();
        });
        host.Advance(0.3f);

        Assert.Equal(animState, animator.GetInteger(AI_Old.AnimationStateParamName));
        Assert.Equal(stopped, agent.isStopped);
        // At 10 units the target must be the player itself; at 20 it must be null.
        Assert.Equal(stopped ? null : player, chaser.target);
        // Without the chase switch it stops at the look-up range.
        Assert.Equal(15f, agent.stoppingDistance);
    }
}
