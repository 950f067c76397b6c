using AuraDuel.Engine;

namespace AuraDuel.Frame;

/// <summary>Keeps its object alive across scene loads.</summary>
public sealed class PersistAcrossScenes : Behaviour
{
    public override void Awake() => DontDestroyOnLoad(gameObject);
}
