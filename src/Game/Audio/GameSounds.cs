/*
 * Turns a sound name into a playable clip. Load first runs the registration, then prefers a file
 * under "Sounds/", and otherwise asks SynthLibrary, where each name is tied to a recipe built from
 * SoundSynth layers. Names for menu and fighter slots are derived from the enums into arrays
 * indexed by enum value, and the same arrays feed both the registration and the default sound
 * lists, so the two agree. Registration goes through one RunOnce guard and also fills the list of
 * fight sounds, to which the hero and ninja classes add their own through AddFightSound.
 */
using AuraDuel.Data;
using AuraDuel.Engine;
using static AuraDuel.Engine.SoundSynth;

namespace AuraDuel.Audio;

/// <summary>
/// The game's sounds, synthesised on first use and registered with the synth library under the names the
/// audio managers load: "menu_" + menu slot, "music_main", "music_character_select", "music_battle", and
/// "fighter_" + fighter slot (lower case). A sound file under "Sounds/" with the same name wins.
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// These strings are the key of the synth recipe and the file name looked up under "Sounds/"
    /// alike; BGMusic takes them as its default tracks.
    /// </summary>
    public const string MusicMenu = "music_main";
    public const string MusicCharacterSelect = "music_character_select";
    public const string MusicBattle = "music_battle";
    /// <summary>Voices of single fighters, named by their definitions' sound lists.</summary>
    public const string GrappleRoar = "hero_grapple_roar", GroundSlam = "hero_ground_slam", VoltZap = "hero_volt_zap", FrostHiss = "hero_frost_hiss";

    /// <summary>
    /// Indexed by enum value. None is -1 here and has no entry, whereas the fighter array keeps an
    /// empty entry at 0 for its None.
    /// </summary>
    private static readonly string[] sMenuNames = BuildMenuNames();
    private static readonly string[] sFighterNames = BuildFighterNames();
    /// <summary>
    /// Guards the recipes and the filling of sFightNames together, so whoever reads that list has
    /// to go through EnsureRegistered first.
    /// </summary>
    private static readonly RunOnce sRegistration = new();
    // Every sound a fight may play, in the order they are registered (the fighter slots first).
    private static readonly List<string> sFightNames = new();

    /// <summary>
    /// None is -1 and would fall outside the array, so it is answered with the empty name, which
    /// Load turns into null.
    /// </summary>
    public static string MenuSoundName(MenuSoundIndex index) => index == MenuSoundIndex.None ? "" : sMenuNames[(int)index];
    /// <summary>
    /// Only MAIN has a slot in MusicIndex; the character-select and battle tracks are reached by
    /// their name constants instead.
    /// </summary>
    public static string MusicName(MusicIndex index) => index == MusicIndex.MAIN ? MusicMenu : "";
    public static string FighterSoundName(SoundIndex index) => index == SoundIndex.None ? "" : sFighterNames[(int)index];

    /// <summary>The clip for a sound name; null (and silence) for an empty or unknown name.</summary>
    public static AudioClip? Load(string name)
    {
        // An empty name leaves before registration, so a slot without a sound costs nothing.
        if (string.IsNullOrEmpty(name)) return null;
        EnsureRegistered();
        // The clip loader is installed only once a matching file is found; with no files present
        // the synth path never needs it.
        if (Resources.FindFile("Sounds/" + name, ".wav", ".ogg") is not null)
        {
            AudioClipLoader.Install();
            var file = Resources.Load<AudioClip>("Sounds/" + name);
            // A file that is found but yields no clip falls through to the synthesised sound of
            // the same name.
            if (file is not null) return file;
        }
        return SynthLibrary.Get(name);
    }

    /// <summary>Every sound name, in the order a start needs them: menu sounds and menu music first, fights last.</summary>
    public static List<string> NamesInStartOrder()
    {
        // Copies the menu names into a new list, so the additions leave sMenuNames as it was. The
        // result is 7 menu names, 3 tracks and 30 fighter slots; the hero and ninja voices are
        // listed by FightNames instead.
        var names = new List<string>(sMenuNames) { MusicMenu, MusicCharacterSelect, MusicBattle };
        // Starts at 1 because entry 0 is the empty name of SoundIndex.None.
        for (int i = 1; i < sFighterNames.Length; i++) names.Add(sFighterNames[i]);
        return names;
    }

    /// <summary>Every sound a fight may play (the fighter slots and each fighter's own voices), registered first.</summary>
    public static IReadOnlyList<string> FightNames()
    {
        // The list is filled by the registration, so that has to run before the list is handed
        // out. Callers get the live list, not a copy.
        EnsureRegistered();
        return sFightNames;
    }

    /// <summary>
    /// Builds new records on every call, so a caller may change or give sources to its own set.
    /// Casting the position to the enum works because the array is indexed by enum value.
    /// </summary>
    public static MenuSound[] DefaultMenuSounds()
    {
        var list = new MenuSound[sMenuNames.Length];
        for (int i = 0; i < list.Length; i++) list[i] = new MenuSound { soundIndex = (MenuSoundIndex)i, clip = sMenuNames[i] };
        return list;
    }

    /// <summary>
    /// A new record each time, since Music holds the source made for it.
    /// </summary>
    public static Music[] DefaultMusics() => new[] { new Music { musicIndex = MusicIndex.MAIN, clip = MusicMenu } };

    /// <summary>One sound per fighter slot, for definitions that list none of their own.</summary>
    public static SoundData[] DefaultFighterSounds()
    {
        // One shorter than the name array, as None gets no record; everything shifts down by one,
        // so TELEPORT (1) lands at index 0 and AIM2 (30) at index 29.
        var list = new SoundData[sFighterNames.Length - 1];
        for (int i = 1; i < sFighterNames.Length; i++)
        {
            var slot = (SoundIndex)i;
            // The charge hum and the footsteps last as long as the fighter keeps at them, so these
            // two slots loop and the others play once.
            list[i - 1] = new SoundData { soundIndex = slot, clip = sFighterNames[i], isLoop = slot is SoundIndex.KI_CHARGE_LOOP or SoundIndex.WALK };
        }
        return list;
    }

    /// <summary>
    /// Stores recipes only: each is a delegate, and no samples are computed here. In a Mix, each
    /// layer is paired with its start time in seconds.
    /// </summary>
    public static void EnsureRegistered() => sRegistration.Run(() =>
    {
        Menu(MenuSoundIndex.BACK, () => Normalize(Mix((Tone(Waveform.Triangle, 880f, 520f, 0.09f, Envelope.Pluck(0.08f)), 0f), (Tone(Waveform.Sine, 520f, 400f, 0.08f, Envelope.Pluck(0.07f), 0.6f), 0.05f))));
        Menu(MenuSoundIndex.FIGHT, Fight);
        Menu(MenuSoundIndex.READY, () => Normalize(Mix((SoundPresets.CountdownBeep(), 0f), (Tone(Waveform.Square, 660f, 660f, 0.16f, Envelope.Pluck(0.15f), 0.3f), 0.18f))));
        Menu(MenuSoundIndex.KO, KoSting);
        Menu(MenuSoundIndex.CLICK, SoundPresets.UiClick);
        Menu(MenuSoundIndex.CHOOSE, SoundPresets.UiConfirm);
        Menu(MenuSoundIndex.DOUBLE_DMG, () => Normalize(Mix((Tone(Waveform.Saw, 220f, 440f, 0.3f, new Envelope(0.01f, 0.1f, 0.6f, 0.1f), 0.5f), 0f), (Tone(Waveform.Saw, 330f, 660f, 0.3f, new Envelope(0.01f, 0.1f, 0.6f, 0.1f), 0.5f), 0.12f), (SoundPresets.Explosion(), 0.25f))));

        // Music is registered directly with SynthLibrary, so no track appears in FightNames, not
        // even the battle one. Four roots make four bars of four beats: at 96 bpm a beat is 0.625
        // s and the loop 10 s.
        SynthLibrary.Register(MusicMenu, () => ToClip(MusicMenu, Track(new[] { 110f, 87.31f, 130.81f, 98f }, 96f, 0)));
        SynthLibrary.Register(MusicCharacterSelect, () => ToClip(MusicCharacterSelect, Track(new[] { 146.83f, 116.54f, 130.81f, 110f }, 118f, 1)));
        SynthLibrary.Register(MusicBattle, () => ToClip(MusicBattle, Track(new[] { 82.41f, 82.41f, 98f, 73.42f }, 140f, 2)));

        Fighter(SoundIndex.TELEPORT, SoundPresets.TeleportBlip);
        Fighter(SoundIndex.KI_CHARGE_START, () => Normalize(Mix((Tone(Waveform.Saw, 90f, 260f, 0.5f, new Envelope(0.05f, 0.2f, 0.5f, 0.2f), 0.5f), 0f), (LowPass(Noise(0.5f, new Envelope(0.1f, 0.2f, 0.4f, 0.2f), 0.4f, 5), 2000f), 0f))));
        Fighter(SoundIndex.KI_CHARGE_LOOP, SoundPresets.EnergyChargeLoop);
        Fighter(SoundIndex.JUMP, SoundPresets.Jump);
        // The four swings share one recipe and differ in pitch and noise seed, so a combo does not
        // repeat one identical sound.
        Fighter(SoundIndex.ATK_1, () => SwingWhoosh(1.0f, 11));
        Fighter(SoundIndex.ATK_2, () => SwingWhoosh(1.15f, 12));
        Fighter(SoundIndex.ATK_3, () => SwingWhoosh(0.9f, 13));
        Fighter(SoundIndex.ATK_4, () => SwingWhoosh(0.8f, 14));
        Fighter(SoundIndex.HIT_1, SoundPresets.Punch);
        // Lower and longer means heavier: from 170 Hz over 0.14 s here down to 90 Hz over 0.3 s
        // for HIT_5.
        Fighter(SoundIndex.HIT_2, () => Impact(170f, 0.14f, 21));
        Fighter(SoundIndex.HIT_3, () => Impact(140f, 0.18f, 22));
        Fighter(SoundIndex.HIT_4, SoundPresets.HeavyHit);
        Fighter(SoundIndex.HIT_5, () => Impact(90f, 0.3f, 23));
        Fighter(SoundIndex.NORMAL_SKILL, () => Normalize(Mix((Tone(Waveform.Square, 520f, 180f, 0.25f, Envelope.Pluck(0.24f), 0.5f), 0f), (LowPass(Noise(0.25f, Envelope.Pluck(0.2f), 0.5f, 31), 5000f, 1200f), 0f))));
        Fighter(SoundIndex.FINAL_SKILL_CHARGE, () => Normalize(Mix((Tone(Waveform.Saw, 60f, 240f, 1.2f, new Envelope(0.2f, 0.3f, 0.8f, 0.3f), 0.5f), 0f), (Tone(Waveform.Sine, 120f, 480f, 1.2f, new Envelope(0.2f, 0.3f, 0.8f, 0.3f), 0.4f), 0f))));
        Fighter(SoundIndex.FINAL_SKILL_LAUNCH, SoundPresets.Beam);
        Fighter(SoundIndex.TRANSFORM, () => Normalize(Mix((Tone(Waveform.Saw, 80f, 400f, 0.9f, new Envelope(0.05f, 0.3f, 0.6f, 0.3f), 0.6f), 0f), (SoundPresets.Explosion(), 0.6f))));
        Fighter(SoundIndex.COUNTER, () => Normalize(Mix((Tone(Waveform.Triangle, 1400f, 1400f, 0.2f, Envelope.Pluck(0.2f), 0.5f), 0f), (SoundPresets.Punch(), 0.02f))));
        Fighter(SoundIndex.GROUND_SMASH, SoundPresets.Explosion);
        Fighter(SoundIndex.DASH, SoundPresets.Whoosh);
        Fighter(SoundIndex.START_SKILL, () => Normalize(Tone(Waveform.Saw, 200f, 700f, 0.3f, new Envelope(0.02f, 0.1f, 0.5f, 0.1f), 0.6f)));
        Fighter(SoundIndex.HIT_SKILL, () => Impact(120f, 0.25f, 41));
        Fighter(SoundIndex.HIT_SKILL_FINAL, () => Normalize(Mix((SoundPresets.Explosion(), 0f), (SoundPresets.HeavyHit(), 0f))));
        // Two steps at 0 and 0.3 s. The silent 0.6 s layer carries the mix on past the second
        // step, so that when the slot loops the next step again follows after 0.3 s; without it
        // the loop would limp.
        Fighter(SoundIndex.WALK, () => Normalize(Mix((LowPass(Noise(0.06f, Envelope.Pluck(0.05f), 0.6f, 51), 900f), 0f), (LowPass(Noise(0.06f, Envelope.Pluck(0.05f), 0.5f, 52), 800f), 0.3f), (new float[(int)(0.6f * SampleRate)], 0f))));
        // The second note starts at 0.12 s, just as the first ends, and lies a fifth higher (495 =
        // 330 × 1.5).
        Fighter(SoundIndex.START_BATTLE, () => Normalize(Mix((Tone(Waveform.Square, 330f, 330f, 0.12f, Envelope.Pluck(0.1f), 0.4f), 0f), (Tone(Waveform.Square, 495f, 495f, 0.3f, Envelope.Pluck(0.28f), 0.4f), 0.12f))));
        Fighter(SoundIndex.HIT_NORMAL_SKILL, () => Impact(200f, 0.16f, 61));
        // The same recipe as the menu's KO, registered under the fighter's own name so that each
        // can be overridden by its own file.
        Fighter(SoundIndex.DEAD, KoSting);
        Fighter(SoundIndex.GET_OVER_HERE, () => Normalize(Mix((SoundPresets.Whoosh(), 0f), (Tone(Waveform.Saw, 300f, 120f, 0.4f, Envelope.Pluck(0.35f), 0.4f), 0.1f))));
        Fighter(SoundIndex.AIM, () => Normalize(Tone(Waveform.Sine, 1200f, 1800f, 0.15f, Envelope.Pluck(0.14f), 0.5f)));
        // AIM's sweep reversed: 1800 down to 1200 Hz instead of up.
        Fighter(SoundIndex.AIM2, () => Normalize(Tone(Waveform.Sine, 1800f, 1200f, 0.15f, Envelope.Pluck(0.14f), 0.5f)));

        // From here on the voices have no SoundIndex slot; a fighter's sound list reaches them by
        // name.
        AddFightSound(GrappleRoar, () => Normalize(Mix((Tone(Waveform.Saw, 110f, 70f, 0.55f, new Envelope(0.04f, 0.2f, 0.6f, 0.2f), 0.6f), 0f),
            (LowPass(Noise(0.5f, new Envelope(0.05f, 0.2f, 0.5f, 0.2f), 0.5f, 71), 700f), 0f))));
        AddFightSound(GroundSlam, () => Normalize(Mix((SoundPresets.HeavyHit(), 0f), (LowPass(SoundPresets.Explosion(), 900f), 0.02f))));
        AddFightSound(VoltZap, () => Normalize(Mix((Tone(Waveform.Square, 880f, 1760f, 0.18f, Envelope.Pluck(0.16f), 0.35f), 0f),
            (Noise(0.2f, Envelope.Pluck(0.18f), 0.45f, 72), 0.02f), (Tone(Waveform.Square, 1320f, 660f, 0.12f, Envelope.Pluck(0.1f), 0.3f), 0.1f))));
        AddFightSound(FrostHiss, () => Normalize(Mix((LowPass(Noise(0.45f, new Envelope(0.02f, 0.15f, 0.5f, 0.2f), 0.5f, 73), 9000f, 4000f), 0f),
            (Tone(Waveform.Sine, 2400f, 3200f, 0.4f, new Envelope(0.02f, 0.1f, 0.4f, 0.2f), 0.25f), 0f))));
        // The order of these calls matters: HeroVoices and HeroArsenalSounds both register
        // "hero_blade_ring" and "hero_laser_hum", and the recipe registered last is the one kept.
        HeroVoices.Register();
        NinjaSounds.Register();
        HeroArsenalSounds.Register();
    });

    /// <summary>
    /// Goes straight to Register, which keeps menu sounds out of the fight list; Fighter below goes
    /// through AddFightSound to get into it.
    /// </summary>
    private static void Menu(MenuSoundIndex index, Func<float[]> make) => Register(MenuSoundName(index), make);
    private static void Fighter(SoundIndex index, Func<float[]> make) => AddFightSound(FighterSoundName(index), make);
    /// <summary>
    /// make() is called inside the delegate, so the samples are computed when the library asks for
    /// the clip, not while registering.
    /// </summary>
    private static void Register(string name, Func<float[]> make) => SynthLibrary.Register(name, () => ToClip(name, make()));

    /// <summary>Registers a sound that fights play (see <see cref="FightNames"/>).</summary>
    internal static void AddFightSound(string name, Func<float[]> make)
    {
        // Leaves out EnsureRegistered on purpose of order: this runs inside the registration
        // itself.
        Register(name, make);
        // A later recipe for a name replaces the earlier one; the name stays listed once.
        if (!sFightNames.Contains(name)) sFightNames.Add(name);
    }

    /// <summary>
    /// Pitch scales every frequency but no duration. At 0.8 (ATK_4) the noise filter runs from 640
    /// to 2800 Hz and the tone falls from 240 to 128 Hz, still within 0.18 s.
    /// </summary>
    private static float[] SwingWhoosh(float pitch, int seed)
        => Normalize(Mix((LowPass(Noise(0.18f, new Envelope(0.03f, 0.12f, 0f, 0f), 0.7f, seed), 800f * pitch, 3500f * pitch), 0f),
            (Tone(Waveform.Sine, 300f * pitch, 160f * pitch, 0.16f, Envelope.Pluck(0.15f), 0.25f), 0f)));

    /// <summary>
    /// A falling thump under a shorter noise burst, both sized from the arguments. For 90 Hz and
    /// 0.3 s the tone drops from 144 to 45 Hz while the noise lasts 0.18 s.
    /// </summary>
    private static float[] Impact(float hz, float length, int seed)
        => Normalize(Mix((Tone(Waveform.Sine, hz * 1.6f, hz * 0.5f, length, Envelope.Pluck(length * 0.9f), 0.9f), 0f),
            (LowPass(Noise(length * 0.6f, Envelope.Pluck(length * 0.5f), 0.6f, seed), 3000f, 600f), 0f)));

    /// <summary>
    /// The two saw notes form a fifth (220 and 330 Hz) and enter 0.05 s after the hit, so its
    /// attack is heard first.
    /// </summary>
    private static float[] Fight() => Normalize(Mix((SoundPresets.HeavyHit(), 0f),
        (Tone(Waveform.Saw, 220f, 220f, 0.5f, new Envelope(0.01f, 0.2f, 0.5f, 0.2f), 0.4f), 0.05f),
        (Tone(Waveform.Saw, 330f, 330f, 0.5f, new Envelope(0.01f, 0.2f, 0.5f, 0.2f), 0.3f), 0.05f)));

    /// <summary>The knock-out sting: a boom under a falling minor chord.</summary>
    private static float[] KoSting() => Normalize(Mix((SoundPresets.KoBoom(), 0f),
        (Tone(Waveform.Saw, 440f, 220f, 0.9f, new Envelope(0.01f, 0.3f, 0.4f, 0.3f), 0.3f), 0.05f),
        (Tone(Waveform.Saw, 523.25f, 261.6f, 0.9f, new Envelope(0.01f, 0.3f, 0.4f, 0.3f), 0.25f), 0.05f),
        (Tone(Waveform.Saw, 659.25f, 329.6f, 0.9f, new Envelope(0.01f, 0.3f, 0.4f, 0.3f), 0.2f), 0.05f)));

    /// <summary>A four-bar loop: kick, snare and hats, a bass line on the roots and a pad; whole bars so it loops cleanly.
    /// Energy 0 is calm (kick on 1 and 3), 1 adds off-beat bass, 2 drives a kick on every beat.</summary>
    private static float[] Track(float[] roots, float bpm, int energy)
    {
        float beat = 60f / bpm;
        int beats = roots.Length * 4;
        // The length is fixed up front to whole bars; Add cuts off whatever rings past it.
        var mix = new float[(int)(beats * beat * SampleRate)];
        for (int b = 0; b < beats; b++)
        {
            float at = b * beat;
            // Four beats share one root, so beats 0 to 3 use roots[0] and beats 4 to 7 roots[1].
            float root = roots[b / 4];
            // b counts from 0, so the even beats are 1 and 3 of the bar; the snare below takes 2
            // and 4.
            if (energy >= 2 || b % 2 == 0) Add(mix, Tone(Waveform.Sine, 150f, 45f, 0.18f, Envelope.Pluck(0.17f), 0.9f), at);
            if (b % 2 == 1) Add(mix, LowPass(Noise(0.15f, Envelope.Pluck(0.14f), 0.45f, 20 + b), 4000f, 1500f), at);
            // Two hats per beat, the second half a beat later. The seed differs for every hat (40
            // and 41 on the first beat, 70 and 71 on the last), and they get louder with energy:
            // 0.06, 0.09, 0.12.
            for (int h = 0; h < 2; h++) Add(mix, Noise(0.03f, Envelope.Pluck(0.03f), 0.06f + 0.03f * energy, 40 + b * 2 + h), at + h * beat / 2f);
            Add(mix, Tone(Waveform.Triangle, root, root, beat * 0.9f, Envelope.Pluck(beat * 0.8f), 0.5f), at);
            // A fifth above the root, halfway between two bass notes.
            if (energy >= 1) Add(mix, Tone(Waveform.Triangle, root * 1.5f, root * 1.5f, beat * 0.4f, Envelope.Pluck(beat * 0.35f), 0.3f), at + beat / 2f);
            if (b % 4 == 0)
            {
                var env = new Envelope(0.2f, 0.5f, 0.6f, 0.6f);
                Add(mix, Tone(Waveform.Saw, root * 2f, root * 2f, beat * 4f, env, 0.08f), at);
                // With 2 and 3 this makes a major chord an octave above the bass: 2.52 is about 2
                // × 1.26, a major third. A root of 110 Hz gives 220, 277 and 330 Hz.
                Add(mix, Tone(Waveform.Saw, root * 2.52f, root * 2.52f, beat * 4f, env, 0.06f), at);
                Add(mix, Tone(Waveform.Saw, root * 3f, root * 3f, beat * 4f, env, 0.06f), at);
            }
        }
        // The layers were summed without any limit, so the level is set once over the finished
        // loop.
        return Normalize(mix, 0.8f);
    }

    /// <summary>
    /// Adds a layer into the mix from the given second on. Samples beyond the end of the mix are
    /// dropped, not wrapped round to the start; atSeconds must not be negative.
    /// </summary>
    private static void Add(float[] mix, float[] layer, float atSeconds)
    {
        int start = (int)(atSeconds * SampleRate);
        for (int i = 0; i < layer.Length && start + i < mix.Length; i++) mix[start + i] += layer[i];
    }

    private static string[] BuildMenuNames()
    {
        // None is left out of the count, so 8 values give 7 names. Each name is stored at its enum
        // value, which therefore has to run from 0 without gaps: DOUBLE_DMG (6) becomes
        // "menu_double_dmg" in the last entry.
        var values = Enum.GetValues<MenuSoundIndex>();
        var names = new string[values.Length - 1];
        foreach (var v in values) if (v != MenuSoundIndex.None) names[(int)v] = "menu_" + v.ToString().ToLowerInvariant();
        return names;
    }

    private static string[] BuildFighterNames()
    {
        var values = Enum.GetValues<SoundIndex>();
        // None is 0 here and keeps its place as an empty name, so the array needs no shift: ATK_4
        // is 24 and names[24] is "fighter_atk_4".
        var names = new string[values.Length];
        foreach (var v in values) names[(int)v] = v == SoundIndex.None ? "" : "fighter_" + v.ToString().ToLowerInvariant();
        return names;
    }
}
