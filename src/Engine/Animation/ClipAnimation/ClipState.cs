namespace AuraDuel.Engine;

/// <summary>A named state of a <see cref="ClipAnimator"/>.</summary>
public sealed class ClipState
{
    public string name = "";
    /// <summary>Seconds; a state of length 0 completes as soon as it plays.</summary>
    public float length = 1f;
    public bool loop;
    /// <summary>State played when this (non-looping) state completes; empty holds the last frame.</summary>
    public string next = "";
    /// <summary>Property keys, in any order; per property they are read in time order.</summary>
    public List<ClipPropertyKey> keys = new();
}
