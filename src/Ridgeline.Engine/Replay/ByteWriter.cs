using System.Buffers.Binary;
using System.Text;

namespace Ridgeline.Engine.Replay;

/// <summary>
/// Little-endian writes into a byte buffer that grows by doubling, so a long recording allocates a handful of times,
/// never once a frame.
/// </summary>
public sealed class ByteWriter(int capacity = 64 * 1024)
{
    byte[] _buffer = new byte[Math.Max(16, capacity)];

    public int Length { get; private set; }
    public ReadOnlySpan<byte> Written => _buffer.AsSpan(0, Length);

    /// <summary>Times the buffer had to grow (a benchmark reads it).</summary>
    public int Growths { get; private set; }

    public void Clear() => Length = 0;

    Span<byte> Take(int n)
    {
        if (Length + n > _buffer.Length)
        {
            Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, Length + n));
            Growths++;
        }
        var s = _buffer.AsSpan(Length, n);
        Length += n;
        return s;
    }

    public void Byte(byte v) => Take(1)[0] = v;
    public void Float(float v) => BinaryPrimitives.WriteSingleLittleEndian(Take(4), v);
    public void UInt64(ulong v) => BinaryPrimitives.WriteUInt64LittleEndian(Take(8), v);

    public void VarUInt(ulong v)
    {
        while (v >= 0x80)
        {
            Byte((byte)(v | 0x80));
            v >>= 7;
        }
        Byte((byte)v);
    }

    public void String(string s)
    {
        int n = Encoding.UTF8.GetByteCount(s);
        VarUInt((ulong)n);
        Encoding.UTF8.GetBytes(s, Take(n));
    }
}
