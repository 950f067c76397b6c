using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Audio;

/// <summary>A background-music player that survives scene changes: menu, character-select and battle tracks.</summary>
public class BGMusic : Behaviour
{
    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public BGMusic? I;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    public static BGMusic? I { get => S.I; private set => S.I = value; }

    public AudioSource? audioSource;
    public string menuMusic = GameSounds.MusicMenu;
    public string characterSelectMusic = GameSounds.MusicCharacterSelect;
    public string battleMusic = GameSounds.MusicBattle;

    public override void Awake()
    {
        if (audioSource == null) audioSource = GetComponent<AudioSource>();
        if (audioSource == null)
        {
            audioSource = gameObject.AddComponent<AudioSource>();
            audioSource.playOnAwake = false;
            audioSource.loop = true;
        }
    }

    /// <summary>
    /// The first player to start becomes the one music player; a second (a rebuilt screen that carries one) stays
    /// silent, so the tracks never play twice over each other.
    /// </summary>
    public override void Start()
    {
        if (I != null && I != this) return;
        I = this;
        DontDestroyOnLoad(gameObject);
        PlayMenuMusic();
    }

    public override void OnDestroy()
    {
        if (I == this) I = null;
    }

    /// <summary>Muted by the music switch; its loudness follows the music volume of the settings.</summary>
    public override void Update()
    {
        if (audioSource == null) return;
        audioSource.mute = !GameData.I.GetMusicStatus();
        audioSource.volume = GameData.I.GetMusicVolume();
    }

    public void PlayMenuMusic()
    {
        if (audioSource == null) return;
        audioSource.pitch = 1f;
        var clip = GameSounds.Load(menuMusic);
        if (!ReferenceEquals(audioSource.clip, clip)) audioSource.clip = clip;
        audioSource.Play();
    }

    /// <summary>The menu track again once a screen of the menus comes back, unless it is already the one playing.</summary>
    public void BackToMenuMusic()
    {
        if (audioSource != null && audioSource.isPlaying && ReferenceEquals(audioSource.clip, GameSounds.Load(menuMusic))) return;
        PlayMenuMusic();
    }

    public void playCharacterSelectMusic() => PlayTrack(characterSelectMusic);

    public void PlayBattleMusic() => PlayTrack(battleMusic);

    public void PauseMusic(bool pause)
    {
        if (audioSource == null) return;
        if (pause) audioSource.Pause();
        else audioSource.UnPause();
    }

    private void PlayTrack(string track)
    {
        if (audioSource == null) return;
        audioSource.clip = GameSounds.Load(track);
        audioSource.Play();
    }
}
