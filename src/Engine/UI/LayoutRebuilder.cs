namespace AuraDuel.Engine;

/// <summary>Runs the layout of a subtree now, for code that reads sizes right after building.</summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform root) => UILayoutPass.Run(root);
}
