namespace AuraDuel.Engine;

/// <summary>A property a clip state can key on its object.</summary>
public enum ClipProperty
{
    /// <summary>Uniform scale factor on the object's starting scale.</summary>
    Scale,
    ScaleX,
    ScaleY,
    /// <summary>Offset from the object's starting local position.</summary>
    OffsetX,
    OffsetY,
    /// <summary>Degrees added to the object's starting rotation.</summary>
    Rotation,
    /// <summary>Not applied to the transform: read <see cref="ClipAnimator.alpha"/>.</summary>
    Alpha,
}
