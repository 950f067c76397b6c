/*
 * Turns the displacement queued by Move, GetHit, Jump and Teleport into one corrected move per
 * physics step. Step adds gravity to the air velocity, folds it into m_NextMovement, lets
 * TestCollision rewrite that displacement, then moves the transform and clears the queue, so
 * callers must queue movement again for each step. The grounded and wall flags outlive a step in
 * which nothing moves. Update runs apart from this and only scales and places the shadow.
 */
using System.Collections;
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>
/// A fighter's own kinematic mover. States add displacements; once per physics step the controller applies
/// gravity, tests its capsule against the stage floor ("bottom" on MAP), the walls ("left"/"right" on WALL) and
/// the opponent with at most three rays, corrects the displacement and moves. It also keeps the ground shadow.
/// </summary>
public class FighterPhysicController : Behaviour
{
    public const float ShadowVanishHeight = 100f;

    public CapsuleCollider2D? m_Capsule;
    public Vector2 m_PreviousPosition;
    public Vector2 m_CurrentPosition;
    public Vector2 m_NextMovement;
    /// <summary>
    /// Must hold exactly one layer: TestSide compares it for equality with the hit object's layer
    /// bit.
    /// </summary>
    public LayerMask mOpponentLayerMask;
    public bool IsAir;
    protected bool _isGrounded;
    protected bool _isHitWall;
    protected bool _becameGroundedThisFrame;
    protected Vector2 _velocity;
    public float mGroundYPos = 22.505f;

    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public float MaxHighShadow = ShadowVanishHeight;
    }

    /// <summary>
    /// Looked up on each access, so a static caller reads and writes the value of the world that is
    /// current at that moment.
    /// </summary>
    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    public static ref float sMaxHighShadow => ref S.MaxHighShadow;
    public Transform? mShadow;
    public float ShadowMaxScale = 1f;
    public float mGravity = 1000f;
    /// <summary>
    /// A velocity in units per second, unlike m_NextMovement, which is a displacement for one step.
    /// </summary>
    protected Vector2 _onAirMovement;
    public BaseCharacter? mCharacter;
    public bool mForceUpdateCollision;

    private int mMapMask, mWallMask;

    public bool IsAirMovement { get => IsAir; set => IsAir = value; }
    public bool IsGrounded { get => _isGrounded; set => _isGrounded = value; }
    public bool IsHitWall { get => _isHitWall; set => _isHitWall = value; }
    public bool BecameGroundedThisFrame { get => _becameGroundedThisFrame; set => _becameGroundedThisFrame = value; }
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }
    public Vector2 OnAirMovement { get => _onAirMovement; set => _onAirMovement = value; }
    public CapsuleCollider2D? PhysicCollider => m_Capsule;

    public override void Awake()
    {
        m_Capsule = gameObject.GetComponentInChildren<CapsuleCollider2D>(true);
        var p = transform.position;
        m_CurrentPosition = m_PreviousPosition = new Vector2(p.X, p.Y);
        mCharacter = GetComponent<BaseCharacter>();
        mMapMask = LayerMask.GetMask("MAP");
        mWallMask = LayerMask.GetMask("WALL");
        if (!gameObject.IsTemplate) StartCoroutine(CRProbeFloor());
    }

    public override void OnEnable()
    {
        m_NextMovement = Vector2.Zero;
        // Starting ungrounded lets gravity create a movement, without which TestCollision would
        // return before looking for the floor.
        _isGrounded = false;
    }

    private IEnumerator CRProbeFloor()
    {
        // MapInfo builds the floor collider in its Start, so the probe waits a frame. If the ray
        // finds nothing, mGroundYPos keeps its preset value.
        yield return null;
        var hit = Physics2D.Raycast(new Vector2(0f, 1f), -Vector2.UnitY, 100f, mMapMask);
        if (hit.collider is not null) mGroundYPos = hit.point.Y;
    }

    public void Move(float dx, float dy) { m_NextMovement.X += dx; m_NextMovement.Y += dy; }

    public void GetHit(float dx, float dy)
    {
        // Dropping the air velocity and overwriting the queue makes the knock-back replace a jump
        // or walk instead of adding to it.
        _onAirMovement = Vector2.Zero;
        m_NextMovement = new Vector2(dx, dy);
    }

    public void Jump(float jx, float jy)
    {
        // The landing flag lasts until the next Step begins, so a jump is refused between the
        // landing step and the one after it.
        if (!_isGrounded || _becameGroundedThisFrame) return;
        // Refuses the jump when vertical movement is already queued for this step; a queued Y of 0
        // passes, 0.5 or -0.01 does not.
        if (!(m_NextMovement.Y > -0.001f && m_NextMovement.Y <= 0f)) return;
        _isGrounded = false;
        _onAirMovement = new Vector2(jx, jy);
    }

    public void Teleport(float x, float y)
    {
        var d = new Vector2(x, y) - m_CurrentPosition;
        // TestCollision checks a side only when X is non-zero, so this small nudge in the
        // direction of travel gets the arrival point tested against walls and the opponent.
        m_NextMovement.X = d.X >= 0f ? 0.1f : -0.1f;
        m_PreviousPosition += d;
        m_CurrentPosition = new Vector2(x, y);
        transform.position = new Vector3(x, y, 0f);
        mForceUpdateCollision = true;
    }

    public void BecomeAirBorne() => _isGrounded = false;

    public void ForceUpdateCollision() => mForceUpdateCollision = true;

    public override void FixedUpdate() => Step(Time.fixedDeltaTime);

    /// <summary>One physics step of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        _becameGroundedThisFrame = false;
        float g = mCharacter is not null ? mCharacter.GravityEfforts : 1f;
        // A grounded fighter with upward velocity still takes the other branch, so a jump is not
        // cancelled by touching the floor as it starts.
        if ((_isGrounded && _onAirMovement.Y <= 0f) || g == 0f || IsAir)
        {
            _onAirMovement = Vector2.Zero;
        }
        else
        {
            // With mGravity 1000, dt 0.02 and g 1, each step takes 20 from the vertical velocity;
            // from rest that queues a fall of 0.4 units.
            _onAirMovement.Y -= mGravity * dt * g;
            m_NextMovement += _onAirMovement * dt;
        }
        var p = transform.position;
        m_PreviousPosition = new Vector2(p.X, p.Y);
        // Must run before the new position is computed, because it corrects m_NextMovement in
        // place; Velocity therefore reports the movement after collisions.
        TestCollision();
        m_CurrentPosition = m_PreviousPosition + m_NextMovement;
        _velocity = dt > 0f ? (m_CurrentPosition - m_PreviousPosition) / dt : Vector2.Zero;
        transform.position = new Vector3(m_CurrentPosition.X, m_CurrentPosition.Y, 0f);
        m_NextMovement = Vector2.Zero;
    }

    private void TestCollision()
    {
        if (m_Capsule is null) return;
        var n = m_NextMovement;
        // A motionless fighter casts no rays and keeps its flags, unless a one-time forced test
        // was requested.
        if (n.LengthSquared() == 0f && !mForceUpdateCollision) return;
        mForceUpdateCollision = false;

        var pos = transform.position;
        var p = new Vector2(pos.X, pos.Y);
        var c = m_Capsule.offset;
        var size = m_Capsule.size;
        float hw = size.X * 0.5f, hh = size.Y * 0.5f;
        var o = p + n + c;

        var floor = Physics2D.Raycast(o, -Vector2.UnitY, hh, mMapMask);
        if (floor.collider is null)
        {
            _isGrounded = false;
        }
        else if (floor.collider.gameObject.name.StartsWith("bottom", StringComparison.Ordinal))
        {
            float q = floor.point.Y;
            if (!_isGrounded) _becameGroundedThisFrame = true;
            _isGrounded = true;
            // Lifts the capsule's bottom onto the floor: with o.Y 60, hh 50 and q 22 the bottom
            // would be at 10, so n.Y rises by 12.
            n.Y -= (o.Y - hh) - q;
            n.Y = MathF.Max(n.Y, hh + q + c.Y - p.Y);
        }

        _isHitWall = false;
        if (n.X < 0f) n.X = TestSide(n.X, o, p, c, hw, -1f);
        else if (n.X > 0f) n.X = TestSide(n.X, o, p, c, hw, 1f);
        m_NextMovement = n;
    }

    /// <summary>Horizontal test toward <paramref name="dir"/> (-1 left, +1 right); returns the corrected x.</summary>
    private float TestSide(float nx, Vector2 o, Vector2 p, Vector2 c, float hw, float dir)
    {
        int mask = mOpponentLayerMask.value | mWallMask;
        var ray = new Vector2(dir, 0f);
        var hit = Physics2D.Raycast(o, ray, hw, mask);
        if (hit.collider is null)
        {
            // The centre ray can pass over something low, so a second one is cast just above the
            // capsule's lowest point.
            float lowest = m_Capsule!.bounds.min.Y + 0.1f;
            hit = Physics2D.Raycast(new Vector2(o.X, lowest), ray, hw, mask);
            if (hit.collider is null) return nx;
        }
        var col = hit.collider;
        string wallName = dir < 0f ? "left" : "right";
        if (col.gameObject.name.StartsWith(wallName, StringComparison.Ordinal))
        {
            _isHitWall = true;
            return Clamp(nx, o, p, c, hw, dir, col);
        }
        var opponent = mCharacter?.Opponent;
        if (opponent is null || (1 << col.gameObject.layer) != mOpponentLayerMask.value) return nx;
        float ox = opponent.transform.position.X;
        // The opponent blocks only movement toward it, so fighters that overlap can still
        // separate.
        bool beside = dir < 0f ? p.X > ox : p.X < ox;
        if (!beside) return nx;
        var id = mCharacter!.stateID;
        // A fighter in the hard-hit state passes through the opponent, while a dashing one is
        // stopped and also pushes the opponent 2 units.
        if (id != StateID.HitHardStateID) nx = Clamp(nx, o, p, c, hw, dir, col);
        if (id == StateID.DashStateID) opponent.physicHandler.Move(2f * dir, 0f);
        return nx;
    }

    private static float Clamp(float nx, Vector2 o, Vector2 p, Vector2 c, float hw, float dir, Collider2D col)
    {
        // Puts the capsule's leading edge on the collider's near edge. Moving left with p.X 100,
        // hw 20, no offset and nx -10, the edge would reach 70; against a wall ending at 75, nx
        // becomes -5. If the wall has already moved into the fighter, the sign flips and pushes it
        // out.
        var b = col.bounds;
        if (dir < 0f)
        {
            float e = b.max.X;
            nx -= (o.X - hw) - e;
            return MathF.Max(nx, e - (p.X - hw - c.X));
        }
        float l = b.min.X;
        nx -= (o.X + hw) - l;
        return MathF.Min(nx, l - hw - c.X - p.X);
    }

    public override void Update()
    {
        if (mShadow is null) return;
        // The shadow shrinks linearly with height: at the default limit of 100, a height of 25
        // gives 0.75 of full scale, and 100 or more gives zero.
        float a = MathF.Min(transform.position.Y - mGroundYPos, sMaxHighShadow);
        float s = ShadowMaxScale * (1f - a / sMaxHighShadow);
        mShadow.localScale = new Vector3(s, s, 0f);
        mShadow.eulerZ = 0f;
        var sp = mShadow.position;
        mShadow.position = new Vector3(sp.X, mGroundYPos - 2f, sp.Z);
    }
}
