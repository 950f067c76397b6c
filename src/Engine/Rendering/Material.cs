namespace AuraDuel.Engine;

/// <summary>
/// A renderer's look beyond its own colour: named colour, float and vector slots. The slots the host
/// understands are fields so templates can set them: "_Color" (<see cref="color"/>, multiplies the fill),
/// "_EmisColor" (<see cref="emissionColor"/>, added on top, scaled by its alpha) and "_MainTex_ST"
/// (<see cref="mainTextureScale"/> and <see cref="mainTextureOffset"/>, which scroll and repeat gradient fills).
/// Any other slot is kept for game code to read back.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string EmissionProperty = "_EmisColor";
    public const string MainTextureProperty = "_MainTex";
    public const string MainTextureTransformProperty = "_MainTex_ST";

    public string name = "Material";
    public Color color = Color.white;
    public Color emissionColor = Color.clear;
    public Vector2 mainTextureOffset = Vector2.Zero;
    public Vector2 mainTextureScale = Vector2.One;
    /// <summary>Draws the renderer desaturated (the grey look of disabled widgets).</summary>
    public bool grayscale;

    private Dictionary<string, Color>? mColors;
    private Dictionary<string, float>? mFloats;
    private Dictionary<string, Vector4>? mVectors;

    public Material() { }

    public Material(string name) { this.name = name; }

    /// <summary>A copy with every slot.</summary>
    public Material(Material source)
    {
        name = source.name;
        color = source.color;
        emissionColor = source.emissionColor;
        mainTextureOffset = source.mainTextureOffset;
        mainTextureScale = source.mainTextureScale;
        grayscale = source.grayscale;
        if (source.mColors is not null) mColors = new Dictionary<string, Color>(source.mColors);
        if (source.mFloats is not null) mFloats = new Dictionary<string, float>(source.mFloats);
        if (source.mVectors is not null) mVectors = new Dictionary<string, Vector4>(source.mVectors);
    }

    public Material Clone() => new(this);

    /// <summary>True for the built-in slots and for any slot set on this material.</summary>
    public bool HasProperty(string property) =>
        property is ColorProperty or EmissionProperty or MainTextureProperty or MainTextureTransformProperty ||
        (mColors?.ContainsKey(property) ?? false) || (mFloats?.ContainsKey(property) ?? false) || (mVectors?.ContainsKey(property) ?? false);

    public void SetColor(string property, Color value)
    {
        switch (property)
        {
            case ColorProperty: color = value; break;
            case EmissionProperty: emissionColor = value; break;
            default: (mColors ??= new Dictionary<string, Color>())[property] = value; break;
        }
    }

    /// <summary>The colour of a slot; a slot never set reads as clear.</summary>
    public Color GetColor(string property) => property switch
    {
        ColorProperty => color,
        EmissionProperty => emissionColor,
        _ => mColors is not null && mColors.TryGetValue(property, out var c) ? c : Color.clear,
    };

    public void SetFloat(string property, float value) => (mFloats ??= new Dictionary<string, float>())[property] = value;

    public float GetFloat(string property) => mFloats is not null && mFloats.TryGetValue(property, out var v) ? v : 0f;

    public void SetVector(string property, Vector4 value)
    {
        if (property == MainTextureTransformProperty)
        {
            mainTextureScale = new Vector2(value.X, value.Y);
            mainTextureOffset = new Vector2(value.Z, value.W);
            return;
        }
        (mVectors ??= new Dictionary<string, Vector4>())[property] = value;
    }

    public Vector4 GetVector(string property)
    {
        if (property == MainTextureTransformProperty)
            return new Vector4(mainTextureScale.X, mainTextureScale.Y, mainTextureOffset.X, mainTextureOffset.Y);
        return mVectors is not null && mVectors.TryGetValue(property, out var v) ? v : Vector4.Zero;
    }

    /// <summary>Texture offset of a texture slot; only the main texture is drawn, others are kept.</summary>
    public void SetTextureOffset(string property, Vector2 offset)
    {
        if (property == MainTextureProperty) mainTextureOffset = offset;
        else SetVector(property + "_Offset", new Vector4(offset, 0f, 0f));
    }

    public void SetTextureScale(string property, Vector2 scale)
    {
        if (property == MainTextureProperty) mainTextureScale = scale;
        else SetVector(property + "_Scale", new Vector4(scale, 0f, 0f));
    }

    public Vector2 GetTextureOffset(string property)
    {
        if (property == MainTextureProperty) return mainTextureOffset;
        var v = GetVector(property + "_Offset");
        return new Vector2(v.X, v.Y);
    }

    public Vector2 GetTextureScale(string property)
    {
        if (property == MainTextureProperty) return mainTextureScale;
        if (!HasProperty(property + "_Scale")) return Vector2.One;
        var v = GetVector(property + "_Scale");
        return new Vector2(v.X, v.Y);
    }

    /// <summary>
    /// Final colour of a fill: <paramref name="baseColor"/> × "_Color", plus "_EmisColor" × its alpha (clamped).
    /// </summary>
    public Color Apply(Color baseColor)
    {
        var c = new Color(baseColor.r * color.r, baseColor.g * color.g, baseColor.b * color.b, baseColor.a * color.a);
        if (emissionColor.a > 0f)
        {
            float k = emissionColor.a;
            c.r = MathF.Min(1f, c.r + emissionColor.r * k);
            c.g = MathF.Min(1f, c.g + emissionColor.g * k);
            c.b = MathF.Min(1f, c.b + emissionColor.b * k);
        }
        if (grayscale)
        {
            float l = c.r * 0.299f + c.g * 0.587f + c.b * 0.114f;
            c.r = c.g = c.b = l;
        }
        return c;
    }

    public override string ToString() => name;
}
