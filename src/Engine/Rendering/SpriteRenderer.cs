namespace AuraDuel.Engine;

/// <summary>
/// A procedural sprite: a shape of <see cref="size"/> world units (before the transform's scale) placed by
/// <see cref="pivot"/> (0,0 bottom left, 1,1 top right), filled with <see cref="Renderer.color"/>, optionally
/// outlined and haloed. Gradients run from <see cref="Renderer.color"/> through <see cref="gradientMiddle"/>
/// (when <see cref="useGradientMiddle"/>) to <see cref="gradientEnd"/>; the material's main texture offset
/// and scale shift and repeat the gradient, so fills can scroll.
/// </summary>
public class SpriteRenderer : Renderer
{
    public SpriteShape shape = SpriteShape.Rectangle;
    public Vector2 size = Vector2.One;
    public Vector2 pivot = new(0.5f, 0.5f);
    public bool flipX;
    public bool flipY;

    /// <summary>Corner radius of a rounded rectangle, as a fraction (0..0.5) of the shorter side.</summary>
    public float cornerRadius = 0.2f;
    /// <summary>Ring thickness as a fraction (0..1) of the radius.</summary>
    public float ringThickness = 0.25f;
    /// <summary>Polygon corners in the unit box (-0.5..0.5 on each axis, scaled by <see cref="size"/>), counter-clockwise.</summary>
    public Vector2[] points = Array.Empty<Vector2>();
    public int starPoints = 5;
    /// <summary>Inner radius of a star relative to its outer radius.</summary>
    public float starInnerRatio = 0.45f;

    public Color gradientEnd = Color.black;
    public Color gradientMiddle = Color.gray;
    public bool useGradientMiddle;
    /// <summary>Direction of a linear gradient in degrees: 0 runs left to right, 90 bottom to top.</summary>
    public float gradientAngle = 90f;

    public Color outlineColor = Color.black;
    /// <summary>Outline width in world units before the transform's scale; 0 draws none.</summary>
    public float outlineWidth;

    /// <summary>0..1: strength and reach of a soft additive halo around the shape.</summary>
    public float glow;
    /// <summary>Halo colour; clear uses the fill colour.</summary>
    public Color glowColor = Color.clear;

    /// <summary>Name of an icon from the icon library drawn inside the shape; empty for none.</summary>
    public string icon = "";

    /// <summary>Reach of the glow halo beyond the shape, as a fraction of its larger side.</summary>
    public float glowReach => 0.6f * Mathf.Clamp01(glow);

    /// <summary>Bottom-left and top-right corners of the shape in local units (pivot applied, flips ignored).</summary>
    public Vector2 LocalMin => new(-pivot.X * size.X, -pivot.Y * size.Y);
    public Vector2 LocalMax => new((1f - pivot.X) * size.X, (1f - pivot.Y) * size.Y);

    /// <summary>Copies the look (shape, size, flips, colours, outline, glow) of another sprite.</summary>
    public void CopyLookFrom(SpriteRenderer other)
    {
        shape = other.shape;
        size = other.size;
        pivot = other.pivot;
        flipX = other.flipX;
        flipY = other.flipY;
        cornerRadius = other.cornerRadius;
        ringThickness = other.ringThickness;
        points = (Vector2[])other.points.Clone();
        starPoints = other.starPoints;
        starInnerRatio = other.starInnerRatio;
        gradientEnd = other.gradientEnd;
        gradientMiddle = other.gradientMiddle;
        useGradientMiddle = other.useGradientMiddle;
        gradientAngle = other.gradientAngle;
        outlineColor = other.outlineColor;
        outlineWidth = other.outlineWidth;
        glow = other.glow;
        glowColor = other.glowColor;
        icon = other.icon;
    }

    protected override Bounds ComputeBounds()
    {
        var min = LocalMin;
        var max = LocalMax;
        if (flipX) (min.X, max.X) = (-max.X, -min.X);
        if (flipY) (min.Y, max.Y) = (-max.Y, -min.Y);
        float pad = outlineWidth * 0.5f + glowReach * MathF.Max(size.X, size.Y);
        return TransformedRect(min - new Vector2(pad), max + new Vector2(pad), 0f);
    }
}
