using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Game.Tests;

public class BattleCameraTests
{
    [Theory]
    [InlineData(40f, 52f)]
    [InlineData(52f, 52f)]
    [InlineData(122f, 61f)]
    [InlineData(192f, 70f)]
    [InlineData(300f, 70f)]
    public void ZoomSettlesBetweenTheClosestAndWidestSizes(float apart, float size)
    {
        var m = BattleFixture.StartQuietFight();
        BattleFixture.Place(m.Player(), -apart / 2f);
        BattleFixture.Place(m.Npc(), apart / 2f);
        BattleFixture.Step(45 * 8);
        var cam = BattleCamera.I;
        Assert.Equal(size, cam.TargetOrthographicSize, 2);
        Assert.Equal(size, cam.MainCamera!.orthographicSize, 1);
    }

    [Fact]
    public void ScreenEdgesNeverUseASizeBelowTheClosestZoom()
    {
        BattleFixture.StartFight();
        var cam = BattleCamera.I;
        float atMin = cam.MinCameraOrthographicSize * Screen.width / Screen.height;
        cam.MainCamera!.orthographicSize = 41.6f;
        Assert.Equal(atMin, cam.GetRight());
        Assert.Equal(-atMin, cam.GetLeft());
    }

    [Fact]
    public void CameraStepsAtMostFiveUnitsAFrame()
    {
        var m = BattleFixture.StartFight();
        BattleFixture.Step(45 * 3);
        var cam = BattleCamera.I;
        var before = cam.transform.position;
        BattleFixture.Place(m.Player(), -150f);
        BattleFixture.Place(m.Npc(), -60f);
        BattleFixture.Step();
        Assert.Equal(5f, System.Numerics.Vector3.Distance(before, cam.transform.position), 3);
    }
}
