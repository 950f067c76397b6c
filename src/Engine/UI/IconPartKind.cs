namespace AuraDuel.Engine;

public enum IconPartKind
{
    /// <summary>A filled circle: centre = points[0], radius.</summary>
    Circle,
    /// <summary>A circle outline: centre = points[0], radius, width.</summary>
    Ring,
    /// <summary>A filled polygon drawn as a fan from points[0], which must see every edge (convex or star-shaped).</summary>
    Fan,
    /// <summary>A polyline of the given width with round joints.</summary>
    Stroke,
}
