/*
 * Places a label in window pixels from its world position and draws it through FontLibrary instead
 * of Painter. Draw sizes and measures the text, finds the top-left corner from the anchor, and
 * passes each line to DrawLine. The early returns come before PauseAndFlush, so each pause is
 * matched by Resume.
 */
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Desktop;

/// <summary>Draws a <see cref="TextMesh"/> with the game's font at its on-screen size, lines aligned and anchored.</summary>
public static class TextMeshDrawer
{
    /// <summary>
    /// The diagonals use 0.7, close to 1/√2, so all eight copies lie about one outline width away.
    /// </summary>
    private static readonly Vector2[] sOffsets = { new(-1, 0), new(1, 0), new(0, -1), new(0, 1), new(-0.7f, -0.7f), new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f) };

    public static void Draw(TextMesh t, Camera cam)
    {
        if (string.IsNullOrEmpty(t.text)) return;
        var s = t.transform.lossyScale;
        float px = t.lineHeight * MathF.Abs(s.Y) * cam.pixelsPerUnit;
        if (px < 3f) return;
        var anchorWorld = t.transform.position;
        var anchor = cam.WorldToScreenPoint(anchorWorld);
        var color = Painter.ToRaylib(t.finalColor);
        var outline = Painter.ToRaylib(new AuraDuel.Engine.Color(t.outlineColor.r, t.outlineColor.g, t.outlineColor.b, t.outlineColor.a * t.color.a));
        float outlinePx = t.outlineColor.a > 0f ? MathF.Max(1f, t.outlineWidth * px) : 0f;

        // Measure the block (only allocates for multi-line text, which world labels rarely are).
        string text = t.text;
        bool multi = text.Contains('\n');
        float lineStep = px * t.lineSpacing;
        var blockSize = multi ? MeasureBlock(text, px, t.bold, lineStep) : FontLibrary.Measure(text, px, t.bold);
        var pivot = t.anchorPivot;
        // The pivot's y runs upwards but window y runs downwards, hence 1 - pivot.Y: a pivot of 1
        // puts the block's top at the anchor, 0 its bottom.
        var topLeft = new Vector2(anchor.X - pivot.X * blockSize.X, anchor.Y - (1f - pivot.Y) * blockSize.Y);

        // Shapes queued so far must be drawn before the text, or they would land over it.
        Painter.PauseAndFlush();
        if (!multi) DrawLine(text, topLeft, px, t.bold, color, outline, outlinePx);
        else
        {
            float y = topLeft.Y;
            foreach (var line in text.Split('\n'))
            {
                float w = FontLibrary.Measure(line, px, t.bold).X;
                float x = t.alignment switch
                {
                    TextMeshAlignment.Left => topLeft.X,
                    TextMeshAlignment.Right => topLeft.X + blockSize.X - w,
                    _ => topLeft.X + (blockSize.X - w) * 0.5f,
                };
                DrawLine(line, new Vector2(x, y), px, t.bold, color, outline, outlinePx);
                y += lineStep;
            }
        }
        Painter.Resume();
    }

    private static void DrawLine(string text, Vector2 at, float px, bool bold, Raylib_cs.Color color, Raylib_cs.Color outline, float outlinePx)
    {
        // The outline copies go first so that the text covers their middle.
        if (outlinePx > 0f)
            foreach (var o in sOffsets) FontLibrary.Draw(text, at + o * outlinePx, px, outline, bold);
        FontLibrary.Draw(text, at, px, color, bold);
    }

    private static Vector2 MeasureBlock(string text, float px, bool bold, float lineStep)
    {
        var lines = text.Split('\n');
        float w = 0f;
        foreach (var l in lines) w = MathF.Max(w, FontLibrary.Measure(l, px, bold).X);
        // The last line adds its own height, not a step: three lines of 20 px with a step of 24
        // give 20 + 2 * 24 = 68.
        return new Vector2(w, px + (lines.Length - 1) * lineStep);
    }
}
