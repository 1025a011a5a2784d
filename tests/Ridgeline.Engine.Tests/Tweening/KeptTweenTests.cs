using Ridgeline.Engine.Tweening;
using Ridgeline.Engine.UI;

namespace Ridgeline.Engine.Tests.Tweening;

/// <summary>
/// Tweens run by handle: the world keeps them and plays later runs on the same tweens, so a handle must speak for its
/// own run only, and a later run must start as a new tween would.
/// </summary>
public sealed class KeptTweenTests : IDisposable
{
    // 100 frames per second keeps frame boundaries on round times.
    readonly HeadlessHost _host = new(frameRate: 100f);
    public void Dispose()
    {
        Time.timeScale = 1f;
        _host.Dispose();
    }

    /// <summary>Writes the progress it is given, and counts its starts.</summary>
    sealed class Recorder : ITweenDriver
    {
        public float Value = -1f;
        public int Begins;
        public readonly List<float> Seen = [];
        public void TweenBegin() => Begins++;
        public void TweenApply(float progress) { Value = progress; Seen.Add(progress); }
    }

    TweenRunner Runner => TweenRunner.For(World.Current);

    public enum RunEnd { Finished, Killed, KilledCompleting, KilledWithTarget, TargetDestroyed }
    public enum StaleUse { Kill, KillCompleting, Pause, PauseThenResume, Settings }

    static void EndRun(HeadlessHost host, TweenHandle run, GameObject target, RunEnd how)
    {
        switch (how)
        {
            case RunEnd.Finished: host.Step(30); break; // 0.2 s runs
            case RunEnd.Killed: host.Step(5); run.Kill(); break;
            case RunEnd.KilledCompleting: host.Step(5); run.Kill(complete: true); break;
            case RunEnd.KilledWithTarget: host.Step(5); Tween.Kill(target); break;
            case RunEnd.TargetDestroyed: host.Step(5); GameObject.Destroy(target); host.Step(); break;
        }
        host.Step(); // the runner drops the ended run and keeps its tween for the next
    }

    public static TheoryData<RunEnd, StaleUse> EndsAndUses()
    {
        var data = new TheoryData<RunEnd, StaleUse>();
        foreach (var how in Enum.GetValues<RunEnd>())
            foreach (var use in Enum.GetValues<StaleUse>()) data.Add(how, use);
        return data;
    }

    [Theory]
    [MemberData(nameof(EndsAndUses))]
    public void A_handle_to_an_ended_run_reaches_nothing_of_the_run_played_on_its_tween_after(RunEnd how, StaleUse use)
    {
        var first = new Recorder();
        var firstTarget = new GameObject("first");
        var stale = Tween.Play(firstTarget, TweenKinds.Value, 0.2f, first);
        Assert.True(stale.IsActive);
        EndRun(_host, stale, firstTarget, how);
        Assert.False(stale.IsActive);
        int spares = Runner.SpareCount, heard = first.Seen.Count;

        var second = new Recorder();
        var next = Tween.Play(new GameObject("second"), TweenKinds.Value, 0.5f, second).SetEase(Ease.Linear);
        Assert.Equal(spares - 1, Runner.SpareCount); // the ended run's tween plays the new run
        _host.Step(10);
        float before = second.Value;
        Assert.InRange(before, 0.15f, 0.25f);

        switch (use)
        {
            case StaleUse.Kill: stale.Kill(); break;
            case StaleUse.KillCompleting: stale.Kill(complete: true); break;
            case StaleUse.Pause: stale.Pause(); break;
            case StaleUse.PauseThenResume: next.Pause(); stale.Resume(); break;
            case StaleUse.Settings: stale.SetDelay(5f).SetLoops(-1, LoopType.PingPong).SetEase(Ease.InExpo).SetRealtime(); Time.timeScale = 0f; break;
        }
        Assert.False(stale.IsActive);
        Assert.False(stale.IsPlaying);
        Assert.Equal(before, second.Value); // nothing jumped to the end

        if (use == StaleUse.PauseThenResume)
        {
            _host.Step(10);
            Assert.Equal(before, second.Value); // still paused: the stale resume did not wake it
            Assert.True(next.IsPaused);
            next.Resume();
        }
        Time.timeScale = 1f;
        _host.Step(60);
        Assert.Equal(1f, second.Value);
        Assert.False(next.IsActive);
        Assert.Equal(1, second.Begins);
        // The first driver never heard of the second run.
        Assert.Equal(heard, first.Seen.Count);
    }

    [Theory]
    [InlineData("delayed, looped ping-pong, real time, paused", true)]
    [InlineData("repeat delays, endless", false)]
    public void A_run_on_a_kept_tween_plays_as_a_new_tween_whatever_the_run_before_it_set(string before, bool pausedWhenKilled)
    {
        _ = before;
        var old = Tween.Play(null, TweenKinds.Value, 0.3f, new Recorder());
        if (pausedWhenKilled) old.SetDelay(0.05f).SetLoops(4, LoopType.PingPong).SetRealtime().SetEase(Ease.InQuad);
        else old.SetLoops(-1).SetRepeatDelay(0.1f).SetEase(Ease.OutBounce);
        _host.Step(40); // into its second play
        if (pausedWhenKilled) old.Pause();
        old.Kill();
        _host.Step();

        // The same run twice: on the kept tween, and on a tween made new beside it.
        var kept = new Recorder();
        var made = new List<float>();
        var run = Tween.Play(null, TweenKinds.Value, 0.25f, kept);
        Tween.Create(null, TweenKinds.Value, 0.25f, null, made.Add);
        Time.timeScale = 0.5f; // game time, as a new tween
        _host.Step(80);

        Assert.Equal(made, kept.Seen);
        Assert.Equal(1f, kept.Value);
        Assert.Equal(1, kept.Begins);
        Assert.False(run.IsActive);
        Assert.Equal(0, run.CompletedLoops);
    }

    [Fact]
    public void Runs_by_handle_are_killed_and_counted_with_their_target_but_never_handed_out()
    {
        var go = new GameObject("a");
        var a = new Recorder();
        var run = Tween.Play(go.transform, TweenKinds.Scale, 1f, a);
        var other = Tween.Play(go, TweenKinds.Move, 1f, new Recorder());
        Assert.True(Tween.IsTweening(go, TweenKinds.Scale));
        Assert.Empty(Tween.GetTweens(go));
        Assert.Null(Tween.Find(go));

        Tween.Pause(go);
        Assert.True(run.IsPaused && other.IsPaused);
        Tween.Resume(go);
        Assert.Equal(1, Tween.Kill(go, TweenKinds.Scale, complete: true));
        Assert.Equal(1f, a.Value);
        Assert.False(run.IsActive);
        Assert.True(other.IsActive);
        Assert.False(default(TweenHandle).IsActive);
        default(TweenHandle).Kill(); // the empty handle is no run at all
    }

    [Fact]
    public void A_typing_stopped_on_one_label_stays_put_while_the_next_label_types()
    {
        var a = new GameObject("A").AddComponent<Text>();
        var b = new GameObject("B").AddComponent<Text>();
        Tween.TypeText(a, "abcdefghij", 1f);
        _host.Step(30);
        Assert.Equal(3, a.visibleCharacters);
        Tween.Kill(a.gameObject, TweenKinds.Text);
        _host.Step();

        var typing = Tween.TypeText(b, "0123456789", 1f);
        _host.Step(50);
        Assert.Equal(3, a.visibleCharacters);
        Assert.Equal(5, b.visibleCharacters);
        Assert.Equal("abcdefghij", a.text);
        _host.Step(60);
        Assert.Equal(-1, b.visibleCharacters);
        Assert.Equal(3, a.visibleCharacters);
        Assert.False(typing.IsActive);
    }
}
