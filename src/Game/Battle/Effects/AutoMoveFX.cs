using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>Drifts its object along a direction at a speed (per second of game time).</summary>
public class AutoMoveFX : Behaviour
{
    public Vector3 moveDirection;
    public float speed;

    public override void Update() => transform.position += moveDirection * (speed * Time.deltaTime);
}
