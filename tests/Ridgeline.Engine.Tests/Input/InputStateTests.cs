/*
 * Tests how scripted input, virtual axes and on-screen buttons reach the Input calls that game
 * code makes. ScriptedInput is given holds and axis values with a length in frames, each host step
 * brings in the next frame's values, and a Probe reads them in Update, so its Frames list gains
 * one entry a step. Tests that read InputState between steps see the state left by the last frame.
 */
using System.Numerics;

namespace Ridgeline.Engine.Tests.Input;

public sealed class InputStateTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    /// <summary>Records what Update saw each frame, as game code would.</summary>
    sealed class Probe : Behaviour
    {
        public readonly List<string> Frames = [];
        public Func<string> Read = () => "";
        protected internal override void Update() => Frames.Add(Read());
    }

    /// <summary>
    /// Add the probe before the first step, or its list will lack the opening frames.
    /// </summary>
    Probe Watch(Func<string> read)
    {
        var p = new GameObject("probe").AddComponent<Probe>();
        p.Read = read;
        return p;
    }

    [Fact]
    public void Down_and_up_edges_last_exactly_one_frame_for_buttons_keys_and_mouse()
    {
        var script = new ScriptedInput(_host.World);
        // Gives held, down and up as three marks: HD- is the frame of the press, H-- a later held
        // frame, and --U the frame of the release.
        static string E(bool held, bool down, bool up) => $"{(held ? "H" : "-")}{(down ? "D" : "-")}{(up ? "U" : "-")}";
        var probe = Watch(() =>
            E(Engine.Input.GetButton("Fire1"), Engine.Input.GetButtonDown("Fire1"), Engine.Input.GetButtonUp("Fire1")) + " " +
            E(Engine.Input.GetKey(KeyCode.R), Engine.Input.GetKeyDown(KeyCode.R), Engine.Input.GetKeyUp(KeyCode.R)) + " " +
            E(Engine.Input.GetMouseButton(0), Engine.Input.GetMouseButtonDown(0), Engine.Input.GetMouseButtonUp(0)));
        // The three holds start together but last 3, 1 and 2 frames, so each lets go in a
        // different frame; the fifth step shows that no edge lingers.
        script.HoldButton("Fire1", 3).HoldKey(KeyCode.R, 1).HoldMouse(0, 2);
        _host.Step(5);
        Assert.Equal([
            "HD- HD- HD-",
            "H-- --U H--",
            "H-- --- --U",
            "--U --- ---",
            "--- --- ---",
        ], probe.Frames);
    }

    [Fact]
    public void Axes_carry_their_frame_values_and_named_inputs_of_the_rig_are_all_readable()
    {
        var script = new ScriptedInput(_host.World);
        script.SetAxis("Mouse X", 0.5f, 2).SetAxis("Mouse ScrollWheel", -0.1f, 1).HoldButton("Zoom").HoldButton("Jump", 2).HoldKey(KeyCode.LeftShift, 2);
        script.MousePosition = new Vector2(100, 50);
        _host.Step();
        var s = InputState.For(_host.World);
        Assert.Equal(0.5f, s.GetAxis(InputNames.MouseX));
        Assert.Equal(0.5f, s.GetAxisRaw(InputNames.MouseX));
        Assert.Equal(-0.1f, s.GetAxis(InputNames.MouseScrollWheel));
        Assert.Equal(0f, s.GetAxis(InputNames.Horizontal));
        Assert.True(s.GetButtonDown(InputNames.Zoom));
        Assert.True(s.GetButton(InputNames.Jump));
        Assert.True(s.GetKey(KeyCode.LeftShift));
        Assert.Equal(new Vector2(100, 50), Engine.Input.mousePosition);
        // Second frame: the wheel and Zoom were given one frame and must be gone, while Mouse X,
        // Jump and LeftShift have one more to run.
        _host.Step();
        Assert.Equal(0f, s.GetAxis(InputNames.MouseScrollWheel));
        Assert.False(s.GetButton(InputNames.Zoom));
        _host.Step();
        Assert.Equal(0f, s.GetAxis(InputNames.MouseX));
        // Jump and LeftShift have run out too, so nothing may be left held.
        Assert.False(s.anyKey);

        s.SetVirtualAxis("Vertical", 0.75f);
        _host.Step(3);
        Assert.Equal(0.75f, s.GetAxis("Vertical")); // an on-screen stick keeps its value across frames
    }

    [Fact]
    public void Swapping_in_an_empty_binding_blocks_presses_and_restoring_brings_them_back()
    {
        var fire = new GameObject("FireBtn").AddComponent<TouchButton>();
        fire.buttonName = "Fire1";
        var s = InputState.For(_host.World);
        var probe = Watch(() => $"{(s.GetButton("Fire1") ? "H" : "-")}{(s.GetButtonDown("Fire1") ? "D" : "-")}");

        fire.Press();
        _host.Step(2);
        var bindingAxis = fire.binding;       // remember the press binding
        var emptyBindingAxis = InputBinding.Empty();
        fire.binding = emptyBindingAxis;       // presses do nothing now
        // The button is still pressed here, yet Fire1 must read as not held, because its presses
        // no longer reach the named input.
        _host.Step(2);
        fire.Release();
        fire.Press();                          // a fresh tap while blocked
        _host.Step();
        // The tap made while blocked is still held when the binding returns, so the next frame
        // reads it as a new press, HD.
        fire.binding = bindingAxis;            // restore
        _host.Step();
        fire.Release();
        _host.Step();
        // Two frames pressed, three blocked, one restored, one released.
        Assert.Equal(["HD", "H-", "--", "--", "--", "HD", "--"], probe.Frames);
        Assert.Same(fire, s.FindTouchButton("Fire1"));

        fire.Press();
        fire.gameObject.SetActive(false); // a hidden button lets go
        _host.Step();
        Assert.False(s.GetButton("Fire1"));
    }
}
