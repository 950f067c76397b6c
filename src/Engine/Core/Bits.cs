using System.Runtime.CompilerServices;

namespace AuraDuel.Engine;

/// <summary>Equality to the bit, for caches keyed on float inputs: 0 and -0 differ, a NaN equals itself.</summary>
internal static class Bits
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Same(Vector2 a, Vector2 b) => Same(a.X, b.X) & Same(a.Y, b.Y);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Same(Vector3 a, Vector3 b) => Same(a.X, b.X) & Same(a.Y, b.Y) & Same(a.Z, b.Z);
}
