namespace AuraDuel.Engine;

/// <summary>Where new particles start and which way they fly, in the system's local frame.</summary>
public sealed class ParticleShapeModule
{
    /// <summary>Off: every particle starts at the centre flying forward (+y).</summary>
    public bool enabled = true;
    public ParticleEmitShape shapeType = ParticleEmitShape.Cone;
    public float radius = 1f;
    /// <summary>0 emits on the rim of a circle, 1 anywhere inside it.</summary>
    public float radiusThickness = 1f;
    /// <summary>Half-angle of a cone in degrees.</summary>
    public float angle = 25f;
    public Vector2 boxSize = Vector2.One;
    /// <summary>Turns the shape (and its forward direction) by this many degrees.</summary>
    public float rotation;
    public Vector2 position;
    /// <summary>0 keeps the shape's direction, 1 flies in a random direction.</summary>
    public float randomDirectionAmount;
}
