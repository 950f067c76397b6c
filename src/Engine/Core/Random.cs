namespace AuraDuel.Engine;

/// <summary>
/// The engine's seedable random source (xorshift128+), identical on every platform.
/// Integer ranges exclude the upper bound; float ranges include both ends.
/// </summary>
public static class Random
{
    public static void InitState(int seed) => EngineWorld.Current.Random.Seed(seed);

    internal static ulong SplitMix(ref ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        ulong x = z;
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        return x ^ (x >> 31);
    }

    private static ulong Next() => EngineWorld.Current.Random.Next();

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float value => (Next() >> 40) / (float)((1UL << 24) - 1);

    /// <summary>An integer in [min, max); returns min when max &lt;= min.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(Next() % span));
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        float t = value;
        if (t >= 1f) return max;
        // Rounding in the lerp must never step past either end.
        float r = min + (max - min) * t;
        return min <= max ? Math.Clamp(r, min, max) : Math.Clamp(r, max, min);
    }

    public static Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    public static Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }
}

/// <summary>A world's random sequence (xorshift128+), seeded from the clock until a run seeds it.</summary>
internal sealed class RandomState
{
    private ulong mS0, mS1;

    public RandomState(int seed) => Seed(seed);

    public void Seed(int seed)
    {
        ulong z = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        mS0 = Random.SplitMix(ref z);
        mS1 = Random.SplitMix(ref z);
        if ((mS0 | mS1) == 0) mS1 = 1;
    }

    public ulong Next()
    {
        ulong s1 = mS0, s0 = mS1;
        mS0 = s0;
        s1 ^= s1 << 23;
        mS1 = s1 ^ s0 ^ (s1 >> 17) ^ (s0 >> 26);
        return mS1 + s0;
    }
}
