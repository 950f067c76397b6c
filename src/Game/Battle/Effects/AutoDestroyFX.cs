using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>Destroys its object <see cref="lifeTime"/> seconds after it starts; skills may set the time right after adding it.</summary>
public class AutoDestroyFX : Behaviour
{
    public float lifeTime = 1f;

    public override void Start() => Destroy(gameObject, lifeTime);
}
