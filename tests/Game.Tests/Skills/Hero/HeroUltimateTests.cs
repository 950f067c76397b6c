using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;
using AuraDuel.Skills;

namespace AuraDuel.Game.Tests;

/// <summary>
/// The grab, thrown-weapon, tackle, dash-strike, standing and web-line ultimates in real fights: each runs to its
/// finish and hands the owner back itself, and however it is cut short it leaves both fighters whole.
/// </summary>
public class HeroUltimateTests
{
    /// <summary>Fighter and the deepest step its ultimate reaches when nothing interrupts it (-1: no steps).</summary>
    public static TheoryData<int, int> Finishes => new()
    {
        { 64, 2 }, { 65, 3 }, { 66, 3 }, { 67, 2 }, { 68, 0 }, { 69, 2 }, { 70, 4 }, { 71, -1 }, { 72, -1 }, { 73, 1 }, { 74, 4 },
    };

    [Theory]
    [MemberData(nameof(Finishes))]
    public void AnUltimateRunsToItsFinishAndHandsTheOwnerBack(int hero, int deepestStep)
    {
        var m = HeroKit.Fight(hero, gap: 90f);
        var p = m.Player();
        var n = m.Npc();
        int hp = n.HP;
        var control = HeroKit.Ultimate(p);
        var skill = (BaseSkill)control;
        int deepest = -1;
        for (int i = 0; i < 700 && !control.Release.Done; i++)
        {
            BattleFixture.Step();
            if (skill != null) deepest = Math.Max(deepest, Step(skill));
        }
        BattleFixture.Step(2);
        Assert.True(control.Release.Done);
        Assert.Null(HeroKit.Control(p));
        Assert.Equal(deepestStep, deepest);
        Assert.True(n.HP < hp, "the victim was hurt");
        Assert.NotEqual(StateID.UltimateSkillStateID, p.stateID);
        Assert.NotSame(n.nullState, n.currentState);
        Assert.Null(n.transform.parent);
        Whole(p, n);
    }

    /// <summary>Fighter, the step in which the ultimate is cut short, and whether by a hit (else the state is left).</summary>
    public static TheoryData<int, int, bool> Interruptions => new()
    {
        { 64, 0, true },   // the shield rush hit while charging
        { 64, 2, false },  // the ultimate left while the victim is held for the throw
        { 66, 2, true },   // the lancer hit on its run
        { 67, 2, false },  // the striker's kicks cut off (body off, victim parked)
        { 69, 2, false },  // the warlord's pull cut off
        { 73, 1, true },   // the laser broken by a hit
        { 74, 1, true },   // the weaver hit during the dash to its stunned victim
        { 74, 3, false },  // ... the pull cut off
    };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void AnUltimateCutShortLeavesBothFightersWhole(int hero, int step, bool byHit)
    {
        var m = HeroKit.Fight(hero, gap: 90f);
        var p = m.Player();
        var n = m.Npc();
        var control = HeroKit.Ultimate(p);
        var skill = (BaseSkill)control;
        for (int i = 0; i < 500 && Step(skill) < step && !control.Release.Done; i++) BattleFixture.Step();
        Assert.Equal(step, Step(skill));
        if (byHit) p.OnGetHit(n.GetHitData(HitDataIndexName.ATK_COMBO_1)!, p.transform.position);
        else p.ChangeState(p.idleState);
        BattleFixture.Step(3);
        Assert.True(control.Release.Done);
        Assert.True(skill == null, "the controller is removed");
        Assert.Null(HeroKit.Control(p));
        Assert.NotSame(n.nullState, n.currentState);
        if (byHit) Assert.NotEqual(StateID.IdleStateID, p.stateID);
        Whole(p, n);
    }

    [Fact]
    public void ACarrierReleasedAtAMapBoundStrikesOnItsFirstFrame()
    {
        var m = HeroKit.Fight(64, gap: 90f);
        var p = m.Player();
        var n = m.Npc();
        var map = BattleCamera.I.CurrentMapInfo!;
        var carrier = SkillFx.SpawnAt(p, Resources.Load<GameObject>("Skills/BulwarkCarrier"), new Vector3(map.right - 5f, 40f, 0f))!.GetComponent<BulwarkFakeBullet>()!;
        carrier.StartSkill(p);
        carrier.Carry(n);
        int hp = n.HP;
        BattleFixture.Step();
        Assert.True(carrier.hitTarget);
        Assert.True(n.HP < hp);
        Assert.Null(n.transform.parent);
        Assert.True(n.transform.position.Y >= map.ground + BulwarkFakeBullet.RiderHalfHeight - 0.01f);
    }

    [Fact]
    public void PrismBeamsNarrowToNothingAndNeverBelow()
    {
        var m = HeroKit.Fight(73, gap: 90f);
        var p = m.Player();
        var prism = (PrismSkillControl)HeroKit.Ultimate(p);
        prism.phase2Timer = 3f; // beams shown far longer than they take to narrow away
        float smallest = float.MaxValue;
        for (int i = 0; i < 200 && prism != null && !prism.Release.Done; i++)
        {
            BattleFixture.Step();
            if (prism.currentStep != 1 || prism.laserPrepareTimer > 0f) continue;
            foreach (var line in new[] { prism.lineRend!, prism.lineRend2! })
            {
                Assert.True(line.startWidth >= 0f && line.endWidth >= 0f, $"width {line.startWidth}/{line.endWidth}");
                smallest = MathF.Min(smallest, line.startWidth);
            }
        }
        Assert.Equal(0f, smallest);
    }

    [Fact]
    public void WeaverStandingOnTheVictimsXKeepsEveryPointFinite()
    {
        var m = HeroKit.Fight(74, gap: 90f);
        var p = m.Player();
        var n = m.Npc();
        var weaver = (WeaverSkillControl)HeroKit.Ultimate(p);
        for (int i = 0; i < 300 && weaver.currentStep < 2 && !weaver.Release.Done; i++) BattleFixture.Step();
        Assert.Equal(2, weaver.currentStep);
        weaver.waitTimeTilWebStringIsShot = 0f;
        for (int i = 0; i < 120 && !weaver.Release.Done; i++)
        {
            // The victim on the owner's very x: string and pull travel times are 0.
            if (!weaver.distanceCalculated || (weaver.currentStep == 3 && !weaver.distanceCalculated2))
                n.transform.position = new Vector3(p.transform.position.X, n.transform.position.Y, 0f);
            BattleFixture.Step();
            Finite(weaver.webPoint1);
            Finite(weaver.webPoint2);
            Finite(new Vector2(n.transform.position.X, n.transform.position.Y));
            if (weaver.currentStep >= 4) break;
        }
        Assert.Equal(0f, weaver.webTravelTime);
        Assert.True(weaver.currentStep >= 4, "the strings landed and the pull ended at once");
    }

    [Fact]
    public void WeaverDashHeadsForTheStunnedVictimEvenIfTheOwnerTurnedAway()
    {
        var m = HeroKit.Fight(74, gap: 90f);
        var p = m.Player();
        var weaver = (WeaverSkillControl)HeroKit.Ultimate(p);
        Assert.True(weaver.dashTowardsVictim);
        for (int i = 0; i < 300 && weaver.currentStep < 1 && !weaver.Release.Done; i++) BattleFixture.Step();
        Assert.Equal(1, weaver.currentStep);
        weaver.moveDirection = -weaver.moveDirection; // as if the owner had faced the other way when the volley began
        BattleFixture.Step();
        Assert.Equal(1f, weaver.moveDirection.X); // the victim stands to the right
        for (int i = 0; i < 120 && weaver.currentStep < 2; i++) BattleFixture.Step();
        Assert.Equal(2, weaver.currentStep);
    }

    [Theory]
    [InlineData(64)]  // the carrier's impact
    [InlineData(65)]  // the returning-weapon combo's last blow
    [InlineData(69)]  // the warlord's closing hit
    public void AFinisherOfNormalTypeLeavesNoKnockDownBehind(int hero)
    {
        var m = HeroKit.Fight(hero, gap: 90f);
        var p = m.Player();
        var n = m.Npc();
        p.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1)!.hitType = HitType.Normal;
        var control = HeroKit.Ultimate(p);
        for (int i = 0; i < 700 && !control.Release.Done; i++) BattleFixture.Step();
        BattleFixture.Step(60);
        Assert.False(n.hitHardState.knockedDown);
        Assert.NotSame(n.hitHardState, n.currentState);
    }

    [Fact]
    public void AHeroControllerNeverReportsToTheUltimateState()
    {
        var m = HeroKit.Fight(71, gap: 90f);
        var p = m.Player();
        var control = (GunnerSkillControlSimple)HeroKit.Ultimate(p);
        var ultimate = (CharacterUltimateSkillState)p.currentState;
        for (int i = 0; i < 300 && !control.Release.Done; i++) BattleFixture.Step();
        Assert.Same(p.idleState, p.currentState);
        Assert.NotNull(ultimate);
    }

    private static void Whole(BaseCharacter p, BaseCharacter n)
    {
        foreach (var f in new[] { p, n })
        {
            // A fight won by the ultimate freezes both fighters' animation: only a running fight keeps its speed.
            if (!p.isDead && !n.isDead) Assert.Equal(1f, f.animator!.playSpeed);
            Assert.True(f.bodyCollider!.enabled, f.name + " is hittable");
            Assert.False(f.frozenMidAir);
            Assert.False(f.physicHandler.IsAirMovement);
        }
    }

    private static void Finite(Vector2 v) => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y), $"not finite: {v}");

    private static int Step(BaseSkill s) => s.GetType().GetField("currentStep")?.GetValue(s) is int i ? i : -1;
}
