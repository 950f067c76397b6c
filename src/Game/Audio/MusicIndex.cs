using AuraDuel.Data;
namespace AuraDuel.Audio;

/// <summary>The music tracks the audio manager plays.</summary>
public enum MusicIndex
{
    None = -1,
    MAIN = 0,
}
