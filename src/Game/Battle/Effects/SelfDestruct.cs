using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>Destroys its object after <see cref="selfdestruct_in"/> seconds; 0 keeps it.</summary>
public class SelfDestruct : Behaviour
{
    public float selfdestruct_in = 4f;

    public override void Start()
    {
        if (selfdestruct_in != 0f) Destroy(gameObject, selfdestruct_in);
    }
}
