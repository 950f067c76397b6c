/*
 * Update runs a state machine on currentStep: Dash, Flurry, Spin and Final each play their
 * animation once behind a flag, then count their own timers and move the step on. Hits from all
 * four land through Slash. StartSkill must come first, as it supplies the opponent, both hits and
 * the owner's starting HP. The skill ends through AboutToBeDestroyed when the dash runs out of
 * time, when Final's play time is spent, or when the owner is hit, leaves the ultimate or has no
 * opponent.
 */
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The blade ultimate in four steps: a dashing first cut that must reach the opponent, a flurry in place, an
/// advance behind a spinning blade, and a final strong cut with a camera shake.
/// </summary>
public class SamuraiSkillControl : HeroSkillControl
{
    public string anim1 = "", anim2 = "", anim3 = "", anim4 = "";
    public float anim1PlayTime, anim2PlayTime, anim4PlayTime, anim4HitTime;
    public float dashTimer, dashSpeed;
    public List<float> hitTimers1 = new(), hitTimers2 = new();
    public GameObject? firstSlashFx, weaponRotationFxPrefab, slashFxPrefab;

    public bool anim1Played, anim2Played, anim3Played, anim4Played, anim4Hit;
    public Vector3 moveDirection;
    public bool directionSet;
    public BaseCharacter? opponent;
    public bool initDone;
    public int startHP;
    public int currentStep;
    public HitData? normalHit, strongHit;
    public Transform? weaponFx;
    public int currentHit1, currentHit2;

    /// <summary>The first cut lands within this distance.</summary>
    public const float Reach = 55f;


    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        HeroLifecycle.Begin(this, owner, out opponent, out startHP, out normalHit, out strongHit);
        initDone = true;
    }

    public bool EnemyOnTheRightSide() => owner != null && opponent != null && owner.transform.position.X < opponent.transform.position.X;

    /// <summary>
    /// Equal x positions count as left, giving -1, so the direction is never 0.
    /// </summary>
    public void CheckDashDirection() => moveDirection.X = EnemyOnTheRightSide() ? 1f : -1f;

    public override void Update()
    {
        if (!initDone || owner == null || mRelease.Done) return;
        var o = owner;
        // anim4PlayTime is counted down only in Final, so here it marks the normal end. It must
        // start above 0, or the skill ends on its first Update.
        if (HeroSteps.OwnerHit(o, startHP) || HeroSteps.LeftUltimate(o) || anim4PlayTime <= 0f || opponent == null) { AboutToBeDestroyed(); return; }
        var op = opponent;
        o.ForceFacingEnemy();
        switch (currentStep)
        {
            case 0: Dash(o, op); break;
            case 1: Flurry(o, op); break;
            case 2: Spin(o, op); break;
            case 3: Final(o, op); break;
        }
    }

    /// <summary>
    /// Lands one hit with its effect and sound; a null hit does nothing at all. The position is
    /// read again after OnGetHit, so the effect appears where the opponent is once the hit has been
    /// handled.
    /// </summary>
    private void Slash(BaseCharacter o, BaseCharacter op, HitData? hit)
    {
        if (hit is null) return;
        op.OnGetHit(hit, op.transform.position);
        var p = op.transform.position;
        SkillFx.SpawnAt(o, slashFxPrefab, new Vector3(p.X, p.Y + 10f, p.Z));
        op.audioHandle?.PlaySound(hit.hitSound);
    }

    private void Dash(BaseCharacter o, BaseCharacter op)
    {
        if (!anim1Played)
        {
            anim1Played = true;
            o.PlayAnimation(anim1, false, false);
            var p = o.transform.position;
            var fx = SkillFx.SpawnAt(o, firstSlashFx, new Vector3(p.X, p.Y + 10f, p.Z));
            SpecialComboSteps.Attach(fx, o.transform);
            // The effect is drawn for a dash to the right, so a negative x scale mirrors it for
            // one to the left.
            if (fx is not null && !EnemyOnTheRightSide()) fx.localScale = new Vector3(-fx.localScale.X, fx.localScale.Y, fx.localScale.Z);
        }
        anim1PlayTime -= Time.deltaTime;
        // The direction is taken once, so the dash keeps its course even if the opponent crosses
        // to the other side.
        if (!directionSet) { directionSet = true; CheckDashDirection(); }
        dashTimer -= Time.deltaTime;
        if (dashTimer > 0f) HeroSteps.DashMove(o, moveDirection.X, dashSpeed);
        // Tested each frame, even after dashTimer has stopped the movement, so an opponent who
        // comes within Reach by itself is still cut.
        if (Vector3.Distance(o.transform.position, op.transform.position) <= Reach)
        {
            Slash(o, op, normalHit);
            currentStep = 1;
        }
        // A dash that has not connected when anim1PlayTime runs out ends the skill, and the later
        // steps are not played.
        if (anim1PlayTime > 0f) return;
        directionSet = false;
        AboutToBeDestroyed();
    }

    private void Flurry(BaseCharacter o, BaseCharacter op)
    {
        if (!anim2Played)
        {
            anim2Played = true;
            o.PlayAnimation(anim2, false, false);
            CheckDashDirection();
        }
        anim2PlayTime -= Time.deltaTime;
        if (HeroSteps.TickHitList(hitTimers1, ref currentHit1, out _)) Slash(o, op, normalHit);
        // Time ends this step, not the list: hits in hitTimers1 still waiting when anim2PlayTime
        // runs out are dropped.
        if (anim2PlayTime <= 0f) currentStep = 2;
    }

    private void Spin(BaseCharacter o, BaseCharacter op)
    {
        if (!anim3Played)
        {
            anim3Played = true;
            var p = o.transform.position;
            weaponFx = SkillFx.SpawnAt(o, weaponRotationFxPrefab, new Vector3(p.X, p.Y + 10f, p.Z));
            SpecialComboSteps.Attach(weaponFx, o.transform);
            o.PlayAnimation(anim3, true, false);
            CheckDashDirection();
        }
        HeroSteps.DashMove(o, moveDirection.X, dashSpeed * 0.5f);
        // Here the list ends the step, on the frame after its last hit. With an empty hitTimers2
        // the blade is spawned and dropped in the same frame.
        if (currentHit2 >= hitTimers2.Count)
        {
            SpecialComboSteps.Drop(ref weaponFx);
            currentStep = 3;
            return;
        }
        if (HeroSteps.TickHitList(hitTimers2, ref currentHit2, out _)) Slash(o, op, normalHit);
    }

    private void Final(BaseCharacter o, BaseCharacter op)
    {
        if (!anim4Played)
        {
            anim4Played = true;
            o.PlayAnimation(anim4, false, false);
        }
        anim4PlayTime -= Time.deltaTime;
        anim4HitTime -= Time.deltaTime;
        // The strong cut lands once, when anim4HitTime runs out. With a hit time of 0.5 and a play
        // time of 0.8, it lands at 0.5 and the pose holds for about 0.3 more; a hit time longer
        // than the play time would never be reached.
        if (anim4HitTime > 0f || anim4Hit) return;
        anim4Hit = true;
        Slash(o, op, strongHit);
        SkillFx.Shake(2f, 1f);
    }

    /// <summary>The release (its name in this controller): the spinning blade goes, the owner to idle if still in this ultimate.</summary>
    public void AboutToBeDestroyed() => AboutToBeDisable();

    /// <summary>
    /// Needed when the skill is cut off during Spin, which otherwise drops the blade itself once
    /// its list is spent.
    /// </summary>
    protected override void ReleaseOwnParts() => SpecialComboSteps.Drop(ref weaponFx);
}
