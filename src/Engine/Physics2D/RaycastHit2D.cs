namespace AuraDuel.Engine;

/// <summary>One result of a cast. Converts to true when something was hit.</summary>
public struct RaycastHit2D
{
    public Collider2D? collider;
    /// <summary>The contact on the hit collider's surface (the origin when the cast started inside).</summary>
    public Vector2 point;
    /// <summary>Surface normal at the contact (the reverse of the cast direction when it started inside).</summary>
    public Vector2 normal;
    /// <summary>Where the cast shape's centre was at the contact (the point itself for a ray).</summary>
    public Vector2 centroid;
    public float distance;
    /// <summary>distance / the cast's maximum distance (0 for an unlimited or zero-length cast).</summary>
    public float fraction;

    public readonly Transform? transform => collider is null || collider.IsDestroyed ? null : collider.transform;
    public readonly Rigidbody2D? rigidbody => collider is null || collider.IsDestroyed ? null : collider.attachedRigidbody;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;
}
