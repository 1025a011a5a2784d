namespace Ridgeline.Desktop;

/// <summary>Building blocks of the synthesised sounds: seeded noise, one-pole filters, envelopes, mixing into a buffer.</summary>
internal sealed class Dsp(int sampleRate, int seed)
{
    uint _state = (uint)seed * 2654435761u + 1u;

    public int Rate { get; } = sampleRate;

    public int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>White noise in -1..1 (xorshift; the same seed gives the same clip every run).</summary>
    public float Noise()
    {
        _state ^= _state << 13; _state ^= _state >> 17; _state ^= _state << 5;
        return (_state & 0xFFFFFF) / (float)0x7FFFFF - 1f;
    }

    /// <summary>Coefficient of a one-pole low-pass at <paramref name="hz"/>.</summary>
    public float LowPassCoefficient(float hz) => 1f - MathF.Exp(-2f * MathF.PI * hz / Rate);

    /// <summary>Noise through a low-pass (twice, for a softer slope) whose cutoff may move with time.</summary>
    public void AddFilteredNoise(float[] buf, double start, double length, Func<float, float> cutoffHz, Func<float, float> envelope, float gain)
    {
        int s0 = Samples(start), n = Samples(length);
        float a = 0, b = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float t = i / (float)Rate;
            float k = LowPassCoefficient(cutoffHz(t));
            a += k * (Noise() - a);
            b += k * (a - b);
            buf[s0 + i] += b * envelope(t) * gain;
        }
    }

    /// <summary>A sine whose frequency may glide, with an envelope; phase is integrated so glides stay smooth.</summary>
    public void AddTone(float[] buf, double start, double length, Func<float, float> hz, Func<float, float> envelope, float gain, float harmonics = 0f)
    {
        int s0 = Samples(start), n = Samples(length);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float t = i / (float)Rate;
            phase += 2 * Math.PI * hz(t) / Rate;
            float v = (float)Math.Sin(phase) + harmonics * (0.5f * (float)Math.Sin(2 * phase) + 0.25f * (float)Math.Sin(3 * phase));
            buf[s0 + i] += v * envelope(t) * gain;
        }
    }

    /// <summary>A short metallic ping: a few inharmonic partials and a tick of noise.</summary>
    public void AddClick(float[] buf, double start, float pitch, float gain, float decay = 0.03f)
    {
        float[] partials = [1f, 1.47f, 2.09f, 2.76f];
        for (int p = 0; p < partials.Length; p++)
            AddTone(buf, start, decay * 5, _ => pitch * partials[p], t => Env.Decay(t, decay / (1 + p * 0.5f), 0.0005f), gain / (1 + p));
        AddFilteredNoise(buf, start, 0.012, _ => 5000f, t => Env.Decay(t, 0.003f, 0.0003f), gain * 0.8f);
    }
}

/// <summary>Envelope shapes (t in seconds).</summary>
internal static class Env
{
    /// <summary>Linear rise over <paramref name="attack"/>, then exponential fall with time constant <paramref name="tau"/>.</summary>
    public static float Decay(float t, float tau, float attack = 0.002f) =>
        t < attack ? t / attack : MathF.Exp(-(t - attack) / tau);

    /// <summary>A smooth bump from 0 up to 1 and back over <paramref name="length"/>.</summary>
    public static float Bell(float t, float length) => t <= 0 || t >= length ? 0 : MathF.Pow(MathF.Sin(MathF.PI * t / length), 2);
}
