/*
 * Flies a hook sideways from StartSkill until a scan of its own collider finds a fighter. Each
 * Update moves it, then calls CheckHit, which deals the hit, parents the hook to the struck
 * collider and clears isMove, ending flight and scanning alike. The controller's stand flag,
 * raised there, makes ReedRope stop stretching.
 */
using AuraDuel.Audio;
using AuraDuel.Data;
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>The rope's hook: flies level at the opponent, latches on the first hurt box with a broken hit and tells its controller.</summary>
public class ReedCatchSkill : BaseSkill
{
    public float moveSpeed;
    public float amplitude, duration;
    public bool isMove;
    public Collider2D? collider2D;
    public HitData? hitNormal;

    /// <summary>The controller that threw this hook; null for a hook placed by itself.</summary>
    public CatchAndHitSkillControl? controller;

    public override void Awake() => collider2D = GetComponent<Collider2D>();

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        hitNormal = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        isMove = true;
    }

    public override void Update()
    {
        if (owner == null || !isMove || !IsStarted) return;
        var op = Opponent;
        // Picked afresh each frame and applied to the right axis: owner at x 5, opponent at 2
        // gives -1, so speed 10 over 0.02 s moves -0.2 along it. Without an opponent it is +1.
        float sign = op is not null && owner.bodyTrans.position.X > op.bodyTrans.position.X ? -1f : 1f;
        var r = transform.right;
        transform.position += new Vector3(r.X, r.Y, 0f) * (sign * moveSpeed * Time.deltaTime);
        CheckHit();
    }

    public void CheckHit()
    {
        var hits = HitsInBounds(collider2D, collider2D is not null ? collider2D.transform.eulerZ : 0f, ScanRules.FightersOnly);
        while (hits.Next(out var h))
        {
            var victim = h.Victim!;
            var c = h.Collider!;
            if (hitNormal is not null)
            {
                // Only Normal is raised to Broken; other hit types pass unchanged.
                if (hitNormal.hitType == HitType.Normal) hitNormal.hitType = HitType.Broken;
                victim.OnGetHit(hitNormal, h.Point3);
            }
            isMove = false;
            transform.SetParent(c.transform, false);
            var at = c.transform.position;
            // Written after parenting, so the hook ends at the collider's x and z with world y 0.
            transform.position = new Vector3(at.X, 0f, at.Z);
            if (controller != null) controller!.SetIsStand(true);
            SkillFx.Shake(amplitude, duration);
            SkillFx.Play(owner, SoundIndex.HIT_SKILL);
        }
    }
}
