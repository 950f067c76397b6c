namespace AuraDuel.Data;

/// <summary>Integer additions that stop at the type's bounds instead of wrapping around.</summary>
public static class SafeMath
{
    public static int SaturatingAdd(int a, int b)
    {
        long sum = (long)a + b;
        if (sum > int.MaxValue) return int.MaxValue;
        if (sum < int.MinValue) return int.MinValue;
        return (int)sum;
    }

    public static short SaturatingIncrement(short value) => value == short.MaxValue ? value : (short)(value + 1);
}
