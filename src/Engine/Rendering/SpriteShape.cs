namespace AuraDuel.Engine;

/// <summary>The procedural shapes a <see cref="SpriteRenderer"/> draws.</summary>
public enum SpriteShape
{
    Rectangle = 0,
    RoundedRectangle = 1,
    Circle = 2,
    Ellipse = 3,
    Polygon = 4,
    Capsule = 5,
    Ring = 6,
    LinearGradient = 7,
    RadialGradient = 8,
    Star = 9,
    Diamond = 10,
    Triangle = 11,
}
