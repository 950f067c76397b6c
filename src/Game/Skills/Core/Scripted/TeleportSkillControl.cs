using AuraDuel.Animation;
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Frame;
using System.Collections;
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// Plays an ultimate as a list of phases: in each the owner lands beside the opponent (at once, or after a
/// vanishing animation, striking what lies on the way), plays its attack and leaves a damage object; the next
/// phase starts when the attack animation has finished. It reports nothing: the owner's state ends the ultimate.
/// </summary>
public class TeleportSkillControl : BaseSkill
{
    /// <summary>Skeleton speed of the bullet-hit variant.</summary>
    public const float BulletHitTimeScale = 1.2f;

    public GameObject? bulletHit;
    public GameObject? currentBulletHit;
    public SkeletonAnimation? skeletonAnimation;
    public float timeToStartSound, timeToLoopSound, timeToEndSound;
    public string PrepareAnim = "";
    public bool isEcho;
    public bool isRook;
    public bool isBulletHit;
    public bool isSpawnOneHit;
    public TeleportSkillPhase[] TeleportPhases = Array.Empty<TeleportSkillPhase>();
    public int mPhaseIndex;
    public HitData? hitNormal;
    public readonly List<GameObject> mBulletList = new();

    private AFSkeletonAnimator? mAnimator;
    private bool mHandlerAdded;
    private float mSavedTimeScale = 1f;
    private bool mTimeScaleSaved;
    /// <summary>The vanishing animation the current phase waits on, or null when it is not vanishing.</summary>
    private string? mVanishing;
    private TrackEntry? mWindUp;
    private bool mPhasesBegun;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        hitNormal = owner.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1);
        isSpawnOneHit = true;
        skeletonAnimation = OwnerSkillKit.Skeleton(owner);
        var state = skeletonAnimation?.state;
        if (state is not null)
        {
            mSavedTimeScale = state.TimeScale;
            mTimeScaleSaved = true;
        }
        mPhaseIndex = 0;
        OwnerSkillKit.SetBodyCollider(owner, false);
        mAnimator = owner.animator;
        if (mAnimator is not null)
        {
            mAnimator.onAnimCompleteCallback += OnAnimationComplete;
            mHandlerAdded = true;
        }

        if (isBulletHit && state is not null)
        {
            state.TimeScale = BulletHitTimeScale;
            mWindUp = state.SetAnimation(0, PrepareAnim, false);
            if (mWindUp is not null)
            {
                // The first phase waits for the wind-up, so its attack never replaces the wind-up's entry.
                mWindUp.Complete += OnWindUpComplete;
                mWindUp.End += OnWindUpEnd;
                return;
            }
        }
        else if (state is not null) state.TimeScale = 1f;
        BeginPhases();
    }

    private void OnWindUpComplete(TrackEntry entry)
    {
        entry.Complete -= OnWindUpComplete;
        if (isSpawnOneHit && bulletHit is not null && Opponent is BaseCharacter op)
        {
            currentBulletHit = EngineObject.Instantiate(bulletHit, op.transform);
            // Skill copies are drawn at the fighters' scale like every other spawned skill.
            currentBulletHit.transform.localScale *= SkillFx.CopyScale;
            isSpawnOneHit = false;
        }
        BeginPhases();
    }

    /// <summary>A wind-up replaced from outside still lets the phases run.</summary>
    private void OnWindUpEnd(TrackEntry entry)
    {
        entry.End -= OnWindUpEnd;
        BeginPhases();
    }

    private void BeginPhases()
    {
        if (mPhasesBegun || this == null) return;
        mPhasesBegun = true;
        StartPhase(0);
    }

    public void StartPhase(int index)
    {
        if (index < 0 || index >= TeleportPhases.Length || owner == null) return;
        var o = owner!;
        var phase = TeleportPhases[index];
        mVanishing = null;
        if (phase.NeedTeleportIn)
        {
            string vanish = isEcho ? "skill_ultimate_echo_phase_01" : isRook && PrepareAnim.Length > 0 ? PrepareAnim : AnimationIndex.TELEPORT_HIDE_NAME;
            mVanishing = vanish;
            PlayOnce(o, vanish);
            // A vanishing clip the rig lacks never completes: land at once instead of standing forever.
            if (mAnimator is not null && mAnimator.ClipDuration(vanish) < 0f) Land(o, phase);
        }
        else
        {
            var t = LandingSpot(o, phase);
            o.physicHandler.Teleport(t.X, t.Y);
            PlayOnce(o, phase.SkillAnimation);
            StartCoroutine(SequencePlaySound());
        }
        var state = skeletonAnimation?.state;
        if (state is not null) state.TimeScale = isBulletHit ? BulletHitTimeScale : 1f;
        var dmg = phase.DamageObject;
        StartCoroutine(OwnerSkillKit.After(dmg.timeCreate, () => { if (dmg.prefab is not null) SpawnProjectile(dmg); }));
    }

    /// <summary>Plays once; an animation already current is started over, so a repeated phase animation ends again.</summary>
    private void PlayOnce(BaseCharacter o, string name)
    {
        var current = skeletonAnimation?.state.GetCurrent(0);
        if (current is not null && current.Animation.Name == name && !current.Loop && skeletonAnimation!.SkeletonData.FindAnimation(name) is not null)
        {
            if (o.mCustomAnimFlow && o.HP > 0) return;
            skeletonAnimation.state.SetAnimation(0, name, false);
            return;
        }
        o.PlayAnimation(name, false, false);
    }

    private Vector3 LandingSpot(BaseCharacter o, TeleportSkillPhase phase)
    {
        var op = Opponent;
        if (op is null) return o.transform.position;
        float d = op.transform.position.X == o.transform.position.X ? 0f : o.GetOpDirection().X;
        return op.transform.position + phase.TargetPosition * d;
    }

    public void OnAnimationComplete(string aniName)
    {
        var o = owner;
        if (o == null || mPhaseIndex < 0 || mPhaseIndex >= TeleportPhases.Length) return;
        var phase = TeleportPhases[mPhaseIndex];
        if (mVanishing is not null && aniName == mVanishing)
        {
            Land(o, phase);
            return;
        }
        if (mVanishing is null && aniName == phase.SkillAnimation)
        {
            mPhaseIndex++;
            if (mPhaseIndex < TeleportPhases.Length) StartPhase(mPhaseIndex);
        }
    }

    /// <summary>The landing of a vanishing phase, with the optional strike on the way.</summary>
    private void Land(BaseCharacter o, TeleportSkillPhase phase)
    {
        mVanishing = null;
        var t = LandingSpot(o, phase);
        if (phase.HitWhenTeleport && o.bodyCollider is Collider2D body && hitNormal is not null)
        {
            var b = body.bounds;
            var c = new Vector2(b.center.X, b.center.Y);
            var centre = (c + new Vector2(t.X, t.Y)) * 0.5f;
            var size = new Vector2(MathF.Abs(t.X - c.X), b.size.Y);
            var hits = Hits(SkillHitScan.Box(this, centre, size, o.transform.eulerZ, mHits), ScanRules.FightersOnly);
            while (hits.Next(out var h))
            {
                var victim = h.Victim!;
                var p = h.Point3;
                victim.OnGetHit(hitNormal, p);
                SkillFx.SpawnAt(o, hitNormal.hitFx, p);
            }
        }
        o.physicHandler.Teleport(t.X, t.Y);
        PlayOnce(o, phase.SkillAnimation);
    }

    public IEnumerator SequencePlaySound()
    {
        var o = owner;
        SkillFx.Play(o, SoundIndex.START_SKILL);
        yield return WaitForSeconds.Of(timeToStartSound);
        SkillFx.Stop(o, SoundIndex.START_SKILL);
        SkillFx.Play(o, SoundIndex.HIT_SKILL);
        yield return WaitForSeconds.Of(timeToLoopSound);
        SkillFx.Stop(o, SoundIndex.HIT_SKILL);
        yield return WaitForSeconds.Of(timeToEndSound);
        SkillFx.Play(o, SoundIndex.HIT_SKILL_FINAL);
    }

    public void SpawnProjectile(Projectile bullet)
    {
        if (owner != null) OwnerSkillKit.SpawnProjectile(owner, bullet, mBulletList);
    }

    public override void OnDestroy()
    {
        if (mHandlerAdded && mAnimator is not null) mAnimator.onAnimCompleteCallback -= OnAnimationComplete;
        mHandlerAdded = false;
        if (mWindUp is not null)
        {
            mWindUp.Complete -= OnWindUpComplete;
            mWindUp.End -= OnWindUpEnd;
        }
        OwnerSkillKit.DestroyAll(mBulletList);
        OwnerSkillKit.SetBodyCollider(owner, true);
        // The skeleton goes back to the speed it had before the controller sped it up.
        var state = skeletonAnimation?.state;
        if (mTimeScaleSaved && state is not null) state.TimeScale = mSavedTimeScale;
    }
}
