/*
 * Plays named clips on a LegacyAnimation without a state machine and checks fading, looping and
 * queueing. Make registers two looping clips that report their time and weight to a Samples object
 * on each sample, and a one-pass clip that reports nothing. Tests step a headless world in frames
 * of 0.02 s and compare the last sample with IsPlaying.
 */
using Ridgeline.Engine;

namespace Ridgeline.Engine.Tests.Animation;

public sealed class LegacyAnimationTests : IDisposable
{
    readonly HeadlessHost _host = new(frameRate: 50f);
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Holds only the latest sample. Time starts at -1, so a clip that was never sampled cannot
    /// pass for one at its start.
    /// </summary>
    sealed class Samples
    {
        public float Time = -1f, Weight;
        public void Take(float t, float w) { Time = t; Weight = w; }
    }

    (LegacyAnimation Player, Samples Run, Samples Idle) Make()
    {
        var go = new GameObject("wanderer");
        var p = go.AddComponent<LegacyAnimation>();
        var run = new Samples();
        var idle = new Samples();
        p.AddClip("Run", 0.8f, WrapMode.Loop, run.Take);
        p.AddClip("Idle", 2f, WrapMode.Loop, idle.Take);
        p.AddClip("Wave", 0.5f, WrapMode.Once);
        return (p, run, idle);
    }

    [Fact]
    public void A_cross_fade_hands_weight_over_and_stops_the_faded_clip()
    {
        var (p, run, idle) = Make();
        p.Play("Idle");
        _host.Step(10);
        p.CrossFade("Run", 0.3f);
        _host.Step(5); // 0.1 s of 0.3
        // A third of the fade has passed, so Run should weigh about 0.33 and Idle the remaining
        // 0.67.
        Assert.InRange(run.Weight, 0.3f, 0.4f);
        Assert.InRange(idle.Weight, 0.6f, 0.7f);
        _host.Step(20);
        Assert.Equal(1f, run.Weight);
        Assert.False(p.IsPlaying("Idle"));
        Assert.True(p.IsPlaying("Run"));
    }

    [Fact]
    public void Cross_fading_every_frame_to_the_playing_clip_does_not_restart_it()
    {
        var (p, run, _) = Make();
        for (int i = 0; i < 30; i++)
        {
            // Asking again for the clip that is already playing must change nothing. A restart on
            // each call would hold the time near 0.
            p.CrossFade("Run", 0.3f);
            _host.Step();
        }
        Assert.Equal(0.6f / 0.8f, run.Time, 2); // 30 frames = 0.6 s into a 0.8 s loop
    }

    [Fact]
    public void A_once_clip_ends_after_its_length_and_a_queued_clip_follows()
    {
        var (p, _, idle) = Make();
        p.Play("Wave");
        p.PlayQueued("Idle");
        Assert.False(p.IsPlaying("Idle"));
        // 24 frames are 0.48 s, just short of the 0.5 s clip, and the 25th ends it and starts the
        // queued one.
        _host.Step(24);
        Assert.True(p.IsPlaying("Wave"));
        _host.Step(1);
        Assert.False(p.IsPlaying("Wave"));
        Assert.True(p.IsPlaying("Idle"));
        _host.Step();
        Assert.Equal(1f, idle.Weight);
        p.Stop();
        Assert.False(p.isPlaying);
        // A name that was never added makes Play return false.
        Assert.False(p.Play("Swim"));
    }
}
