using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// Base of the ultimates that open with a thrown weapon and go on only when it strikes: the weapon raises
/// <see cref="bulletHitSth"/> through its <c>parent</c>. Holds the throw, the wait and the weapon spawn they share.
/// </summary>
public abstract class ThrowerSkillControl : HeroStrikeSkillControl
{
    /// <summary>Raised by the thrown weapon when it struck the opponent.</summary>
    public bool bulletHitSth;
    public string animThrow = "skill/hero_throw_weapon";
    public float animThrowTimer, waitThrowingPhaseTimer, bulletCreationTimer;
    public GameObject? bulletPrefab;
    public Vector2 bulletOffset;
    public int currentStep;
    public bool anim1Played, bulletCreated;

    /// <summary>
    /// Spawns a weapon at the owner's position + the offset (its x mirrored when the owner aims left), turned to the
    /// owner's attack direction, started and linked back to this controller.
    /// </summary>
    protected ThrownWeapon? SpawnWeapon(BaseCharacter o, GameObject? prefab, Vector2 offset)
    {
        var aim = o.GetAtkDirection();
        if (aim.X < 0f) offset.X = -offset.X;
        var p = o.transform.position;
        var t = SkillFx.SpawnAt(o, prefab, new Vector3(p.X + offset.X, p.Y + offset.Y, 0f));
        if (t is null) return null;
        SkillFx.SetRight(t, aim);
        var weapon = t.GetComponent<ThrownWeapon>();
        if (weapon is null) return null;
        weapon.StartSkill(o);
        weapon.parent = this;
        return weapon;
    }

    /// <summary>Steps 0 and 1: the throw, then the wait for its strike; step 2 follows a strike.</summary>
    protected void ThrowThenWait(BaseCharacter o)
    {
        if (currentStep == 0) { if (ThrowStep(o)) currentStep = 1; }
        else if (WaitForStrike()) currentStep = 2;
    }

    /// <summary>The throw animation, the weapon leaving once its timer runs out; true when the step is over.</summary>
    private bool ThrowStep(BaseCharacter o)
    {
        animThrowTimer -= Time.deltaTime;
        bulletCreationTimer -= Time.deltaTime;
        if (!anim1Played)
        {
            anim1Played = true;
            o.PlayAnimation(animThrow, false, false);
        }
        if (bulletCreationTimer <= 0f && !bulletCreated)
        {
            bulletCreated = true;
            SpawnWeapon(o, bulletPrefab, bulletOffset);
        }
        return animThrowTimer <= 0f;
    }

    /// <summary>Waits for the strike; false (after aborting) when the wait ran out first.</summary>
    private bool WaitForStrike()
    {
        if (bulletHitSth) return true;
        waitThrowingPhaseTimer -= Time.deltaTime;
        if (waitThrowingPhaseTimer <= 0f) AboutToBeDisable();
        return false;
    }
}
