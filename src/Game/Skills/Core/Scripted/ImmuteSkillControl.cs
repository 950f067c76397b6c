using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// Fires a timed list of sub-skills from the owner while the owner cannot be touched: its body collider is off
/// for as long as the controller exists. Sub-skills waiting for a delayed start keep turning with the owner.
/// </summary>
public class ImmuteSkillControl : TimedSubSkills
{
    public readonly List<GameObject> destroyList = new();
    public readonly List<BaseSkill> bulletList = new();

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        OwnerSkillKit.SetBodyCollider(owner, false);
    }

    // Sub-skills waiting for their delayed start keep turning with the owner.
    protected override void AfterSpawns()
    {
        var o = owner!;
        o.UpdateFacingEnemy();
        var right = o.GetOpDirectionOrFacing();
        for (int i = 0; i < bulletList.Count; i++)
        {
            var b = bulletList[i];
            if (b != null && !b.IsStarted) SkillFx.SetRight(b.transform, right);
        }
    }

    /// <summary>One sub-skill at the owner's spawn point for its offset, started at once or after its delay.</summary>
    public override void SpawnProjectile(Projectile bullet)
    {
        var o = owner;
        if (o == null || SpawnAimed(o, bullet) is not Transform t) return;
        t.position = o.CalculatorSpawnPosition(bullet.offset);
        if (!bullet.isAutoDestroy) destroyList.Add(t.gameObject);
        var skill = t.GetComponent<BaseSkill>();
        if (skill is null) return;
        bulletList.Add(skill);
        if (bullet.startDelay > 0f)
        {
            skill.ForceOwner(o);
            // The delayed start runs on the sub-skill itself, so it dies with it.
            skill.StartCoroutine(OwnerSkillKit.After(bullet.startDelay, () => { if (o != null) skill.StartSkill(o); }));
        }
        else skill.StartSkill(o);
    }

    public override void OnDestroy()
    {
        OwnerSkillKit.SetBodyCollider(owner, true);
        OwnerSkillKit.DestroyAll(destroyList);
    }
}
