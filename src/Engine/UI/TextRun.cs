namespace AuraDuel.Engine;

/// <summary>A stretch of rich text with one style; a run with <see cref="sprite"/> ≥ 0 is an inline icon.</summary>
public readonly struct TextRun
{
    public readonly string text;
    public readonly Color color;
    /// <summary>Font size in canvas units.</summary>
    public readonly float size;
    public readonly bool bold;
    public readonly int sprite;
    public readonly string? link;

    public TextRun(string text, Color color, float size, bool bold, int sprite, string? link)
    {
        this.text = text;
        this.color = color;
        this.size = size;
        this.bold = bold;
        this.sprite = sprite;
        this.link = link;
    }

    public bool isSprite => sprite >= 0;
}
