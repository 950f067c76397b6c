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

    /// <summary>
    /// Step 0: the throw animation, the weapon leaving once its timer runs out; true when the step is over.
    /// </summary>
    protected bool ThrowStep(BaseCharacter o, string anim, ref bool played, ref float stepTimer, ref float creationTimer,
        ref bool created, GameObject? prefab, Vector2 offset)
    {
        stepTimer -= Time.deltaTime;
        creationTimer -= Time.deltaTime;
        if (!played)
        {
            played = true;
            o.PlayAnimation(anim, false, false);
        }
        if (creationTimer <= 0f && !created)
        {
            created = true;
            SpawnWeapon(o, prefab, offset);
        }
        return stepTimer <= 0f;
    }

    /// <summary>Step 1: waits for the strike; false (after aborting) when the wait ran out first.</summary>
    protected bool WaitForStrike(ref float waitTimer)
    {
        if (bulletHitSth) return true;
        waitTimer -= Time.deltaTime;
        if (waitTimer <= 0f) AboutToBeDisable();
        return false;
    }
}
