using AuraDuel.Battle;
using AuraDuel.Data;

namespace AuraDuel.Skills;

/// <summary>
/// The frame of a hero special combo: the start, the per-frame guard (the owner hit ends it), the facing, and
/// the one end routine, run whether the script finishes, aborts or the combo is switched off from outside.
/// </summary>
public abstract class SpecialComboSkill : BaseSkill
{
    public BaseCharacter? opponent;
    public float startHp;
    public HitData? hitHard;
    public bool initDone;
    public int currentStep;
    public float t;

    protected readonly SkillRelease mRelease = new();

    /// <summary>Turns the owner to the opponent before the guard (some combos), after it (most), or leaves it to the steps.</summary>
    protected virtual bool FaceBeforeGuard => false;
    protected virtual bool FaceAfterGuard => true;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        SpecialComboSteps.Begin(owner, mRelease, out opponent, out startHp, out hitHard);
        initDone = true;
        OnStarted(owner);
    }

    /// <summary>A member's own start, after the common one.</summary>
    protected virtual void OnStarted(BaseCharacter owner) { }

    public override void Update()
    {
        if (!initDone || owner == null || mRelease.Done) return;
        var o = owner;
        if (FaceBeforeGuard) o.ForceFacingEnemy();
        // The frame in which the combo ends runs no step, so nothing is held or moved after the release.
        if (opponent == null || SpecialComboSteps.OwnerHit(o, startHp)) { End(); return; }
        if (FaceAfterGuard) o.ForceFacingEnemy();
        Step(o, opponent);
    }

    /// <summary>One frame of the member's script.</summary>
    protected abstract void Step(BaseCharacter o, BaseCharacter op);

    /// <summary>What the member removes at its end (lines, effects it spawned).</summary>
    protected virtual void CleanUp() { }

    /// <summary>The end routine; runs once however often it is called.</summary>
    public void AboutToBeDisable() => Finish(false);

    /// <summary>The end routine, then the combo's removal.</summary>
    protected void End()
    {
        Finish(false);
        SpecialComboSteps.Remove(this);
    }

    public override void OnDisable() => Finish(true);

    private void Finish(bool fromDisable)
    {
        if (mRelease.Done) return;
        CleanUp();
        SpecialComboSteps.End(mRelease, owner, opponent, startHp, fromDisable);
    }
}
