/*
 * Supplies synth recipes for hero voices, each mixing tones with noise or with a second tone.
 * GameSounds runs Register as part of its one-time registration, before HeroArsenalSounds, and
 * each recipe passes through AddFightSound into both the library and the list of fight sounds.
 */
using AuraDuel.Engine;
using static AuraDuel.Engine.SoundSynth;

namespace AuraDuel.Audio;

/// <summary>The aiming voices of the thrown-weapon, charge, beam and web heroes, synthesised on first use.</summary>
public static class HeroVoices
{
    public const string ShieldClang = "hero_shield_clang", DiscWhirr = "hero_disc_whirr", SpearWhistle = "hero_spear_whistle",
        BladeRing = "hero_blade_ring", LaserHum = "hero_laser_hum", WebSnap = "hero_web_snap";

    /// <summary>Registers every voice with the synth library (called with the game's other sounds).</summary>
    public static void Register()
    {
        // The two tones, 520 and 1310 Hz, are not whole multiples of each other, which makes the
        // ring metallic; the 0.08 s noise is the blow itself.
        Add(ShieldClang, () => Normalize(Mix((Tone(Waveform.Square, 520f, 480f, 0.3f, Envelope.Pluck(0.28f), 0.35f), 0f),
            (Tone(Waveform.Sine, 1310f, 1250f, 0.4f, Envelope.Pluck(0.38f), 0.3f), 0f), (LowPass(Noise(0.08f, Envelope.Pluck(0.07f), 0.5f, 81), 4000f), 0f))));
        // Tone and noise filter both rise over the same 0.35 s, so the disc seems to spin up.
        Add(DiscWhirr, () => Normalize(Mix((Tone(Waveform.Triangle, 420f, 900f, 0.35f, new Envelope(0.03f, 0.1f, 0.5f, 0.15f), 0.4f), 0f),
            (LowPass(Noise(0.35f, new Envelope(0.03f, 0.1f, 0.4f, 0.15f), 0.35f, 82), 2500f, 5000f), 0f))));
        // Tone and filter fall together, the tone from 2200 to 900 Hz, like something flying past.
        Add(SpearWhistle, () => Normalize(Mix((Tone(Waveform.Sine, 2200f, 900f, 0.3f, Envelope.Pluck(0.28f), 0.45f), 0f),
            (LowPass(Noise(0.25f, Envelope.Pluck(0.22f), 0.3f, 83), 6000f, 2000f), 0f))));
        Add(BladeRing, () => Normalize(Mix((Tone(Waveform.Sine, 1760f, 1700f, 0.5f, Envelope.Pluck(0.48f), 0.35f), 0f),
            (Tone(Waveform.Sine, 2637f, 2600f, 0.4f, Envelope.Pluck(0.38f), 0.2f), 0.01f), (Noise(0.05f, Envelope.Pluck(0.04f), 0.4f, 84), 0f))));
        Add(LaserHum, () => Normalize(Mix((Tone(Waveform.Saw, 220f, 330f, 0.5f, new Envelope(0.05f, 0.1f, 0.6f, 0.2f), 0.3f), 0f),
            (Tone(Waveform.Sine, 880f, 1320f, 0.5f, new Envelope(0.05f, 0.1f, 0.6f, 0.2f), 0.3f), 0f))));
        // The noise snaps first; the rising tone follows 0.02 s later.
        Add(WebSnap, () => Normalize(Mix((LowPass(Noise(0.12f, Envelope.Pluck(0.1f), 0.6f, 85), 7000f, 2500f), 0f),
            (Tone(Waveform.Triangle, 700f, 1400f, 0.1f, Envelope.Pluck(0.09f), 0.3f), 0.02f))));
    }

    /// <summary>
    /// Enters each voice in the fight list as well as the library.
    /// </summary>
    private static void Add(string name, Func<float[]> make) => GameSounds.AddFightSound(name, make);
}
