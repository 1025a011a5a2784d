/*
 * Turns a stream of delta-coded input frames back into full ones. Each frame opens with a flag
 * byte and its time since start, followed by just the sections the flags announce, in a fixed
 * order that must match the writer's. Sections left out keep the previous frame's values, so
 * frames can only be decoded from the start and in sequence.
 */
namespace Ridgeline.Engine.Replay;

/// <summary>Decodes the frames an <see cref="InputRecorder"/> wrote, one after another, into one reused frame.</summary>
sealed class InputFrameReader(ReadOnlyMemory<byte> data)
{
    readonly ByteReader _r = new(data);
    /// <summary>
    /// Grows as frames introduce names. A name's index is its bit in the axis mask and the button
    /// word, so entries must never be reordered or removed.
    /// </summary>
    readonly List<string> _names = [];

    public InputFrame Frame { get; } = new();
    public IReadOnlyList<string> Names => _names;
    public bool AtEnd => _r.AtEnd;

    /// <summary>Reads the next frame; throws <see cref="ReplayFormatException"/> for frames that do not decode.</summary>
    public void Next()
    {
        var f = Frame;
        var flags = (FrameFlags)_r.Byte();
        // Controls worked belong to one frame only, so unlike the other state they do not carry
        // over.
        f.UiActions.Clear();
        f.SinceStart = Finite(_r.Float());
        if ((flags & FrameFlags.Names) != 0)
        {
            ulong n = _r.VarUInt();
            if (n == 0 || (ulong)_names.Count + n > InputFrame.MaxNames) throw new ReplayFormatException("the input frames name too many inputs");
            for (ulong i = 0; i < n; i++) _names.Add(_r.String());
        }
        if ((flags & FrameFlags.FrameTime) != 0)
        {
            f.FrameTime = Finite(_r.Float());
            if (f.FrameTime < 0f) throw new ReplayFormatException("an input frame has a negative frame time");
        }
        if ((flags & FrameFlags.Axes) != 0)
        {
            // Bit i announces a value and raw pair for name i; axes without a bit keep their last
            // values.
            ulong mask = _r.VarUInt();
            for (int i = 0; i < InputFrame.MaxNames; i++)
            {
                if ((mask & (1UL << i)) == 0) continue;
                if (i >= _names.Count) throw new ReplayFormatException("an input frame moves an axis that was never named");
                f.AxisValue[i] = Finite(_r.Float());
                f.AxisRaw[i] = Finite(_r.Float());
            }
        }
        if ((flags & FrameFlags.Buttons) != 0)
        {
            f.Buttons = _r.VarUInt();
            // With three names, bits 0 to 2 are allowed and 8 >> 3 = 1 is refused. The count test
            // is needed because C# takes a ulong shift modulo 64, so shifting by 64 would leave
            // the word unchanged and refuse valid buttons.
            if (_names.Count < 64 && (f.Buttons >> _names.Count) != 0) throw new ReplayFormatException("an input frame holds a button that was never named");
        }
        if ((flags & FrameFlags.Keys) != 0)
            for (int i = 0; i < InputFrame.KeyWords; i++) f.Keys[i] = _r.VarUInt();
        if ((flags & FrameFlags.Mouse) != 0)
        {
            f.MouseButtons = _r.Byte();
            f.MousePosition = new(Finite(_r.Float()), Finite(_r.Float()));
        }
        if ((flags & FrameFlags.Pointer) != 0)
        {
            f.PointerPosition = new(Finite(_r.Float()), Finite(_r.Float()));
            f.PointerDown = _r.Byte() != 0;
            f.PointerWheel = new(Finite(_r.Float()), Finite(_r.Float()));
        }
        if ((flags & FrameFlags.UiActions) != 0)
        {
            ulong n = _r.VarUInt();
            if (n > 64) throw new ReplayFormatException("an input frame works too many controls");
            for (ulong i = 0; i < n; i++)
            {
                var kind = (UiActionKind)_r.Byte();
                if (kind is not (UiActionKind.Press or UiActionKind.Value)) throw new ReplayFormatException("an input frame works a control in an unknown way");
                var path = _r.String();
                // Only the Value kind has a float in the stream; reading one for a press would
                // misalign everything after it.
                float value = kind == UiActionKind.Value ? Finite(_r.Float()) : 0f;
                f.UiActions.Add((kind, path, value));
            }
        }
    }

    static float Finite(float v) => float.IsFinite(v) ? v : throw new ReplayFormatException("an input frame holds a value that is not a number");

    /// <summary>Decodes every frame once and returns how many there are; throws for data that does not decode.</summary>
    public static int Count(ReadOnlyMemory<byte> data)
    {
        // Uses a reader of its own, so counting does not advance any other. InputPlayer runs this
        // first, so bad data throws before playback starts.
        var r = new InputFrameReader(data);
        int n = 0;
        while (!r.AtEnd)
        {
            r.Next();
            n++;
        }
        return n;
    }
}
