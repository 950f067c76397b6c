namespace AuraDuel.Desktop;

/// <summary>Measures UI text with the TrueType face the drawer uses, at the drawn pixel size.</summary>
public sealed class FontTextMeasurer : AuraDuel.Engine.ITextMeasurer
{
    public float Width(string text, float pixelSize, bool bold) => FontLibrary.Measure(text, pixelSize, bold).X;
}
