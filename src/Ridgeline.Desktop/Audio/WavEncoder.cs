/*
 * Builds a complete WAV file as a byte array: a 44-byte header, then the samples, with each number
 * little-endian. The clip overload renders and converts a SynthClip first, then uses the general
 * one.
 */
using System.Buffers.Binary;

namespace Ridgeline.Desktop;

/// <summary>RIFF/WAVE files of 16-bit mono PCM, made in memory.</summary>
public static class WavEncoder
{
    public static byte[] Encode(ReadOnlySpan<short> samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        int dataBytes = samples.Length * 2;
        var b = new byte[44 + dataBytes];
        var s = b.AsSpan();
        "RIFF"u8.CopyTo(s);
        // This size leaves out the first 8 bytes of the file, hence 44 - 8 = 36 plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        // Bytes per second: one channel of 2-byte samples, so 44100 Hz gives 88200. This must
        // change together with the channel count, frame size and bit depth around it.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(44 + 2 * i)..], samples[i]);
        return b;
    }

    /// <summary>The WAV bytes of one synthesised clip.</summary>
    public static byte[] Encode(SynthClip clip, int seed = 1) =>
        Encode(SynthClips.ToPcm16(SynthClips.Render(clip, seed)), SynthClips.SampleRate);
}
