using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>Runs its object's sprite after-images in one colour while the object is shown.</summary>
public class GhostTrail : Behaviour
{
    public Color color = new(1f, 1f, 1f, 0.5f);

    private GhostEffect? mGhost;

    public override void Awake() => mGhost = GetComponent<GhostEffect>();

    public override void OnEnable() => mGhost?.RunGhostFx(color);

    public override void OnDisable()
    {
        if (mGhost is not null && mGhost) mGhost.StopGhostFx();
    }
}
