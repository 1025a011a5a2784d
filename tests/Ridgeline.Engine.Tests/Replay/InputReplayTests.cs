/*
 * Records input in one headless world, plays the bytes into a second world built by the same
 * method, and compares what happened in both. The path through a playback test is: build a scene,
 * start an InputRecorder, close its frames from the world's FrameEnded, step, copy the written
 * bytes out, and hand them to an InputPlayer in a new host. The scenes must match, because UiPath
 * names a control by object names and sibling indexes from its root. Other tests cover path
 * matching, a different window size and truncated data. The size in UiScreen is static, so the
 * scene builders set it first.
 */
using System.Numerics;
using Ridgeline.Engine.Replay;
using Ridgeline.Engine.UI;

namespace Ridgeline.Engine.Tests.Replay;

/// <summary>Input recorded in one world and played into another gives the second the same input, frame by frame.</summary>
public sealed class InputReplayTests
{
    /// <summary>What the game read in one frame.</summary>
    readonly record struct Seen(float Dt, float SinceStart, float Time, float MouseX, float RawX, bool Fire, bool FireDown,
        bool R, bool HighKey, bool Mouse4, bool Mouse0, Vector2 MousePos, int Clicks, float Slider);

    /// <summary>The last key code: past the first 64.</summary>
    static readonly KeyCode HighKey = Enum.GetValues<KeyCode>().Max();

    /// <summary>
    /// Adds one Seen per Update, so a position in the list stands for a frame and two runs can be
    /// compared as whole lists.
    /// </summary>
    sealed class Probe : Behaviour
    {
        public readonly List<Seen> Frames = [];
        public int Clicks;
        public Slider? Slider;

        /// <summary>
        /// Slider is dereferenced without a check, so it must be set before the first Update;
        /// BuildScene does that before any step. Clicks is part of the frame too, so a click
        /// replayed one frame early or late shows up as a difference.
        /// </summary>
        protected internal override void Update() => Frames.Add(new Seen(Time.unscaledDeltaTime, Time.realtimeSinceStartup, Time.time,
            Engine.Input.GetAxis("Mouse X"), Engine.Input.GetAxisRaw("Mouse X"), Engine.Input.GetButton("Fire1"), Engine.Input.GetButtonDown("Fire1"),
            Engine.Input.GetKey(KeyCode.R), Engine.Input.GetKey(HighKey), Engine.Input.GetMouseButton(InputState.MouseButtons - 1), Engine.Input.GetMouseButton(0), Engine.Input.mousePosition, Clicks, Slider!.value));
    }

    /// <summary>A canvas with a button low left and a slider, and the probe; the same in both worlds.</summary>
    static (Probe Probe, Button Button, Slider Slider) BuildScene()
    {
        UiScreen.SetSize(1280, 720);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var rt = new GameObject("Button").AddComponent<RectTransform>();
        rt.transform.SetParent(canvas.transform, false);
        // With anchors and pivot at the lower left corner, the button covers x 100 to 200 and y
        // 100 to 140 of the canvas. Its middle is (150, 120), which goes to SetPointer as (150,
        // 720 - 120) = (150, 600), since the pointer's y counts down from the top.
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(100, 40);
        rt.anchoredPosition = new Vector2(100, 100);
        rt.gameObject.AddComponent<Image>();
        var button = rt.gameObject.AddComponent<Button>();
        var sliderObject = new GameObject("Zoom");
        sliderObject.transform.SetParent(canvas.transform, false);
        sliderObject.AddComponent<RectTransform>();
        var slider = sliderObject.AddComponent<Slider>();
        slider.minValue = 0;
        slider.maxValue = 60;
        var probe = new GameObject("Probe").AddComponent<Probe>();
        probe.Slider = slider;
        button.onClick.AddListener(() => probe.Clicks++);
        return (probe, button, slider);
    }

    [Fact]
    public void Recorded_input_pointer_taps_bot_actions_and_frame_times_play_back_frame_for_frame()
    {
        List<Seen> recorded;
        byte[] data;
        int frames;
        using (var host = new HeadlessHost())
        {
            var (probe, button, slider) = BuildScene();
            var keys = new ScriptedInput(host.World);
            var recorder = new InputRecorder(host.World);
            recorder.Start();
            // Tied to the world's own frame end, so the loop below needs no call of its own to
            // close a recorded frame.
            host.World.FrameEnded += () => recorder.EndFrame();
            keys.SetAxis("Mouse X", 0.25f, frames: 5, fromFrame: 3).HoldButton("Fire1", frames: 3, fromFrame: 6)
                .HoldKey(KeyCode.R, fromFrame: 12).HoldMouse(0, frames: 2, fromFrame: 14)
                .HoldKey(HighKey, frames: 4, fromFrame: 16).HoldMouse(InputState.MouseButtons - 1, fromFrame: 18);
            keys.MousePosition = new Vector2(40, 50);
            var events = EventSystem.current;
            for (int f = 1; f <= 40; f++)
            {
                // A tap on the button by the pointer, a hitch in the frame times, and a bot working the controls.
                events.SetPointer(new Vector2(150, 720 - 120), f is 20 or 21, f == 25 ? new Vector2(0, 1) : default);
                // Seen holds both the frame's delta and the time since start, so playback has to
                // reproduce this hitch and not just the keys and axes.
                if (f == 30) host.JumpClock(0.25);
                // From here the bot is the world's backend. It works the controls through the
                // input state, so the recorder has to catch actions that no pointer or key
                // produced.
                if (f == 33) InputState.For(host.World).Backend = new BotOnce(button, slider);
                host.Step();
            }
            recorder.Stop();
            recorded = probe.Frames;
            // Copied out while the first world still exists; this array, the frame count and the
            // probe's list are what the second half works from.
            data = recorder.Data.Written.ToArray();
            frames = recorder.Frames;
            // One click comes from the pointer held down over frames 20 and 21, the other from the
            // bot's PressUi at frame 33: 1 + 1 = 2.
            Assert.Equal(2, probe.Clicks);
        }

        using (var host = new HeadlessHost())
        {
            // The button and slider are discarded because nothing below works them: their clicks
            // and values in this world have to come from the player.
            var (probe, _, _) = BuildScene();
            var player = new InputPlayer(host.World, data);
            Assert.Equal(frames, player.TotalFrames);
            bool finished = false;
            int watcherClicks = 0;
            player.Finished += () => finished = true;
            player.WatcherClicked += () => watcherClicks++;
            player.Start();
            for (int f = 1; f <= frames; f++)
            {
                // Someone watching clicks at frames 28 and 29 (held) and 36: two presses, whatever the replay does.
                if (f is 28 or 29 or 36) EventSystem.current.SetPointer(new Vector2(900, 40), true);
                if (f is 30 or 37) EventSystem.current.SetPointer(new Vector2(900, 40), false);
                host.Step();
            }
            // Stepping exactly the recorded number of frames does not finish the replay; Finished
            // is raised in the following step, the first that has no recorded frame left.
            Assert.False(finished);
            Assert.Equal(2, watcherClicks);
            // Seen is a record struct, so frames compare field by field and the floats must match
            // exactly, without a tolerance.
            Assert.Equal(recorded, probe.Frames);

            // Out of frames: the world's own input (none) and real clock are back, and time goes on from the replayed.
            host.Step();
            Assert.True(finished);
            Assert.Null(InputState.For(host.World).Backend);
            Assert.Equal(0f, Engine.Input.GetAxis("Mouse X"));
            Assert.True(Time.realtimeSinceStartup > recorded[^1].SinceStart);
        }
    }

    /// <summary>
    /// The slider starts as Canvas#1/Zoom#2. Removing the spacer makes it Canvas#1/Zoom#1, renaming
    /// the canvas HUD#1/Zoom#2, removing the first root Canvas#0/Zoom#2, and moving it
    /// Canvas#1/Holder#1/Zoom#0. None is the control case.
    /// </summary>
    public enum Change { None, EarlierSiblingGone, Renamed, EarlierRootGone, Moved }

    /// <summary>A root before the canvas, and a slider behind a spacer on the canvas; the same in both worlds.</summary>
    static (Slider Slider, Action<Change> Apply) BuildNamedAheadScene()
    {
        UiScreen.SetSize(1280, 720);
        var before = new GameObject("Before");
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var spacer = new GameObject("Spacer");
        spacer.transform.SetParent(canvas.transform, false);
        var holder = new GameObject("Holder");
        holder.transform.SetParent(canvas.transform, false);
        var zoom = new GameObject("Zoom");
        zoom.transform.SetParent(canvas.transform, false);
        zoom.AddComponent<RectTransform>();
        var slider = zoom.AddComponent<Slider>();
        slider.minValue = 0;
        slider.maxValue = 60;
        // The action closes over the objects of the world it was built in, so each host must apply
        // the change through the action from its own call.
        return (slider, change =>
        {
            switch (change)
            {
                case Change.EarlierSiblingGone: GameObject.Destroy(spacer); break;
                case Change.Renamed: canvas.gameObject.name = "HUD"; break;
                case Change.EarlierRootGone: GameObject.Destroy(before); break;
                case Change.Moved: zoom.transform.SetParent(holder.transform, false); break;
            }
        });
    }

    [Theory]
    [InlineData(Change.None)]
    [InlineData(Change.EarlierSiblingGone)]
    [InlineData(Change.Renamed)]
    [InlineData(Change.EarlierRootGone)]
    [InlineData(Change.Moved)]
    public void A_control_named_ahead_and_worked_later_plays_back_on_the_same_control_whatever_moved_in_between(Change change)
    {
        byte[] data;
        using (var host = new HeadlessHost())
        {
            var (slider, apply) = BuildNamedAheadScene();
            var recorder = new InputRecorder(host.World);
            // The slider is named before the change at frame 4 but worked at frame 8. By then, in
            // every case but None, its path no longer equals the one it had here, so looking the
            // old path up at frame 8 would miss it.
            recorder.NameAhead(slider.transform);
            recorder.Start();
            host.World.FrameEnded += () => recorder.EndFrame();
            for (int f = 1; f <= 12; f++)
            {
                if (f == 4) apply(change);
                if (f == 8) InputState.For(host.World).Backend = new SliderOnce(slider);
                host.Step();
            }
            recorder.Stop();
            Assert.Equal(12.5f, slider.value);
            data = recorder.Data.Written.ToArray();
        }

        using (var host = new HeadlessHost())
        {
            var (slider, apply) = BuildNamedAheadScene();
            var player = new InputPlayer(host.World, data);
            player.Start();
            for (int f = 1; f <= 12; f++)
            {
                // The change falls on the same frame as in the recording. No backend is set in
                // this world, so the 12.5 checked below has to come from the player.
                if (f == 4) apply(change);
                host.Step();
            }
            Assert.Equal(12.5f, slider.value);
        }
    }

    /// <summary>
    /// The refused rows are near misses. Zoom#20 and Zoom#2x begin with the right step, so a prefix
    /// comparison would accept them, and Canvas#01 would pass if the index were compared as a
    /// number.
    /// </summary>
    [Theory]
    [InlineData("Canvas#1/Zoom#2", true)]
    [InlineData("Outer#0/Canvas#1/Zoom#2", false)] // a step more above the root
    [InlineData("Zoom#2", false)] // steps missing above
    [InlineData("Canvas#1/Canvas#1/Zoom#2", false)]
    [InlineData("HUD#1/Zoom#2", false)]
    [InlineData("Canvas#1/Zoom#20", false)]
    [InlineData("Canvas#01/Zoom#2", false)]
    [InlineData("Canvas#1/Zoom#2x", false)]
    [InlineData("", false)]
    public void A_name_fits_a_control_only_step_for_step_as_it_would_be_named_now(string name, bool fits)
    {
        using var host = new HeadlessHost();
        var (slider, _) = BuildNamedAheadScene();
        // Pins the starting name that the rows rely on: the canvas is the second root and the
        // slider the third child, both counted from 0.
        Assert.Equal("Canvas#1/Zoom#2", UiPath.Of(slider.transform));
        Assert.Equal(fits, UiPath.Matches(slider.transform, name));
    }

    sealed class SliderOnce(Slider slider) : IInputBackend
    {
        /// <summary>
        /// The backend stays in place for the remaining frames, so the flag keeps a later Sample
        /// from setting the value again.
        /// </summary>
        bool _done;
        public void Sample(InputState state)
        {
            if (_done) return;
            _done = true;
            state.SetUiValue(slider, 12.5f);
        }
    }

    /// <summary>A bot that taps the button and moves the slider once, through the input state.</summary>
    sealed class BotOnce(Button button, Slider slider) : IInputBackend
    {
        bool _done;
        public void Sample(InputState state)
        {
            if (_done) return;
            _done = true;
            state.PressUi(button);
            state.SetUiValue(slider, 12.5f);
        }
    }

    [Theory]
    [InlineData(1280, 720, 2)]
    [InlineData(2560, 1440, 2)]
    [InlineData(1920, 1080, 2)]
    public void Taps_recorded_at_one_window_size_land_on_the_same_button_at_another(int width, int height, int clicks)
    {
        byte[] data;
        using (var host = new HeadlessHost())
        {
            BuildScene();
            var recorder = new InputRecorder(host.World);
            recorder.Start();
            host.World.FrameEnded += () => recorder.EndFrame();
            // Two taps on the button's middle (canvas 150, 120) of the 1280x720 reference window.
            foreach (bool down in new[] { false, true, false, false, true, false })
            {
                EventSystem.current.SetPointer(new Vector2(150, 720 - 120), down);
                host.Step();
            }
            data = recorder.Data.Written.ToArray();
        }
        // The window size is static and outlives the host, so it is put back even when an
        // assertion fails.
        try
        {
            using var host = new HeadlessHost();
            var (probe, _, _) = BuildScene();
            // Must follow BuildScene, which sets 1280x720 itself and would undo this.
            // RecordedScreen tells the player which size the pointer positions belong to: the
            // point (150, 600) has its counterpart at (300, 1200) in a 2560x1440 window.
            UiScreen.SetSize(width, height);
            var player = new InputPlayer(host.World, data) { RecordedScreen = new Vector2(1280, 720) };
            player.Start();
            host.Step(player.TotalFrames);
            Assert.Equal(clicks, probe.Clicks);
        }
        finally { UiScreen.SetSize(1280, 720); }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(-1)]
    public void Frames_cut_short_are_refused_before_anything_plays(int cut)
    {
        using var host = new HeadlessHost();
        BuildScene();
        var recorder = new InputRecorder(host.World);
        recorder.Start();
        host.World.FrameEnded += () => recorder.EndFrame();
        new ScriptedInput(host.World).SetAxis("Mouse X", 1f, frames: 10);
        host.Step(10);
        var data = recorder.Data.Written.ToArray();
        // A positive cut keeps that many leading bytes; a negative one drops bytes from the end,
        // so -1 keeps data.Length - 1 of them.
        var cutData = data.AsMemory(0, cut > 0 ? cut : data.Length + cut);
        var backend = InputState.For(host.World).Backend;

        // The constructor itself has to throw, before any Start. The checks after it show that the
        // refused data left the world's backend in place and put no frame times in.
        Assert.Throws<ReplayFormatException>(() => new InputPlayer(host.World, cutData));
        Assert.Same(backend, InputState.For(host.World).Backend);
        Assert.Null(host.World.FrameTimes);
    }
}
