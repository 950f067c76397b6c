/*
 * Runs a catch and then a swing, one Step per frame. Shoot extends the bolt until anim1Timer runs
 * out, parks the victim with mRelease, and turns slammingPosition from an offset into a world
 * point. Pull then moves the victim along the curve until pullTimer runs out or the victim leaves
 * the view, and finishes with the hit. The bolt advances on t0, so the base class's t is still 0
 * when the swing begins.
 */
using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// A special combo: a bolt from the left hand seizes the opponent, swings it over a high arc and slams it down
/// beside the owner in a knock-down.
/// </summary>
public class MysticCombo1 : SpecialComboSkill
{
    public LineRenderer? lineRen;
    public GameObject? webFx;
    public string anim1 = "", anim2 = "", enemyBeingPulledAnimation = "";
    public float anim1Timer, pullTimer;
    public Vector2 slammingPosition;

    public float orgnAnim1Timer, orgnPullTimer, t0;
    public bool webShot, anim2Played, disableLineRend;
    public Vector3 webStartPosition, webDistination, enemyStartPosition;
    public Vector2 controlPoint;
    public Transform? webObj;

    /// <summary>Height of the arc's control point.</summary>
    public const float ArcHeight = 150f;
    /// <summary>The swing stops once the victim is carried this far past an edge of the view.</summary>
    public const float ViewMargin = 90f;

    public override void Awake()
    {
        // Keeps the full lengths before the timers count down, since progress is measured as a
        // share of them.
        orgnAnim1Timer = anim1Timer;
        orgnPullTimer = pullTimer;
    }

    /// <summary>The quadratic curve from the start to the end point around the control point; t is not clamped.</summary>
    public Vector3 CalculateBezierPoint(float t, Vector3 startPosition, Vector3 endPosition, Vector3 controlPoint)
    {
        // The weights sum to 1 for any t: 0.25, 0.5 and 0.25 at t = 0.5. Past 1 the point
        // overshoots the end, as t = 1.2 gives 0.04, -0.48 and 1.44.
        float u = 1f - t;
        return u * u * startPosition + 2f * u * t * controlPoint + t * t * endPosition;
    }

    protected override void Step(BaseCharacter o, BaseCharacter op)
    {
        if (currentStep == 0) Shoot(o, op);
        else Pull(o, op);
    }

    private void Shoot(BaseCharacter o, BaseCharacter op)
    {
        if (!webShot)
        {
            webShot = true;
            o.PlayAnimation(anim1, false, false);
            o.audioHandle?.PlaySound(SoundIndex.HIT_SKILL);
        }
        if (!SpecialComboSteps.ShootWeb(o, op, lineRen, ref anim1Timer, orgnAnim1Timer, ref t0, out webStartPosition, out webDistination)) return;
        o.PlayAnimation(anim1, false, false);
        mRelease.Park(op);
        // The combo may have ended during Park. CleanUp has then already run and will not run
        // again, so an effect spawned below would never be dropped.
        if (mRelease.Done) return;
        op.PlayAnimation(enemyBeingPulledAnimation, true, false);
        webObj = SkillFx.SpawnAt(o, webFx, HeroSteps.BodyCentre(op));
        float ox = o.transform.position.X;
        // Mirrors the offset by side, then makes it absolute: with X at 60 and the owner at 100, a
        // victim on the right lands at 160 and one on the left at 40. It changes the field in
        // place, so it must run only once.
        if (ox > op.transform.position.X) slammingPosition.X = -slammingPosition.X;
        slammingPosition.X += ox;
        controlPoint = new Vector2(ox, ArcHeight);
        currentStep = 1;
    }

    private void Pull(BaseCharacter o, BaseCharacter op)
    {
        if (!anim2Played)
        {
            anim2Played = true;
            o.PlayAnimation(anim2, false, false);
            mRelease.Park(op);
            if (mRelease.Done) return;
            o.audioHandle?.PlaySound(SoundIndex.ATK_4);
        }
        SpecialComboSteps.DrawLine(lineRen, HeroSteps.PointOf(o.leftHand, o), HeroSteps.PointOf(op.body, op));
        // Read anew each frame, so the curve starts from where the victim is now; at t = 1 this
        // point has no weight and the victim is at slammingPosition.
        enemyStartPosition = HeroSteps.PointOf(op.body, op);
        if (webObj is not null && webObj) webObj.position = HeroSteps.BodyCentre(op);
        t += SkillMath.Ratio(Time.deltaTime, orgnPullTimer);
        op.transform.position = CalculateBezierPoint(t, enemyStartPosition, new Vector3(slammingPosition, 0f), new Vector3(controlPoint, 0f));
        pullTimer -= Time.deltaTime;
        // Without view edges the victim counts as in view, and the timer alone ends the swing.
        bool inView = true;
        if (SkillFx.ViewEdges(out float left, out float right))
        {
            float x = op.transform.position.X;
            inView = x >= left - ViewMargin && x <= right + ViewMargin;
        }
        if (pullTimer > 0f && inView) return;
        if (!disableLineRend)
        {
            disableLineRend = true;
            SpecialComboSteps.HideLine(lineRen);
        }
        SpecialComboSteps.KnockDownHit(o, op, hitHard, SoundIndex.HIT_4);
        End();
    }

    protected override void CleanUp()
    {
        SpecialComboSteps.HideLine(lineRen);
        SpecialComboSteps.Drop(ref webObj);
    }
}
