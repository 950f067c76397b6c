using static AuraDuel.Engine.SoundSynth;

namespace AuraDuel.Engine;

/// <summary>Short loopable tracks: four bars of bass, drums and a pad, whole bars so the loop point is clean.</summary>
public static class MusicSynth
{
    private static readonly float[] sMenuRoots = { 110f, 87.31f, 130.81f, 98f };      // A F C G
    private static readonly float[] sBattleRoots = { 82.41f, 82.41f, 98f, 73.42f };   // E E G D

    /// <summary>A calm track, as a clip named <paramref name="name"/>.</summary>
    public static AudioClip Menu(string name) => ToClip(name, Track(sMenuRoots, 96f, drive: false));

    /// <summary>A driving track, as a clip named <paramref name="name"/>.</summary>
    public static AudioClip Battle(string name) => ToClip(name, Track(sBattleRoots, 140f, drive: true));

    private static float[] Track(float[] roots, float bpm, bool drive)
    {
        float beat = 60f / bpm;
        int beats = roots.Length * 4;
        int n = (int)(beats * beat * SampleRate);
        var mix = new float[n];
        for (int b = 0; b < beats; b++)
        {
            float at = b * beat;
            float root = roots[b / 4];
            // Drums: kick on 1 and 3 (every beat when driving), snare on 2 and 4, hats on eighths.
            if (drive || b % 2 == 0) Add(mix, Tone(Waveform.Sine, 150f, 45f, 0.18f, Envelope.Pluck(0.17f), 0.9f), at);
            if (b % 2 == 1) Add(mix, LowPass(Noise(0.15f, Envelope.Pluck(0.14f), 0.45f, 20 + b), 4000f, 1500f), at);
            for (int h = 0; h < 2; h++)
                Add(mix, Noise(0.03f, Envelope.Pluck(0.03f), drive ? 0.12f : 0.07f, 40 + b * 2 + h), at + h * beat / 2f);
            // Bass: root on the beat, fifth on the off-beat when driving.
            Add(mix, LowPass(Tone(Waveform.Saw, root, root, beat * 0.9f, new Envelope(0.005f, 0.1f, 0.6f, 0.05f), 0.45f), 700f), at);
            if (drive) Add(mix, LowPass(Tone(Waveform.Saw, root * 1.5f, root * 1.5f, beat * 0.4f, Envelope.Pluck(0.35f), 0.3f), 900f), at + beat / 2f);
            // Pad: one chord per bar.
            if (b % 4 == 0)
            {
                float bar = beat * 4f;
                var env = new Envelope(bar * 0.25f, 0.2f, 0.8f, bar * 0.3f);
                Add(mix, LowPass(Mix(
                    Tone(Waveform.Triangle, root * 4f, root * 4f, bar, env, 0.12f),
                    Tone(Waveform.Triangle, root * 5f, root * 5f, bar, env, 0.1f),
                    Tone(Waveform.Triangle, root * 6f, root * 6f, bar, env, 0.1f)), 2000f), at);
            }
        }
        return Normalize(mix, 0.7f);
    }

    private static void Add(float[] mix, float[] layer, float atSeconds)
    {
        int start = (int)(atSeconds * SampleRate);
        for (int i = 0; i < layer.Length; i++) mix[(start + i) % mix.Length] += layer[i];
    }
}
