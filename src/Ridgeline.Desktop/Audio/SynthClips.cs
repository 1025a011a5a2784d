/*
 * Turns a clip and a seed into finished samples, and samples into 16-bit PCM. Render takes the
 * length and peak from Shape, lets Dsp mix the clip's layers into a zeroed buffer, and hands that
 * to Finish, which fades the ends and scales to the peak. Shop clips take the same path, but
 * ShopSynth supplies their shape and layers. No state is kept between calls, so equal arguments
 * give equal samples. WavEncoder chains Render and ToPcm16 to build the bytes that SynthAudio
 * loads.
 */
namespace Ridgeline.Desktop;

/// <summary>
/// Makes each clip's samples (mono, 44.1 kHz) from code, pure and seeded. Every clip ends faded to silence and is
/// scaled to its own peak below full scale, so nothing clips.
/// </summary>
public static class SynthClips
{
    public const int SampleRate = 44100;

    /// <summary>Samples in -1..1.</summary>
    public static float[] Render(SynthClip clip, int seed = 1)
    {
        // The clip's position in the enum shifts the seed, so clips rendered with the same seed
        // get different noise; Bolt, at position 1, uses 1 + 7919 = 7920. Moving an enum member
        // changes its noise. Layers share this one generator, so reordering noise or click layers
        // changes it too.
        var d = new Dsp(SampleRate, seed + (int)clip * 7919);
        var (length, peak) = Shape(clip);
        var buf = new float[d.Samples(length)];
        // Layer gains may exceed 1, as the 2.5 in Explosion does: only their ratios matter,
        // because Finish rescales the sum.
        switch (clip)
        {
            case SynthClip.Shot:
                d.AddFilteredNoise(buf, 0, 0.05, _ => 7000f, t => Env.Decay(t, 0.006f, 0.0004f), 1.3f);
                // The cutoff falls from 1020 Hz at the start to about 180 Hz at 0.9 s, so the tail
                // grows duller as it fades.
                d.AddFilteredNoise(buf, 0, 0.9, t => 900f * MathF.Exp(-t * 3f) + 120f, t => Env.Decay(t, 0.22f, 0.003f), 1.6f);
                d.AddTone(buf, 0, 0.9, t => 38f + 50f * MathF.Exp(-t * 14f), t => Env.Decay(t, 0.28f, 0.004f), 0.7f);
                break;
            case SynthClip.Bolt:
                d.AddClick(buf, 0.0, 2100f, 0.6f);
                d.AddFilteredNoise(buf, 0.03, 0.12, _ => 1800f, t => Env.Bell(t, 0.12f), 0.25f);
                d.AddClick(buf, 0.2, 2600f, 0.7f);
                break;
            case SynthClip.Reload:
                d.AddFilteredNoise(buf, 0, 0.06, _ => 1400f, t => Env.Decay(t, 0.012f, 0.001f), 1.2f);
                d.AddTone(buf, 0, 0.08, _ => 420f, t => Env.Decay(t, 0.02f, 0.001f), 0.4f);
                d.AddFilteredNoise(buf, 0.12, 0.24, t => 1200f + 2500f * t, t => Env.Bell(t, 0.24f), 0.5f);
                d.AddClick(buf, 0.42, 2400f, 0.7f, 0.025f);
                break;
            case SynthClip.Footstep:
                d.AddFilteredNoise(buf, 0, 0.16, _ => 420f, t => Env.Decay(t, 0.035f, 0.006f), 2.2f);
                d.AddTone(buf, 0, 0.12, _ => 85f, t => Env.Decay(t, 0.03f, 0.004f), 0.35f);
                break;
            case SynthClip.Hit:
                d.AddTone(buf, 0, 0.25, t => 60f + 80f * MathF.Exp(-t * 30f), t => Env.Decay(t, 0.06f, 0.002f), 0.9f);
                d.AddFilteredNoise(buf, 0, 0.12, _ => 700f, t => Env.Decay(t, 0.025f, 0.001f), 1.4f);
                break;
            case SynthClip.Explosion:
                d.AddFilteredNoise(buf, 0, 2.2, t => 2200f * MathF.Exp(-t * 2.2f) + 90f, t => Env.Decay(t, 0.55f, 0.012f), 2.2f);
                d.AddFilteredNoise(buf, 0, 2.2, _ => 160f, t => Env.Decay(t, 0.8f, 0.03f), 2.5f);
                d.AddTone(buf, 0, 1.6, t => 32f + 30f * MathF.Exp(-t * 5f), t => Env.Decay(t, 0.45f, 0.01f), 0.6f);
                break;
            case SynthClip.UiClick:
                d.AddTone(buf, 0, 0.06, _ => 1760f, t => Env.Decay(t, 0.012f, 0.0008f), 0.8f);
                d.AddTone(buf, 0, 0.06, _ => 880f, t => Env.Decay(t, 0.015f, 0.0008f), 0.4f);
                break;
            case SynthClip.TypingTick:
                d.AddFilteredNoise(buf, 0, 0.03, _ => 3500f, t => Env.Decay(t, 0.004f, 0.0004f), 1f);
                d.AddTone(buf, 0, 0.03, _ => 2900f, t => Env.Decay(t, 0.005f, 0.0004f), 0.3f);
                break;
            case SynthClip.WinJingle:
                float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
                for (int i = 0; i < notes.Length; i++)
                {
                    float f = notes[i];
                    bool last = i == notes.Length - 1;
                    d.AddTone(buf, i * 0.12, last ? 0.8 : 0.4, _ => f, t => Env.Decay(t, last ? 0.25f : 0.12f, 0.008f), 0.5f, 0.35f);
                }
                break;
            case SynthClip.Fail:
                float[] down = [392f, 349.23f, 311.13f, 261.63f];
                for (int i = 0; i < down.Length; i++)
                {
                    float f = down[i];
                    bool last = i == down.Length - 1;
                    // Only the last note is longer and sags in pitch, by 3% per second: 261.63 Hz
                    // ends near 256 Hz after 0.7 s. It stops at 1.36 s, within the 1.4 s clip.
                    d.AddTone(buf, i * 0.22, last ? 0.7 : 0.3, t => f * (last ? 1f - 0.03f * t : 1f), t => Env.Decay(t, last ? 0.25f : 0.1f, 0.01f), 0.5f, 0.5f);
                }
                break;
            case SynthClip.LaserHum:
                // The pitch wavers between 108.5 and 111.5 Hz five times a second, which makes
                // five whole cycles in the 1 s clip. All three layers hold a constant envelope, so
                // the fades in Finish alone shape the ends.
                d.AddTone(buf, 0, length, t => 110f + 1.5f * MathF.Sin(t * 2 * MathF.PI * 5f), _ => 1f, 0.5f, 0.6f);
                d.AddTone(buf, 0, length, _ => 220.7f, _ => 1f, 0.15f);
                d.AddFilteredNoise(buf, 0, length, _ => 300f, _ => 1f, 0.15f);
                break;
            case SynthClip.ShellDrop:
                double[] bounces = [0, 0.13, 0.21, 0.26];
                // The gaps between bounces shrink while pitch rises and gain drops: 0.6, 0.33,
                // 0.23, 0.18.
                for (int i = 0; i < bounces.Length; i++) d.AddClick(buf, bounces[i], 3000f + i * 150f, 0.6f / (1 + i * 0.8f), 0.04f);
                break;
            default:
                ShopSynth.Add(d, buf, clip);
                break;
        }
        return Finish(buf, peak);
    }

    /// <summary>Length in seconds and target peak (0..1) of each clip.</summary>
    public static (double Length, float Peak) Shape(SynthClip clip) => clip switch
    {
        SynthClip.Shot => (1.0, 0.9f),
        SynthClip.Bolt => (0.4, 0.6f),
        SynthClip.Reload => (0.6, 0.6f),
        SynthClip.Footstep => (0.18, 0.45f),
        SynthClip.Hit => (0.3, 0.7f),
        SynthClip.Explosion => (2.4, 0.9f),
        SynthClip.UiClick => (0.07, 0.4f),
        SynthClip.TypingTick => (0.035, 0.25f),
        SynthClip.WinJingle => (1.3, 0.6f),
        SynthClip.Fail => (1.4, 0.55f),
        SynthClip.LaserHum => (1.0, 0.3f),
        >= SynthClip.ShopEquip => ShopSynth.Shape(clip),
        _ => (0.45, 0.45f),
    };

    /// <summary>
    /// Works in place and returns the same array. Fading comes before measuring, so the loudest
    /// sample that remains lands on the peak. The quarter-length caps keep the two fades from
    /// overlapping in a very short buffer; at 44.1 kHz the full fades last about 0.5 ms and 10 ms.
    /// </summary>
    static float[] Finish(float[] buf, float peak)
    {
        // Short fades at both ends: a clip that starts or stops on a non-zero sample clicks.
        int fadeIn = Math.Min(buf.Length / 4, 22), fadeOut = Math.Min(buf.Length / 4, 441);
        for (int i = 0; i < fadeIn; i++) buf[i] *= i / (float)fadeIn;
        for (int i = 0; i < fadeOut; i++) buf[buf.Length - 1 - i] *= i / (float)fadeOut;
        float max = 0;
        foreach (float v in buf) max = MathF.Max(max, MathF.Abs(v));
        // An all-zero buffer stays as it is, since dividing by a zero maximum would fill it with
        // NaN.
        if (max > 0) for (int i = 0; i < buf.Length; i++) buf[i] *= peak / max;
        return buf;
    }

    /// <summary>To 16-bit PCM with rounding; values stay inside the range, never wrapping.</summary>
    public static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        // Scaling by 32767 keeps both signs symmetric, so -32768 is not produced: 0.9 becomes
        // 29490 and -0.9 becomes -29490.
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)Math.Clamp((int)MathF.Round(samples[i] * 32767f), -32767, 32767);
        return pcm;
    }
}
