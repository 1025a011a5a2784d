/*
 * Checks the two tutorials against a headless world that the tests step by hand. Build in
 * TutorialTests wires a Tutorial to a slider and hint objects and replaces the scripted input, so
 * _input drives the rig built last; the tests then read which objects are active and which step
 * numbers StepDone raised. GameTutorialTests instead drives numbered messages through
 * acknowledgements and elapsed time, and watches Time.timeScale and the Objectives count of the
 * GameManager. Both classes need Build before anything else, because it steps the host once to
 * bring the tutorial to its opening state.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Tests.Services;

namespace Ridgeline.Game.Tests.Menus;

public sealed class TutorialTests : GameTestFixture
{
    sealed class Rig
    {
        public required Tutorial Tutorial;
        public required Slider Slider;
        public required GameObject Fire, Info, Swipe, Zoom, Tap;
        public readonly List<int> Steps = [];
        /// <summary>
        /// Packs the visible state into five characters: swipe, zoom and tap as 1 or 0, then S for
        /// the slider and F for the fire button, or a dash when hidden. "001SF" means only the tap
        /// hint is up, with slider and fire button both showing.
        /// </summary>
        public string Hints => string.Concat(new[] { Swipe, Zoom, Tap }.Select(h => h.activeSelf ? "1" : "0"))
            + (Slider.gameObject.activeSelf ? "S" : "-") + (Fire.activeSelf ? "F" : "-");
    }

    ScriptedInput _input = null!;

    Rig Build()
    {
        _input = new ScriptedInput(Host.World);
        InputState.For(Host.World).Backend = _input;
        var root = new GameObject("Tutorial");
        // The root stays inactive while the fields and the StepDone handler are attached, so the
        // tutorial is enabled only once everything it refers to is in place.
        root.SetActive(false);
        GameObject Make(string n) { var g = new GameObject(n); g.transform.SetParent(root.transform, false); return g; }
        var slider = Make("Slider").AddComponent<Slider>();
        slider.maxValue = 10;
        var rig = new Rig
        {
            Slider = slider, Fire = Make("Fire"), Info = Make("Info"), Swipe = Make("Swipe"), Zoom = Make("Zoom"), Tap = Make("Tap"),
            Tutorial = root.AddComponent<Tutorial>(),
        };
        var t = rig.Tutorial;
        (t.slider, t.fireBtn, t.InfoBtn, t.swipeToMove, t.DragUpToZoom, t.TapToShoot) = (slider, rig.Fire, rig.Info, rig.Swipe, rig.Zoom, rig.Tap);
        t.StepDone += rig.Steps.Add;
        root.SetActive(true);
        Host.Step();
        return rig;
    }

    [Fact]
    public void The_hints_follow_look_then_zoom_then_fire()
    {
        var r = Build();
        Assert.Equal("100--", r.Hints);
        Assert.False(r.Info.activeSelf);
        r.Slider.value = 3; // zooming without looking first skips straight to the fire hint
        Host.Step(5);
        Assert.Equal("001SF", r.Hints);
        Assert.Equal([2], r.Steps);

        var fresh = Build();
        _input.SetAxis("Mouse X", 0.4f, frames: 1, fromFrame: _input.NextFrame);
        Host.Step(2);
        Assert.Equal("010S-", fresh.Hints);
        fresh.Slider.value = 4;
        // No host step comes between the slider change and this check, so the tutorial has to
        // react inside the slider's change event.
        Assert.Equal("001SF", fresh.Hints);
        _input.HoldButton("Fire1", frames: 1, fromFrame: _input.NextFrame);
        Host.Step(2);
        Assert.Equal("000SF", fresh.Hints);
        Assert.Equal([1, 2, 3], fresh.Steps);
    }

    [Fact]
    public void Enabling_twice_leaves_one_slider_listener_and_disabling_removes_it()
    {
        var r = Build();
        r.Tutorial.enabled = false;
        r.Tutorial.enabled = true;
        Host.Step();
        r.Slider.value = 5;
        Assert.Equal([2], r.Steps);
        r.Tutorial.enabled = false;
        Assert.Equal("000SF", r.Hints);
        Assert.True(r.Info.activeSelf);
        // Disabling left the fire button showing, so it is hidden by hand first; a listener still
        // attached would show it again when the slider moves.
        r.Fire.SetActive(false);
        r.Slider.value = 7;
        Assert.False(r.Fire.activeSelf); // no listener left behind
    }
}

public sealed class GameTutorialTests : GameTestFixture
{
    GameTutorial Build(int messages, bool completeAtEnd = true)
    {
        // One open objective lets the tests see completion as a drop from 1 to 0.
        GameManager.Instance.Objectives = 1;
        var t = new GameObject("GameTutorial").AddComponent<GameTutorial>();
        t.MsgPanel = new GameObject("Panel");
        t.MsgPanel.SetActive(false);
        t.Instruction = [.. Enumerable.Range(0, messages).Select(i => { var g = new GameObject("Msg" + i); g.SetActive(false); return g; })];
        t.completeAtEnd = completeAtEnd;
        // The panel and messages must be set before this step, after which message 0 is expected
        // to be up.
        Host.Step();
        return t;
    }

    /// <summary>
    /// Gives the index of the first message showing, or -1 when none is up.
    /// </summary>
    static int Up(GameTutorial t) => Array.FindIndex(t.Instruction, m => m!.activeSelf);

    [Fact]
    public void Messages_wait_for_their_acknowledgement_then_three_seconds_of_play_and_the_last_completes()
    {
        var t = Build(2);
        Assert.Equal(0, Up(t));
        Assert.True(t.IsWaiting);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(ClickPanels.AnyShown);

        // The argument is the number of the message to follow, so with message 0 up only 1 is
        // accepted; 2 and 0 leave it waiting.
        t.ShowInstruction(2); // not the expected one
        t.ShowInstruction(0);
        Assert.True(t.IsWaiting);
        t.ShowInstruction(1);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(-1, Up(t));
        Assert.False(t.MsgPanel!.activeSelf);
        t.ShowInstruction(2); // no message waits during the pause
        // 2.9 s is just short of the three-second pause; the further 0.2 s makes 3.1 s and brings
        // up message 1.
        Host.Advance(2.9f);
        Assert.Equal(-1, Up(t));
        Host.Advance(0.2f);
        Assert.Equal(1, Up(t));
        Assert.Equal(0f, Time.timeScale);

        t.Acknowledge();
        // Acknowledging the last message does not complete the objective at once; that too waits
        // for the three seconds.
        Assert.Equal(1, GameManager.Instance.Objectives);
        Host.Advance(3.1f);
        Assert.Equal(0, GameManager.Instance.Objectives);
        Assert.False(t.MsgPanel.activeSelf);
    }

    [Fact]
    public void A_tutorial_whose_level_ends_by_its_tallies_does_not_complete_it()
    {
        var t = Build(1, completeAtEnd: false);
        t.Acknowledge();
        Host.Advance(3.5f);
        Assert.Equal(1, GameManager.Instance.Objectives);
    }
}
