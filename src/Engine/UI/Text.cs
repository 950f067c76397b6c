namespace AuraDuel.Engine;

/// <summary>
/// A text label: size, colour, nine-way alignment, wrapping or overflow, best fit, and rich text with inline icons
/// and links. The layout is cached and redone only when something that affects it changes.
/// </summary>
public class Text : Graphic
{
    // Serialized so that a cloned label keeps its text.
    [SerializeField] private string mText = "";

    public float fontSize = 36f;
    public FontStyle fontStyle = FontStyle.Normal;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Overflow;
    public bool supportRichText = true;
    public bool resizeTextForBestFit;
    public float resizeTextMinSize = 10f;
    public float resizeTextMaxSize = 72f;
    public float lineSpacing = 1.15f;
    /// <summary>Outline drawn around glyphs (zero width: none).</summary>
    public Color outlineColor = new(0, 0, 0, 0.85f);
    public float outlineWidth;
    /// <summary>Drop shadow offset in canvas units (zero: none).</summary>
    public Vector2 shadowOffset;
    public Color shadowColor = new(0, 0, 0, 0.6f);

    private readonly List<TextRun> mRuns = new();
    private readonly TextLayout mLayout = new();
    private readonly TextLayout mProbe = new();
    private readonly List<TextRun> mProbeRuns = new();
    private string? mLaidText;
    private float mLaidSize, mLaidW, mLaidH, mLaidPpu, mLaidMin, mLaidMax, mLaidSpacing;
    private FontStyle mLaidStyle;
    private TextAnchor mLaidAlign;
    private HorizontalWrapMode mLaidWrap;
    private VerticalWrapMode mLaidVWrap;
    private bool mLaidRich, mLaidBest;
    private Color mLaidColor;
    private int mLaidVersion = -1;
    private float mFittedSize;

    public string text
    {
        get => mText;
        set => mText = value ?? "";
    }

    /// <summary>The font size used after best fit.</summary>
    public float fittedFontSize { get { EnsureLayout(); return mFittedSize; } }

    public IReadOnlyList<TextRun> runs { get { EnsureLayout(); return mRuns; } }

    /// <summary>The laid-out pieces, positioned from the rectangle's top-left corner (y down).</summary>
    public TextLayout layout { get { EnsureLayout(); return mLayout; } }

    /// <summary>Width of the text on one line, in canvas units (for layout groups and fitters).</summary>
    public float preferredWidth
    {
        get
        {
            mProbe.lineSpacing = lineSpacing;
            RichText.Parse(mText, color, fontSize, fontStyle == FontStyle.Bold, supportRichText, mProbeRuns);
            mProbe.Build(mProbeRuns, 1f, float.MaxValue, float.MaxValue, false, false, TextAnchor.UpperLeft, PixelsPerUnit());
            return mProbe.width;
        }
    }

    /// <summary>Height of the text wrapped at the current width, in canvas units.</summary>
    public float preferredHeight
    {
        get
        {
            mProbe.lineSpacing = lineSpacing;
            RichText.Parse(mText, color, fontSize, fontStyle == FontStyle.Bold, supportRichText, mProbeRuns);
            mProbe.Build(mProbeRuns, 1f, rectTransform.rect.width, float.MaxValue, horizontalOverflow == HorizontalWrapMode.Wrap, false, TextAnchor.UpperLeft, PixelsPerUnit());
            return mProbe.fullHeight;
        }
    }

    private static float PixelsPerUnit() => Canvas.CurrentScaleFactor;

    /// <summary>The link id under a canvas-unit point, or null.</summary>
    public string? GetLinkAt(Vector2 canvasPoint)
    {
        EnsureLayout();
        var local3 = rectTransform.InverseTransformPoint(new Vector3(canvasPoint, 0));
        var r = rectTransform.rect;
        float tx = local3.X - r.xMin, ty = r.yMax - local3.Y;
        var pieces = mLayout.pieces;
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (p.link is null) continue;
            if (tx >= p.x && tx <= p.x + p.width && ty >= p.top && ty <= p.top + p.height) return p.link;
        }
        return null;
    }

    private void EnsureLayout()
    {
        var r = rectTransform.rect;
        float ppu = PixelsPerUnit();
        if (ReferenceEquals(mLaidText, mText) && mLaidSize == fontSize && mLaidW == r.width && mLaidH == r.height && mLaidPpu == ppu
            && mLaidStyle == fontStyle && mLaidAlign == alignment && mLaidWrap == horizontalOverflow && mLaidVWrap == verticalOverflow
            && mLaidRich == supportRichText && mLaidBest == resizeTextForBestFit && mLaidMin == resizeTextMinSize
            && mLaidMax == resizeTextMaxSize && mLaidSpacing == lineSpacing && mLaidColor == color && mLaidVersion == TextMeasure.Version)
            return;
        mLaidText = mText; mLaidSize = fontSize; mLaidW = r.width; mLaidH = r.height; mLaidPpu = ppu; mLaidStyle = fontStyle;
        mLaidAlign = alignment; mLaidWrap = horizontalOverflow; mLaidVWrap = verticalOverflow; mLaidRich = supportRichText;
        mLaidBest = resizeTextForBestFit; mLaidMin = resizeTextMinSize; mLaidMax = resizeTextMaxSize; mLaidSpacing = lineSpacing;
        mLaidColor = color; mLaidVersion = TextMeasure.Version;

        RichText.Parse(mText, color, fontSize, fontStyle == FontStyle.Bold, supportRichText, mRuns);
        mLayout.lineSpacing = lineSpacing;
        bool wrap = horizontalOverflow == HorizontalWrapMode.Wrap;
        bool truncate = verticalOverflow == VerticalWrapMode.Truncate;
        float baseSize = fontSize > 0 ? fontSize : 1f;
        mFittedSize = fontSize;
        if (resizeTextForBestFit)
        {
            // Largest whole size in [min, max] whose layout fits the rectangle.
            int lo = (int)MathF.Ceiling(MathF.Max(1, resizeTextMinSize)), hi = (int)MathF.Floor(MathF.Max(lo, resizeTextMaxSize));
            int best = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                mLayout.Build(mRuns, mid / baseSize, r.width, r.height, wrap, false, alignment, ppu);
                bool fits = mLayout.fullHeight <= r.height + 0.01f && mLayout.width <= r.width + 0.01f;
                if (fits) { best = mid; lo = mid + 1; } else hi = mid - 1;
            }
            mFittedSize = best;
        }
        mLayout.Build(mRuns, mFittedSize / baseSize, r.width, r.height, wrap, truncate, alignment, ppu);
    }
}
