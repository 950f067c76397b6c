/*
 * Checks the dash that carries its owner towards the opponent and then connects, misses or times
 * out. The Dash helper creates the controller at the owner's position and sets its reach, time and
 * first-hit option; each test then starts it and steps the world. The result is read from the
 * owner's reports: a connection sets isHitSuperSkill and isLosehitFight without an end, while a
 * miss sets isEndSkill and isLosehitFight. Further tests cover the view's edge, the changed hit
 * record and the damage object spawned after a connection.
 */
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;
using AuraDuel.Skills;

namespace AuraDuel.Game.Tests;

public class SkillDashTests
{
    private static DashAndHitSkillControl Dash(SkillWorld w, float detect = 30f, float dashTime = -1f, bool broken = true)
    {
        var d = SkillWorld.Make<DashAndHitSkillControl>(w.Owner.transform.position, Vector2.UnitX);
        d.DetectOffset = detect;
        d.DashTime = dashTime;
        d.BrokenAtFirst = broken;
        return d;
    }

    [Theory]
    [InlineData(StateID.HitNormalStateID, false, true)]   // the first hit lands: connection report
    [InlineData(StateID.HitHardStateID, false, true)]
    [InlineData(StateID.BlockStateID, true, false)]       // blocked: a miss, not a connection
    public void TheFirstHitConnectsOnlyWhenTheVictimIsLeftInAHitState(StateID after, bool miss, bool connect)
    {
        var w = new SkillWorld(-60f, -25f);
        w.Victim.StateAfterHit = after;
        var d = Dash(w);
        d.StartSkill(w.Owner);
        // the dash's ray starts at the owner: one frame in place is enough, the victim is within reach
        w.Step();
        var r = Assert.Single(w.Owner.Log.Reports);
        Assert.Equal(connect, !r.isEndSkill && r.isHitSuperSkill && r.isLosehitFight);
        Assert.Equal(miss, r.isEndSkill && !r.isHitSuperSkill && r.isLosehitFight);
        // The hit is logged in all three cases, even when blocked; only the state the victim is
        // left in decides between connection and miss.
        Assert.Equal(HitDataIndexName.ULTIMATE_MOVE_1, w.Victim.Hits[0].slot);
        // The controller moves on to step 1 only after a connection; a miss leaves it at 0.
        Assert.Equal(connect ? 1 : 0, d.currentStep);
    }

    [Fact]
    public void ADashOutOfReachMovesAndTimesOutWhenItsTimeIsSpent()
    {
        // The fighters are 600 units apart, and 0.5 s at speed 100 covers only 50, so the dash can
        // end only by running out of time.
        var w = new SkillWorld(-300f, 300f);
        w.Owner.physicHandler = w.Owner.gameObject.AddComponent<FighterPhysicController>();
        // With the component disabled, its own frame update stays out of the test and the movement
        // requested by the dash can be read from m_NextMovement.
        w.Owner.physicHandler.enabled = false;
        var d = Dash(w, 10f, 0.5f);
        d.DashSpeed = 100f;
        d.StartSkill(w.Owner);
        int frames = 0;
        while (w.Owner.Log.Reports.Count == 0 && frames < 100) { w.Step(); frames++; }
        // The time limit is rounded up to whole frames, and the report follows one frame later.
        // The cap of 100 in the loop only prevents an endless run.
        Assert.Equal((int)MathF.Ceiling(0.5f / SkillWorld.Dt) + 1, frames);
        Assert.True(w.Owner.Log.Reports[0].isLosehitFight);
        Assert.True(w.Owner.physicHandler.m_NextMovement.X > 0f, "the dash moved the owner forward");
    }

    [Theory]
    [InlineData(0f, false)]      // exactly at the edge minus the margin: not yet
    [InlineData(0.5f, true)]     // past it: a miss
    public void ADashMissesAtTheViewsEdge(float beyond, bool missed)
    {
        var w = new SkillWorld(0f, 900f);
        var cam = BattleCamera.I;
        // The limit is the camera's right border less the margin. A position exactly on it is
        // still allowed; only going beyond it is a miss.
        float edge = cam.transform.position.X + cam.GetRight() - DashCore.ViewMargin;
        w.Owner.transform.position = new Vector3(edge + beyond, 25f, 0f);
        w.Owner.physicHandler = w.Owner.gameObject.AddComponent<FighterPhysicController>();
        w.Owner.physicHandler.enabled = false;
        var d = Dash(w, 5f);
        // Zero speed keeps the owner where the test put it, so only the starting position decides
        // the result.
        d.DashSpeed = 0f;
        d.StartSkill(w.Owner);
        w.Step();
        Assert.Equal(missed, w.Owner.Log.Reports.Count > 0);
    }

    [Fact]
    public void TheBrokenFirstHitChangesOnlyThisFightsCopyOfTheRecord()
    {
        var w = new SkillWorld(-60f, -25f);
        var text = Resources.Load<TextAsset>(FighterDefinitions.Folder + "0")!;
        var fightCopy = FighterDefinitions.Parse(text.text, "0");
        // The owner gets its own parsed record, and the dash writes the Broken type into that
        // object. Parsing the same text again builds a separate object, which must still say
        // Normal.
        w.Owner.levelPowerInfo = new[] { fightCopy };
        var d = Dash(w);
        d.StartSkill(w.Owner);
        w.Step();
        Assert.Equal(HitType.Broken, fightCopy.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1)!.hitType);
        // the next fight's definition, and the shared one, keep their normal hit
        Assert.Equal(HitType.Normal, FighterDefinitions.Parse(text.text, "0").GetHitData(HitDataIndexName.ULTIMATE_MOVE_1)!.hitType);
        FighterDefinitions.EnsureRegistered();
        var shared = Resources.Load<CharacterInfo>(FighterDefinitions.Folder + "0");
        if (shared is not null) Assert.Equal(HitType.Normal, shared.GetHitData(HitDataIndexName.ULTIMATE_MOVE_1)!.hitType);
    }

    [Fact]
    public void AConnectedDashSpawnsItsDamageObjectAndOnlyAnEndReportFollows()
    {
        var w = new SkillWorld(-60f, -25f);
        var burst = new GameObject("Burst");
        burst.layer = LayerMask.NameToLayer("SKILL");
        SkillWorld.Box(burst, new Vector2(60f, 60f));
        // With a single moment, the first is also the last, so the area deals its hard hit at
        // once.
        burst.AddComponent<DelayMultiHitSkill>().HitCheckTime = new[] { 0.05f };
        var d = Dash(w);
        d.DamageObject = new Projectile { prefab = burst, timeCreate = 0.2f, offset = new Vector3(10f, 0f, 0f) };
        d.StartSkill(w.Owner);
        // Twenty steps have to cover the 0.2 s delay before the spawn and the 0.05 s until the
        // area hits.
        w.Step(20);
        // the spawned area hits with the controller's records: its last moment is the hard one
        Assert.Equal(1, w.Victim.Count(HitDataIndexName.ULTIMATE_MOVE_0));
        // The one report is the connection; the spawned area's hit adds no second one.
        Assert.Single(w.Owner.Log.Reports);
        Assert.Single(d.bulletList);
        EngineObject.Destroy(d.gameObject);
        w.Step();
        // The list can still be read after its controller is destroyed. The entry stays in it but
        // compares equal to null once the object is gone.
        Assert.True(d.bulletList[0] == null, "the controller's removal takes its kept damage objects along");
    }
}
