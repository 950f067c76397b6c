/*
 * Checks the waves and hit areas by outcome and by timing. The first test plays whole ultimates;
 * the others start single skills from templates and set their fields, so that one behaviour can be
 * measured without the rest. New hit areas and lost hit points are noticed by comparing the world
 * after each step, which makes one step the finest timing these tests can see.
 */
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;
using AuraDuel.Skills;

namespace AuraDuel.Game.Tests;

/// <summary>The shuriken and scythe waves and the timed hit areas they leave, in real fights.</summary>
public class NinjaWaveTests
{
    [Theory]
    [InlineData(46)] // scythe and seal
    [InlineData(47)] // shuriken and four waves
    [InlineData(58)] // growing circle
    public void AnUltimateLandsAndHandsTheOwnerBack(int ninja)
    {
        var m = NinjaStrikeKit.Fight(ninja);
        var p = m.Player();
        var n = m.Npc();
        var move = p.currentPowerData.ultimateMoveData;
        var type = move.SkillType;
        int hp = n.HP;
        NinjaStrikeKit.Ultimate(p);
        NinjaStrikeKit.RunOut(p);
        // Hit areas can outlive the ultimate state, so they are given 40 more steps before the
        // check that none remain.
        BattleFixture.Step(40);
        Assert.True(n.HP < hp);
        Assert.NotEqual(StateID.UltimateSkillStateID, p.stateID);
        Assert.Equal(type, move.SkillType);
        Assert.True(p.bodyCollider!.enabled);
        Assert.Empty(EngineObject.FindObjectsOfType<SkillHitDelay>());
    }

    [Theory]
    [InlineData(4)]
    [InlineData(2)] // a list too short for the mode spawns what it has
    public void ShurikenWavesComeHalfASecondApart(int entries)
    {
        var m = NinjaStrikeKit.Fight(47);
        var p = m.Player();
        var control = NinjaStrikeKit.Start<ManagetBulletSpawn>("WrenStorm", p, p.transform.position);
        // Shortens the controller's list before the first step; with 2 entries, two waves are
        // expected instead of four.
        control.bullet = control.bullet.Take(entries).ToArray();
        var star = NinjaStrikeKit.Start<BulletSpawnOtherShuriken>("WrenShuriken", p, p.transform.position + new Vector3(0f, 200f, 0f));
        // The star is held still and marked as having hit, so the waves start without depending on
        // a real collision.
        star.isMove = false;
        star.IsShurikenHit = true;
        var seen = new HashSet<SkillHitDelay>();
        var times = new List<float>();
        float t0 = -1f;
        for (int i = 0; i < 200 && control != null; i++)
        {
            BattleFixture.Step();
            // The clock starts in the first step that finds isShurikenHit cleared on the
            // controller, and every wave time is measured from there.
            if (t0 < 0f && !control!.isShurikenHit) t0 = Time.time;
            foreach (var w in EngineObject.FindObjectsOfType<SkillHitDelay>())
                if (seen.Add(w)) times.Add(Time.time - t0);
        }
        Assert.True(control == null, "the controller ended");
        var expected = new[] { 0.5f, 1.0f, 1.5f, 2.0f }.Take(entries).ToArray();
        Assert.Equal(expected.Length, times.Count);
        // A wave may be noticed up to one step late. The second one, due at 1.0, passes from 0.999
        // to 1.001 plus Dt.
        for (int i = 0; i < expected.Length; i++) Assert.InRange(times[i], expected[i] - 0.001f, expected[i] + BattleFixture.Dt + 0.001f);
    }

    [Fact]
    public void AHitAreaTakesOneBigHitAtItsEndAndRemovesItself()
    {
        var m = NinjaStrikeKit.Fight(46, gap: 60f);
        var p = m.Player();
        var n = m.Npc();
        float x = n.transform.position.X;
        var seal = NinjaStrikeKit.Start<SkillHitDelay>("CrimsonSeal", p, new Vector3(SkillFx.BodyCentre(n), 0f));
        int hits = 0, big = 0, hp = n.HP;
        for (int i = 0; i < 200 && seal != null; i++)
        {
            // Read before the step, because the seal may remove itself during the step that deals
            // the big hit.
            bool wasBig = seal!.isBigHit;
            BattleFixture.Place(n, x); // the victim stays on the seal, whatever the pushes
            BattleFixture.Step();
            // A drop in hit points counts as one hit per step, and the new value becomes the base
            // for the next comparison.
            if (n.HP < hp) { hits++; if (wasBig || (seal != null && seal.isBigHit)) big++; hp = n.HP; }
        }
        Assert.True(seal == null);
        // At least two hits are needed to show that ordinary hits come before the single big one.
        Assert.True(hits >= 2, $"only {hits} hits");
        Assert.Equal(1, big);
    }
}
