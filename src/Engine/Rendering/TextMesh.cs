namespace AuraDuel.Engine;

/// <summary>
/// Text placed in the world (damage numbers, labels). One line is
/// <see cref="fontSize"/> × <see cref="characterSize"/> / 10 world units tall before the transform's scale;
/// the host draws it with the game's font, in <see cref="Renderer.color"/>, with an optional outline.
/// </summary>
public class TextMesh : Renderer
{
    /// <summary>Average glyph advance as a fraction of the line height, used for bounds before the host measures.</summary>
    public const float ApproxCharWidth = 0.55f;

    public string text = "";
    public int fontSize = 40;
    public float characterSize = 1f;
    public TextMeshAnchor anchor = TextMeshAnchor.MiddleCenter;
    public TextMeshAlignment alignment = TextMeshAlignment.Center;
    public bool bold = true;
    public float lineSpacing = 1f;
    public Color outlineColor = Color.clear;
    /// <summary>Outline width as a fraction of the line height; 0 draws none.</summary>
    public float outlineWidth = 0.08f;

    /// <summary>Height of one line in local units.</summary>
    public float lineHeight => fontSize * characterSize * 0.1f;

    /// <summary>Where the anchor sits inside the text block: (0,0) bottom left to (1,1) top right.</summary>
    public Vector2 anchorPivot => anchor switch
    {
        TextMeshAnchor.UpperLeft => new(0f, 1f),
        TextMeshAnchor.UpperCenter => new(0.5f, 1f),
        TextMeshAnchor.UpperRight => new(1f, 1f),
        TextMeshAnchor.MiddleLeft => new(0f, 0.5f),
        TextMeshAnchor.MiddleRight => new(1f, 0.5f),
        TextMeshAnchor.LowerLeft => new(0f, 0f),
        TextMeshAnchor.LowerCenter => new(0.5f, 0f),
        TextMeshAnchor.LowerRight => new(1f, 0f),
        _ => new(0.5f, 0.5f),
    };

    protected override Bounds ComputeBounds()
    {
        int lines = 1, longest = 0, current = 0;
        foreach (char ch in text)
        {
            if (ch == '\n') { lines++; current = 0; continue; }
            current++;
            if (current > longest) longest = current;
        }
        float h = lineHeight * (1f + (lines - 1) * lineSpacing);
        float w = lineHeight * ApproxCharWidth * longest;
        var pv = anchorPivot;
        var min = new Vector2(-pv.X * w, -pv.Y * h);
        return TransformedRect(min, min + new Vector2(w, h), 0f);
    }
}
