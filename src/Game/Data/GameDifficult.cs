/*
 * Sets the difficulty saved per game mode, EASY by default.
 */
namespace AuraDuel.Data;

public enum GameDifficult
{
    EASY = 0,
    MEDIUM = 1,
    HARD = 2,
    /// <summary>
    /// Count of the levels above; keep last.
    /// </summary>
    NUM = 3,
}
