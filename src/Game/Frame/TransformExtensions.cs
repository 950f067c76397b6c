/*
 * Looks up a descendant by name, walking children in index order and recursing into each one; the
 * starting transform itself is not tested.
 */
using AuraDuel.Engine;

namespace AuraDuel.Frame;

public static class TransformExtensions
{
    /// <summary>Depth-first, pre-order search of the descendants by name, ignoring case.</summary>
    public static Transform? FindDeepChild(this Transform parent, string name)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            if (string.Equals(child.gameObject.name, name, StringComparison.OrdinalIgnoreCase)) return child;
            // A match deep under an earlier child wins over a later direct child.
            var found = child.FindDeepChild(name);
            if (found is not null) return found;
        }
        return null;
    }
}
