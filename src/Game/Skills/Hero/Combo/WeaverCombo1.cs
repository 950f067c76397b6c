/*
 * Step runs Shoot, Pull or Strike according to currentStep; the first two set the next step when
 * they finish, and Strike calls End. Awake stores the full length of two timers, because the steps
 * count them down in place and still need the full length to work out progress. The line and the
 * web effect outlive a single step, so CleanUp removes both wherever the combo stops.
 */
using System.Numerics;
using AuraDuel.Audio;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// A special combo: a line shot from the left hand catches the opponent, hauls it in a straight line to a point
/// in front of the owner, and a strike knocks it down.
/// </summary>
public class WeaverCombo1 : SpecialComboSkill
{
    public LineRenderer? lineRen;
    public GameObject? webFx;
    public string anim1 = "", anim2 = "", enemyBeingPulledAnimation = "";
    public float anim1Timer, anim2Timer, pullTimer, pullOffset;

    public float orgnAnim1Timer, orgnPullTimer, t0;
    public bool webShot, anim2Played, disableLineRend;
    public Vector3 webStartPosition, webDistination, enemyStartPosition, movePosition;
    public Transform? webObj;

    /// <summary>The haul stops this close to the owner (positions) or to the victim's body centre.</summary>
    public const float StopDistance = 25f, StopToCentre = 5f;

    public override void Awake()
    {
        orgnAnim1Timer = anim1Timer;
        orgnPullTimer = pullTimer;
    }

    /// <summary>
    /// Leaves the passed position unchanged when owner or opponent is missing, hence ref and not
    /// out.
    /// </summary>
    public void CalculatePullPosition(float offset, ref Vector3 jumposition)
    {
        if (owner != null && opponent != null) jumposition = SpecialComboSteps.PullPoint(owner, opponent, offset);
    }

    protected override void Step(BaseCharacter o, BaseCharacter op)
    {
        switch (currentStep)
        {
            case 0: Shoot(o, op); break;
            case 1: Pull(o, op); break;
            default: Strike(o, op); break;
        }
    }

    private void Shoot(BaseCharacter o, BaseCharacter op)
    {
        if (!webShot)
        {
            webShot = true;
            o.PlayAnimation(anim1, false, false);
            o.audioHandle?.PlaySound(SoundIndex.GET_OVER_HERE);
        }
        // A false result keeps the step for another frame; anim1Timer and t0 go in by ref so that
        // progress carries over.
        if (!SpecialComboSteps.ShootWeb(o, op, lineRen, ref anim1Timer, orgnAnim1Timer, ref t0, out webStartPosition, out webDistination)) return;
        o.PlayAnimation(anim1, false, false);
        mRelease.Park(op);
        if (mRelease.Done) return;
        mRelease.Float(op);
        op.PlayAnimation(enemyBeingPulledAnimation, true, false);
        webObj = SkillFx.SpawnAt(o, webFx, HeroSteps.BodyCentre(op));
        currentStep = 1;
    }

    private void Pull(BaseCharacter o, BaseCharacter op)
    {
        SpecialComboSteps.DrawLine(lineRen, HeroSteps.PointOf(o.leftHand, o), HeroSteps.PointOf(op.body, op));
        enemyStartPosition = HeroSteps.PointOf(op.body, op);
        if (webObj is not null && webObj) webObj.position = HeroSteps.BodyCentre(op);
        // Adds the frame's share of the full pull time: 0.02 s of a 0.5 s pull adds 0.04. The
        // start point is read again each frame, so t applies to the gap still left, not to the
        // whole path.
        t += SkillMath.Ratio(Time.deltaTime, orgnPullTimer);
        CalculatePullPosition(pullOffset, ref movePosition);
        op.transform.position = SpecialComboSteps.Lerp(enemyStartPosition, movePosition, t);
        pullTimer -= Time.deltaTime;
        var here = o.transform.position;
        // The haul goes on only while all three tests hold, so a victim 24 from the owner ends it
        // even with time left.
        bool going = pullTimer > 0f && Vector3.Distance(here, op.transform.position) > StopDistance &&
                     Vector2.Distance(new Vector2(here.X, here.Y), SkillFx.BodyCentre(op)) > StopToCentre;
        if (going) return;
        currentStep = 2;
        if (disableLineRend) return;
        disableLineRend = true;
        SpecialComboSteps.HideLine(lineRen);
    }

    private void Strike(BaseCharacter o, BaseCharacter op)
    {
        SpecialComboSteps.Drop(ref webObj);
        anim2Timer -= Time.deltaTime;
        if (!anim2Played)
        {
            anim2Played = true;
            o.PlayAnimation(anim2, false, false);
        }
        // The hit waits for the strike timer, and End follows it in the same frame.
        if (anim2Timer > 0f) return;
        SpecialComboSteps.KnockDownHit(o, op, hitHard, SoundIndex.HIT_4);
        End();
    }

    protected override void CleanUp()
    {
        SpecialComboSteps.HideLine(lineRen);
        SpecialComboSteps.Drop(ref webObj);
    }
}
