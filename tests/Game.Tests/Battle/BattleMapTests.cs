/*
 * Checks the map's geometry and how fighters and scenery sit in it. The bound tests call
 * MapInfo.ComputeBound directly, while the wall and aiming tests need a fight from BattleFixture,
 * which supplies the current map, camera and fighters. The cloud test enters a new engine world
 * and steps it by hand.
 */
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Game.Tests;

public class BattleMapTests
{
    [Theory]
    [InlineData(-600f, 600f, 400f, 20f, 1200f, 380f)]
    [InlineData(100f, 700f, 400f, 50f, 600f, 350f)]
    [InlineData(-700f, -100f, -20f, -300f, 600f, 280f)]
    public void BoundSizeComesFromTheLimitsWhateverTheirSigns(float left, float right, float sky, float ground, float w, float h)
    {
        var b = MapInfo.ComputeBound(left, right, sky, ground, null);
        Assert.Equal(w, b.size.X, 3);
        Assert.Equal(h, b.size.Y, 3);
        Assert.Equal(left, b.min.X, 3);
        Assert.Equal(ground, b.min.Y, 3);
    }

    [Fact]
    public void GroundSpriteStretchesTheBoundDownOnly()
    {
        // The sprite's bottom at -80 lies under the ground limit of 20, so it replaces the lower
        // edge, while the top stays at the sky limit of 400.
        var b = MapInfo.ComputeBound(-600f, 600f, 400f, 20f, -80f);
        Assert.Equal(-80f, b.min.Y, 3);
        Assert.Equal(400f, b.max.Y, 3);
    }

    [Fact]
    public void MapBuildsItsFloorCeilingAndCameraWalls()
    {
        var m = BattleFixture.StartFight();
        var map = m.currentMap!;
        Assert.Equal(map.ground, map.botCollider!.bounds.max.Y, 3);
        Assert.Equal(map.sky, map.topCollider!.bounds.min.Y, 3);
        Assert.Equal(map.right - map.left + 1000f, map.botCollider.size.X, 3);
        Assert.Equal(new System.Numerics.Vector2(1000f, map.sky - map.ground + 500f), map.leftCollider!.size);
        // The side wall is a child of the camera and so moves with the view; its inner edge stands
        // 5 units inside the left of the view, not at the map's limit.
        Assert.Same(BattleCamera.I.transform, map.leftCollider.transform.parent);
        var cam = BattleCamera.I;
        Assert.Equal(cam.transform.position.X + cam.GetLeft() + 5f, map.leftCollider.bounds.max.X, 2);
    }

    [Fact]
    public void OpponentDirectionAtEqualXIsZeroAndTheAimFallsBackToFacing()
    {
        var m = BattleFixture.StartFight();
        var p = m.Player();
        BattleFixture.Place(p, 10f);
        BattleFixture.Place(m.Npc(), 10f);
        p.isFacingRight = true;
        Assert.Equal(System.Numerics.Vector2.Zero, p.GetOpDirection());
        Assert.Equal(System.Numerics.Vector2.UnitX, p.GetOpDirectionOrFacing());
        p.isFacingRight = false;
        Assert.Equal(-System.Numerics.Vector2.UnitX, p.GetOpDirectionOrFacing());
        // With both fighters at the same X there is no side to turn to, so the update must keep
        // the old facing.
        p.UpdateFacingEnemy();
        Assert.False(p.isFacingRight);
    }

    [Fact]
    public void CloudCrossesInItsTimeAndWraps()
    {
        EngineWorld.EnterNew();
        var target = new GameObject("Target");
        target.transform.position = new System.Numerics.Vector3(300f, 0f, 0f);
        var go = new GameObject("Cloud");
        var cloud = go.AddComponent<MovingCloud>();
        cloud.TargetPoint = target;
        cloud.MovingTime = 10f;
        EngineLoop.Step(0f);
        Assert.Equal(0.5f, cloud.Progress, 3);
        for (int i = 0; i < 45 * 6; i++) EngineLoop.Step(1f / 45f);
        // 270 steps of 1/45 s are 6 s, or 0.6 of the crossing. From 0.5 that makes 1.1, which
        // wraps to 0.1 of the way from -300 to 300: -300 + 0.1 × 600 = -240.
        Assert.Equal(-240f, go.transform.position.X, 0);
    }
}
