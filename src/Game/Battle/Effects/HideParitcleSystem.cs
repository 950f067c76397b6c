using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>Switches a particle object off while this object's renderer is out of every camera's view.</summary>
public class HideParitcleSystem : Behaviour, IVisibilityHandler
{
    public GameObject? particleSystem;

    public void OnBecameVisible() => particleSystem?.SetActive(true);

    public void OnBecameInvisible() => particleSystem?.SetActive(false);
}
