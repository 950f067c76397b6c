namespace AuraDuel.Skills;

/// <summary>Guards for the arithmetic skills do on tuning values that may be 0 or too short in a template.</summary>
public static class SkillMath
{
    /// <summary>Below this a divisor counts as zero.</summary>
    public const float Epsilon = 1e-5f;

    /// <summary>
    /// <paramref name="part"/> / <paramref name="whole"/>, or 1 when the whole is at or near 0: a travel of no time
    /// is already over, so positions land on the end point instead of becoming NaN.
    /// </summary>
    public static float Ratio(float part, float whole) => MathF.Abs(whole) <= Epsilon ? 1f : part / whole;

    /// <summary>A line width or size that never goes below 0.</summary>
    public static float NonNegative(float v) => v > 0f ? v : 0f;

    /// <summary>The entry at <paramref name="index"/>, or <paramref name="fallback"/> when the array is too short.</summary>
    public static T At<T>(T[]? array, int index, T fallback) =>
        array is not null && index >= 0 && index < array.Length ? array[index] : fallback;
}
