namespace AuraDuel.Engine;

/// <summary>Where new particles start and which way they fly. Directions are in the shape's frame: +y is "forward".</summary>
public enum ParticleEmitShape
{
    /// <summary>From the centre in any direction.</summary>
    Point = 0,
    /// <summary>Inside a circle (or on its rim when the thickness is 0), flying outward.</summary>
    Circle = 1,
    /// <summary>Across a base of the radius, flying forward within the cone angle.</summary>
    Cone = 2,
    /// <summary>Inside a box, flying forward.</summary>
    Box = 3,
    /// <summary>Along a line of twice the radius on x, flying forward.</summary>
    Edge = 4,
}
