using System.Numerics;

namespace Ridgeline.Engine.Tests.Physics;

public sealed class RagdollPreparationTests
{
    // One body of ten segments, bent by its "animation" after the level started, goes limp and falls for two seconds;
    // returns where each segment came to be.
    static List<(string Name, Vector3 Position, Quaternion Rotation)> FallAfterDeath(bool jointsAddedAhead)
    {
        using var host = new HeadlessHost();
        P.Ground();
        var root = MoverAndRagdollTests.BuildBody(new Vector3(0, 3, 0));
        if (jointsAddedAhead)
        {
            Ragdoll.Prepare(root);
            Assert.Equal(9, root.GetComponentsInChildren<CharacterJoint>().Length);
        }
        host.Advance(0.5f);
        Assert.Equal(3f, root.position.Y, 3); // resting joints hold nothing while the body is animated

        root.FindDeep("upperArmL")!.localRotation = Quat.Euler(0, 0, -70);
        root.FindDeep("thighL")!.localRotation = Quat.Euler(40, 0, 0);
        root.rotation = Quat.Euler(0, 0, 25);
        host.Step();
        Ragdoll.Enable(root);
        Assert.Equal(9, root.GetComponentsInChildren<CharacterJoint>().Length);
        host.Advance(2f);
        return [.. Ragdoll.Segments(root).Select(s => (s.name, s.transform.position, s.transform.rotation))];
    }

    [Fact]
    public void Joints_added_when_the_level_starts_fall_as_joints_added_at_death_do_from_the_dying_pose()
    {
        var late = FallAfterDeath(jointsAddedAhead: false);
        var ahead = FallAfterDeath(jointsAddedAhead: true);
        Assert.Equal(late.Count, ahead.Count);
        for (int i = 0; i < late.Count; i++)
        {
            Assert.Equal(late[i].Name, ahead[i].Name);
            Assert.True(Vector3.Distance(late[i].Position, ahead[i].Position) < 1e-4f, $"{late[i].Name}: {ahead[i].Position} against {late[i].Position}");
            Assert.True(Quat.Angle(late[i].Rotation, ahead[i].Rotation) < 0.01f, late[i].Name);
        }
    }
}
