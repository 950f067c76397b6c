/*
 * Checks the after-images a fighter leaves and the effects tied to its bones. The first test runs
 * GhostEffectSkeleton on a bare rig and watches the scene's root objects for new copies. The other
 * two use a fight: one shows that a skill carrying GhostFxTrigger switches the ghost on and off
 * through its owner, the other that an ultimate's preparation effect is attached to the bone its
 * prefab names.
 */
using AuraDuel.Animation;
using AuraDuel.Battle;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Game.Tests;

public class GhostEffectTests
{
    [Fact]
    public void AfterImagesAreFrozenCopiesOfTheRigThatFadeAndAreThenDestroyed()
    {
        EngineWorld.EnterNew();
        var (rig, skeleton, _) = AnimatorFixture.Fighter();
        rig.AddComponent<SkeletonRenderer>();
        var ghost = new GameObject("holder").AddComponent<GhostEffectSkeleton>();
        ghost.SkeletonObject = rig;
        EngineLoop.Step(1f / 45f);
        var tint = new AuraDuel.Engine.Color(0.2f, 0.6f, 1f, 0.55f);
        ghost.RunGhostFx(tint);

        var copies = new HashSet<GameObject>();
        for (int frame = 0; frame < 90; frame++)
        {
            // The pose and the position change on each frame, so a copy that followed the rig or
            // was taken from another frame would not match.
            skeleton.Skeleton.FindBone("arm")!.X = frame * 0.1f;
            rig.transform.position = new System.Numerics.Vector3(frame, 0f, 0f);
            EngineLoop.Step(1f / 45f);
            foreach (var root in SceneManager.ActiveScene.GetRootGameObjects())
            {
                // HashSet.Add returns false for a copy seen before, so a copy is compared only on
                // the frame it appears, while the rig still has the same pose.
                if (root == rig || root == ghost.gameObject || !copies.Add(root)) continue;
                // A new copy: posed like the rig at this frame, frozen, in the ghost colour.
                Assert.Equal(rig.transform.position, root.transform.position);
                Assert.Equal(rig.transform.Find("root/arm")!.localPosition, root.transform.Find("root/arm")!.localPosition);
                Assert.False(root.GetComponent<SkeletonAnimation>()!.enabled);
                Assert.Equal(RenderBlend.Additive, root.GetComponent<SkeletonRenderer>()!.blend);
            }
        }
        // One copy every third frame, each living for the 20-frame fade: about seven at a time, thirty in all.
        Assert.InRange(copies.Count, 28, 31);
        Assert.InRange(ghost.LiveCopies, 6, 8);
        ghost.StopGhostFx();
        // 22 steps outlast the 20-frame fade, so even a copy made just before the stop has gone.
        for (int i = 0; i < 22; i++) EngineLoop.Step(1f / 45f);
        Assert.Equal(0, ghost.LiveCopies);
        Assert.All(copies, c => Assert.True(c.IsDestroyed));
    }

    [Fact]
    public void OnlyASkillThatAsksForItLeavesAfterImagesAndTheyStopWithIt()
    {
        var m = BattleFixture.StartFight(3, 1);
        var p = m.Player();
        var ghost = p.GetComponent<GhostEffectSkeleton>()!;
        p.KI = p.maxKI;
        p.ChangeState(p.ultimateSkillState);
        // The ultimate alone must leave the ghost off; this is the baseline for the trigger below.
        BattleFixture.Step(20);
        Assert.False(ghost.IsRunning);

        var skill = new GameObject("dash");
        var control = skill.AddComponent<AuraDuel.Skills.BaseSkill>();
        skill.AddComponent<AuraDuel.Skills.GhostFxTrigger>();
        // The owner is set before the next step, because the trigger finds the fighter's ghost
        // through it.
        control.owner = p;
        BattleFixture.Step();
        Assert.True(ghost.IsRunning);
        EngineObject.Destroy(skill);
        BattleFixture.Step();
        Assert.False(ghost.IsRunning);
    }

    [Fact]
    public void AnUltimatesPreparationEffectRidesOnTheBoneItNames()
    {
        var m = BattleFixture.StartFight(3, 1);
        var p = m.Player();
        // An inactive template stands in for a prefab; the fighter makes its own copy, which is
        // what the assertions look at.
        var template = new GameObject("HandGlow");
        template.AddComponent<SkeletonFollow>().FollowBoneName = new[] { "hand_R" };
        template.SetActive(false);
        var ultimate = p.currentPowerData.ultimateMoveData;
        var kept = ultimate.prepareFx;
        try
        {
            ultimate.prepareFx = new[] { new ParticleEffect { prefab = template, timeCreate = 0.05f } };
            p.KI = p.maxKI;
            p.ChangeState(p.ultimateSkillState);
            // Six steps go past the effect's creation time of 0.05 s.
            BattleFixture.Step(6);
            var glow = Assert.Single(((CharacterUltimateSkillState)p.ultimateSkillState).PrepareFx);
            Assert.Equal("hand_R", glow.parent!.gameObject.name);
            Assert.Equal(System.Numerics.Vector3.Zero, glow.localPosition);
        }
        finally { ultimate.prepareFx = kept; }
    }
}
