using System.Numerics;

namespace Ridgeline.Engine.Tests.Physics;

/// <summary>
/// The room physics makes ahead in the library (its contact table, pools and per-body sets) must not change what
/// happens: the same scene plays to the same poses, to the last bit, with it and without it.
/// </summary>
public sealed class PhysicsRoomTests
{
    // Two bodies go limp over a heap of crates, a fast ball with continuous detection is thrown through the heap, one
    // crate is taken away and one pooled crate is parked and handed out again while things fall, settle and sleep.
    static List<(string Name, Vector3 Position, Quaternion Rotation, bool Asleep)> Play(bool room)
    {
        JitterReserve.Off = !room;
        try
        {
            using var host = new HeadlessHost();
            P.Ground();
            var bodies = new List<Rigidbody>();
            for (int i = 0; i < 12; i++)
            {
                var crate = P.Body(P.Box(new Vector3((i % 4) * 0.7f - 1f, 0.5f + (i / 4) * 1.1f, (i % 3) * 0.2f), new Vector3(0.6f, 0.6f, 0.6f), name: "crate" + i));
                bodies.Add(crate);
            }
            var pooled = bodies[11];
            pooled.KeepBodyWhenDisabled = true;
            var first = MoverAndRagdollTests.BuildBody(new Vector3(-0.5f, 4f, 0));
            var second = MoverAndRagdollTests.BuildBody(new Vector3(0.8f, 5f, 0.3f));
            Ragdoll.Prepare(first);
            Ragdoll.Prepare(second);
            host.Advance(0.2f);
            first.rotation = Quat.Euler(0, 0, 30);
            host.Step();
            Ragdoll.Enable(first);
            host.Advance(0.3f);
            Ragdoll.Enable(second);
            var ball = P.Body(P.Sphere(new Vector3(-6f, 1f, 0f), 0.15f, name: "ball"), mass: 0.5f);
            ball.useContinuousDetection = true;
            ball.velocity = new Vector3(60f, 0f, 0f);
            bodies.Add(ball);
            host.Advance(0.5f);
            GameObject.Destroy(bodies[5].gameObject);
            pooled.gameObject.SetActive(false);
            host.Advance(0.5f);
            pooled.transform.position = new Vector3(0f, 3f, 0f);
            pooled.gameObject.SetActive(true);
            host.Advance(4f);
            bodies.AddRange(Ragdoll.Segments(first));
            bodies.AddRange(Ragdoll.Segments(second));
            return [.. bodies.Where(b => b != null && !b.IsDestroyed).Select(b => (b.name, b.transform.position, b.transform.rotation, b.IsSleeping()))];
        }
        finally { JitterReserve.Off = false; }
    }

    [Fact]
    public void A_scene_of_falling_bodies_ends_in_the_same_poses_with_room_made_ahead_and_without()
    {
        var without = Play(room: false);
        var with = Play(room: true);
        Assert.Equal(without.Count, with.Count);
        Assert.Contains(without, b => b.Asleep);   // the scene reached the library's sleeping too
        for (int i = 0; i < without.Count; i++)
        {
            Assert.Equal(without[i].Name, with[i].Name);
            Assert.Equal(without[i].Position, with[i].Position);
            Assert.Equal(without[i].Rotation, with[i].Rotation);
            Assert.Equal(without[i].Asleep, with[i].Asleep);
        }
    }

    [Fact]
    public void Every_library_field_the_room_is_made_in_is_found()
    {
        Assert.Empty(JitterReserve.Missing());
    }
}
