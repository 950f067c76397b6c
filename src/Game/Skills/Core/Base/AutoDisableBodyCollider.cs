using System.Collections;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>Keeps its owner unhittable for a while: body collider off, wait, on again. Never removes itself.</summary>
public class AutoDisableBodyCollider : BaseSkill
{
    public float timeToEnableBodyCollider;

    private Collider2D? mDisabledBody;

    public override void Start()
    {
        if (owner != null) StartCoroutine(Toggle());
    }

    private IEnumerator Toggle()
    {
        var body = owner!.bodyCollider;
        if (body is null) yield break;
        body.enabled = false;
        mDisabledBody = body;
        if (timeToEnableBodyCollider > 0f) yield return WaitForSeconds.Of(timeToEnableBodyCollider);
        else yield return null;
        body.enabled = true;
        mDisabledBody = null;
    }

    // Removed before the time ran out: the owner must not stay unhittable.
    public override void OnDestroy()
    {
        if (mDisabledBody is not null && mDisabledBody != null) mDisabledBody.enabled = true;
        mDisabledBody = null;
    }
}
