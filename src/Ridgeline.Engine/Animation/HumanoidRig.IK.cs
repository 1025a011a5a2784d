/*
 * Adjusts the posed body so that it looks at a target and its hands and feet reach their goals.
 * OnApplyingIK runs from the animator's IK event, turning the chest and head first and then
 * solving each limb on its own. All weights and targets are read from the animator, and the
 * results are written straight to the segment transforms, blended over the pose already there. The
 * solver needs the lengths that Build stores on the upper and lower limb segments.
 */
using System.Numerics;

namespace Ridgeline.Engine;

public sealed partial class HumanoidRig
{
    void OnApplyingIK(Animator a)
    {
        if (!isActiveAndEnabled || _segments.Count == 0) return;
        // Looking comes before the limbs because turning the chest moves the shoulders, which
        // would pull solved hands off their goals.
        if (a.lookAtWeight > 0f) LookAt(a);
        // The sign sets which way the middle joint folds about local X: -1 for elbows and 1 for
        // knees, matching the signs of the lower-limb angles in the pose library.
        Limb(a, AvatarIKGoal.LeftHand, HumanBodyBones.LeftUpperArm, HumanBodyBones.LeftLowerArm, HumanBodyBones.LeftHand, -1f);
        Limb(a, AvatarIKGoal.RightHand, HumanBodyBones.RightUpperArm, HumanBodyBones.RightLowerArm, HumanBodyBones.RightHand, -1f);
        Limb(a, AvatarIKGoal.LeftFoot, HumanBodyBones.LeftUpperLeg, HumanBodyBones.LeftLowerLeg, HumanBodyBones.LeftFoot, 1f);
        Limb(a, AvatarIKGoal.RightFoot, HumanBodyBones.RightUpperLeg, HumanBodyBones.RightLowerLeg, HumanBodyBones.RightFoot, 1f);
    }

    void LookAt(Animator a)
    {
        var target = a.lookAtPosition;
        // The chest takes half its weighted share and turns first, since it carries the head. The
        // head then measures its own direction from where it ended up.
        Turn(GetSegment(HumanBodyBones.Chest)?.transform, target, a.lookAtWeight * a.lookAtBodyWeight * 0.5f);
        Turn(GetSegment(HumanBodyBones.Head)?.transform, target, a.lookAtWeight * a.lookAtHeadWeight);
    }

    static void Turn(Transform? t, Vector3 target, float weight)
    {
        if (t == null || weight <= 0f) return;
        var dir = target - t.position;
        // A target within 0.1 mm of the joint gives no usable direction to normalize.
        if (dir.LengthSquared() < 1e-8f) return;
        var facing = t.forward;
        var swing = Quat.FromToRotation(facing, Vector3.Normalize(dir));
        // The swing is applied on top of the current rotation, so full weight points the segment's
        // forward axis at the target and smaller weights stop part of the way.
        t.rotation = Quat.Slerp(t.rotation, Quat.Mul(swing, t.rotation), weight);
    }

    /// <summary>
    /// Two-bone reach: aims the upper segment at the goal and bends the middle joint so the end lands on it
    /// (knees bend back, elbows forward), blended with the animated pose by the goal's weights.
    /// </summary>
    void Limb(Animator a, AvatarIKGoal goal, HumanBodyBones upperBone, HumanBodyBones lowerBone, HumanBodyBones endBone, float bendSign)
    {
        float wp = a.GetIKPositionWeight(goal), wr = a.GetIKRotationWeight(goal);
        if (wp <= 0f && wr <= 0f) return;
        var upper = GetSegment(upperBone);
        var lower = GetSegment(lowerBone);
        var end = GetSegment(endBone);
        if (upper == null || lower == null || end == null) return;
        if (wp > 0f)
        {
            float l1 = upper.length, l2 = lower.length;
            var root = upper.transform.position;
            var toGoal = a.GetIKPosition(goal) - root;
            // Keeps the distance 1 mm inside what the two bones can form as a triangle. With two
            // 0.432 m leg bones, a goal 2 m away is solved as 0.863 m, leaving the leg almost
            // straight and pointing at it.
            float d = Math.Clamp(toGoal.Length(), MathF.Abs(l1 - l2) + 1e-3f, l1 + l2 - 1e-3f);
            if (toGoal.LengthSquared() > 1e-8f)
            {
                var aim = Vector3.Normalize(toGoal);
                // The law of cosines gives the angles at the root and at the middle joint. With
                // both bones and the distance equal, each cosine is 0.5, so each angle is 60
                // degrees. The clamps keep rounding errors from making Acos return NaN.
                float cosA = Math.Clamp((l1 * l1 + d * d - l2 * l2) / (2f * l1 * d), -1f, 1f);
                float cosB = Math.Clamp((l1 * l1 + l2 * l2 - d * d) / (2f * l1 * l2), -1f, 1f);
                var parentRot = upper.transform.parent?.rotation ?? Quaternion.Identity;
                var bendAxis = Quat.Rotate(parentRot, Vec.Right);
                // Removes the part of the parent's right axis that lies along the aim, leaving a
                // hinge square to it. When the goal lies along that axis nothing is left, so
                // another perpendicular is used.
                var axis = bendAxis - Vector3.Dot(bendAxis, aim) * aim;
                axis = axis.LengthSquared() > 1e-8f ? Vector3.Normalize(axis) : Vector3.Normalize(Vector3.Cross(aim, Vec.Forward));
                // The upper segment leans off the goal line by the triangle's root angle; its local X stays on
                // the bend axis so the middle joint bends in the limb's own plane.
                var down = Quat.Rotate(Quat.AngleAxis(-bendSign * MathF.Acos(cosA) * Mathf.Rad2Deg, axis), aim);
                // Limbs hang along local negative Y, so the bone's up axis is the reverse of the
                // direction it should point.
                var up = -down;
                var right = Vector3.Normalize(axis - Vector3.Dot(axis, down) * down);
                var solved = Quat.LookRotation(Vector3.Cross(right, up), up);
                upper.transform.rotation = Quat.Slerp(upper.transform.rotation, solved, wp);
                // A straight limb has a middle angle of 180 degrees and needs no bend; the 60
                // degree example bends by 120. The rotation is local, so it builds on the upper
                // segment's new one.
                var bent = Quat.AngleAxis(bendSign * (180f - MathF.Acos(cosB) * Mathf.Rad2Deg), Vec.Right);
                lower.transform.localRotation = Quat.Slerp(lower.transform.localRotation, bent, wp);
            }
        }
        // Set last because it is a world rotation, which turning the upper or lower segment
        // afterwards would disturb. It also applies when only the rotation has weight.
        if (wr > 0f) end.transform.rotation = Quat.Slerp(end.transform.rotation, a.GetIKRotation(goal), wr);
    }
}
