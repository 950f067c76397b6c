namespace AuraDuel.Engine;

/// <summary>
/// Base of the 2D colliders. The shape follows the transform's world position, z rotation and scale
/// (a negative scale mirrors the offset; sizes use the absolute scale). Enabled colliders of live
/// objects are in the physics world; templates never are.
/// </summary>
public abstract class Collider2D : Behaviour
{
    public Vector2 offset;
    public bool isTrigger;

    /// <summary>Registration stamp: the tie-break of every query result order.</summary>
    internal long mSequence;
    internal bool mRegistered;
    // Per-step caches filled by the physics step.
    internal WorldShape mStepShape;
    internal Bounds2D mStepBounds;
    internal Rigidbody2D? mStepBody;

    // The last world shape and what it was made from: it stands while the transform has not moved and the
    // offset and the shape's own sizes are the same to the bit.
    private WorldShape mShape;
    private Bounds2D mShapeBounds;
    private Transform? mShapeTransform;
    private uint mShapeChanges;
    private Vector2 mShapeOffset;
    private Vector3 mShapeSize;

    /// <summary>True while this collider is part of the physics world (enabled on an active, live object).</summary>
    public bool isRegistered => mRegistered;

    /// <summary>World bounds of the shape; zero-sized (at the shape's centre) while not in the world.</summary>
    public Bounds2D bounds
    {
        get
        {
            var shape = GetWorldShape();
            if (!mRegistered) return new Bounds2D { center = shape.Center };
            return shape.Bounds;
        }
    }

    /// <summary>The nearest enabled <see cref="Rigidbody2D"/> on this object or an ancestor.</summary>
    public Rigidbody2D? attachedRigidbody
    {
        get
        {
            // Most worlds hold no body at all (a fight has none until a thrown skill makes one).
            if (EngineWorld.Current.Physics.LiveBodyComponents == 0) return null;
            for (var t = transform; t is not null; t = t.parent)
            {
                var comps = t.gameObject.ComponentList;
                for (int i = 0; i < comps.Count; i++)
                    if (comps[i] is Rigidbody2D rb && !rb.IsDestroyed && rb.enabled) return rb;
            }
            return null;
        }
    }

    /// <summary>True when the world point lies inside (or on) this collider; false while disabled.</summary>
    public bool OverlapPoint(Vector2 point) => mRegistered && GetWorldShape().Contains(point);

    /// <summary>The point of this collider nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector2 ClosestPoint(Vector2 point) => GetWorldShape().ClosestPoint(point);

    /// <summary>True when both colliders are in the world and their shapes overlap or touch.</summary>
    public bool IsTouching(Collider2D other) =>
        mRegistered && other is not null && other.mRegistered && ShapeTests.Overlap(GetWorldShape(), other.GetWorldShape());

    public override void OnEnable()
    {
        if (gameObject.IsTemplate) return;
        PhysicsWorld2D.Register(this);
    }

    public override void OnDisable() => PhysicsWorld2D.Unregister(this);

    public override void OnDestroy() => PhysicsWorld2D.Unregister(this);

    internal WorldShape GetWorldShape()
    {
        RefreshShape();
        return mShape;
    }

    /// <summary>World bounds of <see cref="GetWorldShape"/>.</summary>
    internal Bounds2D GetWorldBounds()
    {
        RefreshShape();
        return mShapeBounds;
    }

    private void RefreshShape()
    {
        var t = transform;
        var size = ShapeSize;
        if (ReferenceEquals(t, mShapeTransform) && t.WorldChanges == mShapeChanges
            && Bits.Same(offset, mShapeOffset) && Bits.Same(size, mShapeSize)) return;
        mShape = BuildWorldShape(t);
        mShapeBounds = mShape.Bounds;
        mShapeTransform = t;
        mShapeChanges = t.WorldChanges;
        mShapeOffset = offset;
        mShapeSize = size;
    }

    /// <summary>The shape's own sizes (whatever <see cref="BuildShape"/> reads besides the transform and offset).</summary>
    internal abstract Vector3 ShapeSize { get; }

    private WorldShape BuildWorldShape(Transform transform)
    {
        var m = transform.WorldMatrix;
        var s = transform.lossyScale;
        Vector2 center = Vector2.Transform(offset, m);
        Vector2 u = Vector2.TransformNormal(Vector2.UnitX, m);
        float len = u.Length();
        if (len > 1e-9f) u /= len;
        else
        {
            float a = transform.eulerZ * Mathf.Deg2Rad;
            u = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        // Mirroring only swaps sides of a symmetric shape, so the perpendicular serves for v.
        Vector2 v = new(-u.Y, u.X);
        return BuildShape(center, u, v, new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y)));
    }

    /// <summary>The world shape from its centre, unit axes and absolute scale.</summary>
    internal abstract WorldShape BuildShape(Vector2 center, Vector2 axisU, Vector2 axisV, Vector2 scale);
}
