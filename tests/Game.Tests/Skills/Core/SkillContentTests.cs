/*
 * Checks the game's content rather than its behaviour, by loading templates, fighter definitions
 * and sounds and looking for missing or misplaced parts. Each test opens a fresh world first and
 * then loads through Resources or FighterDefinitions, so a broken data entry fails here even when
 * no battle test uses it.
 */
using AuraDuel.Battle;
using AuraDuel.Engine;
using AuraDuel.Skills;

namespace AuraDuel.Game.Tests;

/// <summary>Every skill template loads and sits on the skill layer with the right tag; the base roster's shots and beams are in place.</summary>
public class SkillContentTests
{
    [Fact]
    public void SkillTemplatesLoadOnTheSkillLayerWithTheirTags()
    {
        EngineWorld.EnterNew();
        // Faults are gathered and asserted once at the end, so a single run lists every broken
        // template instead of stopping at the first.
        var faults = new List<string>();
        int skill = LayerMask.NameToLayer("SKILL");
        foreach (var path in Resources.List("Skills", ".json"))
        {
            // Resources are loaded by name without extension, so a listed path ending in X.json
            // becomes Skills/X.
            string name = "Skills/" + Path.GetFileNameWithoutExtension(path);
            faults.AddRange(Templates.Validate(name));
            var t = Resources.Load<GameObject>(name);
            if (t is null) { faults.Add($"{name}: does not load"); continue; }
            var s = t.GetComponent<BaseSkill>();
            if (s is null) continue; // hit effects
            // Passing true includes inactive children, which could otherwise hide a wrong layer
            // until they are switched on.
            foreach (var tr in t.GetComponentsInChildren<Transform>(true))
            {
                int layer = tr.gameObject.layer;
                if (layer == LayerMask.NameToLayer("PLAYER") || layer == LayerMask.NameToLayer("NPC")) faults.Add($"{name}/{tr.gameObject.name}: on a fighter layer");
            }
            if (t.layer != skill) faults.Add($"{name}: root layer {t.layer}, not SKILL");
            // The `or` belongs to the type pattern, so this means either beam class, combined with
            // a wrong tag.
            if (s is KiBeam or KiBeamNew && t.tag != SkillTags.KiBeam) faults.Add($"{name}: a beam without the tag KI_BEAM");
            if (s is KiBlast && t.tag != SkillTags.KiBlast) faults.Add($"{name}: an energy shot without the tag KI_BLAST");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void TheBaseRosterShootsEnergyShotsAndTwoUltimatesAreOlderBeams()
    {
        EngineWorld.EnterNew();
        int beams = 0;
        for (int id = 0; id <= 30; id++)
        {
            var levels = FighterDefinitions.LoadLevels(id, out var fault);
            Assert.True(levels is not null, fault);
            foreach (var d in levels!)
            {
                // A missing projectile or prefab also ends as null in this chain, so every level
                // of ids 0 to 30 needs a complete normal shot.
                Assert.NotNull(d.normalMoveData.projectile?.prefab?.GetComponent<KiBlast>());
                if (d.ultimateMoveData.projectiles.Any(p => p.prefab?.GetComponent<KiBeam>() is not null)) beams++;
            }
        }
        Assert.True(beams >= 2, $"only {beams} fighters carry an older beam ultimate");
    }

    [Fact]
    public void EverySoundTheHeroFightersNameLoads()
    {
        EngineWorld.EnterNew();
        // The fighter table is held in a static field and has to be filled before its rows are
        // read for the hero ids.
        AuraDuel.Data.ConfigDataManager.configFighter = AuraDuel.Data.GlobalInfo.LoadResourceConfigData<AuraDuel.Data.ConfigFighter>(AuraDuel.Data.ConfigDataManager.FighterPath);
        foreach (var row in AuraDuel.Data.ConfigDataManager.configFighter!.records.Where(r => AuraDuel.Data.FighterIds.IsHero(r.id)))
        {
            var levels = FighterDefinitions.LoadLevels(row.id, out var fault);
            Assert.True(levels is not null, fault);
            foreach (var d in levels!)
                foreach (var s in d.soundData.Where(s => s.clip.Length > 0))
                    Assert.True(AuraDuel.Audio.GameSounds.Load(s.clip) is not null, $"fighter {row.id}: no sound '{s.clip}'");
        }
    }
}
