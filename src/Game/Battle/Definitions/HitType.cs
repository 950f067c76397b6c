namespace AuraDuel.Battle;

/// <summary>Which victim handler a hit runs.</summary>
public enum HitType { Normal = 0, Hard = 1, Broken = 2 }
