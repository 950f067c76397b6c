namespace AuraDuel.Engine;

/// <summary>The stable id of an animation or state name (32-bit FNV-1a of its UTF-16 code units), used where
/// callers pass animations by id.</summary>
public static class AnimationHash
{
    public static int Of(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name)
            {
                h = (h ^ (byte)c) * 16777619;
                h = (h ^ (byte)(c >> 8)) * 16777619;
            }
            return (int)h;
        }
    }
}
