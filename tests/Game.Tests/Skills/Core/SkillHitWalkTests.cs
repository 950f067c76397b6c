using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;
using AuraDuel.Skills;

namespace AuraDuel.Game.Tests;

/// <summary>The walk over a cast's hits: what each rule settles itself, and what it hands the skill, in the cast's order.</summary>
public class SkillHitWalkTests
{
    /// <summary>A skill object that counts the times another skill shoots it down.</summary>
    private sealed class Probe : BaseSkill
    {
        public int ShotDown;
        public override void GetDestroy() => ShotDown++;
    }

    // The cast meets, in order: the victim's hurt box, the skill itself, a shot, a beam, a second hurt box of the victim.
    [Theory]
    [InlineData(ScanRules.None, "Fighter Blast Beam Fighter", 0, 0)]
    [InlineData(ScanRules.ShootDownBlasts, "Fighter Beam Fighter", 1, 0)]
    [InlineData(ScanRules.FightersOnly, "Fighter Fighter", 0, 0)]
    [InlineData(ScanRules.Standard, "Fighter", 1, 1)]
    [InlineData(ScanRules.Standard | ScanRules.FightersOnly, "Fighter", 1, 1)]
    public void TheRulesSettleShotsAndBeamsBeforeTheSkillSeesAHit(ScanRules rules, string handed, int shotDown, int reports)
    {
        var w = new SkillWorld(-10f, 10f);
        w.Owner.Log.Id = StateID.UltimateSkillStateID;
        var at = new Vector3(10f, 25f, 0f);
        var skill = SkillWorld.Make<Probe>(at, Vector2.UnitX, go => SkillWorld.Box(go, new Vector2(40f, 40f)));
        var blast = SkillWorld.Make<Probe>(at, Vector2.UnitX, go => SkillWorld.Box(go, new Vector2(4f, 4f)), SkillTags.KiBlast);
        SkillWorld.Make<Probe>(at, Vector2.UnitX, go => SkillWorld.Box(go, new Vector2(4f, 4f)), SkillTags.KiBeam);
        var late = new GameObject("SecondHurtBox") { layer = w.Victim.gameObject.layer };
        late.transform.position = at;
        SkillWorld.Box(late, new Vector2(4f, 4f));
        late.AddComponent<HitboxArea>().parent = w.Victim;
        skill.StartSkill(w.Owner);

        var buffer = new RaycastHit2D[16];
        var walk = SkillHitScan.Walk(skill, buffer, SkillHitScan.Bounds(skill, skill.GetComponent<Collider2D>(), 0f, buffer), rules);
        var seen = new List<string>();
        while (walk.Next(out var h)) seen.Add(h.Kind.ToString());

        Assert.Equal(handed, string.Join(" ", seen));
        Assert.Equal(shotDown, blast.ShotDown);
        Assert.Equal(reports, w.Owner.Log.Reports.Count);
        Assert.All(w.Owner.Log.Reports, r => Assert.True(r.isEndSkill && !r.isHitSuperSkill && !r.isLosehitFight));
        Assert.Equal(reports == 1, walk.MetBeam);
    }
}
