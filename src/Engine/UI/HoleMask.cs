namespace AuraDuel.Engine;

/// <summary>
/// Darkens its rectangle except a hole (rectangular or round) over a target, and lets pointer presses through the
/// hole: the tutorial overlay's highlight window.
/// </summary>
public class HoleMask : Graphic
{
    /// <summary>The element the hole sits over; when null, <see cref="holeRect"/> in local units is used.</summary>
    public RectTransform? target;
    public Rect holeRect = new(-100, -100, 200, 200);
    public bool circle;
    /// <summary>Extra margin around the target, in canvas units.</summary>
    public float holePadding;

    public HoleMask() { color = new Color(0, 0, 0, 0.7f); }

    /// <summary>The hole in this graphic's local units.</summary>
    public Rect HoleLocal()
    {
        Rect r;
        if (target is not null && !target.IsDestroyed)
        {
            var w = target.WorldRect();
            var a = rectTransform.InverseTransformPoint(new Vector3(w.min, 0));
            var b = rectTransform.InverseTransformPoint(new Vector3(w.max, 0));
            r = Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        }
        else r = holeRect;
        return new Rect(r.x - holePadding, r.y - holePadding, r.width + holePadding * 2, r.height + holePadding * 2);
    }

    public bool InHole(Vector2 local)
    {
        var h = HoleLocal();
        if (!circle) return h.Contains(local);
        var d = (local - h.center) / (new Vector2(MathF.Max(h.width, 0.001f), MathF.Max(h.height, 0.001f)) * 0.5f);
        return d.LengthSquared() <= 1f;
    }

    public override bool IsRaycastLocationValid(Vector2 localPoint) => !InHole(localPoint);
}
