/*
 * Follows a DontShootCivilian through its life on the game clock: acting, going back, being shot
 * and being removed. Each test varies one of two setups, Leaving with a path or Pausing without
 * one, starts the act by hand and samples just before and after the moment a change is due.
 * Removal by lifeSpan counts from enabling, so tests that need longer or must rule it out raise it
 * to 60.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;

namespace Ridgeline.Game.Tests.Characters;

public class DontShootCivilianTests
{
    /// <summary>
    /// Act "none" leaves the start to the test, which calls ActivateBehaviour at a time it knows.
    /// </summary>
    static CivilianPlacements.Setup Leaving(bool useRun = true) => new()
    {
        act = "none", path = [new Vector3(6, 0, 12), new Vector3(14, 0, 20)], useRun = useRun,
    };

    static CivilianPlacements.Setup Pausing => new() { act = "none", hideAfter = 2f };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_civilian_never_shot_is_removed_ten_seconds_after_it_was_enabled_even_in_the_middle_of_its_act(bool leaves)
    {
        // The act starts at 8 s, and the 30 s pause would last far past the removal at 10 s, so
        // the civilian is still busy when it goes.
        using var f = new CivilianFixture(leaves ? Leaving() : Pausing with { hideAfter = 30f });
        f.StepTo(8f);
        f.Civilian.ActivateBehaviour();
        f.StepTo(9.9f);
        Assert.False(f.Removed);
        f.StepTo(10.1f);
        Assert.True(f.Removed);
    }

    [Fact]
    public void Two_hits_of_sixty_kill_once_with_one_cry_a_ragdoll_and_a_stop()
    {
        using var f = new CivilianFixture(Leaving());
        var c = f.Civilian;
        c.ActivateBehaviour();
        f.Host.Step(30);
        var bodies = c.GetComponentsInChildren<Rigidbody>();

        // 100 - 60 leaves 40, so the civilian lives and its bodies stay kinematic.
        c.ApplyDamage(60f);
        Assert.False(c.isDead);
        Assert.True(f.Animator.enabled);
        Assert.All(bodies, b => Assert.True(b.isKinematic));

        c.ApplyDamage(60f);
        c.ApplyDamage(60f);
        f.Host.Step();
        Assert.True(c.isDead);
        // 100 - 60 - 60 = -20: health is not clamped at zero, and the third hit, on a dead
        // civilian, takes nothing more.
        Assert.Equal(-20f, c.health);
        Assert.Equal(1, f.Screams);
        Assert.False(f.Animator.enabled);
        Assert.All(bodies, b => Assert.False(b.isKinematic));
        Assert.False(f.Follower!.IsMoving);
    }

    [Fact]
    public void A_dead_civilian_is_removed_after_its_body_delay()
    {
        // The hit lands at 1 s and the body goes about 5 s later. The long lifeSpan rules out the
        // other removal as the cause.
        using var f = new CivilianFixture(Leaving() with { lifeSpan = 60f });
        f.StepTo(1f);
        f.Civilian.ApplyDamage(500f);
        f.StepTo(5.9f);
        Assert.False(f.Removed);
        f.StepTo(6.1f);
        Assert.True(f.Removed);
    }

    [Theory]
    [InlineData(true, "Run", "Walk")]
    [InlineData(false, "Walk", "Run")]
    public void The_gait_bool_follows_useRun_both_leaving_and_going_back(bool useRun, string gait, string other)
    {
        using var f = new CivilianFixture(Leaving(useRun) with { lifeSpan = 60f });
        f.Civilian.ActivateBehaviour();
        f.Host.Step();
        Assert.True(f.Animator.GetBool(gait));
        Assert.False(f.Animator.GetBool(other));
        Assert.True(f.Follower!.IsMoving);

        f.StepTo(2f);
        // Clearing the bool by hand shows that GoBack sets it again and does not merely find it
        // set.
        f.Animator.SetBool(gait, false);
        float before = Vector3.Distance(f.Civilian.transform.position, new Vector3(0, 0, 10));
        f.Civilian.GoBack();
        Assert.True(f.Animator.GetBool(gait));
        Assert.False(f.Animator.GetBool(other));
        Assert.True(f.Follower.reverse);
        f.StepTo(3f);
        Assert.True(Vector3.Distance(f.Civilian.transform.position, new Vector3(0, 0, 10)) < before);
    }

    [Fact]
    public void Without_a_path_the_civilian_stands_for_the_pause_plus_the_state_it_stood_up_from_then_sits()
    {
        using var f = new CivilianFixture(Pausing with { lifeSpan = 60f });
        f.StepTo(1f);
        f.Civilian.ActivateBehaviour();
        // Seated, the state read right after the trigger is the seat's: 2 s pause + 2 s cycle.
        float sitAt = 1f + 2f + DontShootCivilianAnimator.SitLength;
        f.StepTo(sitAt - 0.1f);
        Assert.False(f.Animator.GetBool("Sit"));
        f.StepTo(sitAt + 0.1f);
        Assert.True(f.Animator.GetBool("Sit"));
        // The bool only asks for the change; the extra seconds give the animator time to arrive in
        // the Sit state.
        f.StepTo(sitAt + 3f);
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("Sit"));
    }

    [Fact]
    public void Enabling_again_schedules_another_removal_and_the_first_one_still_applies()
    {
        // Enabled at 0 s and again at 5 s, the civilian is still removed at 10 s, so switching it
        // off does not cancel the first removal.
        using var f = new CivilianFixture(Pausing);
        f.StepTo(3f);
        f.Civilian.gameObject.SetActive(false);
        f.StepTo(5f);
        f.Civilian.gameObject.SetActive(true);
        f.StepTo(9.9f);
        Assert.False(f.Removed);
        f.StepTo(10.1f);
        Assert.True(f.Removed);
    }

    [Fact]
    public void A_civilian_that_looks_at_the_player_turns_level_toward_them()
    {
        using var f = new CivilianFixture(Pausing with { lookAtPlayer = true, lifeSpan = 60f });
        // It starts side-on: the player stands at z = -20 and the civilian at z = 10, so facing
        // the player means looking along -Z.
        f.Civilian.transform.rotation = Quat.Euler(0, 90, 0);
        f.StepTo(8f);
        var forward = f.Civilian.transform.forward;
        Assert.Equal(0f, forward.Y, 3);
        Assert.True(Vector3.Dot(forward, -Vector3.UnitZ) > 0.99f, $"faces {forward}");
    }

    [Fact]
    public void Without_a_focus_camera_the_civilian_still_acts()
    {
        using var f = new CivilianFixture(Leaving() with { lifeSpan = 60f });
        // DestroyImmediate takes the camera away at once, so it is already gone when the act looks
        // for it on the next line.
        GameObject.DestroyImmediate(GameObject.Find(CivilianPlacements.FocusCameraName)!);
        f.Civilian.ActivateBehaviour();
        f.StepTo(1f);
        Assert.Null(f.Civilian.focuser);
        Assert.True(f.Animator.GetBool("Run"));
        Assert.True(f.Follower!.IsMoving);
        // Going back and dying must also work without a focuser.
        f.Civilian.GoBack();
        f.Civilian.ApplyDamage(200f);
        Assert.True(f.Civilian.isDead);
    }
}
