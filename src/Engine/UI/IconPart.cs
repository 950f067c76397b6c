/*
 * Holds one shape of an icon as a kind, a colour and unit-box points, built through static
 * factories that fill just the fields their kind uses.
 */
namespace AuraDuel.Engine;

/// <summary>One vector shape of an icon, in a unit box (origin top-left, y down).</summary>
public sealed class IconPart
{
    public IconPartKind kind;
    public Color color = Color.white;
    public Vector2[] points = Array.Empty<Vector2>();
    public float radius;
    /// <summary>
    /// Set by Ring and Stroke only; Circle and Fan leave it at 0.
    /// </summary>
    public float width;

    public static IconPart Circle(float cx, float cy, float r, Color c) => new() { kind = IconPartKind.Circle, points = new[] { new Vector2(cx, cy) }, radius = r, color = c };
    public static IconPart Ring(float cx, float cy, float r, float w, Color c) => new() { kind = IconPartKind.Ring, points = new[] { new Vector2(cx, cy) }, radius = r, width = w, color = c };
    /// <summary>
    /// Keeps the given array itself, and does not close the outline: callers repeat the first rim
    /// point at the end, as Box does.
    /// </summary>
    public static IconPart Fan(Color c, params Vector2[] pts) => new() { kind = IconPartKind.Fan, points = pts, color = c };
    public static IconPart Stroke(float w, Color c, params Vector2[] pts) => new() { kind = IconPartKind.Stroke, points = pts, width = w, color = c };

    /// <summary>A rectangle as a fan (centre first).</summary>
    public static IconPart Box(float x0, float y0, float x1, float y1, Color c)
        => Fan(c, new Vector2((x0 + x1) / 2, (y0 + y1) / 2), new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1), new Vector2(x0, y0));
}
