/*
 * Copies live objects with GameObject.Instantiate after they have run for a frame, then drives
 * source and copy apart and checks that neither follows the other. One test covers the body, with
 * its animator state, bone map and segment list. The other covers a walking agent and a playing
 * audio source. Both step a headless world at 50 frames a second.
 */
using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Engine.Tests.Animation;

/// <summary>Enemies are placed from templates and copied from live objects: copies must animate, walk and sound on their own.</summary>
public sealed class CloneTests : IDisposable
{
    readonly HeadlessHost _host = new(frameRate: 50f);
    public void Dispose() => _host.Dispose();

    static AnimatorController Body()
    {
        var c = new AnimatorController("body");
        c.AddTrigger("Death");
        c.AddState("Idle", 1f, loop: true);
        c.AddState("Death", 1f);
        c.AddAnyStateTransition("Death", 0f).If("Death");
        return c;
    }

    [Fact]
    public void A_copied_body_poses_its_own_segments_and_keeps_its_own_state()
    {
        var live = new GameObject("soldier");
        HumanoidRig.Build(live).GetComponent<Animator>()!.runtimeAnimatorController = Body();
        _host.Step();
        var copy = GameObject.Instantiate(live, new Vector3(5, 0, 0), Quaternion.Identity);
        var a = copy.GetComponent<Animator>()!;
        var original = live.GetComponent<Animator>()!;
        // Only the copy gets the trigger. 60 frames are 1.2 s, longer than the 1 s Death clip, so
        // its hips have come to rest when their height is read.
        a.SetTrigger("Death");
        _host.Step(60);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Death"));
        Assert.True(original.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        var copyRig = copy.GetComponent<HumanoidRig>()!;
        // A segment list copied by reference would still point into the source's body, and the
        // copy would then pose the wrong one.
        Assert.All(copyRig.segments, s => Assert.True(s.transform.IsChildOf(copy.transform)));
        Assert.True(a.GetBoneTransform(HumanBodyBones.Hips)!.position.Y < 0.7f);            // the copy lies dead
        Assert.True(original.GetBoneTransform(HumanBodyBones.Hips)!.position.Y > 0.9f);     // the original still stands
        Assert.Equal("Head", a.GetBoneTransform(HumanBodyBones.Head)!.gameObject.tag);
    }

    [Fact]
    public void Copies_of_a_playing_source_and_a_walking_agent_run_on_their_own()
    {
        var area = new NavigationArea();
        // The square reaches 10 units each way from the origin, which takes in both starting
        // points and both goals.
        area.AddWalkable(new Vector2(-10, -10), new Vector2(10, 10));
        NavigationArea.Current = area;
        var go = new GameObject("walker");
        var agent = go.AddComponent<NavigationAgent>();
        var src = go.AddComponent<AudioSource>();
        src.clip = new AudioClip("steps", 10f);
        src.Play();
        agent.SetDestination(new Vector3(0, 0, 8));
        _host.Step();
        var copy = GameObject.Instantiate(go, new Vector3(-5, 0, 0), Quaternion.Identity);
        var copyAgent = copy.GetComponent<NavigationAgent>()!;
        // The two goals lie in opposite directions along Z, so a shared path or destination would
        // break one of the position checks below.
        copyAgent.SetDestination(new Vector3(-5, 0, -8));
        // The source is silenced before the copy is checked, so a voice shared by both would read
        // as stopped.
        src.Stop();
        Assert.True(copy.GetComponent<AudioSource>()!.isPlaying); // playOnAwake started the copy's own voice
        _host.Step(30);
        Assert.True(copy.transform.position.Z < -1f);
        Assert.True(go.transform.position.Z > 1f);
    }
}
