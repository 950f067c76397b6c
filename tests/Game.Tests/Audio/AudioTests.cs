/*
 * Checks the sound names against real clips, then the menu and music player, then the AudioHandle
 * that plays a fighter's sounds. Settings go in through GameData, and the moment matters: a handle
 * decides whether it is mute when InitAudio runs, while AudioManager also follows later changes.
 * Fighter and Data build a handle with chosen sounds, and Run steps the engine for the fade.
 */
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Game.Tests;

public sealed class AudioTests : IDisposable
{
    private readonly SaveTestWorld mWorld = new();

    public void Dispose() => mWorld.Dispose();

    private static void Run(float seconds)
    {
        // Rounds to whole frames of 0.02 s, so 0.2 s is 10 steps.
        for (int i = 0; i < (int)Math.Round(seconds / 0.02f); i++) EngineLoop.Step(0.02f);
    }

    /// <summary>
    /// The default volume of 0.7 differs from the saved volumes the tests set, so a source that
    /// kept the definition's own volume would be noticed.
    /// </summary>
    private static SoundData Data(SoundIndex slot, string clip = "fighter_hit_1", float volume = 0.7f)
        => new() { soundIndex = slot, clip = clip, volume = volume };

    /// <summary>
    /// Calls InitAudio by hand right after adding the component, so a test must set the saved
    /// volume before it calls this.
    /// </summary>
    private static AudioHandle Fighter(params SoundData[] sounds)
    {
        var go = new GameObject("Taro");
        var handle = go.AddComponent<AudioHandle>();
        handle.InitAudio(sounds);
        return handle;
    }

    [Fact]
    public void EveryMenuMusicAndFighterSlotHasARealSound()
    {
        // A missing clip fails as well, because comparing null with 100 gives false. None is
        // skipped, as it stands for no sound.
        foreach (var slot in Enum.GetValues<MenuSoundIndex>())
            if (slot != MenuSoundIndex.None) Assert.True(GameSounds.Load(GameSounds.MenuSoundName(slot))?.samples > 100, slot.ToString());
        foreach (var slot in Enum.GetValues<SoundIndex>())
            if (slot != SoundIndex.None) Assert.True(GameSounds.Load(GameSounds.FighterSoundName(slot))?.samples > 100, slot.ToString());
        foreach (var track in new[] { GameSounds.MusicMenu, GameSounds.MusicCharacterSelect, GameSounds.MusicBattle })
            Assert.True(GameSounds.Load(track)!.length > 4f, track);
        Assert.Null(GameSounds.Load(""));
    }

    [Fact]
    public void TheFightSoundsAreEverySoundARosterFighterPlaysAndNoMenuSoundOrMusic()
    {
        var fight = GameSounds.FightNames().ToHashSet(StringComparer.OrdinalIgnoreCase);
        // No start-up runs in this test, so the fighter table is loaded directly.
        ConfigDataManager.configFighter = GlobalInfo.LoadResourceConfigData<ConfigFighter>(ConfigDataManager.FighterPath);
        var played = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var slot in Enum.GetValues<SoundIndex>())
            if (slot != SoundIndex.None) played.Add(GameSounds.FighterSoundName(slot));
        foreach (var row in ConfigDataManager.configFighter!.records)
        {
            var levels = AuraDuel.Battle.FighterDefinitions.LoadLevels(row.id, out var fault);
            Assert.True(levels is not null, fault);
            foreach (var level in levels!)
                foreach (var sound in level.soundData)
                    if (!string.IsNullOrEmpty(sound.clip)) played.Add(sound.clip);
        }
        // Names the library cannot make are passed over; the others must be in the fight list, or
        // they would not be made ahead.
        var missing = played.Where(n => SynthLibrary.Has(n) && !fight.Contains(n)).Order(StringComparer.Ordinal).ToList();
        Assert.True(missing.Count == 0, "not made ahead: " + string.Join(", ", missing));
        foreach (var slot in Enum.GetValues<MenuSoundIndex>())
            if (slot != MenuSoundIndex.None) Assert.DoesNotContain(GameSounds.MenuSoundName(slot), fight);
        Assert.DoesNotContain(GameSounds.MusicBattle, fight);
        // The set ignores case, so equal counts mean that no name is listed twice, not even in
        // another casing.
        Assert.Equal(fight.Count, GameSounds.FightNames().Count);
    }

    [Fact]
    public void MenuSoundsTakeTheSavedVolumeAtStartAndStaySilentAtZero()
    {
        // Set before AudioManager.I is first read, so the manager has to pick the volume up as it
        // starts.
        GameData.I.SetSoundVolume(0.4f);
        var manager = AudioManager.I;
        manager.PlaySound(MenuSoundIndex.CLICK);
        var click = manager.sounds[(int)MenuSoundIndex.CLICK];
        Assert.True(click.source!.isPlaying);
        Assert.Equal(0.4f, click.source.volume);
        Assert.Equal("sound_4", click.source.gameObject.name);

        // Stopped first, so that a silent source afterwards means the second play was refused at
        // volume 0.
        click.source.Stop();
        GameData.I.SetSoundVolume(0f);
        manager.PlaySound(MenuSoundIndex.CLICK);
        Assert.False(click.source.isPlaying);
        manager.PlaySound(MenuSoundIndex.None); // no record: nothing
    }

    [Fact]
    public void MusicHonoursTheSwitchAndThePauseDuckRestoresFullVolume()
    {
        GameData.I.SetMusicVolume(0.8f);
        var manager = AudioManager.I;
        var main = manager.musics[0].source!;
        Assert.True(main.loop);

        GameData.I.SetMusicStatus(false);
        manager.PlayMusic(MusicIndex.MAIN);
        Assert.False(main.isPlaying);
        // With music switched off the duck must not touch the source, which stays at the saved
        // 0.8.
        manager.VolumeUpMusic(0.1f);
        Assert.Equal(0.8f, main.volume);

        GameData.I.SetMusicStatus(true);
        manager.PlayMusic(MusicIndex.MAIN);
        Assert.True(main.isPlaying);
        // The argument is a factor on the saved volume, not on the current one: 0.8 * 0.1 = 0.08,
        // and a factor of 1 then gives 0.8 again.
        manager.VolumeUpMusic(0.1f);
        Assert.Equal(0.08f, main.volume, 5);
        manager.VolumeUpMusic(1f);
        Assert.Equal(0.8f, main.volume);
        manager.PauseMusic();
        Assert.False(main.isPlaying);
    }

    /// <summary>
    /// The limit lies between 0.025, still mute, and 0.03. It is judged once, when the fighter is
    /// made, and a mute handle creates no child objects for its sources.
    /// </summary>
    [Theory]
    [InlineData(0.02f, true)]
    [InlineData(0.025f, true)]
    [InlineData(0.03f, false)]
    public void AFighterCreatedAtALowVolumeStaysSilent(float volume, bool muted)
    {
        GameData.I.SetSoundVolume(volume);
        var handle = Fighter(Data(SoundIndex.ATK_1, "fighter_atk_1"));
        Assert.Equal(muted, handle.isMute);
        Assert.Equal(muted ? 0 : 1, handle.transform.childCount);
        // Raising the volume later does not unmute the handle: the mute case only has to get
        // through PlaySound without an exception, while the other plays at the new volume of 1.
        GameData.I.SetSoundVolume(1f);
        handle.PlaySound(SoundIndex.ATK_1);
        if (muted) return;
        Assert.True(handle.sounds[0].source!.isPlaying);
        Assert.Equal(1f, handle.sounds[0].source!.volume);
    }

    [Fact]
    public void OnlyTheFirstMatchingSoundPlaysAndSoundsEndWithTheirFighter()
    {
        GameData.I.SetSoundVolume(0.5f);
        var handle = Fighter(Data(SoundIndex.HIT_1), Data(SoundIndex.HIT_1, "fighter_hit_2"), Data(SoundIndex.DASH, "fighter_dash"));
        handle.PlaySound(SoundIndex.HIT_1);
        Assert.True(handle.sounds[0].source!.isPlaying);
        Assert.False(handle.sounds[1].source!.isPlaying);
        Assert.Equal(0.5f, handle.sounds[0].soundData.volume); // the definition's volume is replaced
        handle.StopSound(SoundIndex.HIT_1);
        Assert.False(handle.sounds[0].source!.isPlaying);
        Assert.Equal("Taro_sound_2", handle.sounds[2].source!.gameObject.name);

        var source = handle.sounds[2].source!;
        // The object goes at the end of the frame, hence the step. The variable still holds a
        // reference, so the test relies on the engine's own == operator, which treats a destroyed
        // object as null.
        EngineObject.Destroy(handle.gameObject);
        EngineLoop.Step(0.02f);
        Assert.True(source == null);
    }

    [Fact]
    public void LoadAudioSwapsSlotBySlotAndIgnoresExtraEntries()
    {
        var handle = Fighter(Data(SoundIndex.HIT_1), Data(SoundIndex.DASH, "fighter_dash"));
        var source = handle.sounds[0].source;
        // Three entries meet two slots: the third is dropped, and each existing source is kept and
        // given the new clip.
        handle.LoadAudio(new[] { Data(SoundIndex.KI_CHARGE_LOOP, "fighter_ki_charge_loop"), Data(SoundIndex.JUMP, "fighter_jump"), Data(SoundIndex.AIM, "fighter_aim") });
        Assert.Equal(2, handle.sounds.Length);
        Assert.Same(source, handle.sounds[0].source);
        Assert.Equal(SoundIndex.KI_CHARGE_LOOP, handle.sounds[0].soundData.soundIndex);
        Assert.Equal("fighter_ki_charge_loop", handle.sounds[0].source!.clip!.name);
    }

    [Fact]
    public void SmoothStopFadesOverFourTenthsThenStopsEvenWhenIdle()
    {
        GameData.I.SetSoundVolume(1f);
        var handle = Fighter(Data(SoundIndex.KI_CHARGE_LOOP, "fighter_ki_charge_loop"), Data(SoundIndex.WALK, "fighter_walk"));
        // A looping clip does not end on its own, so a source found stopped was stopped by the
        // fade.
        handle.sounds[0].soundData.isLoop = true;
        handle.PlaySound(SoundIndex.KI_CHARGE_LOOP);
        var source = handle.sounds[0].source!;
        handle.StopSoundSmooth(SoundIndex.KI_CHARGE_LOOP);
        handle.StopSoundSmooth(SoundIndex.WALK);
        // Halfway through the 0.4 s fade the volume should be near 0.5, and the range allows for a
        // few frames either way. The next 0.26 s bring the total to 0.46 s, past the end. The walk
        // sound was never played, yet its volume must reach 0 too.
        Run(0.2f);
        Assert.InRange(source.volume, 0.3f, 0.7f);
        Assert.True(source.isPlaying);
        Run(0.26f);
        Assert.Equal(0f, source.volume);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, handle.sounds[1].source!.volume);
    }
}
