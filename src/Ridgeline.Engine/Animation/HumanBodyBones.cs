namespace Ridgeline.Engine;

/// <summary>Bones of a humanoid body that an animator's bone map can name.</summary>
public enum HumanBodyBones
{
    Hips, LeftUpperLeg, RightUpperLeg, LeftLowerLeg, RightLowerLeg, LeftFoot, RightFoot,
    Spine, Chest, UpperChest, Neck, Head, LeftShoulder, RightShoulder,
    LeftUpperArm, RightUpperArm, LeftLowerArm, RightLowerArm, LeftHand, RightHand,
    LeftToes, RightToes,
    /// <summary>Count of bones; not a bone.</summary>
    LastBone,
}

/// <summary>The four limb goals the IK pass can pin.</summary>
public enum AvatarIKGoal { LeftFoot, RightFoot, LeftHand, RightHand }
