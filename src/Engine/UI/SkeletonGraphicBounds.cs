namespace AuraDuel.Engine;

/// <summary>Bounding boxes of a posed rig's attachments in rig space, for framing a skeleton in a rectangle.</summary>
public static class SkeletonGraphicBounds
{
    /// <summary>
    /// The box around the attachments (outlines included) of the slots whose bone is in <paramref name="bones"/>
    /// (every slot when it is empty), posed by <paramref name="boneMatrices"/>. False when nothing is shown.
    /// </summary>
    public static bool TryCompute(Skeleton skeleton, ReadOnlySpan<Matrix3x2> boneMatrices, ReadOnlySpan<int> bones, out Rect box)
    {
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        bool any = false;
        var slots = skeleton.Slots;
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            var att = slot.Attachment;
            if (att is null || att.kind == AttachmentKind.None || att.additive) continue;
            int bone = slot.Bone.Index;
            if (bones.Length > 0 && bones.IndexOf(bone) < 0) continue;
            if (!TryLocalExtent(att, out var min, out var max)) continue;
            var m = AttachmentMatrix(att) * boneMatrices[bone];
            Include(ref lo, ref hi, Vector2.Transform(min, m));
            Include(ref lo, ref hi, Vector2.Transform(new Vector2(min.X, max.Y), m));
            Include(ref lo, ref hi, Vector2.Transform(max, m));
            Include(ref lo, ref hi, Vector2.Transform(new Vector2(max.X, min.Y), m));
            any = true;
        }
        box = any ? Rect.MinMaxRect(lo.X, lo.Y, hi.X, hi.Y) : default;
        return any;
    }

    /// <summary>The attachment's own placement on its bone: turned by its rotation, moved to (x, y).</summary>
    public static Matrix3x2 AttachmentMatrix(Attachment att) =>
        Matrix3x2.CreateRotation(att.rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(att.x, att.y);

    /// <summary>The shape's extent around its centre before its placement, outline included.</summary>
    public static bool TryLocalExtent(Attachment a, out Vector2 min, out Vector2 max)
    {
        min = max = default;
        switch (a.kind)
        {
            case AttachmentKind.Capsule:
                max = new Vector2(a.width * 0.5f, MathF.Max(a.height, a.endHeight) * 0.5f);
                min = -max;
                break;
            case AttachmentKind.Circle:
            {
                float r = a.radius > 0f ? a.radius : a.width * 0.5f;
                max = new Vector2(r, r);
                min = -max;
                break;
            }
            case AttachmentKind.Ellipse:
            case AttachmentKind.Box:
            case AttachmentKind.RoundedBox:
                max = new Vector2(a.width * 0.5f, a.height * 0.5f);
                min = -max;
                break;
            case AttachmentKind.Polygon when a.points.Count > 0:
                min = new Vector2(float.MaxValue);
                max = new Vector2(float.MinValue);
                for (int i = 0; i < a.points.Count; i++) { min = Vector2.Min(min, a.points[i]); max = Vector2.Max(max, a.points[i]); }
                break;
            default:
                return false;
        }
        var pad = new Vector2(a.outlineWidth * 0.5f);
        min -= pad;
        max += pad;
        return true;
    }

    private static void Include(ref Vector2 lo, ref Vector2 hi, Vector2 p)
    {
        lo = Vector2.Min(lo, p);
        hi = Vector2.Max(hi, p);
    }
}
