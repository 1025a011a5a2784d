/*
 * Covers the analytics gateway from the readiness check to the lines written in the data folder.
 * Start awaits the service's check; once it reports Available, isReady turns true and events pass
 * through, and until then they are dropped. Readiness is static, so it outlasts a single gateway,
 * and the scene test resets it before and after. The helper classes control when and on which
 * thread the check finishes, so the tests need no sleeps.
 */
using System.Text.Json;
using Ridgeline.Engine;
using Ridgeline.Engine.Platform;
using Ridgeline.Game.Core;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Tests.Core;

public class AnalyticsTests
{
    /// <summary>
    /// A file that was never created counts as no lines, which is what a test sees when every event
    /// was dropped.
    /// </summary>
    static string[] Lines(string path) => File.Exists(path) ? File.ReadAllLines(path) : [];

    [Fact]
    public async Task Events_before_ready_are_dropped_and_later_ones_written()
    {
        using var f = new SaveFixture();
        var service = LocalAnalyticsService.InDataFolder();
        var gateway = new AnalyticsGatewayCore(service);

        // Sent before Start. The single line expected at the end shows that it is dropped and not
        // kept for later.
        LogEvents.Instance.Event("mainmenu_started", "mainmenu_started", "started");
        Assert.False(AnalyticsGatewayCore.isReady);
        await gateway.Start();
        Assert.True(AnalyticsGatewayCore.isReady);
        f.Clock.Advance(2);
        LogEvents.Instance.Event(AnalyticsEvents.LevelRestart(7), AnalyticsEvents.LevelRestartParameter(7), AnalyticsEvents.Completed);

        var line = Assert.Single(Lines(service.Path));
        using var doc = JsonDocument.Parse(line);
        var e = doc.RootElement;
        // The event name has "level_7" but its parameter has "level7", so the two strings are not
        // interchangeable.
        Assert.Equal("gameplay_level_7_restart", e.GetProperty("name").GetString());
        Assert.Equal("gameplay_level7_restart", e.GetProperty("parameter").GetString());
        Assert.Equal("completed", e.GetProperty("value").GetString());
        // The time comes from the fixture's clock after the advance, not from the machine's, so
        // the value is fixed.
        Assert.StartsWith("2026-03-14T15:26:55", e.GetProperty("time").GetString(), StringComparison.Ordinal);
        Assert.True(f.Logs.Contains("Analytics ready"));
    }

    [Fact]
    public async Task A_failed_check_logs_the_status_and_drops_every_event()
    {
        using var f = new SaveFixture();
        var service = LocalAnalyticsService.InDataFolder(failReadiness: true);
        await new AnalyticsGatewayCore(service).Start();

        LogEvents.Instance.Event("store_opened", "store_opened", "started");
        // User properties pass the same gate as events, so this must leave no line either.
        AnalyticsGatewayCore.SetUserProperty("tier", "gold");

        Assert.False(AnalyticsGatewayCore.isReady);
        Assert.Empty(Lines(service.Path));
        Assert.Contains(f.Logs.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(nameof(AnalyticsReadiness.Failed), StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_scene_makes_one_gateway_that_outlives_scene_loads_and_writes_the_game_s_events()
    {
        using var host = new HeadlessHost();
        // Clears readiness left by an earlier test, which would make the "not ready" check below
        // fail.
        AnalyticsGatewayCore.ResetState();
        try
        {
            SceneBuilders.GameScenes.RegisterAll(host.World.Scenes);
            host.World.Scenes.LoadImmediately("Consent");
            var gateway = Assert.Single(GameObject.FindObjectsOfType<AnalyticsGateway>());
            // The readiness check runs when the test says so, not on a pool thread the test would have to wait for.
            var checks = new ManualScheduler();
            // The service is swapped before the first step, so the check lands in the manual
            // queue.
            gateway.service = new LocalAnalyticsService(Path.Combine(host.DataFolderPath, LocalAnalyticsService.FileName), checkScheduler: checks);
            host.Step();
            Assert.False(AnalyticsGateway.isReady);
            // Exactly one queued check shows that the gateway asks once. The step after it lets
            // the gateway take up the result before readiness is tested.
            Assert.Equal(1, checks.RunAll());
            host.Step();
            Assert.True(AnalyticsGateway.isReady);

            host.World.Scenes.LoadImmediately(SceneBuilders.GamePlaySceneBuilder.SceneName);
            host.Step(3);
            // After the scene change there must be one gateway and it must be the same object; a
            // second one would mean that each scene load adds another.
            Assert.Same(gateway, Assert.Single(GameObject.FindObjectsOfType<AnalyticsGateway>()));
            var path = Path.Combine(host.DataFolderPath, LocalAnalyticsService.FileName);
            // Whichever level the game state names, its start reaches the file.
            var lines = Lines(path);
            Assert.True(lines.Any(l => l.Contains("\"name\":\"gameplay_level_", StringComparison.Ordinal) && l.Contains("_started\"", StringComparison.Ordinal)),
                $"ready {AnalyticsGateway.isReady}; file: [{string.Join(" | ", lines)}]");
        }
        finally
        {
            // Runs even when an assert fails, so that a ready state does not reach the next test.
            AnalyticsGatewayCore.ResetState();
        }
    }

    /// <summary>Holds queued work until the test runs it, on the test's own thread.</summary>
    sealed class ManualScheduler : TaskScheduler
    {
        readonly Queue<Task> _queue = new();
        protected override void QueueTask(Task task) { lock (_queue) _queue.Enqueue(task); }
        /// <summary>
        /// Refusing to run inline keeps a queued task from running before RunAll is called, for
        /// example when someone waits on it.
        /// </summary>
        protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued) => false;
        protected override IEnumerable<Task> GetScheduledTasks() { lock (_queue) return [.. _queue]; }

        public int RunAll()
        {
            int n = 0;
            // Runs until the queue is empty, so work queued by a running task is run and counted
            // too. Each task runs outside the lock, so another thread can still queue work
            // meanwhile.
            while (true)
            {
                Task? next;
                lock (_queue) if (!_queue.TryDequeue(out next)) return n;
                TryExecuteTask(next);
                n++;
            }
        }
    }

    /// <summary>
    /// The check fails through a faulted task, not by throwing at the call. The other members
    /// throw, so a gateway that used the service after a failed check would not go unnoticed.
    /// </summary>
    sealed class ThrowingCheck : IAnalyticsService
    {
        public Task<AnalyticsReadiness> CheckReadinessAsync() => Task.FromException<AnalyticsReadiness>(new InvalidOperationException("no service"));
        public void EnableCollection(bool enabled) => throw new InvalidOperationException("must not be called");
        public void LogEvent(string name, string parameterName, string parameterValue) => throw new InvalidOperationException("must not be called");
        public void SetUserProperty(string name, string property) => throw new InvalidOperationException("must not be called");
    }

    [Fact]
    public async Task A_check_that_throws_leaves_the_gateway_not_ready()
    {
        using var f = new SaveFixture();
        // Awaiting Start must not throw: the failure is logged with the exception's message and
        // the game goes on.
        await new AnalyticsGatewayCore(new ThrowingCheck()).Start();
        LogEvents.Instance.Event("x", "x", "y");
        Assert.False(AnalyticsGatewayCore.isReady);
        Assert.True(f.Logs.Contains("no service"));
    }

    [Fact]
    public async Task The_check_runs_off_the_calling_thread()
    {
        using var f = new SaveFixture();
        // Taken before the await, since the test may resume on another thread.
        var caller = Environment.CurrentManagedThreadId;
        var service = new ThreadRecorder();
        await new AnalyticsGatewayCore(service).Start();
        Assert.NotEqual(caller, service.CheckThread);
        Assert.True(AnalyticsGatewayCore.isReady);
    }

    /// <summary>A main loop in miniature: posted work waits in a queue until the test pumps it.</summary>
    sealed class QueueContext : SynchronizationContext
    {
        /// <summary>
        /// The completion is posted from a pool thread while the test thread waits for it, so the
        /// collection must be thread-safe and able to block with a timeout.
        /// </summary>
        public readonly System.Collections.Concurrent.BlockingCollection<(SendOrPostCallback, object?)> Posted = [];
        public override void Post(SendOrPostCallback d, object? state) => Posted.Add((d, state));
    }

    [Fact]
    public void Readiness_is_applied_on_the_starting_loop_when_it_has_one()
    {
        using var f = new SaveFixture();
        // The gate starts closed. If the check had already finished, the await would go straight
        // on and nothing would be posted to the loop.
        var service = new ThreadRecorder(open: false);
        var loop = new QueueContext();
        var previous = SynchronizationContext.Current;
        Task started;
        try
        {
            // An await captures the context current at that moment, so it has to be in place only
            // while Start runs up to its first wait. It is put back in the finally block so that
            // later code on this thread does not post to a loop nobody pumps.
            SynchronizationContext.SetSynchronizationContext(loop);
            started = new AnalyticsGatewayCore(service).Start();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
        service.Gate.SetResult();

        Assert.True(loop.Posted.TryTake(out var work, TimeSpan.FromSeconds(10)), "the check's completion was never posted");
        // The check is done but its result still waits in the queue, so nothing may have changed
        // yet.
        Assert.False(AnalyticsGatewayCore.isReady);
        Assert.False(service.Enabled);
        // Pumping the one item runs the rest of Start on this thread, so readiness, collection and
        // the finished task can be tested at once without waiting.
        work.Item1(work.Item2);
        Assert.True(AnalyticsGatewayCore.isReady);
        Assert.True(service.Enabled);
        Assert.True(started.IsCompletedSuccessfully);
    }

    sealed class ThreadRecorder : IAnalyticsService
    {
        public int CheckThread;
        /// <summary>Holds the check until opened, so it cannot finish before the gateway awaits it.</summary>
        public readonly TaskCompletionSource Gate = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public ThreadRecorder(bool open = true) { if (open) Gate.SetResult(); }
        /// <summary>
        /// The thread is noted after the gate opens. The gate runs its continuations
        /// asynchronously, so SetResult does not carry on with the check on the caller's thread.
        /// </summary>
        public Task<AnalyticsReadiness> CheckReadinessAsync() => Task.Run(async () =>
        {
            await Gate.Task;
            CheckThread = Environment.CurrentManagedThreadId;
            return AnalyticsReadiness.Available;
        });
        public bool Enabled;
        public void EnableCollection(bool enabled) => Enabled = enabled;
        public void LogEvent(string name, string parameterName, string parameterValue) { }
        public void SetUserProperty(string name, string property) { }
    }

    [Fact]
    public async Task User_properties_are_written_once_ready()
    {
        using var f = new SaveFixture();
        var service = LocalAnalyticsService.InDataFolder();
        await new AnalyticsGatewayCore(service).Start();
        AnalyticsGatewayCore.SetUserProperty("quality", "high");
        using var doc = JsonDocument.Parse(Assert.Single(Lines(service.Path)));
        // A user property is stored under the key "property", where an event uses "name" and
        // "parameter".
        Assert.Equal("quality", doc.RootElement.GetProperty("property").GetString());
        Assert.Equal("high", doc.RootElement.GetProperty("value").GetString());
    }

    /// <summary>
    /// Counts off the list give null, not a made-up name: 3 and 20 have an event, while their
    /// neighbours 4 and 21 have none.
    /// </summary>
    [Theory]
    [InlineData(3, "3_interstitials_displayed")]
    [InlineData(20, "20_interstitials_displayed")]
    [InlineData(4, null)]
    [InlineData(21, null)]
    public void Only_the_listed_interstitial_counts_have_an_event(int count, string? expected)
    {
        Assert.Equal(expected, AnalyticsEvents.InterstitialsDisplayed(count));
    }

    /// <summary>
    /// These strings are compared in full because a changed name would count as a different event
    /// in the collected data. The promotion value joins its prefix and the title with no separator
    /// and keeps the space in the title.
    /// </summary>
    [Fact]
    public void Level_event_names_follow_the_catalogue()
    {
        Assert.Equal("gameplay_level_12_started", AnalyticsEvents.LevelStarted(12));
        Assert.Equal("gameplay_level_12_completed", AnalyticsEvents.LevelCompleted(12));
        Assert.Equal("gameplay_level_12_failed", AnalyticsEvents.LevelFailed(12));
        Assert.Equal("gameplay_1_to_next_level", AnalyticsEvents.ToNextLevel(1));
        Assert.Equal("gameplay_1_to_main_menu", AnalyticsEvents.ToMainMenu(1));
        Assert.Equal("game_nameHarbor Watch", AnalyticsEvents.CrossPromotionValue("Harbor Watch"));
    }
}
