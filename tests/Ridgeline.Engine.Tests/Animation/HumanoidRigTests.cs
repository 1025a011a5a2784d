/*
 * Builds a 1.8 m humanoid rig in a headless world and checks how animator states, cross fades and
 * hand goals move its segments. Make joins the rig to a controller whose states carry only names
 * and lengths, so the poses compared here come from the rig itself. Tests play a state, step some
 * frames of 0.02 s and then read segment or bone positions. The helper behaviours sit on the rig's
 * root object, where the animator's IK callback and the footstep events reach them.
 */
using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Engine.Tests.Animation;

public sealed class HumanoidRigTests : IDisposable
{
    readonly HeadlessHost _host = new(frameRate: 50f);
    public void Dispose() => _host.Dispose();

    static AnimatorController Body()
    {
        var c = new AnimatorController("body");
        c.AddFloat("Speed");
        foreach (var s in (string[])["Idle", "Crouch", "Cover", "CombatIdle", "Fire", "Death", "Sit", "Run"])
            c.AddState(s, 1f, loop: s != "Death");
        // Footsteps go to the last state added, so Run has to stay at the end of the list above.
        HumanoidRig.AddFootstepEvents(c.states[^1]);
        return c;
    }

    /// <summary>
    /// Renews the hand goal in every IK pass from its two fields, so a test can move or release the
    /// hand between steps.
    /// </summary>
    sealed class Reacher : Behaviour
    {
        public Vector3 Target;
        public float Weight;
        protected internal override void OnAnimatorIK(int layerIndex)
        {
            var a = GetComponent<Animator>()!;
            a.SetIKPosition(AvatarIKGoal.RightHand, Target);
            a.SetIKPositionWeight(AvatarIKGoal.RightHand, Weight);
        }
    }

    sealed class Steps : Behaviour
    {
        public int Left, Right;
        public void LeftFootStep() => Left++;
        public void RightFootStep() => Right++;
    }

    (HumanoidRig Rig, Animator A) Make()
    {
        var root = new GameObject("civilian");
        var rig = HumanoidRig.Build(root, new HumanoidRigOptions(1.8f));
        var a = root.GetComponent<Animator>()!;
        a.runtimeAnimatorController = Body();
        return (rig, a);
    }

    [Fact]
    public void The_body_has_its_segments_mapped_and_the_head_tagged()
    {
        var (rig, a) = Make();
        Assert.Equal(17, rig.segments.Count); // hips, spine, chest, neck, head and three per limb
        var head = a.GetBoneTransform(HumanBodyBones.Head)!;
        Assert.Equal("Head", head.gameObject.tag);
        Assert.Same(rig.GetSegment(HumanBodyBones.Chest)!.transform, a.GetBoneTransform(HumanBodyBones.Chest));
        Assert.InRange(head.position.Y, 1.5f, 1.75f);
        Assert.True(a.isHuman);
        // The first segment is the hips, the root of the body, so only those after it must have a
        // parent. Segment parents and transform parents have to agree.
        foreach (var s in rig.segments.Skip(1))
        {
            Assert.NotNull(s.parent);
            Assert.Same(s.parent!.transform, s.transform.parent);
            Assert.True(s.size.X > 0f);
        }
        // The mass shares should add up to about one whole body, give or take a tenth.
        Assert.InRange(rig.segments.Sum(s => s.massFraction), 0.9f, 1.1f);
    }

    /// <summary>
    /// Flattens the segments to X, Y and Z in list order, so the same index means the same
    /// coordinate in every snapshot.
    /// </summary>
    static float[] Snapshot(HumanoidRig rig) => [.. rig.segments.SelectMany(s => new[] { s.transform.position.X, s.transform.position.Y, s.transform.position.Z })];

    [Fact]
    public void Each_state_poses_the_body_differently_and_crouching_lowers_the_head()
    {
        var (rig, a) = Make();
        var poses = new List<float[]>();
        float standingHead = 0f, crouchedHead = 0f;
        foreach (var s in (string[])["Idle", "Crouch", "Cover", "CombatIdle", "Death", "Sit", "Run"])
        {
            // Starts each clip at 0.3 of its length, and five frames move it on by 0.1 s, so the
            // poses are compared in mid-clip and not at their first frame.
            a.Play(s, 0, 0.3f);
            _host.Step(5);
            poses.Add(Snapshot(rig));
            float y = a.GetBoneTransform(HumanBodyBones.Head)!.position.Y;
            if (s == "Idle") standingHead = y;
            if (s == "Crouch") crouchedHead = y;
        }
        // Compares each pair of the seven poses once, 21 pairs in all. One coordinate more than 5
        // cm apart is enough to tell two poses apart.
        for (int i = 0; i < poses.Count; i++)
            for (int j = i + 1; j < poses.Count; j++)
                Assert.True(poses[i].Zip(poses[j]).Max(p => MathF.Abs(p.First - p.Second)) > 0.05f, $"poses {i} and {j} look the same");
        Assert.True(crouchedHead < standingHead - 0.25f);
    }

    [Fact]
    public void A_cross_fade_passes_through_an_in_between_pose()
    {
        var (rig, a) = Make();
        a.Play("Idle");
        _host.Step();
        float stand = a.GetBoneTransform(HumanBodyBones.Hips)!.position.Y;
        a.CrossFade("Sit", 0.4f);
        // Ten frames are 0.2 s, half of the 0.4 s fade. The 20 after them run past its end, so the
        // last reading is the settled sitting height.
        _host.Step(10);
        float mid = a.GetBoneTransform(HumanBodyBones.Hips)!.position.Y;
        _host.Step(20);
        float sat = a.GetBoneTransform(HumanBodyBones.Hips)!.position.Y;
        // The bounds can only hold if sitting lowers the hips by at least 0.2, so the test also
        // fails when the two poses are too alike.
        Assert.InRange(mid, sat + 0.1f, stand - 0.1f);
    }

    [Fact]
    public void A_disabled_animator_leaves_the_segments_to_the_ragdoll()
    {
        var (rig, a) = Make();
        a.Play("Run");
        _host.Step(3);
        // The animator must be off before the leg is turned, or the next frame's pose would
        // overwrite the rotation.
        a.enabled = false;
        var leg = rig.GetSegment(HumanBodyBones.LeftUpperLeg)!.transform;
        leg.localRotation = Quat.Euler(10, 20, 30);
        _host.Step(10);
        Assert.True(Quat.Angle(leg.localRotation, Quat.Euler(10, 20, 30)) < 0.01f);
    }

    [Fact]
    public void Running_fires_footsteps_at_the_foot_contacts()
    {
        var (rig, a) = Make();
        var steps = rig.gameObject.AddComponent<Steps>();
        a.Play("Run");
        // 1.9 s of a 1 s loop begins two passes but does not finish the second, and each foot must
        // land once in each.
        _host.Advance(1.9f);
        Assert.Equal(2, steps.Left);
        Assert.Equal(2, steps.Right);
    }

    [Fact]
    public void A_hand_goal_pulls_the_hand_onto_a_reachable_point()
    {
        var (rig, a) = Make();
        var reach = rig.gameObject.AddComponent<Reacher>();
        var shoulder = rig.GetSegment(HumanBodyBones.RightUpperArm)!.transform.position;
        // The offset is about 0.25 long, which keeps the goal within the arm's reach.
        reach.Target = shoulder + new Vector3(0.1f, -0.05f, 0.22f);
        reach.Weight = 1f;
        _host.Step();
        var hand = rig.GetSegment(HumanBodyBones.RightHand)!.transform.position;
        Assert.True(Vector3.Distance(hand, reach.Target) < 0.03f, $"hand at {hand}, goal {reach.Target}");
        // With no weight the Run-free pose takes the hand back, so it must move clearly away from
        // the goal it had just met.
        reach.Weight = 0f;
        _host.Step();
        hand = rig.GetSegment(HumanBodyBones.RightHand)!.transform.position;
        Assert.True(Vector3.Distance(hand, reach.Target) > 0.1f);
    }
}
