/*
 * Loads registered scenes through the world's scene manager, at once or in the background, and
 * steps the host to watch progress, activation and the end of the old scene. A scene is a name
 * with a build action, so objects the tests need later are captured from inside that action.
 */
using System.Collections;

namespace Ridgeline.Engine.Tests.Scene;

public sealed class SceneLoadingTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    sealed class Ticker : Behaviour
    {
        public int Ticks;
        public IEnumerator Run() { while (true) { Ticks++; yield return null; } }
    }

    [Fact]
    public void Background_load_rises_to_point_nine_then_switches_and_ends_the_old_scene()
    {
        var scenes = _host.World.Scenes;
        Ticker? oldTicker = null;
        GameObject? kept = null;
        scenes.Register("A", () =>
        {
            oldTicker = new GameObject("ticker").AddComponent<Ticker>();
            kept = new GameObject("kept");
            GameObject.DontDestroyOnLoad(kept);
        });
        scenes.Register("B", () => new GameObject("b-root"));
        scenes.LoadImmediately("A");
        // This sequence does not end by itself, so the later count of 0 running sequences shows
        // that the load ended it with its object.
        oldTicker!.StartCoroutine(oldTicker.Run());

        var op = scenes.LoadSceneAsync("B")!;
        var seen = new List<float>();
        // Progress is read before each step, so the last value seen is the one just before the
        // switch, 0.9, while op.progress is 1 afterwards. The limit of 100 keeps a load that does
        // not finish from looping forever.
        while (!op.isDone && seen.Count < 100) { seen.Add(op.progress); _host.Step(); }
        Assert.True(seen.Count >= 4, "progress should rise over several frames");
        Assert.Equal(0f, seen[0]);
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First));
        Assert.Equal(0.9f, seen[^1], 3);
        Assert.Equal(1f, op.progress);
        Assert.Equal("B", scenes.ActiveSceneName);

        Assert.True(oldTicker == null);
        Assert.Equal(0, _host.World.RunningSequences);
        Assert.True(kept != null);
        Assert.NotNull(GameObject.Find("b-root"));
        Assert.NotNull(GameObject.Find("kept"));
    }

    [Fact]
    public void Activation_can_be_held_and_unknown_scenes_leave_the_current_one_running()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        Log.Quiet = true;
        try
        {
            var scenes = _host.World.Scenes;
            scenes.Register("A", () => new GameObject("a-root"));
            scenes.Register("B", () => new GameObject("b-root"));
            scenes.LoadImmediately("A");
            // MainMenu is not registered: the background form returns null, the direct form false,
            // and the name appears in the log.
            Assert.Null(scenes.LoadSceneAsync("MainMenu"));
            Assert.False(scenes.LoadScene("MainMenu"));
            Assert.True(log.Contains("MainMenu"));
            _host.Step();
            Assert.Equal("A", scenes.ActiveSceneName);

            var op = scenes.LoadSceneAsync("B")!;
            op.allowSceneActivation = false;
            // Twenty frames are ample for loading, yet the held operation stays at 0.9 and not
            // done; once allowed, a single step completes the switch.
            _host.Step(20);
            Assert.Equal(0.9f, op.progress, 3);
            Assert.False(op.isDone);
            op.allowSceneActivation = true;
            _host.Step();
            Assert.True(op.isDone);
            Assert.Equal("B", scenes.ActiveSceneName);
        }
        finally { Log.RemoveSink(log); Log.Quiet = false; }
    }
}
