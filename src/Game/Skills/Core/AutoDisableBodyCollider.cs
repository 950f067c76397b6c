using System.Collections;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>Keeps its owner untouchable for a while: the body collider goes off, and on again after the set time.</summary>
public class AutoDisableBodyCollider : BaseSkill
{
    public float timeToEnableBodyCollider;

    private bool mDisabled;

    public override void Start()
    {
        if (owner != null) StartCoroutine(CRDisableBody());
    }

    private IEnumerator CRDisableBody()
    {
        OwnerSkillKit.SetBodyCollider(owner, false);
        mDisabled = true;
        yield return new WaitForSeconds(timeToEnableBodyCollider);
        OwnerSkillKit.SetBodyCollider(owner, true);
        mDisabled = false;
    }

    // Removed before the time ran out: the owner must not stay untouchable.
    public override void OnDestroy()
    {
        if (mDisabled) OwnerSkillKit.SetBodyCollider(owner, true);
        mDisabled = false;
    }
}
