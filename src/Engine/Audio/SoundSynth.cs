namespace AuraDuel.Engine;

/// <summary>
/// Builds sounds from tones, noise, pitch sweeps and envelopes, mono at <see cref="SampleRate"/>. Noise is
/// seeded, so every run makes the same sounds.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>A tone sweeping from <paramref name="fromHz"/> to <paramref name="toHz"/> (exponentially).</summary>
    public static float[] Tone(Waveform wave, float fromHz, float toHz, float seconds, Envelope env, float gain = 1f, int seed = 1)
    {
        int n = Math.Max(1, (int)(seconds * SampleRate));
        var buf = new float[n];
        double phase = 0;
        uint rng = (uint)seed * 2654435761u | 1u;
        float ratio = fromHz > 0f && toHz > 0f ? toHz / fromHz : 1f;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            float f = fromHz * MathF.Pow(ratio, (float)i / n);
            phase += f / SampleRate;
            phase -= Math.Floor(phase);
            float p = (float)phase;
            float s = wave switch
            {
                Waveform.Sine => MathF.Sin(p * 2f * MathF.PI),
                Waveform.Square => p < 0.5f ? 1f : -1f,
                Waveform.Saw => 2f * p - 1f,
                Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                _ => NextNoise(ref rng),
            };
            buf[i] = s * env.At(t, seconds) * gain;
        }
        return buf;
    }

    public static float[] Noise(float seconds, Envelope env, float gain = 1f, int seed = 7)
        => Tone(Waveform.Noise, 0f, 0f, seconds, env, gain, seed);

    /// <summary>One-pole low-pass whose cutoff may sweep from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static float[] LowPass(float[] buf, float fromHz, float toHz = -1f)
    {
        if (toHz < 0f) toHz = fromHz;
        var result = new float[buf.Length];
        float y = 0f;
        for (int i = 0; i < buf.Length; i++)
        {
            float cutoff = fromHz + (toHz - fromHz) * i / Math.Max(1, buf.Length);
            float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);
            y += a * (buf[i] - y);
            result[i] = y;
        }
        return result;
    }

    /// <summary>Adds the layers together (each may start later), as long as the longest.</summary>
    public static float[] Mix(params (float[] layer, float offsetSeconds)[] layers)
    {
        int n = 0;
        foreach (var (layer, off) in layers) n = Math.Max(n, (int)(off * SampleRate) + layer.Length);
        var result = new float[n];
        foreach (var (layer, off) in layers)
        {
            int start = (int)(off * SampleRate);
            for (int i = 0; i < layer.Length; i++) result[start + i] += layer[i];
        }
        return result;
    }

    public static float[] Mix(params float[][] layers)
    {
        var withOffsets = new (float[], float)[layers.Length];
        for (int i = 0; i < layers.Length; i++) withOffsets[i] = (layers[i], 0f);
        return Mix(withOffsets);
    }

    /// <summary>Scales so the loudest sample is at <paramref name="peak"/>, with a soft clip against spikes.</summary>
    public static float[] Normalize(float[] buf, float peak = 0.9f)
    {
        float max = 0f;
        foreach (float s in buf) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f) return buf;
        float k = peak / max;
        float norm = MathF.Tanh(1.2f * peak);
        for (int i = 0; i < buf.Length; i++) buf[i] = MathF.Tanh(buf[i] * k * 1.2f) / norm * peak;
        return buf;
    }

    public static AudioClip ToClip(string name, float[] buf) => new(name, buf, 1, SampleRate);

    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / (float)0x800000 - 1f;
    }
}
