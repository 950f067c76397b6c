using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// The eye-beam ultimate: an aim mark on the opponent, then four beams from two glowing eye points sweep the
/// ground past it with a row of explosions behind them, and a final blast if it is still low or near. The
/// opponent is never held: it can walk or jump out of the sweep.
/// </summary>
public class EyeLaser : HeroSkillControl
{
    public LineRenderer? lineRend, lineRend2, lineRend3, lineRend4;
    public BaseCharacter? opponent;
    public float startHp;
    public float t;
    public bool initDone, animPlayed, anim2Played;
    public int currentStep;
    public HitData? hitHard, hitNormal;
    public List<float> explosionTimer = new();
    public int currentExplosionIndex;
    public float phase1Timer, phase2Timer;
    public float originalPhase2Timer;
    public string anim = "", anim0 = "";
    public Vector3 startPos, endPos;
    public Vector3 startPos2, endPos2;
    public Vector2 startPositionOffset, startPositionOffset2;
    public GameObject? explosionPrefab, aimFx, glowOrbPrefab, glowEffect2;
    public bool fxCreated;
    public Transform? glow1, glow2;
    public Vector3 beamHitGroundPosition, beamHitGroundEndPos;
    public Vector3 beamHitGroundPosition2, beamHitGroundEndPos2;

    /// <summary>The sweep starts this far before the opponent and ends <see cref="SweepBeyond"/> past it, at <see cref="SweepY"/>.</summary>
    public const float SweepBefore = 10f, SweepBeyond = 125f, SweepY = -5f;
    public const float ExplosionLowY = 25f, FinalLowY = 45f, BeamShrink = 5.5f;
    private const float GlowFade = 0.5f;

    private LineRenderer?[]? mBeams;

    public override void StartSkill(BaseCharacter owner)
    {
        base.StartSkill(owner);
        originalPhase2Timer = phase2Timer;
        HeroLifecycle.Begin(this, owner, out opponent, out int hp, out hitNormal, out hitHard);
        startHp = hp;
        initDone = true;
    }

    /// <summary>Kept for templates that name it; the eye points are taken once when the beams start.</summary>
    public void CalculateEyeBeamPosition() { }

    public override void Update()
    {
        if (!initDone || owner == null || mRelease.Done) return;
        var o = owner;
        if (o.HP < startHp || HeroSteps.LeftUltimate(o) || opponent == null) { AboutToBeDisable(); return; }
        var op = opponent;
        if (currentStep == 0) Aim(o, op);
        else Beams(o, op);
    }

    private void Aim(BaseCharacter o, BaseCharacter op)
    {
        if (!animPlayed)
        {
            animPlayed = true;
            o.PlayAnimation(anim0, false, false);
            LaserSweep.MarkTarget(o, op, aimFx);
        }
        phase1Timer -= Time.deltaTime;
        if (phase1Timer <= 0f) currentStep = 1;
    }

    private void Beams(BaseCharacter o, BaseCharacter op)
    {
        if (!anim2Played)
        {
            anim2Played = true;
            o.PlayAnimation(anim, false, false);
        }
        if (!fxCreated) LayOut(o, op);
        phase2Timer -= Time.deltaTime;
        mBeams ??= new[] { lineRend, lineRend2, lineRend3, lineRend4 };
        LaserSweep.Frame(o, op, ref t, originalPhase2Timer, beamHitGroundPosition, beamHitGroundEndPos, beamHitGroundPosition2, beamHitGroundEndPos2,
            out endPos, out endPos2, explosionTimer, ref currentExplosionIndex, explosionPrefab, ExplosionLowY, hitNormal, mBeams, startPos, startPos2, BeamShrink);
        if (glow2 is not null && glow2) glow2.position = endPos;
        if (phase2Timer > 0f) return;
        if (LaserSweep.InReach(op, FinalLowY, endPos, endPos2))
        {
            LaserSweep.FinalBlast(o, op, hitHard);
            if (ReferenceEquals(op.currentState, op.hitHardState))
            {
                KnockDown.Mark(op);
                op.hitHardState.knockedUp = false;
                op.PlayAnimation(HeroSteps.KnockoutAnimation, false, false);
            }
        }
        AboutToBeDisable();
    }

    /// <summary>Lays the sweep out from the opponent, away from the owner, and lights the eyes; once.</summary>
    private void LayOut(BaseCharacter o, BaseCharacter op)
    {
        fxCreated = true;
        var x = op.transform.position;
        var b = HeroSteps.PointOf(o.body, o);
        if (b.X <= x.X)
        {
            beamHitGroundPosition = new Vector3(x.X - SweepBefore, SweepY, x.Z);
            beamHitGroundEndPos = new Vector3(x.X + SweepBeyond, SweepY, x.Z);
        }
        else
        {
            beamHitGroundPosition = new Vector3(x.X + SweepBefore, SweepY, x.Z);
            beamHitGroundEndPos = new Vector3(x.X - SweepBeyond, SweepY, x.Z);
            startPositionOffset.X = -startPositionOffset.X;
            startPositionOffset2.X = -startPositionOffset2.X;
        }
        LaserSweep.LayOutFrom(op, ref beamHitGroundPosition2, ref beamHitGroundEndPos2);
        // The sweep's far end stops at the view's edge: its glow and blasts are seen to the end.
        beamHitGroundEndPos = SkillFx.IntoView(beamHitGroundEndPos, 0f);
        beamHitGroundEndPos2 = SkillFx.IntoView(beamHitGroundEndPos2, 0f);
        startPos = new Vector3(b.X + startPositionOffset.X, b.Y + startPositionOffset.Y, 0f);
        startPos2 = new Vector3(b.X + startPositionOffset2.X, b.Y + startPositionOffset2.Y, 0f);
        glow1 = SkillFx.SpawnAt(o, glowOrbPrefab, startPos);
        if (glow1 is not null) glow1.localScale = new Vector3(glow1.localScale.X * 1.5f, glow1.localScale.Y * 1.5f, glow1.localScale.Z);
        glow2 = SkillFx.SpawnAt(o, glowEffect2, startPos2);
    }

    /// <summary>The release's own part: the owner and the opponent fall again, two beams go out, the glows fade or go.</summary>
    protected override void ReleaseOwnParts()
    {
        if (owner != null) owner.physicHandler.IsGrounded = false;
        if (opponent != null) opponent.frozenMidAir = false;
        SpecialComboSteps.HideLine(lineRend);
        SpecialComboSteps.HideLine(lineRend2);
        if (glow2 is not null && glow2) { glow2.SetParent(null, true); SpecialComboSteps.AutoDestroy(glow2, GlowFade); }
        glow2 = null;
        SpecialComboSteps.Drop(ref glow1);
    }
}
