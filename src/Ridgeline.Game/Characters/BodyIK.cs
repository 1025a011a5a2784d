/*
 * Overrides the animated pose during the animator's IK pass: Pin holds each hand or foot at its
 * target's position and rotation, and the spine bone takes the local rotation of the given
 * transform. A null target or spine leaves that part to the animation.
 */
using Ridgeline.Engine;

namespace Ridgeline.Game.Characters;

/// <summary>Pins the hands and feet of an animated body to target transforms and copies a spine rotation.</summary>
public sealed class BodyIK : Behaviour
{
    public Transform? spine;
    public Transform? IK_rightHandTarget;
    public Transform? IK_leftHandTarget;
    public Transform? IK_rightLegTarget;
    public Transform? IK_leftLegTarget;
    public Animator? myAnimator;

    protected override void Awake() => myAnimator = GetComponent<Animator>();

    protected override void OnAnimatorIK(int layerIndex)
    {
        if (myAnimator == null) return;
        Pin(AvatarIKGoal.RightHand, IK_rightHandTarget);
        Pin(AvatarIKGoal.LeftHand, IK_leftHandTarget);
        Pin(AvatarIKGoal.RightFoot, IK_rightLegTarget);
        Pin(AvatarIKGoal.LeftFoot, IK_leftLegTarget);
        if (spine != null) myAnimator.SetBoneLocalRotation(HumanBodyBones.Spine, spine.localRotation);
    }

    void Pin(AvatarIKGoal goal, Transform? target)
    {
        if (target == null) return;
        // Weight 1 for both position and rotation lets the target win fully; a lower weight would
        // blend it with the animated pose.
        myAnimator!.SetIKPositionWeight(goal, 1f);
        myAnimator.SetIKRotationWeight(goal, 1f);
        myAnimator.SetIKPosition(goal, target.position);
        myAnimator.SetIKRotation(goal, target.rotation);
    }
}
