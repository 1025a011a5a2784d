/*
 * Feeds device samples through test backends, one a frame, and checks what Update then reads.
 * Sample hands the state a held flag and a count of presses, then calls ApplyBindings, which must
 * come last so that named inputs follow from this frame's values. Presses that one frame cannot
 * show are expected in later frames, each with its own down and up edge.
 */
namespace Ridgeline.Engine.Tests.Input;

/// <summary>
/// Presses that begin and end between two frames (a quick click, a touchpad tap): the window reports them only as
/// a count, and each must still count as one press of the named input or one click of a screen button.
/// </summary>
public sealed class QuickPressTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    /// <summary>A device backend: each frame's (held now, presses since the last frame) for the left mouse button.</summary>
    sealed class MouseScript(World world) : IInputBackend
    {
        public readonly Queue<(bool Held, int Presses)> Frames = new();
        public void Sample(InputState state)
        {
            // An empty queue reads as an untouched mouse, so a test may step further than its
            // script.
            var (held, presses) = Frames.Count > 0 ? Frames.Dequeue() : (false, 0);
            state.SetDeviceMouse(0, held, presses);
            state.ApplyBindings();
        }
        /// <summary>
        /// Returns itself so that a test can create and install the backend in one expression.
        /// </summary>
        public MouseScript Install() { InputState.For(world).Backend = this; return this; }
    }

    sealed class Probe : Behaviour
    {
        public readonly List<string> Frames = [];
        protected internal override void Update()
        {
            bool h = Engine.Input.GetButton("Fire1"), d = Engine.Input.GetButtonDown("Fire1"), u = Engine.Input.GetButtonUp("Fire1");
            Frames.Add($"{(h ? "H" : "-")}{(d ? "D" : "-")}{(u ? "U" : "-")}");
        }
    }

    /// <summary>
    /// Each case holds a name, the samples and the expected marks. With (false, 2) the first click
    /// shows as HD-, its release takes the next frame as --U, and only then comes the second HD-
    /// and --U: two clicks need four frames. In the held, released and pressed again case, the
    /// second (true, 1) must show --U although the button is down, or the new press would have no
    /// down edge. With (true, 0) the held flag alone must count as a press.
    /// </summary>
    public static TheoryData<string, (bool, int)[], string[]> Sequences => new()
    {
        { "a click inside one frame", [(false, 1), (false, 0)], ["HD-", "--U"] },
        { "two clicks inside one frame", [(false, 2), (false, 0), (false, 0), (false, 0)], ["HD-", "--U", "HD-", "--U"] },
        { "held, released and pressed again inside one frame", [(true, 1), (true, 1), (true, 0), (false, 0)], ["HD-", "--U", "HD-", "--U"] },
        { "a slow press", [(true, 1), (true, 0), (false, 0)], ["HD-", "H--", "--U"] },
        { "a backend that cannot count presses", [(true, 0), (false, 0)], ["HD-", "--U"] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Every_press_reaches_Fire1_once(string what, (bool, int)[] frames, string[] expected)
    {
        var script = new MouseScript(_host.World).Install();
        foreach (var f in frames) script.Frames.Enqueue(f);
        var probe = new GameObject("probe").AddComponent<Probe>();
        _host.Step(expected.Length);
        Assert.True(expected.SequenceEqual(probe.Frames), $"{what}: {string.Join(" ", probe.Frames)}");
    }

    [Fact]
    public void A_key_tapped_between_frames_is_down_for_one_frame()
    {
        var state = InputState.For(_host.World);
        // One tap, then none: R must read as down in the first frame and up in the second.
        var taps = new Queue<int>([1, 0]);
        state.Backend = new KeyTap(taps);
        var probe = new GameObject("probe").AddComponent<KeyProbe>();
        _host.Step(2);
        Assert.Equal(["down", "up"], probe.Frames);
    }

    sealed class KeyTap(Queue<int> taps) : IInputBackend
    {
        public void Sample(InputState s)
        {
            // Held is false in each sample, so the press can be known from the count alone.
            s.SetDeviceKey(KeyCode.R, held: false, taps.Count > 0 ? taps.Dequeue() : 0);
            s.ApplyBindings();
        }
    }

    sealed class KeyProbe : Behaviour
    {
        public readonly List<string> Frames = [];
        protected internal override void Update() =>
            Frames.Add(Engine.Input.GetKeyDown(KeyCode.R) ? "down" : Engine.Input.GetKeyUp(KeyCode.R) ? "up" : "-");
    }
}
