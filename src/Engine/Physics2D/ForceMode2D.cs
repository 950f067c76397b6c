namespace AuraDuel.Engine;

/// <summary>Force: applied over the coming physics step. Impulse: an instant change of momentum.</summary>
public enum ForceMode2D
{
    Force = 0,
    Impulse = 1,
}
