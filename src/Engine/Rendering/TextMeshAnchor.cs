namespace AuraDuel.Engine;

/// <summary>Which point of a world text's block sits at its transform.</summary>
public enum TextMeshAnchor
{
    UpperLeft = 0, UpperCenter = 1, UpperRight = 2,
    MiddleLeft = 3, MiddleCenter = 4, MiddleRight = 5,
    LowerLeft = 6, LowerCenter = 7, LowerRight = 8,
}
