using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>Spins about its forward axis in real time, so it keeps turning while the game is paused.</summary>
public class AutoRotate : Behaviour
{
    public float Speed = 1f;
    public int Direction = -1;

    public override void Update() => transform.localEulerZ += Speed * Direction * Time.unscaledDeltaTime;
}
