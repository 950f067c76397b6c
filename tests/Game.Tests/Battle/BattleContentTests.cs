/*
 * Checks that the shipped battle assets hold what the fight code asks for by name: rig clips,
 * bones and skins, fighter templates and map stages. The tests load the assets through Resources
 * and inspect them without starting a fight. A clip, child object or component renamed in the data
 * shows up here as a failed lookup.
 */
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Game.Tests;

public class BattleContentTests
{
    /// <summary>
    /// The clips the rig must contain, by exact name. The attack/ prefix also decides which of them
    /// are expected to carry a strike event, so a name added here falls under that rule too.
    /// </summary>
    private static readonly string[] NamedClips =
    {
        "idle/idle", "basic_animation/jump", "basic_animation/run_forward", "basic_animation/run_backward",
        "basic_animation/guard_pose", "basic_animation/guard", "basic_animation/get_up", "basic_animation/knockout",
        "basic_animation/freeze", "charge", "hit/hit_1", "hit/hit_2", "hit/hit_3", "hit/hit_hard_loop", "hit/hit_hard_end",
        "stun", "hit/stun", "teleport_in", "teleport_out", "attack/punch_1", "attack/punch_2", "attack/punch_3",
        "attack/punch_4", "attack/punch_5", "attack/kick_1", "attack/kick_2", "attack/kick_3", "attack/kick_4",
        "basic_attack_01", "basic_attack_02", "basic_attack_05", "basic_attack_throw_01", "ultimate_skill_start", "intro",
        "dash_forward", "skill_ultimate_echo_phase_01",
    };

    private static SkeletonData LoadRig()
    {
        // The skeleton loader has to be registered before Resources is asked for a SkeletonData.
        SkeletonJson.EnsureRegistered();
        var rig = Resources.Load<SkeletonData>("Rigs/fighter");
        Assert.NotNull(rig);
        return rig!;
    }

    [Fact]
    public void FighterRigCarriesEveryClipAndOnlyStrikesCarryEvents()
    {
        var rig = LoadRig();
        foreach (var name in NamedClips)
        {
            var clip = rig.FindAnimation(name);
            Assert.True(clip is not null, $"clip '{name}' is missing");
            Assert.True(clip!.Duration > 0f, $"clip '{name}' has no length");
            // Only attack/ clips and these two basic attacks are strikes. The other basic attacks
            // listed, basic_attack_05 and basic_attack_throw_01, must have no events.
            bool strike = name.StartsWith("attack/", StringComparison.Ordinal) || name is "basic_attack_01" or "basic_attack_02";
            Assert.True(strike ? clip.Events.Count == 1 : clip.Events.Count == 0, $"clip '{name}' has {clip.Events.Count} events");
            // The blow must land after a short wind-up and leave time to recover: in a clip of 0.5
            // s the event may lie from 0.05 s to 0.3 s.
            if (strike) Assert.InRange(clip.Events[0].Time, 0.05f, clip.Duration * 0.6f);
        }
        foreach (var bone in new[] { "hand_L", "hand_R", "head", "chest", "foot_R" }) Assert.NotNull(rig.FindBone(bone));
    }

    [Fact]
    public void EveryFighterHasItsOwnSkinAndEveryDefinitionNamesOne()
    {
        var rig = LoadRig();
        var looks = new HashSet<string>();
        for (int id = 0; id <= 30; id++)
        {
            // Index 0 covers the whole fighter, since EveryRosterDefinitionLoadsCleanly holds each
            // roster definition to a single level.
            var d = FighterDefinitions.LoadLevels(id, out var fault)![0];
            var skin = rig.FindSkin(d.skinConfigs);
            Assert.True(skin is not null, $"fighter {id}: no skin '{d.skinConfigs}'");
            // A look is the skin's colours as hex, joined in stored order. Add returns false when
            // an earlier fighter already gave the same string, so two differently named skins with
            // equal colours still fail.
            Assert.True(looks.Add(string.Join(",", skin!.colors.Values.Select(c => c.ToHex()))), $"fighter {id} looks like another");
            Assert.NotEqual(d.kiColor, default);
        }
    }

    [Fact]
    public void FighterTemplatesHaveThePartsTheBattleLooksUp()
    {
        foreach (var (path, layer) in new[] { ("Characters/PLAYER", "PLAYER"), ("Characters/NPC", "NPC") })
        {
            // Validate returns a list of faults, so an empty one means the template passed.
            Assert.Empty(Templates.Validate(path));
            var t = Resources.Load<GameObject>(path)!;
            Assert.Equal(LayerMask.NameToLayer(layer), t.layer);
            // The body is checked by position as well as name: it must stay the first child, and a
            // sibling placed before it breaks this.
            Assert.Equal("BODY", t.transform.GetChild(0).gameObject.name);
            Assert.NotNull(t.transform.DeepFind("ATK_COLLIDER")?.GetComponent<CheckAtkCollider>());
            Assert.NotNull(t.transform.DeepFind("SHADOW"));
            Assert.NotNull(t.GetComponentInChildren<CapsuleCollider2D>(true));
            Assert.NotNull(t.GetComponent<FighterEffectSpam>());
            Assert.NotNull(t.GetComponent<AudioHandle>());
        }
    }

    [Fact]
    public void EveryMapRowHasAStageWithLimitsStraddlingZeroAndTheGroundAtZero()
    {
        EngineWorld.EnterNew();
        foreach (var name in BattleTables.MapPrefabs)
        {
            string path = "Map/" + name;
            Assert.Empty(Templates.Validate(path));
            var map = Resources.Load<GameObject>(path)!.GetComponent<MapInfo>()!;
            // Zero must lie strictly between the limits, so a stage with an edge at 0 fails. The
            // ground height is then compared exactly, with no tolerance.
            Assert.True(map.left < 0f && map.right > 0f, path);
            Assert.Equal(0f, map.ground);
            Assert.True(map.sky > 200f, path);
            Assert.NotNull(map.p1SpawmPoint);
            Assert.NotNull(map.p2SpawmPoint);
        }
    }
}
