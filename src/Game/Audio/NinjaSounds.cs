/*
 * Supplies synth recipes for the ninja fighters: one group for their ultimates and a smaller group
 * of shared blade, smoke and steel sounds. GameSounds calls Register within its one-time
 * registration, and each recipe goes through AddFightSound, so it can be loaded by name and is
 * listed by FightNames. The delegates compute their samples only when a clip is wanted.
 */
using AuraDuel.Data;
using AuraDuel.Engine;
using static AuraDuel.Engine.SoundSynth;

namespace AuraDuel.Audio;

/// <summary>The signature sounds of the ninja fighters' ultimates, named by their definitions' sound lists.</summary>
public static class NinjaSounds
{
    /// <summary>
    /// The "ninja_" prefix keeps these names apart from the "hero_" voices, which share the same
    /// library.
    /// </summary>
    public const string ThornWhirl = "ninja_thorn_whirl", StoneShard = "ninja_stone_shard", FeatherGust = "ninja_feather_gust",
        EmberRoar = "ninja_ember_roar", ShadowHiss = "ninja_shadow_hiss", TideSplash = "ninja_tide_splash", MoonChime = "ninja_moon_chime";
    /// <summary>The voices the self-timed ninja share: a blade's whisk, a puff of smoke as they vanish, a ringing steel strike.</summary>
    public const string BladeWhisk = "ninja_blade_whisk", SmokePop = "ninja_smoke_pop", SteelRing = "ninja_steel_ring";

    /// <summary>Registers the sounds with the synth library; each is made on first use.</summary>
    public static void Register()
    {
        // The noise lasts 0.6 s and the rising tone runs from 0.05 to 0.55 s, so it begins and
        // ends inside the whirl.
        Add(ThornWhirl, () => Normalize(Mix((LowPass(Noise(0.6f, new Envelope(0.05f, 0.2f, 0.5f, 0.2f), 0.6f, 81), 1800f, 600f), 0f),
            (Tone(Waveform.Triangle, 220f, 330f, 0.5f, new Envelope(0.02f, 0.2f, 0.4f, 0.2f), 0.35f), 0.05f))));
        Add(StoneShard, () => Normalize(Mix((Tone(Waveform.Square, 180f, 90f, 0.25f, Envelope.Pluck(0.22f), 0.5f), 0f),
            (LowPass(Noise(0.3f, Envelope.Pluck(0.25f), 0.6f, 82), 2500f, 400f), 0.02f))));
        // The noise swells over 0.15 s instead of striking at once; the light tone enters at 0.1
        // s, during that swell.
        Add(FeatherGust, () => Normalize(Mix((LowPass(Noise(0.7f, new Envelope(0.15f, 0.2f, 0.4f, 0.3f), 0.5f, 83), 6000f, 1500f), 0f),
            (Tone(Waveform.Sine, 1320f, 1760f, 0.3f, Envelope.Pluck(0.28f), 0.2f), 0.1f))));
        // The noise filter closes from 1200 to 300 Hz while the saw climbs from 90 to 160 Hz, so
        // the roar darkens but still builds.
        Add(EmberRoar, () => Normalize(Mix((LowPass(Noise(0.8f, new Envelope(0.05f, 0.3f, 0.6f, 0.3f), 0.7f, 84), 1200f, 300f), 0f),
            (Tone(Waveform.Saw, 90f, 160f, 0.6f, new Envelope(0.05f, 0.2f, 0.5f, 0.2f), 0.4f), 0f))));
        Add(ShadowHiss, () => Normalize(Mix((LowPass(Noise(0.45f, new Envelope(0.02f, 0.15f, 0.4f, 0.2f), 0.5f, 85), 4000f, 800f), 0f),
            (Tone(Waveform.Saw, 140f, 70f, 0.4f, Envelope.Pluck(0.38f), 0.3f), 0.05f))));
        Add(TideSplash, () => Normalize(Mix((LowPass(Noise(0.5f, Envelope.Pluck(0.45f), 0.6f, 86), 3000f, 500f), 0f),
            (Tone(Waveform.Sine, 440f, 220f, 0.35f, Envelope.Pluck(0.3f), 0.35f), 0.03f))));
        // Three notes 0.08 s apart: a base note, its fifth (× 1.5) and its octave (× 2). Each is
        // shorter and quieter than the one before, so the base note rings out last, at 0.8 s.
        Add(MoonChime, () => Normalize(Mix((Tone(Waveform.Sine, 1046.5f, 1046.5f, 0.8f, Envelope.Pluck(0.75f), 0.4f), 0f),
            (Tone(Waveform.Sine, 1568f, 1568f, 0.7f, Envelope.Pluck(0.65f), 0.3f), 0.08f),
            (Tone(Waveform.Triangle, 2093f, 2093f, 0.5f, Envelope.Pluck(0.45f), 0.2f), 0.16f))));
        // Kept to 0.16 s in all, with both the filter and the tone falling.
        Add(BladeWhisk, () => Normalize(Mix((LowPass(Noise(0.16f, new Envelope(0.01f, 0.08f, 0f, 0f), 0.7f, 87), 6000f, 1500f), 0f),
            (Tone(Waveform.Sine, 1800f, 900f, 0.12f, Envelope.Pluck(0.11f), 0.2f), 0.01f))));
        Add(SmokePop, () => Normalize(Mix((LowPass(Noise(0.3f, new Envelope(0.005f, 0.1f, 0.2f, 0.15f), 0.6f, 88), 1400f, 400f), 0f),
            (Tone(Waveform.Sine, 220f, 90f, 0.12f, Envelope.Pluck(0.1f), 0.4f), 0f))));
        // Starts from the common punch, then adds two nearly steady tones a fifth apart (2100 and
        // 3150 Hz) 0.01 s later, so the blow comes before the ring.
        Add(SteelRing, () => Normalize(Mix((SoundPresets.Punch(), 0f), (Tone(Waveform.Triangle, 2100f, 2050f, 0.45f, Envelope.Pluck(0.44f), 0.35f), 0.01f),
            (Tone(Waveform.Sine, 3150f, 3100f, 0.35f, Envelope.Pluck(0.34f), 0.2f), 0.01f))));
    }

    /// <summary>
    /// The way into the fight list; a name added twice is still listed once.
    /// </summary>
    private static void Add(string name, Func<float[]> make) => GameSounds.AddFightSound(name, make);
}
