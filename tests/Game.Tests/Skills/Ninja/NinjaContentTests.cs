using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Skills;

namespace AuraDuel.Game.Tests;

/// <summary>Every ninja skill class of this set is carried by one of the ninja fighters, each on its own skin.</summary>
[Collection("Engine")]
public class NinjaContentTests
{
    private static readonly Type[] Classes =
    {
        typeof(SkillFireBulletAndTeleport), typeof(BulletMoveTeleportFrost), typeof(BulletMoveTeleportRook), typeof(BulletMoveTeleportAmber),
        typeof(BulletMoveTeleportMist), typeof(BulletTrapTideTeleport), typeof(ManagetBulletSpawn), typeof(BulletSpawnOtherShuriken),
        typeof(BulletMoveToSealed), typeof(ManagerTurnOnOffCollider), typeof(SkillTeleportAndHit), typeof(SkillTeleportAndHitS3),
        typeof(SkillTeleportAndFireBullet), typeof(SkillDashAndHit), typeof(SkillPull), typeof(SkillSableControl), typeof(SkillRainFire),
        typeof(SkillJump), typeof(BulletMoveDashFlintS3), typeof(SpawnBulletGaleS3Move), typeof(SkillBulletReturnBack), typeof(SkillIllusion),
        typeof(SkillCloneShadow), typeof(SkillCircleExpand), typeof(SkillHitDelay),
    };

    [Fact]
    public void EveryNinjaSkillIsCarriedByANinjaFighterOnItsOwnSkin()
    {
        EngineWorld.EnterNew();
        ConfigDataManager.configFighter = GlobalInfo.LoadResourceConfigData<ConfigFighter>(ConfigDataManager.FighterPath);
        var seen = new HashSet<Type>();
        var skins = new HashSet<string>();
        foreach (var row in ConfigDataManager.configFighter!.records.Where(r => r.id is >= 41 and <= 60))
        {
            var levels = FighterDefinitions.LoadLevels(row.id, out var fault);
            Assert.True(levels is not null, fault);
            foreach (var d in levels!)
            {
                Assert.True(skins.Add(d.skinConfigs), $"{row.name} shares the skin {d.skinConfigs}");
                foreach (var p in d.ultimateMoveData.projectiles) Collect(p.prefab, seen);
            }
        }
        foreach (var t in Classes) Assert.True(seen.Contains(t), $"no ninja fighter carries {t.Name}");
    }

    /// <summary>A template's skills and the templates its skills hold (follow-ups, spawn lists, clones).</summary>
    private static void Collect(GameObject? template, HashSet<Type> seen)
    {
        if (template is null) return;
        foreach (var c in template.GetComponentsInChildren<Component>(true))
        {
            if (!seen.Add(c.GetType())) continue;
            foreach (var f in c.GetType().GetFields())
            {
                switch (f.GetValue(c))
                {
                    case Projectile p: Collect(p.prefab, seen); break;
                    case Projectile[] list: foreach (var p in list) Collect(p?.prefab, seen); break;
                    case GameObject g when f.FieldType == typeof(GameObject): Collect(g, seen); break;
                    case GameObject?[] gs: foreach (var g in gs) Collect(g, seen); break;
                }
            }
        }
    }
}
