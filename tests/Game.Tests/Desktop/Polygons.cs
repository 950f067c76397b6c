using System.Numerics;

namespace AuraDuel.Game.Tests;

/// <summary>Measures the polygons the drawing helpers produce.</summary>
internal static class Polygons
{
    /// <summary>The area a simple polygon encloses, whichever way it winds.</summary>
    public static float Area(ReadOnlySpan<Vector2> loop)
    {
        float twice = 0;
        for (int i = 0; i < loop.Length; i++)
        {
            var a = loop[i];
            var b = loop[(i + 1) % loop.Length];
            twice += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(twice) * 0.5f;
    }
}
