namespace AuraDuel.Desktop;

/// <summary>
/// How many straight pieces a round outline needs on screen: enough that none strays more than
/// <see cref="TolerancePx"/> from the true curve, so small round parts (eyes, fists, rounded corners) take far
/// fewer triangles than large ones, at the same look.
/// </summary>
public static class CurveSegments
{
    public const float TolerancePx = 0.15f;
    /// <summary>
    /// Fewest pieces of a full circle: each turn stays under the stroke's round-join angle, so a small circle gets
    /// no caps at its corners.
    /// </summary>
    public const int MinCircle = 14;

    /// <summary>Pieces of a full circle of <paramref name="radiusPx"/> window pixels, at most <paramref name="max"/>.</summary>
    public static int Circle(float radiusPx, int max)
    {
        if (radiusPx <= TolerancePx) return MinCircle;
        int n = (int)MathF.Ceiling(MathF.PI / MathF.Acos(1f - TolerancePx / radiusPx));
        return Math.Clamp(n, MinCircle, Math.Max(MinCircle, max));
    }
}
