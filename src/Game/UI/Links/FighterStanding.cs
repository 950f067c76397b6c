namespace AuraDuel.UI;

/// <summary>How one fighter ended the fight, as the result popups read it.</summary>
public readonly record struct FighterStanding(int CharacterId, float HP, float MaxHP, bool IsDead);
