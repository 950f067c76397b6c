namespace AuraDuel.Engine;

/// <summary>
/// A procedural sprite: solid, rounded rectangle, circle, ring, two-colour gradient, outlined panel or a named icon,
/// optionally filled part-way (bars, radial timers).
/// </summary>
public class Image : Graphic
{
    public ImageShape shape = ImageShape.Solid;
    /// <summary>Corner radius in canvas units (rounded rectangles, panels, gradients).</summary>
    public float cornerRadius = 16f;
    /// <summary>Ring thickness as a fraction of the radius.</summary>
    public float ringThickness = 0.25f;
    /// <summary>Second colour of a gradient (the first is <see cref="Graphic.color"/>, at the top or left).</summary>
    public Color gradientColor = Color.black;
    public bool gradientHorizontal;
    public Color outlineColor = Color.clear;
    public float outlineWidth;
    /// <summary>Icon by name (wins when set) or index.</summary>
    public string? icon;
    public int iconIndex = -1;

    public FillMethod fillMethod = FillMethod.None;
    public int fillOrigin;
    public bool fillClockwise = true;
    private float mFillAmount = 1f;

    public bool preserveAspect;
    /// <summary>Draw desaturated (disabled look) regardless of the material.</summary>
    public bool useGrey;

    public float fillAmount
    {
        get => mFillAmount;
        set => mFillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public override bool isGrey => useGrey || base.isGrey;

    /// <summary>The icon drawn, or null for other shapes or an unknown icon.</summary>
    public IconDefinition? ResolveIcon()
    {
        if (shape != ImageShape.Icon) return null;
        if (!string.IsNullOrEmpty(icon)) return IconLibrary.Get(icon);
        return IconLibrary.Get(iconIndex);
    }

    /// <summary>The drawn rectangle in local units, after preserving the aspect of icons and round shapes.</summary>
    public Rect DrawRect()
    {
        var r = rectTransform.rect;
        if (!preserveAspect && shape != ImageShape.Icon) return r;
        float side = MathF.Min(r.width, r.height);
        return new Rect(r.center.X - side * 0.5f, r.center.Y - side * 0.5f, side, side);
    }

    public override bool IsRaycastLocationValid(Vector2 localPoint)
    {
        if (shape != ImageShape.Circle && shape != ImageShape.Ring) return true;
        var r = rectTransform.rect;
        var d = (localPoint - r.center) / (new Vector2(r.width, r.height) * 0.5f);
        return d.LengthSquared() <= 1.0001f;
    }
}
