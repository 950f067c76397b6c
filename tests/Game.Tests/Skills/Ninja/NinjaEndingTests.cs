/*
 * Breaks ninja ultimates on purpose and checks what is left behind. The running tests start a
 * fight through NinjaKit, step to a chosen phase, then cause a miss, a hit or a state change. The
 * template tests start no ultimate: they alter a loaded definition and read the faults Validate
 * returns. A removed director compares equal to null although the variable still holds it, which
 * is why its fields can be read after it has ended.
 */
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Skills;

namespace AuraDuel.Game.Tests;

/// <summary>How the ninja directors end when things go wrong: misses, interruptions, removal from outside, mirror matches, short templates.</summary>
public class NinjaEndingTests
{
    /// <summary>The fighters whose ultimate opens with a bullet, and the flags it reports a miss through (none: the opening bullet's slot).</summary>
    public static TheoryData<int> OpeningBullets => new() { 31, 32, 34, 35, 36 };

    /// <summary>
    /// Runs once for each fighter in OpeningBullets, with the opponent's collider off so that the
    /// opening bullet has to miss.
    /// </summary>
    [Theory]
    [MemberData(nameof(OpeningBullets))]
    public void AnOpeningBulletThatMissesLeavesTheOwnerIdleWithinOneFrameAfterOneReport(int ninja)
    {
        var m = NinjaKit.Fight(ninja);
        var p = m.Player();
        var n = m.Npc();
        n.bodyCollider!.enabled = false; // nothing to hit: the bullet flies out of view
        var counter = NinjaKit.CountReports(p);
        var d = NinjaKit.Ultimate(p);
        // Fighter 34 falls to the default and gets null, so its loop below waits for the director
        // alone.
        var flags = ninja switch { 31 => ControlSkillCedar.Flags, 32 => ControlSkillSlate.SlateFlags, 35 => ControlSkillOnyx.Flags, 36 => ControlSkillCoral.Flags, _ => null };
        int frames = 0;
        // Stops at whichever comes first: the director's end, a raised miss flag or 400 steps.
        // With null flags the miss test is simply false.
        while (frames < 400 && d != null && d.IsLive && !(flags?.IsMissedHit(p) ?? false)) { BattleFixture.Step(); frames++; }
        if (flags is not null)
        {
            Assert.True(flags.IsMissedHit(p), "the bullet left the view");
            // The flag may be seen in the step that raised it, before the director has acted on
            // it; one more step is the whole allowance.
            if (p.stateID == StateID.UltimateSkillStateID) BattleFixture.Step();
        }
        Assert.True(d == null || !d.IsLive, "the director ended");
        Assert.Same(p.idleState, p.currentState);
        // The phase is read from the ended director, to show that it never moved on to its
        // strikes.
        Assert.True(d!.CurrentPhase <= 1, "it ended while waiting on the bullet");
        BattleFixture.Step(5);
        Assert.True(d == null, "the director is gone");
        Assert.Equal(1, counter.Reports);
        Assert.Equal(1, counter.FinishedCount);
    }

    /// <summary>
    /// OwnerHit goes through OnGetHit and StateLeft through a plain state change, so both ways out
    /// of the ultimate are covered.
    /// </summary>
    public enum Cut { OwnerHit, StateLeft }

    [Theory]
    [InlineData(Cut.OwnerHit, true)]
    [InlineData(Cut.StateLeft, true)]
    [InlineData(Cut.OwnerHit, false)]
    [InlineData(Cut.StateLeft, false)]
    public void IvoryCutShortLeavesBothBodyCollidersOn(Cut cut, bool firstDash)
    {
        var m = NinjaKit.Fight(33);
        var p = m.Player();
        var n = m.Npc();
        var counter = NinjaKit.CountReports(p);
        var d = (ControlSkillIvory)NinjaKit.Ultimate(p);
        // Ivory dashes in more than one phase; phase 1 stands for the first dash and phase 5 for a
        // later one.
        int phase = firstDash ? 1 : 5;
        for (int i = 0; i < 600 && d != null && d.IsLive && !(d.CurrentPhase == phase && d.isDash); i++) BattleFixture.Step();
        // Goes a little way into the dash, and the next two assertions confirm the cut really
        // lands in the middle of it.
        BattleFixture.Step(3);
        Assert.True(d!.isDash, "mid-dash");
        Assert.False(p.bodyCollider!.enabled || n.bodyCollider!.enabled, "the dash turned both colliders off");
        if (cut == Cut.OwnerHit) p.OnGetHit(n.GetHitData(HitDataIndexName.ATK_COMBO_1)!, p.transform.position);
        else p.ChangeState(p.idleState);
        // No step is taken after the cut, so the colliders must come back within the call itself;
        // waiting for a later update would fail here.
        Assert.True(p.bodyCollider!.enabled && n.bodyCollider!.enabled, "both on again in the same frame");
        BattleFixture.Step(3);
        Assert.True(d == null, "the director is gone");
        // An ultimate that was cut short must not report as if it had finished.
        Assert.Equal(0, counter.Reports);
        Assert.True(p.bodyCollider!.enabled && n.bodyCollider!.enabled);
    }

    [Fact]
    public void IvoryWithSixBulletsThrowsFive()
    {
        var m = NinjaKit.Fight(33);
        var p = m.Player();
        var d = (ControlSkillIvory)NinjaKit.Ultimate(p);
        Assert.Equal(6, d.bullet.Length);
        // Bullets are collected after every step because some may be gone before others appear;
        // the set keeps one that is seen in many frames from counting twice.
        var seen = new HashSet<SkillBulletIvory>();
        for (int i = 0; i < 900 && d != null && d.IsLive; i++)
        {
            BattleFixture.Step();
            foreach (var b in EngineObject.FindObjectsOfType<SkillBulletIvory>()) seen.Add(b);
        }
        // One fewer than the six entries in the array; a change that throws every entry would make
        // this 6.
        Assert.Equal(5, seen.Count);
    }

    [Theory]
    [InlineData(6, false)]   // lifted, removed by the ultimate state leaving
    [InlineData(7, true)]    // lifted, the owner hit
    public void EmberRemovedMidSkillLeavesTheOpponentGroundedAndMovable(int phase, bool ownerHit)
    {
        var m = NinjaKit.Fight(34);
        var p = m.Player();
        var n = m.Npc();
        var d = (ControlSkillMei)NinjaKit.Ultimate(p);
        // Stops at the first step that reaches the wanted phase, and the assertion after it fails
        // if the director ended before then or skipped past it.
        for (int i = 0; i < 600 && d != null && d.IsLive && d.CurrentPhase < phase; i++) BattleFixture.Step();
        Assert.Equal(phase, d!.CurrentPhase);
        Assert.True(n.physicHandler.IsAirMovement, "the opponent is held in the air");
        if (ownerHit) p.OnGetHit(n.GetHitData(HitDataIndexName.ATK_COMBO_1)!, p.transform.position);
        else p.ChangeState(p.idleState);
        BattleFixture.Step(2);
        Assert.True(d == null, "the director is gone");
        // Air movement and the mid-air freeze are checked separately, since either one left set
        // could keep the opponent from falling.
        Assert.False(n.physicHandler.IsAirMovement);
        Assert.False(n.frozenMidAir);
        for (int i = 0; i < 300 && !n.physicHandler.IsGrounded; i++) BattleFixture.Step();
        Assert.True(n.physicHandler.IsGrounded, "the opponent falls back to the ground");
        // Landing and returning to idle are awaited in turn, so the movement test below starts
        // from a settled fighter.
        for (int i = 0; i < 300 && n.currentState != n.idleState; i++) BattleFixture.Step();
        Assert.Same(n.idleState, n.currentState);
        float x = n.transform.position.X;
        // A sideways move must change X, which shows that the fighter is free and not merely
        // standing on the ground.
        n.physicHandler.Move(-5f, 0f);
        BattleFixture.Step(2);
        Assert.NotEqual(x, n.transform.position.X);
    }

    [Fact]
    public void MirrorMatchDirectorsReadOnlyTheirOwnFlags()
    {
        // Both sides use the same fighter, so both directors read the same static Flags object and
        // only the character passed in tells them apart.
        var m = NinjaKit.Fight(31, 31, gap: 90f);
        var p = m.Player();
        var n = m.Npc();
        var a = NinjaKit.Ultimate(p);
        var b = NinjaKit.Ultimate(n);
        Assert.NotSame(a, b);
        // Raised for the opponent only; a director that ignored whose flag it was would end on the
        // player's side too.
        ControlSkillCedar.Flags.RaiseMiss(n);
        BattleFixture.Step(2);
        Assert.True(b == null, "the side that missed ends");
        Assert.True(a != null && a.IsLive, "the other side waits on");
        Assert.False(ControlSkillCedar.Flags.IsMissedHit(p));
    }

    /// <summary>A definition whose ultimate director lacks entries it reads.</summary>
    public static TheoryData<string, string> ShortTemplates => new()
    {
        { "ControlSkillCedar", "ultimateMoveData.projectiles[0].bullet has 1 entries (needs 2)" },
        { "ControlSkillOnyx", "ultimateMoveData.projectiles[0].bullet has 1 entries (needs 2)" },
        { "ControlSkillIvory", "ultimateMoveData.projectiles[0].bullet has 1 entries (needs 2)" },
        { "ControlSkillMei", "ultimateMoveData.projectiles[0].secondBullet has 0 entries (needs 1)" },
        { "ControlSkillOpal", "ultimateMoveData.projectiles[0].timeToHitEnemy has 0 entries (needs 5)" },
    };

    [Theory]
    [MemberData(nameof(ShortTemplates))]
    public void ADirectorTemplateMissingEntriesIsReportedAtSetUp(string director, string fault)
    {
        BattleFixture.StartFight(31, 3);
        var d = FighterDefinitions.LoadLevels(31, out string? none)![0];
        Assert.Null(none);
        // The untouched definition passes first, so the fault found below comes from the swapped
        // director.
        Assert.Empty(FighterDefinitions.Validate(d));
        var go = new GameObject("ShortDirector");
        // The director's type is looked up by name with its assembly, so a misspelt name in the
        // table fails here.
        var skill = (NinjaDirector)go.AddComponent(Type.GetType("AuraDuel.Skills." + director + ", AuraDuel")!);
        var one = new[] { new Projectile { prefab = new GameObject("Shot") } };
        // Only the directors that need two bullets are given a one-entry array. Mei and Opal keep
        // the lists of a newly added component, which is where their 0 entries come from.
        switch (skill)
        {
            case ControlSkillCedar c: c.bullet = one; break;
            case ControlSkillOnyx o: o.bullet = one; break;
            case ControlSkillIvory i: i.bullet = one; i.trap = one; break;
        }
        d.ultimateMoveData.projectiles[0].prefab = go;
        var faults = FighterDefinitions.Validate(d);
        // Contains, not equality, because a bare director may lack other entries as well.
        Assert.Contains(fault, faults);
    }

    [Fact]
    public void EveryNinjaUltimateIsCheckedAtSetUpAndPasses()
    {
        BattleFixture.StartFight(31, 3);
        for (int id = 31; id <= 37; id++)
        {
            var d = FighterDefinitions.LoadLevels(id, out string? fault)![0];
            Assert.Null(fault);
            // The lookup goes by the interface, so this proves that Validate has a check to call,
            // and that it belongs to a NinjaDirector.
            Assert.IsAssignableFrom<NinjaDirector>(d.ultimateMoveData.projectiles[0].prefab!.GetComponent<ISkillTemplateCheck>());
        }
    }
}
