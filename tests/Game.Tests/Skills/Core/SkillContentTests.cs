using AuraDuel.Battle;
using AuraDuel.Engine;
using AuraDuel.Skills;

namespace AuraDuel.Game.Tests;

/// <summary>Every skill template loads, sits on the skill layer with the right tag, and every skill class is carried by a fighter.</summary>
public class SkillContentTests
{
    private static readonly Type[] SkillClasses =
    {
        typeof(KiBeam), typeof(KiBeamNew), typeof(KiBlast), typeof(UltimateKiBlastOnGround), typeof(BulletMoveForward),
        typeof(BulletMoveBezier), typeof(BulletMoveBezierSkill), typeof(BulletMoveAroundEnemySkill), typeof(HomingMissile),
        typeof(BulletMoveTower), typeof(BulletShurikenMove), typeof(ExplosionBlast), typeof(ExplosionSkill), typeof(KillSelf),
        typeof(Firework), typeof(DelayMultiHitSkill), typeof(DashAndHitSkillControl), typeof(RunAndHitSkillControl),
        typeof(AutoDisableBodyCollider),
    };

    [Fact]
    public void SkillTemplatesLoadOnTheSkillLayerWithTheirTags()
    {
        EngineWorld.EnterNew();
        var faults = new List<string>();
        int skill = LayerMask.NameToLayer("SKILL");
        foreach (var path in Resources.List("Skills", ".json"))
        {
            string name = "Skills/" + Path.GetFileNameWithoutExtension(path);
            faults.AddRange(Templates.Validate(name));
            var t = Resources.Load<GameObject>(name);
            if (t is null) { faults.Add($"{name}: does not load"); continue; }
            var s = t.GetComponent<BaseSkill>();
            if (s is null) continue; // hit effects
            foreach (var tr in t.GetComponentsInChildren<Transform>(true))
            {
                int layer = tr.gameObject.layer;
                if (layer == LayerMask.NameToLayer("PLAYER") || layer == LayerMask.NameToLayer("NPC")) faults.Add($"{name}/{tr.gameObject.name}: on a fighter layer");
            }
            if (t.layer != skill) faults.Add($"{name}: root layer {t.layer}, not SKILL");
            if (s is KiBeam or KiBeamNew && t.tag != SkillTags.KiBeam) faults.Add($"{name}: a beam without the tag KI_BEAM");
            if (s is KiBlast && t.tag != SkillTags.KiBlast) faults.Add($"{name}: an energy shot without the tag KI_BLAST");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void EverySkillClassIsCarriedByABaseRosterFighterAndTwoUltimatesAreBeams()
    {
        EngineWorld.EnterNew();
        var seen = new HashSet<Type>();
        int beams = 0;
        for (int id = 0; id <= 30; id++)
        {
            var levels = FighterDefinitions.LoadLevels(id, out var fault);
            Assert.True(levels is not null, fault);
            foreach (var d in levels!)
            {
                Collect(d.normalMoveData.projectile?.prefab, seen);
                Assert.NotNull(d.normalMoveData.projectile?.prefab?.GetComponent<KiBlast>());
                bool beam = false;
                foreach (var p in d.ultimateMoveData.projectiles) { Collect(p.prefab, seen); beam |= p.prefab?.GetComponent<KiBeam>() is not null; }
                foreach (var p in d.superMoveData.Projectiles) Collect(p.prefab, seen);
                if (beam) beams++;
            }
        }
        foreach (var t in SkillClasses) Assert.True(seen.Contains(t), $"no fighter carries {t.Name}");
        Assert.True(beams >= 2, $"only {beams} fighters carry an older beam ultimate");
    }

    [Fact]
    public void TheHeroFightersCarryEveryHeroControllerAndItsBullet()
    {
        EngineWorld.EnterNew();
        var seen = new HashSet<Type>();
        AuraDuel.Data.ConfigDataManager.configFighter = AuraDuel.Data.GlobalInfo.LoadResourceConfigData<AuraDuel.Data.ConfigFighter>(AuraDuel.Data.ConfigDataManager.FighterPath);
        foreach (var row in AuraDuel.Data.ConfigDataManager.configFighter!.records.Where(r => AuraDuel.Data.FighterIds.IsHero(r.id)))
        {
            var levels = FighterDefinitions.LoadLevels(row.id, out var fault);
            Assert.True(levels is not null, fault);
            foreach (var d in levels!)
            {
                foreach (var p in d.ultimateMoveData.projectiles) Collect(p.prefab, seen);
                foreach (var s in d.soundData.Where(s => s.clip.Length > 0))
                    Assert.True(AuraDuel.Audio.GameSounds.Load(s.clip) is not null, $"fighter {row.id}: no sound '{s.clip}'");
            }
        }
        foreach (var t in new[] { typeof(BruteSkillControl), typeof(StunAndHitCombo), typeof(CryoSkillControl), typeof(UltimateKiBlast),
                     typeof(BulwarkSkillControl), typeof(BulwarkFakeBullet), typeof(VanguardSkillControl), typeof(VanguardBullet),
                     typeof(LancerSkillControl), typeof(LancerSpear), typeof(FootBallerSkillControl), typeof(GuillotineSkillControl),
                     typeof(WarlordSkillControl), typeof(GunnerSkillControl1), typeof(GunnerSkillControl2), typeof(GunnerSkillControlSimple),
                     typeof(SaplingSkillControl), typeof(SaplingFakeBullet), typeof(PrismSkillControl), typeof(WeaverSkillControl) })
            Assert.True(seen.Contains(t), $"no hero carries {t.Name}");
    }

    private static void Collect(GameObject? template, HashSet<Type> seen)
    {
        if (template is null) return;
        foreach (var c in template.GetComponentsInChildren<Component>(true))
        {
            seen.Add(c.GetType());
            var f = c.GetType().GetField("DamageObject");
            if (f?.GetValue(c) is Projectile p) Collect(p.prefab, seen);
            if (c.GetType().GetField("AdditionNormalDamageObject")?.GetValue(c) is Projectile[] more) foreach (var m in more) Collect(m.prefab, seen);
            if (c.GetType().GetField("ExplosionHit")?.GetValue(c) is Projectile e) Collect(e.prefab, seen);
            if (c is UltimateKiBlastOnGround g) Collect(g.HitPrefab, seen);
            if (c is StunAndHitCombo combo) Collect(combo.bulletPrefab, seen);
            if (c is CryoSkillControl cryo) { Collect(cryo.iceBulletPrefab, seen); Collect(cryo.iceBeamPrefab, seen); }
            if (c is BulwarkSkillControl bulwark) Collect(bulwark.bulletPrefab, seen);
            if (c is VanguardSkillControl vanguard) Collect(vanguard.bulletPrefab, seen);
            if (c is LancerSkillControl lancer) Collect(lancer.bulletPrefab, seen);
            if (c is GunnerSkillControl1 gunner) Collect(gunner.bulletPrefab, seen);
            if (c is SaplingSkillControl sapling) Collect(sapling.bulletPrefab, seen);
            if (c is WeaverSkillControl weaver) Collect(weaver.bulletPrefab, seen);
        }
    }
}
