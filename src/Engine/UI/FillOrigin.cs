namespace AuraDuel.Engine;

/// <summary>Where a fill starts: Left/Bottom (0) or Right/Top (1) for bar fills; Bottom, Right, Top, Left for radial fills.</summary>
public static class FillOrigin
{
    public const int Left = 0, Right = 1, Bottom = 0, Top = 1;
    public const int RadialBottom = 0, RadialRight = 1, RadialTop = 2, RadialLeft = 3;
}
