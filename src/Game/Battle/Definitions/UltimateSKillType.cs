namespace AuraDuel.Battle;

/// <summary>The kind of a fighter's ultimate.</summary>
public enum UltimateSKillType { KiBeam = 0, KiOrb = 1, Trap = 2 }
