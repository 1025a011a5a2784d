/*
 * Checks coroutines and delayed calls on a headless host that runs 50 frames per second, so one
 * frame is 0.02 s. A Runner component owns the sequences, and the tests move time by hand with
 * Step or Advance, then compare recorded times, frame numbers or the order of log lines. They
 * cover the kinds of wait, nesting, stopping, the end of the owner, and the reuse of wait objects
 * and of the bookkeeping behind sequences.
 */
using System.Collections;

namespace Ridgeline.Engine.Tests.Timing;

public sealed class TimedSequenceTests : IDisposable
{
    readonly HeadlessHost _host = new(frameRate: 50f);
    readonly Runner _runner;

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when the GameObject is
    /// made.
    /// </summary>
    public TimedSequenceTests() { _runner = new GameObject("runner").AddComponent<Runner>(); }
    public void Dispose() => _host.Dispose();

    sealed class Runner : Behaviour { }

    /// <summary>
    /// Marks real time even after a game-time wait, so slow motion shows up as a longer wait.
    /// </summary>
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
        // The wait ends on a frame, so it may run over by a frame or two but must never end early.
        Assert.InRange(real[0], 1f, 1.05f);
        if (scale == 0.1f)
        {
            // Now 11 real seconds have passed, or 1.1 game seconds at scale 0.1, so the 1 s wait
            // has ended, at about 10 real seconds.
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
            // Above, the bare enumerator is yielded; here a sequence already started is awaited
            // through its handle. Both must finish before Outer goes on.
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
        // This step uses up frame 1, so the end-of-frame wait started after it ends in frame 2.
        _host.Step();
        _runner.StartCoroutine(EndOfFrame());
        _runner.StartCoroutine(Until());
        var forever = _runner.StartCoroutine(Forever());
        _host.Step();
        Assert.Contains("eof@2", log);
        Assert.DoesNotContain("until", log);
        flag = true;
        _runner.StopCoroutine(forever);
        // Counted after the stop, so a single further tick in the next three frames fails the
        // test.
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
        // Calls fall due at 0.1, 0.2, 0.3, 0.4 and 0.5 s. Stopping halfway to the next one keeps
        // rounding from changing the count of 5.
        _host.Advance(0.55f);
        Assert.Equal(5, callee.Count);
        Assert.True(callee.IsInvoking(nameof(Counter.Bump)));
        GameObject.Destroy(callee.gameObject);
        // Another second would have brought about ten more calls had the owner lived.
        _host.Advance(1f);
        Assert.Equal(5, callee.Count);
        Assert.Equal(0, _host.World.RunningSequences);
    }

    [Fact]
    public void A_wait_kept_and_yielded_again_with_new_seconds_lasts_the_seconds_it_had_when_yielded()
    {
        var marks = new List<(string, float)>();
        var shared = new WaitForSeconds(0.5f);
        var real = new WaitForSecondsRealtime(0f);
        IEnumerator Steps()
        {
            foreach (float s in new[] { 0.2f, 0.6f, 0.1f })
            {
                // The object is changed before each yield, so the wait must take its length at the
                // moment it is yielded.
                shared.Seconds = s;
                yield return shared;
                marks.Add(("steps", Time.time));
            }
            real.Seconds = 0.3f;
            yield return real;
            marks.Add(("real", Time.realtimeSinceStartup));
        }
        IEnumerator Other()
        {
            // The same object yielded by another sequence meanwhile: each wait keeps the seconds it was yielded with.
            yield return new WaitForSeconds(0.1f);
            // At 0.1 s the first sequence is still in its 0.2 s wait on this object. That wait
            // must end at 0.2 s and not stretch to 5 s; likewise the 0.6 set at 0.2 s must not
            // shorten this one.
            shared.Seconds = 5f;
            yield return shared;
            marks.Add(("other", Time.time));
        }
        _runner.StartCoroutine(Steps());
        _runner.StartCoroutine(Other());
        _host.Advance(6f);
        // The waits end at about 0.2, 0.8, 0.9, 1.2 and 5.1 s, which gives this order.
        Assert.Equal(["steps", "steps", "steps", "real", "other"], marks.Select(m => m.Item1));
        // Each wait of the first sequence from where the last one ended (a frame is 0.02 s); the other's 0.1 s then 5 s.
        float[] lasted = [0.2f, 0.6f, 0.1f, 0.3f];
        for (int i = 0; i < lasted.Length; i++)
            Assert.InRange(marks[i].Item2 - (i == 0 ? 0f : marks[i - 1].Item2), lasted[i] - 0.001f, lasted[i] + 0.021f);
        // Two waits in a row can each run over by a frame, hence 0.04 s of room plus 0.001 for
        // rounding.
        Assert.InRange(marks[4].Item2, 5.1f - 0.001f, 5.1f + 0.041f);
    }

    /// <summary>
    /// Goes through the kinds of wait in turn and writes six lines, one of them from Nested. Each
    /// carries its frame number, so equal logs mean equal timing too.
    /// </summary>
    static IEnumerator Steps(List<string> log, string tag)
    {
        log.Add($"{tag} start {Time.frameCount}");
        yield return null;
        log.Add($"{tag} frame {Time.frameCount}");
        yield return Nested(log, tag);
        yield return new WaitForSeconds(0.1f);
        log.Add($"{tag} time {Time.frameCount}");
        yield return new WaitForFixedUpdate();
        log.Add($"{tag} fixed {Time.frameCount}");
        yield return new WaitForEndOfFrame();
        log.Add($"{tag} end {Time.frameCount}");
    }

    static IEnumerator Nested(List<string> log, string tag)
    {
        yield return new WaitForSecondsRealtime(0.05f);
        log.Add($"{tag} nested {Time.frameCount}");
    }

    /// <summary>
    /// The first wait lasts two frames and the test stops the owner after one, so a line here means
    /// that a stopped sequence was resumed.
    /// </summary>
    static IEnumerator Forever(List<string> log)
    {
        while (true)
        {
            yield return new WaitForSeconds(0.04f);
            log.Add("stale " + Time.frameCount);
        }
    }

    [Fact]
    public void Sequences_started_without_a_handle_run_like_new_ones_every_time_even_after_one_was_stopped()
    {
        var fresh = new List<string>();
        var reused = new List<string>();
        var stale = new List<string>();
        var other = new GameObject("other").AddComponent<Runner>();
        for (int round = 0; round < 4; round++)
        {
            // Each round's handle-less sequences take the bookkeeping the last round's left behind.
            _runner.StartCoroutine(Steps(fresh, "s"));
            _runner.RunCoroutine(Steps(reused, "s"));
            other.RunCoroutine(Forever(stale));
            _host.Advance(0.02f);
            // Even rounds stop the sequences directly and odd rounds switch their object off.
            // Switching it on again below must not revive them.
            if (round % 2 == 0) other.StopAllCoroutines();
            else other.gameObject.SetActive(false);
            _host.Advance(0.5f);
            other.gameObject.SetActive(true);
            _host.Advance(0.02f);
        }
        // Four rounds of six lines each.
        Assert.Equal(24, fresh.Count);
        Assert.Equal(fresh, reused);
        // A stopped sequence never resumes, whatever later reuses its bookkeeping.
        Assert.Empty(stale);
        Assert.Equal(0, _host.World.RunningSequences);
    }

    sealed class Counter : Behaviour
    {
        public int Count;
        public void Bump() => Count++;
    }
}
