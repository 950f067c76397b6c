using System.Collections;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// A shadow clone on its own copy of the fighter rig: it plays its clip and, in the clip's last
/// <see cref="minusSec"/> seconds, sets off its follow-up on contact with the opponent (the follow-up deals the
/// damage). It removes itself when its clip ends and never reports.
/// </summary>
public class SkillCloneShadow : BaseSkill
{
    public Projectile? explosionHitHard;
    public SkeletonAnimation? skeletonAnimation;
    public Collider2D? collider2D;
    public float minusSec;
    public float timeToEnd;
    public bool eventHit;
    public bool isOneHit;

    /// <summary>The clone's clip end; set as soon as <see cref="StartSkill"/> has returned.</summary>
    public float TimeToEnd => timeToEnd;

    public override void Awake()
    {
        skeletonAnimation = GetComponent<SkeletonAnimation>();
        collider2D = GetComponent<Collider2D>();
    }

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        StartCoroutine(PlayAnim());
        SkillFx.Play(owner, SoundIndex.START_SKILL);
    }

    public IEnumerator PlayAnim()
    {
        timeToEnd = NinjaStrike.AnimationEnd(skeletonAnimation);
        yield return NinjaStrike.Wait(timeToEnd - minusSec);
        if (eventHit) isOneHit = true;
        yield return NinjaStrike.Wait(minusSec);
        Destroy(gameObject);
    }

    public override void Update()
    {
        if (!IsRunning || !eventHit || !isOneHit) return;
        if (!HitsInBounds(collider2D, NinjaStrike.CastAngle(owner!), ScanRules.FightersOnly).First(out _)) return;
        NinjaStrike.FollowUp(this, explosionHitHard);
        isOneHit = false;
    }
}
