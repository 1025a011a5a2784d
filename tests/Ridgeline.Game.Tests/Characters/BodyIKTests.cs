/*
 * Builds a soldier rig, gives BodyIK a grip to hold and a spine object to copy, steps three frames
 * and compares the bones with both.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;

namespace Ridgeline.Game.Tests.Characters;

public sealed class BodyIKTests
{
    [Fact]
    public void The_hands_are_pinned_to_their_targets_and_the_spine_copies_its_rotation()
    {
        using var host = new HeadlessHost();
        var body = CharacterFactory.Build("Gunner", null, Vector3.Zero, 0f, CharacterLook.Soldier);
        var controller = new AnimatorController("Gunner");
        controller.AddState("Idle", 1f, loop: true);
        body.Animator.runtimeAnimatorController = controller;
        var grip = new GameObject("Grip");
        grip.transform.position = new Vector3(0.3f, 1.3f, 0.4f);
        var spine = new GameObject("SpineAim");
        spine.transform.localRotation = Quat.Euler(10f, 0f, 0f);
        var ik = body.Root.AddComponent<BodyIK>();
        // Only the right hand gets a target, so its goal weight must reach 1 while the left hand's
        // stays at 0.
        ik.IK_rightHandTarget = grip.transform;
        ik.spine = spine.transform;
        host.Step(3);

        var hand = body.Rig.GetSegment(HumanBodyBones.RightHand)!.transform;
        Assert.Equal(1f, body.Animator.GetIKPositionWeight(AvatarIKGoal.RightHand));
        Assert.Equal(0f, body.Animator.GetIKPositionWeight(AvatarIKGoal.LeftHand));
        Assert.True(Vector3.Distance(hand.position, grip.transform.position) < 0.15f, $"hand at {hand.position}");
        var spineBone = body.Rig.GetSegment(HumanBodyBones.Spine)!.transform;
        // Local rotations are compared, so the different parents of the bone and the aim object do
        // not matter.
        Assert.True(Quat.Angle(spineBone.localRotation, spine.transform.localRotation) < 1f);
    }
}
