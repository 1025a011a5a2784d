using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>Primitive suggested for a body segment's collider and its drawn mesh.</summary>
public enum SegmentShape { Box, Capsule, Sphere }

/// <summary>
/// One body segment of a <see cref="HumanoidRig"/>. The transform's origin is the joint with
/// <see cref="parent"/> (limbs hang down their local -Y in the rest pose). <see cref="center"/> and
/// <see cref="size"/> are in the segment's local space: a box's full size; a capsule's radius (x) and full
/// height (y) along local Y; a sphere's radius (x). <see cref="massFraction"/> is the segment's suggested
/// share of the body mass for a ragdoll.
/// </summary>
public sealed class RigSegment
{
    internal RigSegment(string name, HumanBodyBones bone, Transform transform, RigSegment? parent, SegmentShape shape, Vector3 center, Vector3 size, float massFraction)
    {
        this.name = name;
        this.bone = bone;
        this.transform = transform;
        this.parent = parent;
        this.shape = shape;
        this.center = center;
        this.size = size;
        this.massFraction = massFraction;
    }

    public string name { get; }
    public HumanBodyBones bone { get; }
    public Transform transform { get; }
    public RigSegment? parent { get; }
    public SegmentShape shape { get; }
    public Vector3 center { get; }
    public Vector3 size { get; }
    public float massFraction { get; }
    /// <summary>Length of the limb from its joint to the next joint (0 for hands, feet and head).</summary>
    public float length { get; internal set; }
}
