using System.Numerics;
using AuraDuel.Engine;
using Random = AuraDuel.Engine.Random;

namespace AuraDuel.UI.Menus;

/// <summary>
/// Picks a random anchor point for a main-menu mission spot inside its area, so the whole spot stays on the
/// panel and clear of the other spots that already show a mission.
/// </summary>
public static class SpotScatter
{
    private const int RandomTries = 40;
    private const int GridSteps = 8;

    /// <summary>The anchor (both anchors, position 0) for a spot of the given size; <paramref name="others"/> keep theirs.</summary>
    public static Vector2 Pick(Vector2 spotSize, RectTransform area, IReadOnlyList<(Vector2 anchor, Vector2 size)> others)
    {
        var areaSize = area.rect.size;
        if (areaSize.X <= 0 || areaSize.Y <= 0) return new Vector2(Random.value, Random.value);
        var min = Vector2.Clamp(spotSize * 0.5f / areaSize, Vector2.Zero, new Vector2(0.5f));
        var max = Vector2.One - min;
        for (int i = 0; i < RandomTries; i++)
        {
            var p = new Vector2(Lerp(min.X, max.X, Random.value), Lerp(min.Y, max.Y, Random.value));
            if (Overlap(p, spotSize, areaSize, others) == 0) return p;
        }
        // A crowded area: the free point of a grid with the least overlap, starting from a random cell.
        var best = (min + max) * 0.5f;
        float bestOverlap = float.MaxValue;
        int start = Random.Range(0, GridSteps * GridSteps);
        for (int k = 0; k < GridSteps * GridSteps; k++)
        {
            int cell = (start + k) % (GridSteps * GridSteps);
            var p = new Vector2(Lerp(min.X, max.X, (cell % GridSteps) / (GridSteps - 1f)), Lerp(min.Y, max.Y, (cell / GridSteps) / (GridSteps - 1f)));
            float overlap = Overlap(p, spotSize, areaSize, others);
            if (overlap < bestOverlap) { bestOverlap = overlap; best = p; }
            if (overlap == 0) break;
        }
        return best;
    }

    /// <summary>Total overlapping area, in canvas units squared, of a spot at anchor p with the others.</summary>
    private static float Overlap(Vector2 p, Vector2 size, Vector2 areaSize, IReadOnlyList<(Vector2 anchor, Vector2 size)> others)
    {
        float total = 0;
        var c = p * areaSize;
        for (int i = 0; i < others.Count; i++)
        {
            var o = others[i].anchor * areaSize;
            var half = (size + others[i].size) * 0.5f;
            float dx = half.X - MathF.Abs(c.X - o.X), dy = half.Y - MathF.Abs(c.Y - o.Y);
            if (dx > 0 && dy > 0) total += dx * dy;
        }
        return total;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
