namespace AuraDuel.Engine;

/// <summary>How the lines of a world text line up with each other.</summary>
public enum TextMeshAlignment
{
    Left = 0,
    Center = 1,
    Right = 2,
}
