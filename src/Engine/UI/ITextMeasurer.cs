namespace AuraDuel.Engine;

/// <summary>Measures text with the real font; the desktop host installs one, headless runs use an estimate.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in pixels of <paramref name="text"/> drawn at <paramref name="pixelSize"/>.</summary>
    float Width(string text, float pixelSize, bool bold);
}
