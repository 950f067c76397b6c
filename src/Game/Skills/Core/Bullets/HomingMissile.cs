using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>A missile steered by its rigid body: flies along its up axis and turns towards its target.</summary>
public class HomingMissile : Behaviour
{
    public Transform? target;
    public Rigidbody2D? rigidBody;
    public float angleChangingSpeed;
    public float movementSpeed;

    public override void FixedUpdate()
    {
        if (target is null || rigidBody is null) return;
        var to = target.position - transform.position;
        var d = new Vector2(to.X, to.Y);
        if (d.LengthSquared() > 1e-12f) d = Vector2.Normalize(d);
        var up = transform.up;
        float turn = d.X * up.Y - d.Y * up.X;
        rigidBody.angularVelocity = -turn * angleChangingSpeed;
        rigidBody.velocity = new Vector2(up.X, up.Y) * movementSpeed;
    }
}
