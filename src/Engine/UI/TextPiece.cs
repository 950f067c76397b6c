namespace AuraDuel.Engine;

/// <summary>
/// A laid-out stretch of text or an inline icon. <see cref="x"/> and <see cref="top"/> are measured from the
/// rectangle's top-left corner, y down, in canvas units.
/// </summary>
public readonly struct TextPiece
{
    public readonly string text;
    public readonly int sprite;
    public readonly Color color;
    public readonly float size;
    public readonly bool bold;
    public readonly string? link;
    public readonly float x, top, width, height;

    public TextPiece(string text, int sprite, Color color, float size, bool bold, string? link, float x, float top, float width, float height)
    {
        this.text = text; this.sprite = sprite; this.color = color; this.size = size; this.bold = bold; this.link = link;
        this.x = x; this.top = top; this.width = width; this.height = height;
    }

    public bool isSprite => sprite >= 0;
}
