using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>Turns by a fixed number of degrees every frame (only the z turn shows in 2D).</summary>
public class AutoRotating : Behaviour
{
    public float speedX, speedY, speedZ;

    public override void Update() => transform.localEulerZ += speedZ;
}
