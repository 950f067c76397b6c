namespace AuraDuel.Engine;

/// <summary>
/// The plane matrices the transforms are built from, computed as the library's own matrix operations compute them
/// (same float operations in the same order, so results agree to the bit), minus the work those repeat per call.
/// </summary>
internal static class RotationMath
{
    private const float QuarterTurnTolerance = 1.7453294E-05f;

    /// <summary>
    /// Cosine and sine as <see cref="Matrix3x2.CreateRotation(float)"/> takes them, exact quarter turns included.
    /// The angle is first brought into one turn; below 3 radians that leaves it as it is, so the costly remainder
    /// is skipped there.
    /// </summary>
    public static void CosSin(float radians, out float cos, out float sin)
    {
        if (!(MathF.Abs(radians) <= 3f)) radians = float.Ieee754Remainder(radians, MathF.PI * 2f);
        if (radians > -QuarterTurnTolerance && radians < QuarterTurnTolerance) { cos = 1f; sin = 0f; }
        else if (radians > 1.570779f && radians < 1.5708138f) { cos = 0f; sin = 1f; }
        else if (radians < -3.1415753f || radians > 3.1415753f) { cos = -1f; sin = 0f; }
        else if (radians > -1.5708138f && radians < -1.570779f) { cos = 0f; sin = -1f; }
        else (sin, cos) = float.SinCos(radians);
    }

    /// <summary>CreateScale(sx, sy) * CreateRotation(angle) * CreateTranslation(tx, ty), with cos and sin from <see cref="CosSin"/>.</summary>
    public static Matrix3x2 Compose(float sx, float sy, float cos, float sin, float tx, float ty)
    {
        // Scale times rotation, spelled out with the zero terms the library's product adds (they fix signs of zero).
        float a11 = sx * cos + 0f * -sin, a12 = sx * sin + 0f * cos;
        float a21 = 0f * cos + sy * -sin, a22 = 0f * sin + sy * cos;
        float a31 = 0f * cos + 0f * -sin + 0f, a32 = 0f * sin + 0f * cos + 0f;
        // Times the translation.
        return new Matrix3x2(
            a11 * 1f + a12 * 0f, a11 * 0f + a12 * 1f,
            a21 * 1f + a22 * 0f, a21 * 0f + a22 * 1f,
            a31 * 1f + a32 * 0f + tx, a31 * 0f + a32 * 1f + ty);
    }
}
