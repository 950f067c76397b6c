namespace AuraDuel.Data;

/// <summary>The music tracks the audio manager plays.</summary>
public enum MusicIndex
{
    None = -1,
    MAIN = 0,
}
