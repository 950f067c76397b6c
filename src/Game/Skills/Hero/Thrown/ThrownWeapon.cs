using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// A weapon thrown by a <see cref="ThrowerSkillControl"/>: flies along its aim, ray-tests the step ahead, and
/// tells its controller when it struck the opponent. Another fighter's energy shot in its way cancels both.
/// </summary>
public abstract class ThrownWeapon : BaseSkill
{
    public float moveSpeed = 500f;
    public float lifeTime = 5f;
    public bool hitSth;
    public bool returning;
    public HitData? hitData;
    public ThrowerSkillControl? parent;

    protected readonly SkillRemoval mRemoval = new();

    /// <summary>The owner's hit record this weapon deals.</summary>
    protected abstract HitDataIndexName HitIndex { get; }

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        hitData = owner.GetHitData(HitIndex);
        Destroy(gameObject, lifeTime);
    }

    /// <summary>This frame's step along the aim (2D).</summary>
    protected Vector2 Step() => SkillFx.Aim(transform) * (moveSpeed * Time.deltaTime);

    /// <summary>
    /// The ray test over the step: the first hit that is not the weapon itself decides. A blast is shot down and the
    /// weapon goes at once (true); anything else goes to <see cref="Struck"/>.
    /// </summary>
    protected bool RayTest(Vector2 step)
    {
        if (hitSth) return false;
        var p = transform.position;
        var hits = Hits(SkillHitScan.Ray(this, new Vector2(p.X, p.Y), step, step.Length(), mHits), ScanRules.None);
        if (!hits.First(out var h)) return false;
        if (h.Kind == ScanHitKind.Blast)
        {
            h.ShootDown();
            GetDestroy();
            StrikeEffects(h.Point3);
            return true;
        }
        Struck(h);
        return false;
    }

    /// <summary>What the weapon does with the first thing its ray met that is not an energy shot.</summary>
    protected abstract void Struck(in ScanHit h);

    /// <summary>The hit's effect at the point and the owner's skill-hit sound.</summary>
    protected void StrikeEffects(Vector3 at)
    {
        SkillFx.SpawnAt(owner, hitData?.hitFx, at);
        SkillFx.Play(owner, SoundIndex.HIT_NORMAL_SKILL);
    }

    /// <summary>Tells the controller that launched it (while it still runs) that the opponent was struck.</summary>
    protected void ReportStrike()
    {
        if (parent is not null && parent && !parent.Release.Done) parent.bulletHitSth = true;
    }

    public override void GetDestroy() => mRemoval.Now(this);

    protected void Remove() => mRemoval.AtFrameEnd(this);
}
