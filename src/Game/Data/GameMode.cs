namespace AuraDuel.Data;

/// <summary>Game modes; NUM sizes per-mode arrays.</summary>
public enum GameMode
{
    VERSUS = 0,
    TOURNAMENT = 1,
    SURVIVAL = 2,
    TRAINING = 3,
    STORY = 4,
    SOLO = 5,
    NUM = 6,
}
