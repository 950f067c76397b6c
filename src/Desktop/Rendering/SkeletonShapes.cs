/*
 * Turns each visible attachment of a skeleton into a loop of points in the attachment's own space,
 * which Painter then fills and outlines through a transform to the screen. Draw walks the slots in
 * draw order; for each one BuildLoop writes the points, and the gradient, highlight and stroke are
 * all worked out from that same loop. The point and colour buffers are static and overwritten for
 * each slot, so a loop is good only until the next BuildLoop, and two calls of Draw must not
 * overlap.
 */
using System.Numerics;
using AuraDuel.Engine;
using EColor = AuraDuel.Engine.Color;

namespace AuraDuel.Desktop;

/// <summary>
/// Draws a skeleton's slots back to front as clean stylised shapes: a gradient fill along the shape,
/// a darker outline, and a soft highlight on limbs and round parts. Shared by the world pass and UI
/// portraits, which only differ in where the bones are (<typeparamref name="TSpace"/> of <see cref="Draw"/>).
/// </summary>
public static class SkeletonShapes
{
    /// <summary>
    /// Holds the current slot's loop. Arc and the polygon case both stop at its length, so longer
    /// shapes lose their last points instead of overrunning.
    /// </summary>
    private static readonly Vector2[] sLoop = new Vector2[160];
    /// <summary>
    /// Needs at least the length of sLoop, since Highlight writes one point here for each loop
    /// point.
    /// </summary>
    private static readonly Vector2[] sInner = new Vector2[160];
    private static readonly EColor[] sColors = new EColor[160];

    /// <summary>
    /// Draws every shown slot inside an open <see cref="Painter"/> list. <paramref name="tint"/> multiplies the
    /// skeleton and slot tints; <paramref name="additive"/> forces additive blending; <paramref name="grey"/>
    /// desaturates (locked looks).
    /// </summary>
    public static void Draw<TSpace>(Skeleton skeleton, EColor tint, bool additive, bool grey, in TSpace space)
        where TSpace : struct, IBoneToScreen
    {
        tint = Multiply(skeleton.Color, tint);
        var order = skeleton.DrawOrder;
        for (int i = 0; i < order.Count; i++)
        {
            var slot = order[i];
            var att = slot.Attachment;
            // The bone lookup comes last in the test because it also yields the matrix used below;
            // a bone the space can't place hides its slot.
            if (att is null || att.kind == AttachmentKind.None || !space.TryGetBoneToScreen(slot.Bone, out var boneToScreen)) continue;
            skeleton.ResolveFill(att, out var fill, out var fill2);
            var slotTint = Multiply(slot.Color, tint);
            fill = Multiply(fill, slotTint);
            fill2 = Multiply(fill2, slotTint);
            // Both ends of the gradient must be clear to skip the slot, so a fill that fades to
            // nothing at one end is still drawn.
            if (fill.a <= 0.002f && fill2.a <= 0.002f) continue;
            if (grey) { fill = Grey(fill); fill2 = Grey(fill2); }

            // Vectors are rows here, so the product applies left to right: the attachment turns
            // about its own origin, moves to its offset on the bone, then goes to the screen.
            // Another order would swing the offset round with the rotation.
            Painter.Transform = Matrix3x2.CreateRotation(att.rotation * MathF.PI / 180f) *
                                Matrix3x2.CreateTranslation(att.x, att.y) * boneToScreen;
            BlendState.Set(att.additive || additive ? RenderBlend.Additive : RenderBlend.Normal);
            int n = BuildLoop(att, PixelsPerUnit(boneToScreen), out float halfLength, out bool rounded);
            if (n < 3) continue;
            var loop = new ReadOnlySpan<Vector2>(sLoop, 0, n);

            // Gradient from the near to the far end of the shape (+x), or bottom to top for round shapes.
            bool alongX = att.kind is AttachmentKind.Capsule or AttachmentKind.Box or AttachmentKind.RoundedBox;
            // The ramp maps -reach to 0 and +reach to 1. With a reach of 20 the axis is 0.025, so
            // x = -20 gives -0.5 + 0.5 = 0 (fill) and x = 20 gives 1 (fill2). A reach of zero
            // would divide by zero, so it takes a flat ramp at 0.5, an even mix of both colours.
            float reach = alongX ? halfLength : MaxAbsY(loop);
            var ramp = reach > 0f
                ? new Painter.LinearRamp(alongX ? new Vector2(0.5f / reach, 0f) : new Vector2(0f, 0.5f / reach), 0.5f)
                : new Painter.LinearRamp(Vector2.Zero, 0.5f);
            // Only the alpha of the tints reaches the outline: it fades with the slot but keeps
            // its own hue.
            var outline = Multiply(att.outline, new EColor(1f, 1f, 1f, slotTint.a));
            if (grey) outline = Grey(outline);
            bool stroked = att.outlineWidth > 0f;
            // A true result means fill and outline are both done, leaving just the highlight.
            // Otherwise the steps below draw fill, highlight and stroke separately, with the
            // stroke last so that it stays on top.
            if (stroked && Painter.OutlinedFill(loop, att.outlineWidth, outline, fill, fill2, ramp))
            {
                if (rounded && !att.additive && fill.a > 0.5f) Highlight(loop, Centroid(loop), fill.a);
                continue;
            }
            // Evaluates the same ramp at each point, so this path matches the gradient handed to
            // OutlinedFill.
            for (int k = 0; k < n; k++)
                sColors[k] = EColor.Lerp(fill, fill2, Vector2.Dot(sLoop[k], ramp.Axis) + ramp.Offset);
            var centre = Centroid(loop);
            Painter.Fan(centre, EColor.Lerp(fill, fill2, 0.5f), loop, new ReadOnlySpan<EColor>(sColors, 0, n));

            if (rounded && !att.additive && fill.a > 0.5f) Highlight(loop, centre, fill.a);
            if (stroked) Painter.Stroke(loop, att.outlineWidth, outline);
        }
    }

    /// <summary>
    /// Averages the points, not the area, so closely spaced points pull it towards them. The loop
    /// must not be empty; Draw has already dropped loops under three points.
    /// </summary>
    private static Vector2 Centroid(ReadOnlySpan<Vector2> loop)
    {
        var sum = Vector2.Zero;
        foreach (var p in loop) sum += p;
        return sum / loop.Length;
    }

    /// <summary>
    /// Measures from y = 0 of the attachment, not from the centroid, so it is half the height only
    /// for shapes centred on that line.
    /// </summary>
    private static float MaxAbsY(ReadOnlySpan<Vector2> loop)
    {
        float m = 0f;
        foreach (var p in loop) m = MathF.Max(m, MathF.Abs(p.Y));
        return m;
    }

    /// <summary>A soft light band on the upper side of the shape.</summary>
    private static void Highlight(ReadOnlySpan<Vector2> loop, Vector2 centre, float alpha)
    {
        float maxY = MaxAbsY(loop);
        var shift = new Vector2(0f, maxY * 0.28f);
        // Squeezes the loop about its centre and lifts it. For a circle of radius 10 at the
        // origin, the top lands at 2.8 + 4.2 = 7 and the bottom at 2.8 - 4.2 = -1.4, so the band
        // stays inside the shape.
        for (int k = 0; k < loop.Length; k++) sInner[k] = centre + shift + (loop[k] - centre) * new Vector2(0.78f, 0.42f);
        var inner = new ReadOnlySpan<Vector2>(sInner, 0, loop.Length);
        Painter.FadingFan(centre + shift, new EColor(1f, 1f, 1f, 0.2f * alpha), inner, new EColor(1f, 1f, 1f, 0f));
    }

    private const int MaxCircleSegments = 40;

    /// <summary>Window pixels per unit of the bone's space (the mean of its two scales).</summary>
    private static float PixelsPerUnit(Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));

    /// <summary>Pieces of a full circle of <paramref name="radius"/> (local units) on screen (see <see cref="CurveSegments"/>).</summary>
    private static int CircleSegments(float radius, float pixelsPerUnit) => CurveSegments.Circle(radius * pixelsPerUnit, MaxCircleSegments);

    /// <summary>
    /// Fills sLoop from index 0 and returns the point count, 0 for a kind with no shape. Draw reads
    /// halfLength just for the kinds whose gradient runs along x.
    /// </summary>
    private static int BuildLoop(Attachment a, float pixelsPerUnit, out float halfLength, out bool rounded)
    {
        rounded = true;
        halfLength = a.width * 0.5f;
        switch (a.kind)
        {
            case AttachmentKind.Capsule:
            {
                float r1 = a.height * 0.5f;
                float r2 = a.endHeight > 0f ? a.endHeight * 0.5f : r1;
                // The width runs from tip to tip, so each centre sits one radius inside its end.
                // Width 40, height 10 and endHeight 6 give centres at -15 and 17, with tips at -20
                // and 20.
                float left = -halfLength + r1, right = halfLength - r2;
                if (right < left) right = left;
                // Both ends take the step count of the larger radius, rounded up to a half circle.
                // The straight sides need no points of their own: they join the end of one arc to
                // the start of the other.
                int half = (CircleSegments(MathF.Max(r1, r2), pixelsPerUnit) + 1) / 2;
                int n = Arc(0, new Vector2(right, 0f), r2, r2, -90f, 90f, half);
                return Arc(n, new Vector2(left, 0f), r1, r1, 90f, 270f, half);
            }
            case AttachmentKind.Ellipse:
            {
                int segments = CircleSegments(MathF.Max(a.width, a.height) * 0.5f, pixelsPerUnit);
                return Arc(0, Vector2.Zero, a.width * 0.5f, a.height * 0.5f, 0f, 360f, segments, closed: false);
            }
            case AttachmentKind.Circle:
            {
                float rad = a.radius > 0f ? a.radius : a.width * 0.5f;
                halfLength = rad;
                return Arc(0, Vector2.Zero, rad, rad, 0f, 360f, CircleSegments(rad, pixelsPerUnit), closed: false);
            }
            case AttachmentKind.RoundedBox:
            {
                float hx = a.width * 0.5f, hy = a.height * 0.5f;
                // A radius above the smaller half side would make the corner arcs cross. Width and
                // height must not be negative, or Clamp throws because its upper bound falls below
                // zero.
                float rad = Math.Clamp(a.cornerRadius, 0f, MathF.Min(hx, hy));
                int n = Arc(0, new Vector2(hx - rad, hy - rad), rad, rad, 0f, 90f, 6);
                n = Arc(n, new Vector2(-hx + rad, hy - rad), rad, rad, 90f, 180f, 6);
                n = Arc(n, new Vector2(-hx + rad, -hy + rad), rad, rad, 180f, 270f, 6);
                return Arc(n, new Vector2(hx - rad, -hy + rad), rad, rad, 270f, 360f, 6);
            }
            case AttachmentKind.Box:
            {
                rounded = false;
                float hx = a.width * 0.5f, hy = a.height * 0.5f;
                sLoop[0] = new Vector2(hx, hy);
                sLoop[1] = new Vector2(-hx, hy);
                sLoop[2] = new Vector2(-hx, -hy);
                sLoop[3] = new Vector2(hx, -hy);
                return 4;
            }
            case AttachmentKind.Polygon:
            {
                rounded = false;
                int n = Math.Min(a.points.Count, sLoop.Length);
                float maxX = 0f;
                for (int i = 0; i < n; i++)
                {
                    sLoop[i] = a.points[i];
                    maxX = MathF.Max(maxX, MathF.Abs(a.points[i].X));
                }
                halfLength = maxX;
                return n;
            }
            default:
                return 0;
        }
    }

    /// <summary>
    /// Appends points from index n and returns the new count, so calls can be chained. A closed arc
    /// includes its end angle (6 steps from 0 to 90 give 7 points, 15 degrees apart); a full circle
    /// passes false, as 360 would repeat the first point. The step count must be above zero.
    /// </summary>
    private static int Arc(int n, Vector2 c, float rx, float ry, float fromDeg, float toDeg, int segments, bool closed = true)
    {
        int last = closed ? segments : segments - 1;
        for (int i = 0; i <= last && n < sLoop.Length; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / segments) * MathF.PI / 180f;
            sLoop[n++] = c + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
        return n;
    }

    private static EColor Grey(EColor c)
    {
        // The weights add up to 1, so the last factor alone darkens the result: white becomes
        // 0.85.
        float l = (0.3f * c.r + 0.59f * c.g + 0.11f * c.b) * 0.85f;
        return new EColor(l, l, l, c.a);
    }

    private static EColor Multiply(EColor a, EColor b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
}
