namespace AuraDuel.Battle;

// ADAPTER: stands in for the animator wrapper's shared name hash until the animator wrappers land;
// swap callers to that hash and delete this file.
/// <summary>Stable 32-bit hash of an animation name (FNV-1a), the id animation calls pass around.</summary>
public static class AnimationHash
{
    public static int Of(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name) { h ^= c; h *= 16777619; }
            return (int)h;
        }
    }
}
