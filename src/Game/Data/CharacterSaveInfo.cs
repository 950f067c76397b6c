/*
 * Holds one fighter's saved level and pieces, and changes them without checking costs.
 */
namespace AuraDuel.Data;

/// <summary>One fighter's progress; level 0 means locked.</summary>
public class CharacterSaveInfo
{
    public int _Id = -1;
    public int _CurrentLevel;
    public int _CurrentPiece;

    public CharacterSaveInfo() { }

    public CharacterSaveInfo(int id, int level, int piece)
    {
        _Id = id;
        _CurrentLevel = level;
        _CurrentPiece = piece;
    }

    public int Id => _Id;
    public int CurrentLevel => _CurrentLevel;
    public int CurrentPiece => _CurrentPiece;

    public void AddPiece(int amount) => _CurrentPiece = SafeMath.SaturatingAdd(_CurrentPiece, amount);
    /// <summary>
    /// Has no floor, so the caller must first check that CurrentPiece covers the amount.
    /// </summary>
    public void UsePiece(int amount) => _CurrentPiece -= amount;
    /// <summary>
    /// Level 0 becomes 1, which unlocks the fighter; at 30 it stays.
    /// </summary>
    public void LevelUp() => _CurrentLevel = Math.Min(_CurrentLevel + 1, CharacterUpgradeInfo.MaxLevel);
}
