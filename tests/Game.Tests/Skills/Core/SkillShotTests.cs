/*
 * Checks the basic life of skill objects: what StartSkill sets up, how shots travel, hit and
 * cancel each other, and what removes them. Each test places a skill in a SkillWorld, starts it
 * for one of the two fighters and steps the engine, then reads the victim's hit log or whether the
 * object still exists. Distances follow from the fixture: the fighters stand at -60 and 60, and
 * their hurt boxes are 24 wide and reach from y = 0 to 50.
 */
using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;
using AuraDuel.Skills;

namespace AuraDuel.Game.Tests;

/// <summary>
/// Frame counts here are at 45 frames a second, so 20 frames last 0.44 s and 40 frames 0.89 s;
/// limits are chosen to fall clearly on one side of the time under test.
/// </summary>
public class SkillShotTests
{
    [Fact]
    public void BaseStartBuildsTheMaskCopiesTheUltimateIdAndClearsOnReEnable()
    {
        var w = new SkillWorld();
        var s = SkillWorld.Make<BaseSkill>(Vector3.Zero, Vector2.UnitX);
        s.StartSkill(w.Owner);
        // The mask joins the owner's opMask, here the NPC layer, with the layer of the skill
        // object itself.
        Assert.Equal((1 << LayerMask.NameToLayer("SKILL")) | (1 << LayerMask.NameToLayer("NPC")), s.targetMask.value);
        Assert.Equal(0, s.skillId);
        Assert.True(s.IsStarted);
        // Switching the object off and on must undo the start, so an object that is used again
        // stays idle until its next StartSkill.
        s.gameObject.SetActive(false);
        s.gameObject.SetActive(true);
        Assert.False(s.IsStarted);

        // This object is made without SkillWorld.Make and is given no layer. With an empty opMask
        // only the bit of layer 0 remains, and 1 << 0 is 1.
        var bare = new GameObject("bare").AddComponent<BaseSkill>();
        w.Owner.opMask = 0;
        bare.StartSkill(w.Owner);
        Assert.Equal(1, bare.targetMask.value);
    }

    [Fact]
    public void NothingRunsBeforeTheStart()
    {
        var w = new SkillWorld();
        var shot = SkillWorld.Make<KiBlast>(new Vector3(-40f, 25f, 0f), Vector2.UnitX, go => SkillWorld.Circle(go, 4f), SkillTags.KiBlast);
        // The wave sits right on the victim's hurt box, so a hit check that ran before StartSkill
        // would be logged at once.
        var wave = SkillWorld.Make<KillSelf>(new Vector3(60f, 25f, 0f), Vector2.UnitX, go => SkillWorld.Circle(go, 4f));
        w.Step(60);
        Assert.Equal(-40f, shot.transform.position.X);
        Assert.Empty(w.Victim.Hits);
        Assert.True(wave != null);
    }

    [Fact]
    public void AShotHitsAtItsOwnPositionAndVanishes()
    {
        var w = new SkillWorld();
        var shot = SkillWorld.Make<KiBlast>(new Vector3(-40f, 25f, 0f), Vector2.UnitX, go => SkillWorld.Circle(go, 4f), SkillTags.KiBlast);
        shot.StartSkill(w.Owner);
        Assert.True(w.StepUntil(() => w.Victim.Hits.Count > 0, 100));
        var hit = w.Victim.Hits[0];
        Assert.Equal(HitDataIndexName.NORMAL_MOVE, hit.slot);
        // The hurt box begins at 60 - 12 = 48. A shot of radius 4 touches it with its centre near
        // 44, and that centre is the position reported.
        Assert.True(hit.at.X < 48f, "the hit is dealt at the shot, short of the hurt box edge");
        w.Step();
        // The variable still holds a reference; a destroyed engine object compares equal to null,
        // which is how these tests see that it is gone.
        Assert.True(shot == null);
    }

    [Fact]
    public void TwoShotsMeetingHeadOnBothVanishWithoutDamage()
    {
        // The shots belong to opposing fighters and fly towards each other from 40 apart. The
        // skill layer in their target masks is what lets one find the other.
        var w = new SkillWorld();
        var a = SkillWorld.Make<KiBlast>(new Vector3(-20f, 25f, 0f), Vector2.UnitX, go => SkillWorld.Circle(go, 4f), SkillTags.KiBlast);
        var b = SkillWorld.Make<KiBlast>(new Vector3(20f, 25f, 0f), -Vector2.UnitX, go => SkillWorld.Circle(go, 4f), SkillTags.KiBlast);
        a.StartSkill(w.Owner);
        b.StartSkill(w.Victim);
        w.Step(30);
        Assert.True(a == null && b == null);
        Assert.Empty(w.Victim.Hits);
        Assert.Empty(w.Owner.Hits);
    }

    [Fact]
    public void AShotIsRemovedAtTheEndOfItsLife()
    {
        var w = new SkillWorld();
        // At y = 200 the shot flies far above the hurt boxes, so its lifetime alone can end it.
        var shot = SkillWorld.Make<KiBlast>(new Vector3(-40f, 200f, 0f), Vector2.UnitX, go => SkillWorld.Circle(go, 4f), SkillTags.KiBlast);
        shot.lifeTime = 0.5f;
        shot.StartSkill(w.Owner);
        // A life of 0.5 s is 22.5 frames: the shot must exist after 20 frames and be gone after
        // 25.
        w.Step(20);
        Assert.True(shot != null);
        w.Step(5);
        Assert.True(shot == null);
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(3, 3, 1)]
    public void AMultiHitBulletDealsItsNormalHitsThenOneBigHit(int numHit, int normals, int bigs)
    {
        var w = new SkillWorld();
        var b = SkillWorld.Make<BulletMoveForward>(new Vector3(-40f, 25f, 0f), Vector2.UnitX, go => SkillWorld.Circle(go, 6f));
        b.isMultiHit = true;
        b.numHit = numHit;
        b.moveSpeed = 120f;
        b.timeToHit = 0.1f;
        b.isBulletSlow = true;
        b.StartSkill(w.Owner);
        // A cleared isOneHit marks the end of the hit sequence, so the counts are final here. With
        // numHit 0 the big hit comes without normal ones before it.
        Assert.True(w.StepUntil(() => !b.isOneHit, 300));
        Assert.Equal(normals, w.Victim.Count(HitDataIndexName.ULTIMATE_MOVE_1));
        Assert.Equal(bigs, w.Victim.Count(HitDataIndexName.ULTIMATE_MOVE_0));
        var n = w.Victim.Hits.Where(h => h.slot == HitDataIndexName.ULTIMATE_MOVE_1).ToList();
        // Hits fall on whole frames: four frames are 0.089 s, too short for a timeToHit of 0.1 s,
        // so the closest spacing is five frames, 0.111 s.
        for (int i = 1; i < n.Count; i++) Assert.True(n[i].time - n[i - 1].time > 0.1f - 1e-4f);
    }

    [Fact]
    public void ASlowedBulletCrawlsAtAnEighthWhileInContact()
    {
        var w = new SkillWorld();
        var b = SkillWorld.Make<BulletMoveForward>(new Vector3(-40f, 25f, 0f), Vector2.UnitX, go => SkillWorld.Circle(go, 6f));
        // Fifty hits keep the bullet in its contact phase after the first one, so the slowed speed
        // can be read: 160 / 8 = 20.
        b.isMultiHit = true; b.numHit = 50; b.moveSpeed = 160f; b.timeToHit = 0.1f; b.isBulletSlow = true;
        b.StartSkill(w.Owner);
        Assert.True(w.StepUntil(() => w.Victim.Hits.Count > 0, 200));
        Assert.Equal(20f, b.currentMoveBullet, 3);
    }

    [Fact]
    public void AGroundShotStartsItsBurstOnTheGroundOrIsRemovedWhenItNeverLands()
    {
        var w = new SkillWorld();
        var burst = new GameObject("Burst");
        burst.layer = LayerMask.NameToLayer("SKILL");
        SkillWorld.Box(burst, new Vector2(20f, 40f));
        burst.AddComponent<DelayMultiHitSkill>().HitCheckTime = new[] { 0.1f };
        var template = EngineObject.Instantiate(burst);
        EngineObject.DestroyImmediate(burst);
        // The copy serves as the prefab and is switched off, so that the template itself takes no
        // part in the test.
        template.SetActive(false);

        // The shot starts below y = 0, so its first step already counts as landing and removes it.
        var low = SkillWorld.Make<UltimateKiBlastOnGround>(new Vector3(0f, -1f, 0f), Vector2.UnitX);
        low.HitPrefab = template;
        low.StartSkill(w.Owner);
        w.Step();
        Assert.True(low == null);

        // A shot that never lands (here: no speed) goes at its time cap instead of living on.
        var high = SkillWorld.Make<UltimateKiBlastOnGround>(new Vector3(0f, 40f, 0f), Vector2.UnitX);
        high.maxLifeTime = 1f;
        high.moveSpeed = 0f;
        high.StartSkill(w.Owner);
        // The cap of 1 s is 45 frames: the shot must still exist after 40 and be gone after 50.
        w.Step(40);
        Assert.True(high != null);
        w.Step(10);
        Assert.True(high == null);
    }
}
