using System.Numerics;
using AuraDuel.Battle;

namespace AuraDuel.Skills;

/// <summary>
/// Base of the hero controllers that run at the victim and land the hits themselves: the victim, the owner's
/// starting hit points, its two ultimate hit records and the run's direction, all taken on start, and the frame's guard.
/// </summary>
public abstract class HeroStrikeSkillControl : HeroSkillControl
{
    public int startHP;
    public bool initDone;
    public BaseCharacter? opponent;
    public HitData? normalHit, strongHit;
    public Vector3 moveDirection;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        HeroLifecycle.Begin(this, owner, out opponent, out startHP, out normalHit, out strongHit);
        moveDirection = HeroSteps.MoveDirection(owner);
        Prepare(owner);
        initDone = true;
    }

    /// <summary>The controller's own set-up once the shared one is taken, before its frames start.</summary>
    protected virtual void Prepare(BaseCharacter owner) { }

    /// <summary>True with the owner while the controller has started and not been released yet.</summary>
    protected bool Running(out BaseCharacter o)
    {
        o = owner!;
        return initDone && owner != null && !mRelease.Done;
    }
}
