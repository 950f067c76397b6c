using System.Numerics;

namespace AuraDuel.Skills;

/// <summary>Quadratic Bezier points; t is not clamped, so values past 1 continue the curve beyond its end.</summary>
public class BezierMove
{
    public static Vector3 CalculateQuadraticBezierPoint(float t, Vector2 p0, Vector2 p1, Vector2 p2)
    {
        float u = 1f - t;
        var p = u * u * p0 + 2f * u * t * p1 + t * t * p2;
        return new Vector3(p, 0f);
    }
}
