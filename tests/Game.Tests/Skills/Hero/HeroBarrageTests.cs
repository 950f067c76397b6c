/*
 * Runs the ultimates of six heroes in a real fight and checks what they leave behind: damage
 * dealt, hurt and attack boxes restored, a held opponent let go and the time scale still under the
 * battle's control. HeroKit starts the fight and the ultimate, and the tests then step frames
 * until the controller's Release.Done is set or a frame limit is reached. An opponent counts as
 * held while its current state is nullState. Some tests change a controller's fields in mid-run to
 * reach a rare moment directly.
 */
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Skills;

namespace AuraDuel.Game.Tests;

/// <summary>The barrages, the lightning, the blade and the blast: each runs to its end, frees whom it held, and leaves the clock to the battle.</summary>
public class HeroBarrageTests
{
    private const int Bombard = 85, Tempest = 86, Grenadier = 87, Mystic = 88, Acrobat = 89, Raider = 90;

    [Theory]
    [InlineData(Bombard)]
    [InlineData(Tempest)]
    [InlineData(Grenadier)]
    [InlineData(Mystic)]
    [InlineData(Acrobat)]
    [InlineData(Raider)]
    public void AnUltimateRunToItsEndHurtsAndLeavesNobodyHeld(int hero)
    {
        var m = HeroKit.Fight(hero, gap: 90f);
        var p = m.Player();
        var n = m.Npc();
        var c = HeroKit.Ultimate(p);
        for (int i = 0; i < 500 && !c.Release.Done; i++) BattleFixture.Step();
        Assert.True(c.Release.Done);
        // The extra 120 frames let hits and releases that come after the controller's end play out
        // before the opponent is examined.
        BattleFixture.Step(120);
        Assert.NotSame(n.nullState, n.currentState);
        Assert.True(n.HP < n.maxHP);
        Assert.True(p.bodyCollider!.enabled, "the thrower can be hit again");
    }

    [Fact]
    public void TheGrenadierGetsItsAttackBoxesBackWhenItsVolleyIsCutShort()
    {
        var m = HeroKit.Fight(Grenadier);
        var p = m.Player();
        var box = p.atkColliders[0].GetComponent<Collider2D>()!;
        // The box is switched on by hand first; otherwise a box that was off all along would look
        // the same as one that was not given back.
        box.enabled = true;
        var c = (GrenadierSkillControl)HeroKit.Ultimate(p);
        BattleFixture.Step(3);
        Assert.False(box.enabled);
        Assert.False(p.bodyCollider!.enabled);
        // A hit from the opponent breaks the ultimate off, so the boxes must come back through the
        // interrupted path and not through the volley's normal end.
        p.OnGetHit(m.Npc().GetHitData(HitDataIndexName.ATK_COMBO_1)!, p.transform.position);
        BattleFixture.Step(2);
        Assert.True(c.Release.Done);
        Assert.True(box.enabled);
        Assert.True(p.bodyCollider.enabled);
    }

    [Fact]
    public void AGrenadeThatTouchesAndRunsOutInOneFrameBurstsOnce()
    {
        var m = HeroKit.Fight(Grenadier);
        var p = m.Player();
        var n = m.Npc();
        HeroKit.Ultimate(p);
        GrenadierBomb? bomb = null;
        for (int i = 0; i < 120 && bomb is null; i++) { BattleFixture.Step(); bomb = EngineObject.FindObjectOfType<GrenadierBomb>(); }
        Assert.NotNull(bomb);
        // The other grenades are removed so that the damage measured below can come from this one
        // alone.
        foreach (var other in EngineObject.FindObjectsOfType<GrenadierBomb>()) if (!ReferenceEquals(other, bomb)) EngineObject.Destroy(other.gameObject);
        HeroKit.Hold(n);
        int hp = n.HP;
        // A life of 0.001 s is shorter than a frame, and the grenade is moved onto the victim, so
        // contact and timeout fall due in the same step. AutoDestruct is called after the change
        // so that it works with the new time.
        bomb!.lifeTime = 0.001f;
        bomb.transform.position = n.transform.position;
        bomb.AutoDestruct();
        BattleFixture.Step();
        Assert.True(n.HP < hp);
        Assert.True(bomb == null, "the grenade is gone after its burst");
        Assert.Equal(1, hitsTaken(n, hp, p));
    }

    /// <summary>Hits the victim took since it had <paramref name="hp"/>, counted in grenade hits.</summary>
    private static int hitsTaken(BaseCharacter victim, int hp, BaseCharacter thrower)
    {
        int per = thrower.GetHitData(HitDataIndexName.ULTIMATE_MOVE_0)!.dame;
        // Divides the lost HP by the damage of one grenade and rounds: with 40 a hit, a loss of 45
        // gives 1 and a loss of 80 gives 2. Damage of 0 or less returns 0, which avoids dividing
        // by zero.
        return per <= 0 ? 0 : (int)MathF.Round((hp - victim.HP) / (float)per);
    }

    /// <summary>
    /// The blast's end frees the opponent only while the charge still holds it; an opponent already let go keeps
    /// the move it is in (here its guard).
    /// </summary>
    [Theory]
    [InlineData(true, StateID.IdleStateID)]
    [InlineData(false, StateID.BlockStateID)]
    public void TheBlastsEndFreesOnlyTheOpponentItStillHolds(bool duringCharge, StateID expected)
    {
        var m = HeroKit.Fight(Raider, gap: 90f);
        var p = m.Player();
        var n = m.Npc();
        var c = (SuicideAttack)HeroKit.Ultimate(p);
        BattleFixture.Step(2);
        Assert.Same(n.nullState, n.currentState);
        if (!duringCharge)
        {
            // Waits for the charge to end, plus one frame in which the controller lets the
            // opponent go. The guard entered afterwards is the opponent's own move, which the
            // blast's end must leave alone.
            for (int i = 0; i < 400 && !c.endCharge; i++) BattleFixture.Step();
            BattleFixture.Step();
            Assert.True(c.resetCam);
            n.ChangeState(n.blockState);
        }
        c.AboutToBeDestroy();
        Assert.Equal(expected, n.stateID);
    }

    [Fact]
    public void TheClockStaysStoppedUnderThePauseWhileABarrageRunsAndItsBlastEnds()
    {
        var m = HeroKit.Fight(Raider, gap: 90f);
        var p = m.Player();
        var c = (SuicideAttack)HeroKit.Ultimate(p);
        BattleTimeScale.Pause();
        try
        {
            // Both calls belong to the end of the blast, where normal speed returns; under a pause
            // the scale must remain 0 until Resume.
            c.AboutToBeDestroy();
            Assert.Equal(0f, Time.timeScale);
            SuicideAttack.NormalSpeed();
            Assert.Equal(0f, Time.timeScale);
        }
        finally { BattleTimeScale.Resume(); }
        // Once the pause is lifted, the scale must be back at 1, with no slowdown left over from
        // the barrage.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void TheClockStaysStoppedUnderThePauseWhileATimedBarrageRuns()
    {
        var m = HeroKit.Fight(Bombard, gap: 90f);
        var p = m.Player();
        var c = HeroKit.Ultimate(p);
        BattleTimeScale.Pause();
        try
        {
            // These steps advance frames but no scaled time, so a barrage that ran on unscaled
            // time would move on and could finish here.
            for (int i = 0; i < 60; i++) BattleFixture.Step();
            Assert.Equal(0f, Time.timeScale);
            Assert.False(c.Release.Done, "nothing runs on a stopped clock");
        }
        finally { BattleTimeScale.Resume(); }
    }

    [Theory]
    [InlineData(GameMode.VERSUS, GameDifficult.HARD, 40)]
    [InlineData(GameMode.VERSUS, GameDifficult.MEDIUM, 30)]
    [InlineData(GameMode.VERSUS, GameDifficult.EASY, 10)]
    [InlineData(GameMode.TRAINING, GameDifficult.HARD, 0)]
    public void TheBlastLetsTheAiGuardByDifficultyAndNeverInTraining(GameMode mode, GameDifficult difficulty, int percent)
    {
        Assert.Equal(percent, SuicideAttack.BlockChancePercent(mode, difficulty));
        if (mode == GameMode.TRAINING) return;
        // Goes through the ten rolls 0 to 9 and counts those above the threshold. A chance of 40
        // percent needs four of them, 6, 7, 8 and 9. The threshold does not take the mode, which
        // is why training returns before this.
        int guarded = Enumerable.Range(0, 10).Count(r => r > SuicideAttack.BlockThreshold(difficulty));
        Assert.Equal(percent / 10, guarded);
    }

    [Fact]
    public void TheLightningHoldsItsVictimOnlyUntilTheSkillEnds()
    {
        var m = HeroKit.Fight(Mystic);
        var p = m.Player();
        var n = m.Npc();
        var c = (MysticSkillControl)HeroKit.Ultimate(p);
        // The hold is checked as soon as the skill has left its first step.
        for (int i = 0; i < 300 && c.currentStep == 0; i++) BattleFixture.Step();
        Assert.Same(n.nullState, n.currentState);
        // Without a bullet prefab the rest of the run has no bullets to create, so the release
        // seen below belongs to the end of the skill.
        c.bulletPrefab = null;
        for (int i = 0; i < 200 && !c.Release.Done; i++) BattleFixture.Step();
        BattleFixture.Step();
        Assert.NotSame(n.nullState, n.currentState);
    }

    [Fact]
    public void TheStormsLastEntryHitsHardAtOnceAndTheSkillEndsTheNextFrame()
    {
        var m = HeroKit.Fight(Tempest, gap: 90f);
        var p = m.Player();
        var n = m.Npc();
        var c = (TempestSkillControl)HeroKit.Ultimate(p);
        // A single entry at time 0 is both due at once and the last one, so the next frame must
        // deal the strong hit, and the end follows one frame later.
        c.spawnTimers = new List<float> { 0f };
        c.currentSpawnTimer = 0;
        int hp = n.HP;
        BattleFixture.Step();
        Assert.Equal(hp - c.strongHit!.dame, n.HP);
        Assert.False(c.Release.Done);
        BattleFixture.Step();
        Assert.True(c.Release.Done);
    }
}
