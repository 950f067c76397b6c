/*
 * Builds each stock sound as a new mono sample buffer: tones and filtered noise are shaped by
 * envelopes, layered with Mix, and scaled by Normalize as the last step. Layer gains therefore set
 * only the balance, while Normalize's peak sets the final level. No state is shared, and the fixed
 * noise seeds make repeated calls give identical samples.
 */
using static AuraDuel.Engine.SoundSynth;

namespace AuraDuel.Engine;

/// <summary>The game's stock sounds, made by <see cref="SoundSynth"/>.</summary>
public static class SoundPresets
{
    /// <summary>
    /// Pluck(0.1f) reaches zero at 0.002 + 0.1 = 0.102 s, inside the 0.12 s buffer, so the noise
    /// isn't cut off while audible.
    /// </summary>
    public static float[] Punch() => Normalize(Mix(
        LowPass(Noise(0.12f, Envelope.Pluck(0.1f), 0.8f, 11), 3000f, 600f),
        Tone(Waveform.Sine, 180f, 60f, 0.12f, Envelope.Pluck(0.11f))), 0.8f);

    public static float[] HeavyHit() => Normalize(Mix(
        LowPass(Noise(0.3f, Envelope.Pluck(0.28f), 1f, 12), 2500f, 300f),
        Tone(Waveform.Sine, 120f, 35f, 0.3f, Envelope.Pluck(0.28f), 1.2f),
        Tone(Waveform.Square, 90f, 40f, 0.08f, Envelope.Pluck(0.07f), 0.3f)), 0.9f);

    /// <summary>
    /// Attack, decay and release add up to the full 0.35 s, so the level swells and falls without a
    /// held part, while the rising cutoff brightens the noise.
    /// </summary>
    public static float[] Whoosh() => Normalize(
        LowPass(Noise(0.35f, new Envelope(0.15f, 0.05f, 0.6f, 0.15f), 1f, 13), 400f, 2500f), 0.6f);

    /// <summary>A humming loop: its length holds whole cycles of every layer, so it loops without a click.</summary>
    public static float[] EnergyChargeLoop()
    {
        // In one second a whole-hertz tone completes whole cycles; at 0.5 s the 331 Hz layer would
        // stop at 165.5 and jump at the loop point.
        const float len = 1f;
        // Stays at full level throughout; an attack or release would dip the volume on every loop.
        var flat = new Envelope(0f, 0f, 1f, 0f);
        var hum = Mix(
            Tone(Waveform.Saw, 110f, 110f, len, flat, 0.35f),
            Tone(Waveform.Sine, 220f, 220f, len, flat, 0.4f),
            Tone(Waveform.Triangle, 331f, 331f, len, flat, 0.2f));
        var buzz = LowPass(Noise(len, flat, 0.25f, 14), 1800f);
        var mix = Mix(LowPass(hum, 1500f), buzz);
        // Swings the gain between 0.5 and 1 six times a second, a whole number so the wobble also
        // meets itself at the loop.
        for (int i = 0; i < mix.Length; i++) mix[i] *= 0.75f + 0.25f * MathF.Sin(2f * MathF.PI * 6f * i / SampleRate);
        return Normalize(mix, 0.6f);
    }

    /// <summary>
    /// The square starts just off an octave below the saw (151 against 150 Hz) and ends exactly on
    /// it at 70 Hz.
    /// </summary>
    public static float[] Beam() => Normalize(Mix(
        Tone(Waveform.Saw, 300f, 140f, 0.9f, new Envelope(0.03f, 0.2f, 0.7f, 0.3f), 0.5f),
        Tone(Waveform.Square, 151f, 70f, 0.9f, new Envelope(0.03f, 0.2f, 0.6f, 0.3f), 0.2f),
        LowPass(Noise(0.9f, new Envelope(0.02f, 0.3f, 0.5f, 0.3f), 0.6f, 15), 3000f, 800f)), 0.8f);

    public static float[] Explosion() => Normalize(Mix(
        LowPass(Noise(1.1f, new Envelope(0.005f, 0.9f, 0f, 0f), 1f, 16), 2200f, 150f),
        Tone(Waveform.Sine, 90f, 25f, 0.8f, Envelope.Pluck(0.75f), 1.2f)), 0.95f);

    public static float[] UiClick() => Normalize(Mix(
        Tone(Waveform.Square, 1400f, 900f, 0.04f, Envelope.Pluck(0.035f), 0.4f),
        Tone(Waveform.Sine, 700f, 500f, 0.05f, Envelope.Pluck(0.045f))), 0.5f);

    /// <summary>
    /// The second note, 1.5 times the first's pitch, enters at 0.07 s as the first dies, giving
    /// 0.07 + 0.16 = 0.23 s in all.
    /// </summary>
    public static float[] UiConfirm() => Normalize(Mix(
        (Tone(Waveform.Triangle, 660f, 660f, 0.09f, Envelope.Pluck(0.08f)), 0f),
        (Tone(Waveform.Triangle, 990f, 990f, 0.16f, Envelope.Pluck(0.15f)), 0.07f)), 0.55f);

    public static float[] Coin() => Normalize(Mix(
        (Tone(Waveform.Square, 988f, 988f, 0.07f, Envelope.Pluck(0.07f), 0.5f), 0f),
        (Tone(Waveform.Square, 1319f, 1319f, 0.25f, Envelope.Pluck(0.24f), 0.5f), 0.06f)), 0.45f);

    /// <summary>
    /// Explosion arrives already scaled to a 0.95 peak, so the other gains are relative to that.
    /// The delayed square sets the length: 0.1 + 1.4 = 1.5 s.
    /// </summary>
    public static float[] KoBoom() => Normalize(Mix(
        (Explosion(), 0f),
        (Tone(Waveform.Saw, 220f, 55f, 1.2f, new Envelope(0.01f, 1f, 0.1f, 0.2f), 0.4f), 0f),
        (LowPass(Tone(Waveform.Square, 110f, 52f, 1.4f, Envelope.Pluck(1.3f), 0.3f), 900f), 0.1f)), 0.95f);

    /// <summary>
    /// Holds at 0.6 from 0.055 s until the release begins at 0.18 - 0.08 = 0.1 s.
    /// </summary>
    public static float[] CountdownBeep() => Normalize(
        Tone(Waveform.Sine, 880f, 880f, 0.18f, new Envelope(0.005f, 0.05f, 0.6f, 0.08f)), 0.6f);

    public static float[] Jump() => Normalize(Mix(
        Tone(Waveform.Triangle, 260f, 620f, 0.16f, Envelope.Pluck(0.15f), 0.5f),
        LowPass(Noise(0.12f, Envelope.Pluck(0.1f), 0.4f, 17), 1500f, 3000f)), 0.55f);

    public static float[] Land() => Normalize(Mix(
        LowPass(Noise(0.12f, Envelope.Pluck(0.1f), 0.8f, 18), 900f, 200f),
        Tone(Waveform.Sine, 110f, 50f, 0.1f, Envelope.Pluck(0.09f))), 0.6f);

    /// <summary>
    /// The sine sweeps up while the quieter square sweeps down, so their pitches cross.
    /// </summary>
    public static float[] TeleportBlip() => Normalize(Mix(
        Tone(Waveform.Sine, 400f, 2400f, 0.12f, Envelope.Pluck(0.11f), 0.6f),
        Tone(Waveform.Square, 1200f, 300f, 0.1f, Envelope.Pluck(0.09f), 0.2f)), 0.55f);
}
