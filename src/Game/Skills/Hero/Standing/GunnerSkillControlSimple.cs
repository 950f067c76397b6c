/*
 * Update keeps the owner facing the opponent and spends hitTimers until lifeTime runs out, the
 * owner is hit or it leaves the ultimate. The list does not end the skill: hits still waiting when
 * lifeTime is spent do not land.
 */
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>The marksman's ultimate: stands and fires a timed list of hits at the opponent; the last one is the heavy one.</summary>
public class GunnerSkillControlSimple : HeroSkillControl
{
    public List<float> hitTimers = new();
    public int currentHit;
    public float lifeTime = 1f;
    public int startHP;
    public bool initDone;
    public HitData? normalHit, strongHit;
    public BaseCharacter? opponent;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        HeroLifecycle.Begin(this, owner, out opponent, out startHP, out normalHit, out strongHit);
        initDone = true;
    }

    public override void Update()
    {
        if (!initDone || owner == null || mRelease.Done) return;
        var o = owner;
        if (HeroSteps.OwnerHit(o, startHP) || HeroSteps.LeftUltimate(o) || lifeTime <= 0f)
        {
            AboutToBeDisable();
            return;
        }
        o.ForceFacingEnemy();
        lifeTime -= Time.deltaTime;
        var op = opponent;
        // Without an opponent no hit is timed, but lifeTime has already been counted, so the skill
        // still ends.
        if (op == null || !HeroSteps.TickHitList(hitTimers, ref currentHit, out bool last)) return;
        // With three timers, the first two land normalHit and the third strongHit.
        HeroSteps.LandHit(o, op, last ? strongHit : normalHit, HeroSteps.BodyCentre(op), op);
    }

}
