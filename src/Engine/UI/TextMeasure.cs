namespace AuraDuel.Engine;

/// <summary>The installed text measurer (an average-glyph estimate until the host installs the font's).</summary>
public static class TextMeasure
{
    private sealed class Estimate : ITextMeasurer
    {
        public float Width(string text, float pixelSize, bool bold) => text.Length * pixelSize * (bold ? 0.6f : 0.55f);
    }

    private static ITextMeasurer sMeasurer = new Estimate();

    /// <summary>Bumped when the measurer changes, so cached layouts are redone.</summary>
    public static int Version { get; private set; }

    public static ITextMeasurer Measurer
    {
        get => sMeasurer;
        set { sMeasurer = value ?? new Estimate(); Version++; }
    }
}
