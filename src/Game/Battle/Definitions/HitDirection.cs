namespace AuraDuel.Battle;

/// <summary>How a hit shakes the screen; None shakes nothing and gives no vibration.</summary>
public enum HitDirection { Horizontal = 0, Vertical = 1, None = 2 }
