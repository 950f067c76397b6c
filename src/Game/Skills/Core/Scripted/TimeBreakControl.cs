/*
 * Runs a scripted attack in which TimedAnimList plays the owner's animations and calls back with
 * the index of each entry. The indices carry the script: 0 and 2 switch the owner's body collider
 * off and end in a blink, 1 ends in a light strike and 3 in a hard one. StartSkill loads the hit
 * records before the coroutine starts, because the strikes read them from fields. The collider
 * belongs to the owner and outlives the skill, so both the strike entries and OnDestroy switch it
 * back on.
 */
using AuraDuel.Audio;
using AuraDuel.Data;
using System.Collections;
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// Time-break: a timed list of owner animations; the owner blinks beside the opponent, strikes along a short ray
/// leaving a multi-hit effect on the victim, blinks again and deals a hard hit. It reports nothing.
/// </summary>
public class TimeBreakControl : BaseSkill
{
    /// <summary>The strike rays reach this much past the landing distance.</summary>
    public const float RayExtra = 15f;

    public SequenceAnimData[] AnimPlayList = Array.Empty<SequenceAnimData>();
    public GameObject? NormalHitEffect;
    public Projectile HardHitEffect = new();
    public float EnemyOffset;
    public HitData? hitNormal;
    public HitData? hitData;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        hitData = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0);
        hitNormal = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        StartCoroutine(CRUpdateSkill());
    }

    /// <summary>
    /// The minimum name length of 0 lets even an entry with an empty name reach PlayAnimation.
    /// </summary>
    public IEnumerator CRUpdateSkill() => TimedAnimList.Run(this, AnimPlayList, OnAnimBegin, OnAnimComplete, 0);

    public void OnAnimBegin(int id)
    {
        // The collider goes off after the entry's delay and stays off until the strike entry that
        // follows completes.
        if (id == 0 || id == 2) OwnerSkillKit.SetBodyCollider(owner, false);
    }

    public void OnAnimComplete(int id)
    {
        switch (id)
        {
            case 0:
            case 2:
                TeleportToEnemy();
                break;
            case 1:
                Strike(false);
                OwnerSkillKit.SetBodyCollider(owner, true);
                break;
            case 3:
                OwnerSkillKit.SetBodyCollider(owner, true);
                Strike(true);
                break;
        }
    }

    /// <summary>Lands the owner beside the opponent, on the side facing the centre of the view, and turns it.</summary>
    public void TeleportToEnemy()
    {
        var o = owner;
        if (o == null || Opponent is not BaseCharacter op) return;
        float cx = CameraX();
        var p = op.transform.position;
        // With the view at 0, the opponent at 40 and an offset of 20, the owner lands at 20; at
        // equal x it takes the minus side.
        float x = cx - p.X > 0f ? p.X + EnemyOffset : p.X - EnemyOffset;
        o.transform.position = new Vector3(x, o.transform.position.Y, p.Z);
        o.UpdateFacingEnemy();
    }

    internal static float CameraX() => BattleCamera.IsInstanceValid() ? BattleCamera.I.transform.position.X : 0f;

    private void Strike(bool hard)
    {
        var o = owner;
        if (o == null) return;
        var dir = o.GetOpDirectionOrFacing();
        var from = new Vector2(o.transform.position.X, o.transform.position.Y);
        // The owner landed EnemyOffset away, so the ray still reaches an opponent who has since
        // drifted up to RayExtra further along it.
        var hit = SkillHitScan.Classify(this, SkillHitScan.FirstRay(from, dir, EnemyOffset + RayExtra, o.opMask));
        if (hit.Victim is not BaseCharacter victim) return;
        var point = new Vector3(hit.Point + dir * 2f, 0f);
        if (!hard)
        {
            if (hitNormal is null) return;
            victim.OnGetHit(hitNormal, point);
            SkillFx.Play(o, SoundIndex.HIT_SKILL);
            // Tested after OnGetHit, since the hit itself decides whether the victim is in a hit
            // state for the effect to follow.
            if (!SkillReports.InHitState(victim)) return;
            var fx = SkillFx.SpawnAt(o, NormalHitEffect, victim.transform.position);
            if (fx is null) return;
            SkillFollowTarget.StartAndFollow(fx, o, victim.transform);
            return;
        }
        if (hitData is null) return;
        victim.OnGetHit(hitData, point);
        SkillFx.Shake(5f, 0.5f);
        SkillFx.Play(o, SoundIndex.HIT_SKILL_FINAL);
        var t = SkillFx.Spawn(o, HardHitEffect.prefab);
        if (t is null) return;
        // The hard effect is placed from the owner, not from the contact point.
        t.position = o.CalculatorSpawnPosition(HardHitEffect.offset);
        SkillFx.SetRight(t, dir);
    }

    public override void OnDestroy()
    {
        if (owner != null && owner.bodyCollider is not null) OwnerSkillKit.SetBodyCollider(owner, true);
    }
}
