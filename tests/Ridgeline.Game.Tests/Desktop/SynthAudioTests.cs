/*
 * Checks the synthesised sound effects both as encoded WAV files and as raw float samples. Most
 * tests run over every SynthClip value, so a new clip is covered as soon as it joins the enum.
 * Samples undoes the encoding so that length, loudness and clipping are judged on what would be
 * played.
 */
using System.Buffers.Binary;
using Ridgeline.Desktop;

namespace Ridgeline.Game.Tests.Desktop;

public class SynthAudioTests
{
    public static TheoryData<SynthClip> Clips => [.. Enum.GetValues<SynthClip>()];

    static short[] Samples(byte[] wav)
    {
        // Offset 40 holds the size of the data in bytes, and the samples start at 44, after the
        // header; each takes two bytes.
        int n = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)) / 2;
        var s = new short[n];
        for (int i = 0; i < n; i++) s[i] = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i));
        return s;
    }

    [Theory, MemberData(nameof(Clips))]
    public void Clip_is_a_16_bit_mono_44k_wav_of_its_length(SynthClip clip)
    {
        byte[] wav = WavEncoder.Encode(clip);
        Assert.Equal("RIFF"u8.ToArray(), wav[..4]);
        Assert.Equal("WAVE"u8.ToArray(), wav[8..12]);
        // The RIFF size leaves out the first eight bytes, which are the tag and the size field
        // itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));      // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));      // mono
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal(wav.Length - 44, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        double seconds = Samples(wav).Length / 44100.0;
        Assert.InRange(seconds, 0.02, 3.0);
        Assert.Equal(SynthClips.Shape(clip).Length, seconds, 2);
    }

    [Theory, MemberData(nameof(Clips))]
    public void Clip_is_loud_enough_never_clips_and_starts_and_ends_silent(SynthClip clip)
    {
        short[] s = Samples(WavEncoder.Encode(clip));
        // Widened to int first, because Math.Abs throws on the short value -32768.
        int peak = s.Max(v => Math.Abs((int)v));
        // Between about 6553 and 31128, so a clip is audible yet keeps some headroom.
        Assert.InRange(peak, 0.2 * 32767, 0.95 * 32767);
        Assert.True(Math.Abs((int)s[0]) < 200, $"first sample {s[0]}");
        Assert.True(Math.Abs((int)s[^1]) < 200, $"last sample {s[^1]}");
        // No flat tops: a clipped clip holds its peak over runs of samples.
        int run = 0, longest = 0;
        // Counts neighbouring samples within 1 of the peak, of either sign, and starts again at 0
        // when one falls below. A smooth wave touches its peak only briefly.
        foreach (short v in s) { run = Math.Abs((int)v) >= peak - 1 ? run + 1 : 0; longest = Math.Max(longest, run); }
        Assert.True(longest <= 3, $"{clip} sits at its peak for {longest} samples");
    }

    [Theory, MemberData(nameof(Clips))]
    public void Clip_is_not_harsh_white_noise(SynthClip clip)
    {
        // White noise changes by about 1.4× its own level from one sample to the next; filtered, enveloped
        // sounds change far less. The ratio of the two energies stands in for "how much hiss".
        float[] x = SynthClips.Render(clip);
        double e = 0, d = 0;
        // e sums the energy of the samples and d that of the steps between them, so the root of d
        // / e does not depend on loudness.
        for (int i = 1; i < x.Length; i++) { e += x[i] * x[i]; d += (x[i] - x[i - 1]) * (x[i] - x[i - 1]); }
        Assert.True(Math.Sqrt(d / e) < 0.8, $"{clip}: hiss ratio {Math.Sqrt(d / e):F2}");
    }

    [Fact]
    public void Same_seed_same_sound_other_seed_other_noise()
    {
        Assert.Equal(WavEncoder.Encode(SynthClip.Explosion, 3), WavEncoder.Encode(SynthClip.Explosion, 3));
        // A different seed must change the noise; otherwise the equality above would also hold for
        // a seed that is ignored.
        Assert.NotEqual(WavEncoder.Encode(SynthClip.Explosion, 3), WavEncoder.Encode(SynthClip.Explosion, 4));
    }

    /// <summary>
    /// Full scale is 32767 on both sides, so -1.5 stops at -32767 and not -32768. 0.5 gives
    /// 16383.5, which is rounded to 16384.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 32767)]
    [InlineData(-1.5f, -32767)]
    [InlineData(0.5f, 16384)]
    public void Pcm_conversion_saturates_instead_of_wrapping(float v, short expected) =>
        Assert.Equal(expected, SynthClips.ToPcm16([v])[0]);
}
