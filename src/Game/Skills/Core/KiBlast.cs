using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The normal-skill energy shot: flies straight along its aim and ends at the first collider in its path,
/// dealing the owner's NORMAL_MOVE hit to a hurt box. Another skill can shoot it down (tag "KI_BLAST").
/// </summary>
public class KiBlast : BaseSkill
{
    public float moveSpeed = 500f;
    public float lifeTime = 5f;
    public HitData? hitData;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        hitData = owner.GetHitData(HitDataIndexName.NORMAL_MOVE);
        Destroy(gameObject, lifeTime);
    }

    public override void Update()
    {
        if (!IsRunning) return;
        var m = SkillFx.Aim(transform) * (moveSpeed * Time.deltaTime);
        if (CheckHit(m)) return;
        transform.position += new Vector3(m, 0f);
    }

    /// <summary>Casts along this frame's move; true when the shot ended.</summary>
    public bool CheckHit(Vector2 m)
    {
        float len = m.Length();
        if (len <= 0f) return false;
        var p = transform.position;
        int n = Physics2D.RaycastNonAlloc(new Vector2(p.X, p.Y), m / len, mHits, len, targetMask);
        for (int i = 0; i < n; i++)
        {
            var hit = mHits[i];
            var c = hit.collider;
            if (c is null || IsSelf(hit)) continue;
            if (c.CompareTag(SkillTags.KiBlast)) c.GetComponent<BaseSkill>()?.GetDestroy();
            else if (HurtBoxOwner(c) is BaseCharacter victim && hitData is not null) victim.OnGetHit(hitData, p);
            SkillFx.SpawnAt(owner, hitData?.hitFx, new Vector3(hit.point, 0f));
            SkillFx.Play(owner, SoundIndex.HIT_NORMAL_SKILL);
            SkillFx.Despawn(gameObject);
            return true;
        }
        return false;
    }

    public override void GetDestroy() => SkillFx.Despawn(gameObject);
}
