/*
 * Advances one body by a time step: Step integrates velocity, writes the new pose to the
 * transform, then lets Resolve push a dynamic body out of solid colliders and correct its
 * velocity. The pose has to be written first, because Resolve rebuilds the body's own shapes from
 * the transform. Resolve also reads the mStepBody, mStepShape and mStepBounds caches of the
 * colliders, so these must be filled before Step is called. Contacts found on the way go to the
 * PairTracker, which turns them into events.
 */
namespace AuraDuel.Engine;

/// <summary>Moves one body for a physics step and pushes a dynamic body out of solid colliders.</summary>
internal static class BodyStepper
{
    private const int ResolveIterations = 4;
    /// <summary>A body this close to a solid collider still counts as touching it (resting contact).</summary>
    private const float ContactSkin = 1e-3f;

    public static void Step(Rigidbody2D body, float dt, PairTracker contacts)
    {
        if (body.IsDestroyed || !body.isActiveAndEnabled || body.bodyType == RigidbodyType2D.Static)
        {
            // Requests made on a skipped body are dropped, so they can't pile up and fire at once
            // when it becomes active again.
            ClearPending(body);
            return;
        }
        var t = body.transform;
        Vector3 p3 = t.position;
        Vector2 pos = new(p3.X, p3.Y);
        Vector2 v = body.velocity;
        float w = body.angularVelocity;

        if (body.bodyType == RigidbodyType2D.Dynamic)
        {
            float invMass = 1f / MathF.Max(body.mass, 1e-4f);
            // Velocity changes before position does, so this step's move already uses the new
            // speed.
            v += (Physics2D.gravity * body.gravityScale + body.mForce * invMass) * dt;
            // Dividing keeps the sign of the velocity however large the drag is: drag 5 with dt
            // 0.02 divides by 1.1.
            v /= 1f + MathF.Max(0f, body.drag) * dt;
            // Torque over inertia is in radians, while angular velocity is kept in degrees.
            w += body.mTorque / body.inertia * Mathf.Rad2Deg * dt;
            w /= 1f + MathF.Max(0f, body.angularDrag) * dt;
        }
        if (body.freezeRotation) w = 0f;

        // A move target replaces the velocity move for this step, and the velocity itself is kept.
        if (body.mHasMoveTarget) pos = body.mMoveTarget;
        else pos += v * dt;
        float angle = t.eulerZ;
        if (body.mHasRotationTarget) angle = body.mRotationTarget;
        else angle += w * dt;
        ClearPending(body);

        t.position = new Vector3(pos, p3.Z);
        if (angle != t.eulerZ) t.eulerZ = angle;

        if (body.bodyType == RigidbodyType2D.Dynamic) Resolve(body, ref v, contacts);
        body.velocity = v;
        body.angularVelocity = w;
    }

    private static void ClearPending(Rigidbody2D body)
    {
        body.mForce = Vector2.Zero;
        body.mTorque = 0f;
        body.mHasMoveTarget = false;
        body.mHasRotationTarget = false;
    }

    /// <summary>
    /// Runs up to ResolveIterations passes, since leaving one solid can push the body into another.
    /// The normal points from the solid toward the body.
    /// </summary>
    private static void Resolve(Rigidbody2D body, ref Vector2 v, PairTracker contacts)
    {
        var all = PhysicsWorld2D.Colliders;
        int solidMask = Physics2D.solidLayers;
        var t = body.transform;
        for (int iter = 0; iter < ResolveIterations; iter++)
        {
            bool moved = false;
            for (int i = 0; i < all.Count; i++)
            {
                var own = all[i];
                if (!ReferenceEquals(own.mStepBody, body) || own.isTrigger) continue;
                var ownShape = own.GetWorldShape();
                var ownBounds = ownShape.Bounds;
                // Expand splits its amount over both sides, so twice the skin widens each side by
                // one skin and near contacts survive the bounds test.
                ownBounds.Expand(ContactSkin * 2f);
                for (int j = 0; j < all.Count; j++)
                {
                    var solid = all[j];
                    if (solid.isTrigger || ReferenceEquals(solid.mStepBody, body)) continue;
                    int layer = solid.gameObject.layer;
                    // The unsigned cast also rejects negative layers; a shift by 32 would wrap
                    // round and test layer 0.
                    if ((uint)layer > 31 || (solidMask & (1 << layer)) == 0) continue;
                    if (!ownBounds.Intersects(solid.mStepBounds)) continue;
                    ShapeTests.Overlap(ownShape, solid.mStepShape, out var normal, out float depth);
                    // A negative depth is a gap: -0.0005 still counts as touching, -0.002 does
                    // not.
                    if (depth < -ContactSkin) continue;
                    if (depth > 0f)
                    {
                        var p = t.position;
                        t.position = new Vector3(p.X + normal.X * depth, p.Y + normal.Y * depth, p.Z);
                        ownShape = own.GetWorldShape();
                        moved = true;
                    }
                    float inward = Vector2.Dot(v, normal);
                    // Taken before the bounce, so the report carries the impact velocity.
                    Vector2 relative = v;
                    // Only motion into the solid is changed. With v (3, -10), normal (0, 1) and
                    // bounciness 0.5, inward is -10 and v becomes (3, 5).
                    if (inward < 0f) v -= (1f + MathF.Max(0f, body.bounciness)) * inward * normal;
                    // The first pass also reports resting contacts, which keeps them in the stay
                    // phase; later passes add only pairs that needed a push.
                    if (iter == 0 || depth > 0f)
                        contacts.Touch(own, solid, solid.mStepShape.ClosestPoint(ownShape.Center), normal, relative);
                }
            }
            if (!moved) break;
        }
    }
}
