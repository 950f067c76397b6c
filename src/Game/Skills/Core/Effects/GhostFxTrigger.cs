using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// Leaves after-images of the skill's owner, in the owner's ghost colour, from the moment the skill has an owner
/// until the skill object goes away. Placed on the templates of skills that carry the fighter across the stage.
/// </summary>
public class GhostFxTrigger : Behaviour
{
    /// <summary>Strength of the after-images (the ghost colour's alpha).</summary>
    public float alpha = 0.55f;

    private BaseSkill? mSkill;
    private GhostEffectSkeleton? mGhost;

    public override void Awake() => mSkill = GetComponent<BaseSkill>();

    public override void Update()
    {
        if (mGhost is not null || mSkill?.owner is not BaseCharacter owner) return;
        mGhost = owner.GetComponent<GhostEffectSkeleton>();
        mGhost?.RunGhostFx(owner.currentPowerData.ghostColor.WithAlpha(alpha));
    }

    public override void OnDisable() => Stop();

    public override void OnDestroy() => Stop();

    private void Stop()
    {
        if (mGhost is not null && mGhost) mGhost.StopGhostFx();
        mGhost = null;
    }
}
