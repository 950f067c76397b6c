namespace AuraDuel.Engine;

/// <summary>Attack, decay, sustain level and release, in seconds; the sustain fills what the length leaves.</summary>
public readonly struct Envelope
{
    public readonly float Attack, Decay, Sustain, Release;

    public Envelope(float attack, float decay, float sustain, float release)
    {
        Attack = MathF.Max(0f, attack);
        Decay = MathF.Max(0f, decay);
        Sustain = Math.Clamp(sustain, 0f, 1f);
        Release = MathF.Max(0f, release);
    }

    /// <summary>A sharp hit that dies away.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, decay, 0f, 0f);

    public float At(float t, float length)
    {
        if (t < 0f || t > length) return 0f;
        float level;
        if (t < Attack) level = t / Attack;
        else if (t < Attack + Decay) level = 1f - (1f - Sustain) * ((t - Attack) / Decay);
        else level = Sustain;
        float releaseStart = length - Release;
        if (Release > 0f && t > releaseStart)
        {
            float startLevel = level;
            level = startLevel * (1f - (t - releaseStart) / Release);
        }
        return level;
    }
}
