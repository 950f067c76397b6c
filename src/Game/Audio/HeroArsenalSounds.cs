/*
 * Supplies synth recipes for hero weapon sounds, most of them a noise layer joined with a pitched
 * tone. GameSounds calls Register during its own registration, and each recipe goes through
 * AddFightSound, which puts it in the library and in the list of fight sounds. Fighters' sound
 * lists then refer to the sounds by the name constants.
 */
using AuraDuel.Engine;
using static AuraDuel.Engine.SoundSynth;

namespace AuraDuel.Audio;

/// <summary>The signature sounds of the volley, laser, barrage, lightning and blade heroes, named by their definitions' sound lists.</summary>
public static class HeroArsenalSounds
{
    /// <summary>
    /// "hero_blade_ring" and "hero_laser_hum" are also names in HeroVoices, and this class
    /// registers after it.
    /// </summary>
    public const string RocketHiss = "hero_rocket_hiss", Gunshot = "hero_gunshot", Bowstring = "hero_bowstring", LaserHum = "hero_laser_hum",
        ShellWhistle = "hero_shell_whistle", ThunderCrack = "hero_thunder_crack", PinClick = "hero_pin_click", ArcCrackle = "hero_arc_crackle",
        BladeRing = "hero_blade_ring", FuseSizzle = "hero_fuse_sizzle";

    /// <summary>Registers the sounds with the synth library; each is made on first use.</summary>
    public static void Register()
    {
        Add(RocketHiss, () => Normalize(Mix((LowPass(Noise(0.5f, new Envelope(0.02f, 0.15f, 0.5f, 0.2f), 0.6f, 91), 5000f, 1200f), 0f),
            (Tone(Waveform.Saw, 160f, 90f, 0.45f, new Envelope(0.02f, 0.1f, 0.4f, 0.2f), 0.3f), 0f))));
        // Both layers start together and fall steeply, the noise filter from 4500 to 500 Hz, so
        // the shot is bright only at its onset.
        Add(Gunshot, () => Normalize(Mix((LowPass(Noise(0.14f, Envelope.Pluck(0.12f), 0.9f, 92), 4500f, 500f), 0f),
            (Tone(Waveform.Square, 140f, 60f, 0.1f, Envelope.Pluck(0.09f), 0.5f), 0f))));
        Add(Bowstring, () => Normalize(Mix((Tone(Waveform.Triangle, 180f, 150f, 0.22f, Envelope.Pluck(0.2f), 0.5f), 0f),
            (LowPass(Noise(0.12f, Envelope.Pluck(0.1f), 0.4f, 93), 3000f, 800f), 0.01f))));
        Add(LaserHum, () => Normalize(Mix((Tone(Waveform.Saw, 220f, 240f, 0.7f, new Envelope(0.05f, 0.2f, 0.7f, 0.2f), 0.35f), 0f),
            (Tone(Waveform.Sine, 880f, 920f, 0.7f, new Envelope(0.05f, 0.2f, 0.6f, 0.2f), 0.25f), 0f))));
        Add(ShellWhistle, () => Normalize(Tone(Waveform.Sine, 1600f, 500f, 0.6f, new Envelope(0.05f, 0.2f, 0.6f, 0.2f), 0.4f)));
        // The noise opens within 0.005 s for the crack; the low rumble joins 0.02 s later so as
        // not to blur it.
        Add(ThunderCrack, () => Normalize(Mix((LowPass(Noise(0.7f, new Envelope(0.005f, 0.2f, 0.4f, 0.4f), 0.9f, 94), 2500f, 200f), 0f),
            (Tone(Waveform.Square, 90f, 40f, 0.5f, Envelope.Pluck(0.45f), 0.3f), 0.02f))));
        // Two separate clicks: the first lasts 0.04 s and the second, a little lower, starts at
        // 0.08 s.
        Add(PinClick, () => Normalize(Mix((Tone(Waveform.Square, 2400f, 2000f, 0.04f, Envelope.Pluck(0.03f), 0.4f), 0f),
            (Tone(Waveform.Square, 1800f, 1600f, 0.05f, Envelope.Pluck(0.04f), 0.4f), 0.08f))));
        // The noise stays unfiltered here, which keeps the crackle harsh.
        Add(ArcCrackle, () => Normalize(Mix((Noise(0.35f, new Envelope(0.01f, 0.1f, 0.5f, 0.2f), 0.5f, 95), 0f),
            (Tone(Waveform.Square, 660f, 1320f, 0.3f, Envelope.Pluck(0.28f), 0.25f), 0f))));
        Add(BladeRing, () => Normalize(Mix((Tone(Waveform.Sine, 2637f, 2637f, 0.5f, Envelope.Pluck(0.48f), 0.35f), 0f),
            (LowPass(Noise(0.15f, Envelope.Pluck(0.12f), 0.6f, 96), 7000f, 2000f), 0f))));
        // Noise alone, with no tone, as a hiss should have no pitch.
        Add(FuseSizzle, () => Normalize(LowPass(Noise(0.6f, new Envelope(0.02f, 0.2f, 0.7f, 0.2f), 0.5f, 97), 9000f, 5000f)));
    }

    /// <summary>
    /// Goes through the fight list rather than straight to the library, so FightNames includes
    /// these sounds.
    /// </summary>
    private static void Add(string name, Func<float[]> make) => GameSounds.AddFightSound(name, make);
}
