/*
 * Creates the body's hierarchy of joints from proportions of the height, so one set of numbers
 * serves every size. Build works from the hips outwards, with Add making each joint object and its
 * segment record and Limb wrapping Add for the arm and leg bones that IK needs a length for. Only
 * then does it fill the animator's bone map and subscribe the rig to the animator's posing and IK
 * events. The order matters: posing treats the first segment as the hips, and copying a rig relies
 * on parents coming before children.
 */
using System.Numerics;

namespace Ridgeline.Engine;

public sealed partial class HumanoidRig
{
    /// <summary>
    /// Builds a segmented body under <paramref name="root"/> (hips, spine, chest, neck, head, arms, legs),
    /// adds an <see cref="Animator"/> if the root has none, registers every segment in its bone map and tags
    /// the head. Colliders, bodies and meshes are left to the physics and drawing layers (see
    /// <see cref="segments"/>).
    /// </summary>
    public static HumanoidRig Build(GameObject root, HumanoidRigOptions? options = null)
    {
        options ??= new HumanoidRigOptions();
        // Zero, negative, NaN or infinite measures fall back to the defaults, since they would
        // spread into every joint position below.
        float h = options.height > 0f && float.IsFinite(options.height) ? options.height : 1.8f;
        float b = options.build > 0f && float.IsFinite(options.build) ? options.build : 1f;
        var animator = root.GetComponent<Animator>() ?? root.AddComponent<Animator>();
        var rig = root.GetComponent<HumanoidRig>() ?? root.AddComponent<HumanoidRig>();
        rig._segments.Clear();
        rig.height = h;

        // Only widths and depths take the build factor; joint heights and limb lengths depend on
        // height alone. At 1.8 m and build 1 the shoulders are 0.468 m wide.
        float shoulder = 0.26f * h * b, hip = 0.19f * h * b, depth = 0.13f * h * b;
        // The hips must be added first. Their 0.55 of the height equals the leg chain below: 0.03
        // to the leg joint, 0.24 for each leg bone and 0.04 down to the sole, so the feet rest at
        // the root's origin.
        var hips = rig.Add("Hips", HumanBodyBones.Hips, root.transform, null, new Vector3(0, 0.55f * h, 0), SegmentShape.Box, new Vector3(0, 0.02f * h, 0), new Vector3(hip, 0.1f * h, depth), 0.15f);
        var spine = rig.Add("Spine", HumanBodyBones.Spine, hips.transform, hips, new Vector3(0, 0.06f * h, 0), SegmentShape.Box, new Vector3(0, 0.05f * h, 0), new Vector3(shoulder * 0.8f, 0.1f * h, depth * 0.9f), 0.1f);
        var chest = rig.Add("Chest", HumanBodyBones.Chest, spine.transform, spine, new Vector3(0, 0.1f * h, 0), SegmentShape.Box, new Vector3(0, 0.07f * h, 0), new Vector3(shoulder, 0.14f * h, depth), 0.2f);
        var neck = rig.Add("Neck", HumanBodyBones.Neck, chest.transform, chest, new Vector3(0, 0.13f * h, 0), SegmentShape.Capsule, new Vector3(0, 0.02f * h, 0), new Vector3(0.025f * h * b, 0.05f * h, 0), 0.01f);
        var head = rig.Add("Head", HumanBodyBones.Head, neck.transform, neck, new Vector3(0, 0.04f * h, 0), SegmentShape.Sphere, new Vector3(0, 0.06f * h, 0.01f * h), new Vector3(0.062f * h, 0, 0), 0.07f);
        head.transform.gameObject.tag = options.headTag;
        // Side is also the sign of the local X offset, so the left limbs sit at negative X.
        foreach (int side in (int[])[-1, 1])
        {
            bool left = side < 0;
            string s = left ? "Left" : "Right";
            var ua = rig.Limb(s + "UpperArm", left ? HumanBodyBones.LeftUpperArm : HumanBodyBones.RightUpperArm, chest, new Vector3(side * shoulder * 0.5f, 0.12f * h, 0), 0.17f * h, 0.035f * h * b, 0.03f);
            // The offset repeats the upper arm's length of 0.17 of the height. The two must stay
            // equal, here and in the legs, because IK takes the segment's length as the distance
            // to the next joint.
            var la = rig.Limb(s + "LowerArm", left ? HumanBodyBones.LeftLowerArm : HumanBodyBones.RightLowerArm, ua, new Vector3(0, -0.17f * h, 0), 0.15f * h, 0.03f * h * b, 0.02f);
            rig.Add(s + "Hand", left ? HumanBodyBones.LeftHand : HumanBodyBones.RightHand, la.transform, la, new Vector3(0, -0.15f * h, 0), SegmentShape.Box, new Vector3(0, -0.045f * h, 0), new Vector3(0.05f * h * b, 0.09f * h, 0.025f * h), 0.01f);
            var ul = rig.Limb(s + "UpperLeg", left ? HumanBodyBones.LeftUpperLeg : HumanBodyBones.RightUpperLeg, hips, new Vector3(side * hip * 0.3f, -0.03f * h, 0), 0.24f * h, 0.055f * h * b, 0.1f);
            var ll = rig.Limb(s + "LowerLeg", left ? HumanBodyBones.LeftLowerLeg : HumanBodyBones.RightLowerLeg, ul, new Vector3(0, -0.24f * h, 0), 0.24f * h, 0.045f * h * b, 0.045f);
            rig.Add(s + "Foot", left ? HumanBodyBones.LeftFoot : HumanBodyBones.RightFoot, ll.transform, ll, new Vector3(0, -0.24f * h, 0), SegmentShape.Box, new Vector3(0, -0.02f * h, 0.04f * h), new Vector3(0.06f * h * b, 0.04f * h, 0.15f * h), 0.015f);
        }
        // The bone map is also how a cloned rig finds its own copies of these transforms.
        foreach (var seg in rig._segments) animator.SetBoneTransform(seg.bone, seg.transform);
        // OnEnable attaches only when segments exist, so a rig component added above still has to
        // be attached here. Attaching again to the same animator does nothing.
        rig.Attach(animator);
        return rig;
    }

    /// <summary>
    /// The capsule is centred half its length below the joint, so the limb hangs along its local
    /// negative Y axis. The IK solver depends on that direction.
    /// </summary>
    RigSegment Limb(string name, HumanBodyBones bone, RigSegment parent, Vector3 joint, float length, float radius, float mass)
    {
        var seg = Add(name, bone, parent.transform, parent, joint, SegmentShape.Capsule, new Vector3(0, -length * 0.5f, 0), new Vector3(radius, length, 0), mass);
        seg.length = length;
        return seg;
    }

    /// <summary>
    /// The parent transform is passed apart from the parent segment because the hips hang from the
    /// root, which is not a segment.
    /// </summary>
    RigSegment Add(string name, HumanBodyBones bone, Transform parentTransform, RigSegment? parent, Vector3 joint, SegmentShape shape, Vector3 center, Vector3 size, float mass)
    {
        var go = new GameObject(name);
        go.layer = gameObject.layer;
        go.transform.SetParent(parentTransform, false);
        go.transform.localPosition = joint;
        var seg = new RigSegment(name, bone, go.transform, parent, shape, center, size, mass);
        // Posing adds the hips' offset to this stored position rather than to the current one, so
        // offsets don't pile up from frame to frame.
        _rest[(int)bone] = joint;
        _segments.Add(seg);
        return seg;
    }

    /// <summary>Adds the foot-contact events of a gait clip: "LeftFootStep" at 0 and "RightFootStep" at 0.5.</summary>
    public static AnimatorState AddFootstepEvents(AnimatorState gaitState)
        => gaitState.AddEvent(0f, "LeftFootStep").AddEvent(0.5f, "RightFootStep");
}
