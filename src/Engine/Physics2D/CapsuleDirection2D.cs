namespace AuraDuel.Engine;

/// <summary>Which local axis a capsule's long side runs along.</summary>
public enum CapsuleDirection2D
{
    Vertical = 0,
    Horizontal = 1,
}
