namespace AuraDuel.Battle;

/// <summary>Which hand a <see cref="Hand"/> marker stands for.</summary>
public enum HandType
{
    left = 0,
    right = 1,
}
