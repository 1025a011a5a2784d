/*
 * Walks a block of bytes front to back with one cursor. Every read goes through Take, which checks
 * the remaining length before moving, so a failed read leaves the cursor where it was.
 */
using System.Buffers.Binary;
using System.Text;

namespace Ridgeline.Engine.Replay;

/// <summary>Reads what <see cref="ByteWriter"/> wrote; running past the end throws <see cref="ReplayFormatException"/>.</summary>
public sealed class ByteReader(ReadOnlyMemory<byte> data)
{
    static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);
    int _at;

    public bool AtEnd => _at >= data.Length;
    public int Position => _at;

    ReadOnlySpan<byte> Take(int n)
    {
        if (n < 0 || _at + n > data.Length) throw new ReplayFormatException("the input frames end in the middle of a frame");
        var s = data.Span.Slice(_at, n);
        _at += n;
        return s;
    }

    public byte Byte() => Take(1)[0];
    public float Float() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));
    public ulong UInt64() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));

    /// <summary>
    /// Seven bits per byte, lowest group first, with the high bit set on all but the last byte: AC
    /// 02 gives 44 + (2 &lt;&lt; 7) = 300. Ten bytes is the limit.
    /// </summary>
    public ulong VarUInt()
    {
        ulong v = 0;
        for (int shift = 0; shift < 64; shift += 7)
        {
            byte b = Byte();
            v |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80) return v;
        }
        throw new ReplayFormatException("a number in the input frames is too long");
    }

    public string String()
    {
        ulong n = VarUInt();
        // The limit counts bytes, not characters, and is checked before the cast to int.
        if (n > 4096) throw new ReplayFormatException("a name in the input frames is too long");
        try { return StrictUtf8.GetString(Take((int)n)); }
        catch (DecoderFallbackException) { throw new ReplayFormatException("a name in the input frames is not UTF-8 text"); }
    }
}
