namespace AuraDuel.Engine;

/// <summary>
/// Precomputed shake offsets: random directions that turn by about half a circle each step, starting and
/// ending at no offset so the shake neither jumps in nor leaves the object displaced.
/// </summary>
internal static class ShakePath
{
    public static Vector3[] Points(float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        int count = Math.Max(2, (int)MathF.Ceiling(MathF.Max(1, vibrato) * MathF.Max(0.05f, duration)));
        var points = new Vector3[count + 1];
        float angle = Random.Range(0f, 360f);
        for (int i = 1; i < count; i++)
        {
            float fade = fadeOut ? 1f - (float)i / count : 1f;
            float rad = angle * Mathf.Deg2Rad;
            points[i] = new Vector3(MathF.Cos(rad) * strength.X, MathF.Sin(rad) * strength.Y, 0f) * fade;
            angle += 180f + Random.Range(-randomness, randomness);
        }
        points[count] = Vector3.Zero;
        return points;
    }

    public static Vector3 At(Vector3[] points, float progress)
    {
        if (progress >= 1f) return Vector3.Zero;
        float f = MathF.Max(0f, progress) * (points.Length - 1);
        int i = (int)f;
        return Vector3.Lerp(points[i], points[i + 1], f - i);
    }
}
