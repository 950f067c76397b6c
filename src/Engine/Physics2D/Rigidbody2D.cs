namespace AuraDuel.Engine;

/// <summary>
/// A simple body for thrown objects. Each physics step a dynamic body takes gravity, forces and drag,
/// moves by its velocity and is pushed out of the solid colliders on <see cref="Physics2D.solidLayers"/>
/// (its inward velocity removed, or reflected by <see cref="bounciness"/>). A kinematic body only moves by
/// its velocity; a static one never moves. There is no general solver: bodies do not push each other.
/// </summary>
public class Rigidbody2D : Behaviour
{
    public RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    public float mass = 1f;
    /// <summary>Linear drag per second: velocity is divided by (1 + drag·dt) each step.</summary>
    public float drag;
    public float angularDrag = 0.05f;
    public float gravityScale = 1f;
    /// <summary>0 stops the body on contact, 1 bounces it back at full speed.</summary>
    public float bounciness;
    public bool freezeRotation;

    private Vector2 mVelocity;
    private float mAngularVelocity;
    internal Vector2 mForce;
    internal float mTorque;
    internal bool mHasMoveTarget;
    internal Vector2 mMoveTarget;
    internal bool mHasRotationTarget;
    internal float mRotationTarget;

    public Vector2 velocity { get => mVelocity; set => mVelocity = value; }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity { get => mAngularVelocity; set => mAngularVelocity = value; }

    public bool isKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public Vector2 position
    {
        get { var p = transform.position; return new Vector2(p.X, p.Y); }
        set => transform.position = new Vector3(value, transform.position.Z);
    }

    public float rotation
    {
        get => transform.eulerZ;
        set => transform.eulerZ = value;
    }

    /// <summary>Rotational inertia used by torque: the mass (a unit-radius body).</summary>
    public float inertia => MathF.Max(mass, 1e-4f);

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) mVelocity += force / MathF.Max(mass, 1e-4f);
        else mForce += force;
    }

    /// <summary>Torque in the same units as <see cref="AddForce"/>; turns the body counter-clockwise when positive.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) mAngularVelocity += torque / inertia * Mathf.Rad2Deg;
        else mTorque += torque;
    }

    /// <summary>Moves the body to <paramref name="target"/> in the next physics step.</summary>
    public void MovePosition(Vector2 target)
    {
        mHasMoveTarget = true;
        mMoveTarget = target;
    }

    /// <summary>Turns the body to <paramref name="angle"/> degrees in the next physics step.</summary>
    public void MoveRotation(float angle)
    {
        mHasRotationTarget = true;
        mRotationTarget = angle;
    }

    private bool mCounted;

    internal override void OnAttached()
    {
        if (gameObject.IsTemplate) return;
        mCounted = true;
        EngineWorld.Current.Physics.LiveBodyComponents++;
    }

    internal override void OnDetachedInternal()
    {
        if (!mCounted) return;
        mCounted = false;
        EngineWorld.Current.Physics.LiveBodyComponents--;
    }

    public override void OnEnable()
    {
        if (gameObject.IsTemplate) return;
        PhysicsWorld2D.Register(this);
    }

    public override void OnDisable() => PhysicsWorld2D.Unregister(this);

    public override void OnDestroy() => PhysicsWorld2D.Unregister(this);
}
