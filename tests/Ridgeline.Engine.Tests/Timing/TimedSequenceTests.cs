using System.Collections;

namespace Ridgeline.Engine.Tests.Timing;

public sealed class TimedSequenceTests : IDisposable
{
    readonly HeadlessHost _host = new(frameRate: 50f);
    readonly Runner _runner;

    public TimedSequenceTests() { _runner = new GameObject("runner").AddComponent<Runner>(); }
    public void Dispose() => _host.Dispose();

    sealed class Runner : Behaviour { }

    static IEnumerator WaitThenMark(object wait, List<float> marks)
    {
        yield return wait;
        marks.Add(Time.realtimeSinceStartup);
    }

    [Theory]
    [InlineData(0f, false, true)]   // frozen: game-time waits never end, real-time ones do
    [InlineData(0.1f, false, true)] // slow motion: 1 game second takes 10 real seconds
    [InlineData(1f, true, true)]
    public void Game_time_waits_follow_the_time_scale_and_real_time_waits_do_not(float scale, bool gameDoneAfter2s, bool realDoneAfter2s)
    {
        var game = new List<float>();
        var real = new List<float>();
        Time.timeScale = scale;
        _runner.StartCoroutine(WaitThenMark(new WaitForSeconds(1f), game));
        _runner.StartCoroutine(WaitThenMark(new WaitForSecondsRealtime(1f), real));
        _host.Advance(2f);
        Assert.Equal(gameDoneAfter2s, game.Count == 1);
        Assert.Equal(realDoneAfter2s, real.Count == 1);
        Assert.InRange(real[0], 1f, 1.05f);
        if (scale == 0.1f)
        {
            _host.Advance(9f);
            Assert.Single(game);
            Assert.InRange(game[0], 10f, 10.1f);
        }
    }

    [Fact]
    public void Nested_sequences_run_in_order_and_a_yielded_sequence_is_awaited()
    {
        var log = new List<string>();
        IEnumerator Inner() { log.Add("inner start"); yield return null; log.Add("inner end"); }
        IEnumerator Outer()
        {
            log.Add("outer start");
            yield return Inner();
            log.Add("after nested");
            yield return _runner.StartCoroutine(Inner());
            log.Add("after awaited");
        }
        _runner.StartCoroutine(Outer());
        Assert.Equal(["outer start", "inner start"], log); // runs at once up to its first wait
        _host.Step(4);
        Assert.Equal(["outer start", "inner start", "inner end", "after nested", "inner start", "inner end", "after awaited"], log);
    }

    [Fact]
    public void End_of_frame_and_condition_waits_and_stopping()
    {
        var log = new List<string>();
        bool flag = false;
        IEnumerator EndOfFrame() { yield return WaitForEndOfFrame.Instance; log.Add("eof@" + Time.frameCount); }
        IEnumerator Until() { yield return new WaitUntil(() => flag); log.Add("until"); }
        IEnumerator Forever() { while (true) { log.Add("tick"); yield return null; } }
        _host.Step();
        _runner.StartCoroutine(EndOfFrame());
        _runner.StartCoroutine(Until());
        var forever = _runner.StartCoroutine(Forever());
        _host.Step();
        Assert.Contains("eof@2", log);
        Assert.DoesNotContain("until", log);
        flag = true;
        _runner.StopCoroutine(forever);
        int ticks = log.Count(l => l == "tick");
        _host.Step(3);
        Assert.Contains("until", log);
        Assert.Equal(ticks, log.Count(l => l == "tick"));
    }

    [Fact]
    public void Destroying_the_owner_ends_its_sequences_and_delayed_calls()
    {
        var callee = new GameObject("callee").AddComponent<Counter>();
        callee.InvokeRepeating(nameof(Counter.Bump), 0.1f, 0.1f);
        _host.Advance(0.55f);
        Assert.Equal(5, callee.Count);
        Assert.True(callee.IsInvoking(nameof(Counter.Bump)));
        GameObject.Destroy(callee.gameObject);
        _host.Advance(1f);
        Assert.Equal(5, callee.Count);
        Assert.Equal(0, _host.World.RunningSequences);
    }

    sealed class Counter : Behaviour
    {
        public int Count;
        public void Bump() => Count++;
    }
}
