/*
 * Runs ninja ultimates whose skills keep their own time, then checks that the fight is restored.
 * Most tests enter the ultimate through NinjaStrikeKit and step until the fighter leaves that
 * state or the budget runs out. Others take hold of the live skill object and move the opponent,
 * change the state or alter the skill's fields in mid-run. Skill objects compare equal to null
 * once removed, and the tests use this to see that a skill has ended.
 */
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Skills;

namespace AuraDuel.Game.Tests;

/// <summary>The self-timed ninja strikes, dashes, bullets and clones in real fights.</summary>
public class NinjaStrikeTests
{
    [Theory]
    [InlineData(48)] // teleport and hit
    [InlineData(49)] // strike in place, then teleport with height
    [InlineData(50)] // teleport with two clones
    [InlineData(51)] // focus, then dash until contact
    [InlineData(52)] // pull
    [InlineData(53)] // falling fire
    [InlineData(54)] // signal orb and jump dash
    [InlineData(55)] // growing orb
    [InlineData(56)] // returning blade
    [InlineData(57)] // illusion and four clones
    public void AnUltimateLandsAndLeavesBothFightersWhole(int ninja)
    {
        var m = NinjaStrikeKit.Fight(ninja, gap: 80f);
        var p = m.Player();
        var n = m.Npc();
        var move = p.currentPowerData.ultimateMoveData;
        var type = move.SkillType;
        var broken = p.GetHitData(HitDataIndexName.ULTIMATE_MOVE_2)!;
        // The skill type and the hit type are noted before the ultimate, so any change that
        // outlives it shows up in the comparisons below.
        var brokenType = broken.hitType;
        int hp = n.HP;
        NinjaStrikeKit.Ultimate(p);
        // RunOut returns its budget of 900 when the state is never left, so a smaller number means
        // the ultimate ended.
        Assert.True(NinjaStrikeKit.RunOut(p) < 900, "the ultimate ended");
        // Leaves time for clones and pushes that outlast the ultimate state to finish before the
        // fighters are inspected.
        BattleFixture.Step(120);
        Assert.True(n.HP < hp, "the opponent was hit");
        Assert.Equal(type, move.SkillType);
        Assert.Equal(brokenType, broken.hitType);
        foreach (var f in new[] { p, n })
        {
            Assert.True(f.bodyCollider!.enabled, f.name + " is hittable");
            Assert.False(f.physicHandler.IsAirMovement, f.name + " falls");
            Assert.False(f.frozenMidAir);
        }
        Assert.Empty(EngineObject.FindObjectsOfType<SkillCloneShadow>());
    }

    /// <summary>
    /// The returning blade slows only while it passes through the opponent: knocked out of its path, the opponent
    /// no longer holds it back, and its owner, hidden and untouchable meanwhile, is back well inside the watchdog's
    /// limit.
    /// </summary>
    [Fact]
    public void TheReturningBladeSpeedsUpOnceTheOpponentIsOutOfItsPath()
    {
        var m = NinjaStrikeKit.Fight(56, gap: 80f);
        var p = m.Player();
        var n = m.Npc();
        NinjaStrikeKit.Ultimate(p);
        SkillBulletReturnBack? blade = null;
        for (int i = 0; i < 90 && blade is null; i++) { BattleFixture.Step(); blade = EngineObject.FindObjectOfType<SkillBulletReturnBack>(); }
        Assert.NotNull(blade);
        // Full speed is moveSpeed, so the loop ends on the first step in which the blade has
        // slowed.
        for (int i = 0; i < 90 && blade!.currentMoveBullet >= blade.moveSpeed; i++) BattleFixture.Step();
        Assert.True(blade!.currentMoveBullet < blade.moveSpeed, "the blade slowed as it met the opponent");
        // Lifted 300 units out of the path and frozen there, as it could otherwise fall back into
        // the blade.
        n.transform.position += new Vector3(0f, 300f, 0f);
        n.frozenMidAir = true;
        BattleFixture.Step(2);
        Assert.Equal(blade.moveSpeed, blade.currentMoveBullet);
        float untouchable = 0f;
        for (int i = 0; i < 45 * 8 && p.stateID == StateID.UltimateSkillStateID; i++)
        {
            BattleFixture.Step();
            // Adds up the time in which the owner cannot be hit, one step's Dt for each step with
            // the collider off.
            if (!p.bodyCollider!.enabled) untouchable += BattleFixture.Dt;
        }
        n.frozenMidAir = false;
        // Stays a full second under the limit, so small timing changes do not bring the ultimate
        // close to the watchdog.
        Assert.True(untouchable < FightWatchdog.Limit - 1f, $"untouchable for {untouchable:0.0} s");
        Assert.True(p.bodyCollider!.enabled);
    }

    [Fact]
    public void AJumpDashEndedBeforeItsAirHoldFreesTheOpponent()
    {
        var (p, n, jump) = JumpUntilHeld();
        Assert.True(n.physicHandler.IsAirMovement, "held in the air");
        float held = Time.time;
        // Runs to the skill's own end, with nothing from outside cutting it short.
        for (int i = 0; i < 200 && jump != null; i++) BattleFixture.Step();
        Assert.True(jump == null, "the skill ended");
        // Without this check the opponent might have been freed by the hold running out, and the
        // test would say nothing about the early end.
        Assert.True(Time.time - held < SkillJump.AirHold, "it ended before the hold ran out");
        Assert.False(n.physicHandler.IsAirMovement);
        float y = n.transform.position.Y;
        BattleFixture.Step(90);
        Assert.True(n.transform.position.Y < y, "the opponent falls");
        Assert.False(n.frozenMidAir);
    }

    [Fact]
    public void AJumpDashRemovedFromOutsideStillLetsGo()
    {
        var (p, n, jump) = JumpUntilHeld();
        p.ChangeState(p.idleState); // the ultimate left early removes its skills
        BattleFixture.Step(2);
        Assert.True(jump == null);
        Assert.False(n.physicHandler.IsAirMovement);
    }

    /// <summary>The jump dash's ultimate, stepped until the opponent is held in the air.</summary>
    private static (BaseCharacter p, BaseCharacter n, SkillJump? jump) JumpUntilHeld()
    {
        var m = NinjaStrikeKit.Fight(54, gap: 70f);
        var p = m.Player();
        var n = m.Npc();
        NinjaStrikeKit.Ultimate(p);
        SkillJump? jump = null;
        // The ??= keeps the first skill found. The null test comes first in the condition, so Held
        // is read only from a skill that is still there.
        for (int i = 0; i < 400 && (jump == null || jump.Held == null); i++) { BattleFixture.Step(); jump ??= NinjaStrikeKit.Live<SkillJump>(p); }
        Assert.NotNull(jump);
        Assert.Same(n, jump!.Held);
        return (p, n, jump);
    }

    [Fact]
    public void AClipTheRigLacksEndsItsStepInsteadOfStallingTheUltimate()
    {
        var m = NinjaStrikeKit.Fight(48, gap: 80f);
        var p = m.Player();
        NinjaStrikeKit.Ultimate(p);
        var strike = NinjaStrikeKit.Start<SkillTeleportAndHit>("KestrelStrike", p, p.transform.position);
        strike.animPhase01 = "skill/no_such_clip";
        strike.animPhase02 = "skill/no_such_clip_either";
        // Start has already launched the strike with its real clips, so that run is stopped and
        // PlayAnim begun again with the missing names.
        strike.StopAllCoroutines();
        strike.StartCoroutine(strike.PlayAnim());
        // Four steps are enough only if each missing clip ends its step almost at once; waiting
        // for a clip to finish would leave the strike alive.
        BattleFixture.Step(4);
        Assert.True(strike == null, "the strike ran through its steps and ended");
        Assert.NotEqual(StateID.UltimateSkillStateID, p.stateID);
    }

    [Fact]
    public void AMissedIllusionEndsWithoutClones()
    {
        // The wide gap of 400 puts the opponent out of the illusion's reach.
        var m = NinjaStrikeKit.Fight(57, gap: 400f);
        var p = m.Player();
        NinjaStrikeKit.Ultimate(p);
        for (int i = 0; i < 300 && p.stateID == StateID.UltimateSkillStateID; i++)
        {
            BattleFixture.Step();
            // Checked after each step, because clones that appeared briefly would be gone by the
            // end.
            Assert.Empty(EngineObject.FindObjectsOfType<SkillCloneShadow>());
        }
        Assert.NotEqual(StateID.UltimateSkillStateID, p.stateID);
    }
}
