namespace AuraDuel.Engine;

/// <summary>A solid contact as seen from one side. The same instance is reused for the contact's stay and exit, and
/// after the exit for a later contact: read it in the handler, keep nothing of it.</summary>
public sealed class Collision2D
{
    /// <summary>The collider of the other object.</summary>
    public Collider2D collider { get; internal set; } = null!;
    /// <summary>This side's collider.</summary>
    public Collider2D otherCollider { get; internal set; } = null!;
    /// <summary>A contact point and the normal pointing from the other collider toward this side.</summary>
    public Vector2 point { get; internal set; }
    public Vector2 normal { get; internal set; }
    /// <summary>Velocity of this side relative to the other at the time of the report.</summary>
    public Vector2 relativeVelocity { get; internal set; }

    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody2D? rigidbody => collider.IsDestroyed ? null : collider.attachedRigidbody;
    public Rigidbody2D? otherRigidbody => otherCollider.IsDestroyed ? null : otherCollider.attachedRigidbody;
}
