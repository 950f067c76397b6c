/*
 * Runs a melee ultimate as a chain of eight timed phases. Each frame Update lets PlayAnim advance
 * the phase clock and arm a strike when its delay is up, then CheckHit scans for fighters while a
 * strike is armed, and last comes the interrupt check. The two share isCheckHit, isHitStun and
 * isHitHard, which choose the strike, and isHitEnemy, by which a landed opening strike lets the
 * second animation start.
 */
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The opening-strike ultimate: no bullets, only strikes of its own over its collider. An opening broken hit
/// decides the rest: missed by the end of the first animation, the ultimate ends there; landed, the second
/// animation carries three normal hits, a broken one and a hard one.
/// </summary>
public class ControlSkillOpal : StrikingNinjaDirector
{
    public float timeToFirstHitEnemy;
    public float[] timeToHitEnemy = Array.Empty<float>();
    public float currentTimeToHitEnemy;
    public bool isHitEnemy;
    public bool isHitStun;
    public bool isHitHard;
    public HitData? hitBroken;
    public HitData? hitNormal;
    public HitData? hitHard;

    /// <summary>
    /// Must match the InPhase chain in PlayAnim, which uses phases 0 to 7.
    /// </summary>
    protected override int PhaseCount => 8;
    protected override int AnimationCount => 2;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        isCheckHit = isHitStun = isHitHard = false;
        // GetTimeToHitEnemy adds to this sum, so without the reset a second start would count the
        // delays twice.
        currentTimeToHitEnemy = 0f;
        hitBroken = NinjaHits.Copy(owner, HitDataIndexName.ULTIMATE_MOVE_2);
        hitNormal = NinjaHits.Copy(owner, HitDataIndexName.ULTIMATE_MOVE_1);
        hitHard = NinjaHits.Copy(owner, HitDataIndexName.ULTIMATE_MOVE_0);
        BeginPhases();
        GetTimeToHitEnemy();
        isHitEnemy = false;
    }

    public void GetTimeToHitEnemy()
    {
        for (int i = 0; i < timeToHitEnemy.Length; i++) currentTimeToHitEnemy += timeToHitEnemy[i];
    }

    public override void Update()
    {
        if (!IsLive) return;
        PlayAnim();
        // PlayAnim and CheckHit can each end the ultimate through ReloadStateIde, so the state is
        // tested again after both.
        if (!IsLive) return;
        if (isCheckHit) CheckHit();
        if (!IsLive) return;
        CheckInterruptSkill();
    }

    /// <summary>
    /// An armed strike stays open over later frames until it touches a fighter or the next call
    /// replaces its kind.
    /// </summary>
    private void Arm(bool stun, bool hard)
    {
        isCheckHit = true;
        isHitStun = stun;
        isHitHard = hard;
    }

    public void PlayAnim()
    {
        timeDeltaToEndPhase += Time.deltaTime;
        float t = timeDeltaToEndPhase;
        if (InPhase(0)) { if (t >= timeToFirstHitEnemy) { Arm(true, false); NextPhase(1); } }
        else if (InPhase(1))
        {
            // Takes off the time phase 0 used: an animation end of 1.2 and a first delay of 0.4
            // leave 0.8 for this phase. PlayAnim runs before CheckHit, so only hits from earlier
            // frames count here.
            if (t >= AnimEnd(0) - timeToFirstHitEnemy)
            {
                if (!isHitEnemy) { ReloadStateIde(); return; }
                PlayPhaseAnimation(1, false);
                NextPhase(2);
            }
        }
        else if (InPhase(2)) { if (t >= timeToHitEnemy[0]) { Arm(false, isHitHard); NextPhase(3); } }
        else if (InPhase(3)) { if (t >= timeToHitEnemy[1]) { Arm(false, isHitHard); NextPhase(4); } }
        else if (InPhase(4)) { if (t >= timeToHitEnemy[2]) { Arm(false, isHitHard); NextPhase(5); } }
        else if (InPhase(5)) { if (t >= timeToHitEnemy[3]) { Arm(true, isHitHard); NextPhase(6); } }
        else if (InPhase(6)) { if (t >= timeToHitEnemy[4]) { Arm(false, true); NextPhase(7); } }
        else if (InPhase(7) && t >= AnimEnd(1) - currentTimeToHitEnemy) ReloadStateIde();
    }

    public void CheckHit()
    {
        var o = _owner;
        if (o == null) return;
        var hits = ScanOwnFighters();
        while (hits.Next(out var h))
        {
            var victim = h.Victim!;
            isHitEnemy = true;
            // Stun outranks hard: a stun strike uses hitBroken with the lighter 3 and 0.3 values
            // even if isHitHard is set.
            bool hard = !isHitStun && isHitHard;
            var record = isHitStun ? hitBroken : hard ? hitHard : hitNormal;
            NinjaHits.Land(o, victim, record, h.Point3, hard ? 5f : 3f, hard ? 0.5f : 0.3f, hard ? SoundIndex.HIT_SKILL_FINAL : SoundIndex.HIT_SKILL);
            if (victim.isDead) ReloadStateIde();
            // Cleared inside the loop, so a scan that finds nobody leaves the strike armed, while
            // fighters found in the same scan are all struck.
            isCheckHit = false;
        }
    }

    public override void CheckTemplate(CharacterInfo definition, string field, List<string> faults)
    {
        base.CheckTemplate(definition, field, faults);
        // PlayAnim reads entries 0 to 4 by fixed index, so a shorter array would throw in
        // mid-ultimate.
        NinjaHits.RequireLength(timeToHitEnemy.Length, 5, field, nameof(timeToHitEnemy), faults);
        NinjaHits.Require(definition, HitDataIndexName.ULTIMATE_MOVE_0, field, faults);
        NinjaHits.Require(definition, HitDataIndexName.ULTIMATE_MOVE_1, field, faults);
        NinjaHits.Require(definition, HitDataIndexName.ULTIMATE_MOVE_2, field, faults);
    }
}
