namespace AuraDuel.Engine;

/// <summary>
/// The particle arrays of a world's destroyed systems, kept for the systems made after them: the same few effects
/// are copied over and over in a fight, and each needs an array of the same size as the last one did. Only the
/// array is kept, never the system, so every effect is still a fresh copy.
/// </summary>
internal sealed class ParticleBuffers
{
    // Room for the effects a busy moment leaves behind at once; past that a destroyed system's array is let go.
    private const int MostKept = 128;
    private readonly List<Particle[]> mSpare = new(MostKept);

    /// <summary>An array of exactly <paramref name="length"/> particles; what it holds is stale and must be written before it is read.</summary>
    public Particle[] Take(int length)
    {
        if (length <= 0) return Array.Empty<Particle>();
        for (int i = mSpare.Count - 1; i >= 0; i--)
        {
            var buffer = mSpare[i];
            if (buffer.Length != length) continue;
            mSpare[i] = mSpare[^1];
            mSpare.RemoveAt(mSpare.Count - 1);
            return buffer;
        }
        return new Particle[length];
    }

    public void Give(Particle[] buffer)
    {
        if (buffer.Length > 0 && mSpare.Count < MostKept) mSpare.Add(buffer);
    }
}
