/*
 * Checks fighter data against the rig without running a fight. For every level of each fighter it
 * looks up the ultimate's clip, then the clips named by the controllers on each projectile prefab,
 * and compares the running time of silent controllers with the ultimate's end time. ClipNames and
 * SilentLength know the controllers by type, so a new kind has to be added there to be covered.
 */
using AuraDuel.Battle;
using AuraDuel.Engine;
using AuraDuel.Skills;

namespace AuraDuel.Game.Tests;

/// <summary>The ultimates of fighters 16–30 name clips the rig has, and their silent sequences fit the ultimate.</summary>
public class UltimateSkillContentTests
{
    [Fact]
    public void TheClipsExistAndSilentSequencesEndWithinTheUltimate()
    {
        EngineWorld.EnterNew();
        var rig = Resources.Load<SkeletonData>("Rigs/fighter")!;
        // Faults are gathered instead of asserted one by one, so a single run lists every broken
        // entry.
        var faults = new List<string>();
        for (int id = 16; id <= 30; id++)
        {
            var levels = FighterDefinitions.LoadLevels(id, out var fault);
            Assert.True(levels is not null, fault);
            foreach (var d in levels!)
            {
                var u = d.ultimateMoveData;
                if (rig.FindAnimation(u.SkillAnimation) is null) faults.Add($"fighter {id}: no clip '{u.SkillAnimation}'");
                foreach (var p in u.projectiles)
                {
                    if (p.prefab is null) continue;
                    // Names of one character or none are passed over and are not looked up in the
                    // rig.
                    foreach (var name in ClipNames(p.prefab))
                        if (name.Length > 1 && rig.FindAnimation(name) is null) faults.Add($"fighter {id} {p.prefab.name}: no clip '{name}'");
                    float silent = SilentLength(p.prefab);
                    // The script starts when its projectile is created: created at 0.5 s and
                    // running 2 s, it ends at 2.5 s, and endTime may not be lower than that.
                    if (p.timeCreate + silent > u.endTime) faults.Add($"fighter {id} {p.prefab.name}: runs {p.timeCreate + silent:0.00}s, ultimate ends at {u.endTime}");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The checks are independent, so a prefab that carries several of these controllers yields the
    /// clips of all of them.
    /// </summary>
    private static IEnumerable<string> ClipNames(GameObject t)
    {
        if (t.GetComponent<TimeBreakControl>() is TimeBreakControl tb) foreach (var e in tb.AnimPlayList) yield return e.AnimName;
        if (t.GetComponent<WhiteAuraControl>() is WhiteAuraControl wa) { foreach (var e in wa.AnimPlayList) yield return e.AnimName; yield return wa.CustomHurtAnimation; }
        if (t.GetComponent<TeleportSkillControl>() is TeleportSkillControl tp) foreach (var p in tp.TeleportPhases) yield return p.SkillAnimation;
        if (t.GetComponent<CatchAndHitSkillControl>() is CatchAndHitSkillControl c) { yield return c.PrepareAnim; yield return c.DashAnim; yield return c.SkillAnim; }
        if (t.GetComponent<RunAndTeleportSkillControl>() is RunAndTeleportSkillControl r) { yield return r.DashAnim; yield return r.SkillAnim; yield return r.SkillAnimFinal; }
        if (t.GetComponent<DashAndMultiHitSkill>() is DashAndMultiHitSkill m) { yield return m.prepareAnim; yield return m.anim; yield return m.anim2; }
    }

    /// <summary>How long a controller that reports nothing runs its own script (the state's end time must cover it).</summary>
    private static float SilentLength(GameObject t)
    {
        // The first match decides, and a prefab with none of these controllers counts as 0, which
        // leaves only its creation time to compare.
        if (t.GetComponent<TimeBreakControl>() is TimeBreakControl tb) return Sum(tb.AnimPlayList);
        if (t.GetComponent<WhiteAuraControl>() is WhiteAuraControl wa) return Sum(wa.AnimPlayList);
        // Bullets are timed from the same start, so the latest one sets the length, not the sum.
        // The default of 0 is needed because Max throws on an empty list of floats.
        if (t.GetComponent<ThunderSkillControl>() is ThunderSkillControl th) return th.BulletConfig.Select(b => b.timeCreate).DefaultIfEmpty(0f).Max();
        if (t.GetComponent<ImmuteSkillControl>() is ImmuteSkillControl im) return im.BulletConfig.Select(b => b.timeCreate + b.startDelay).DefaultIfEmpty(0f).Max();
        return 0f;
    }

    /// <summary>
    /// Negative times count as 0: a delay of -1 with a play time of 0.5 adds 0.5.
    /// </summary>
    private static float Sum(SequenceAnimData[] list) => list.Sum(e => MathF.Max(0f, e.DelayTime) + MathF.Max(0f, e.PlayTime));
}
