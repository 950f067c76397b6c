/*
 * Checks how the battle camera frames two fighters: its zoom by their distance, its width in
 * differently shaped windows, its screen edges and its speed. The tests place the fighters by
 * hand, step the fight at 1/45 s and read the BattleCamera singleton. Tests that wait for the view
 * to settle use a quiet fight, because an active opponent would walk off and change the distance
 * being measured.
 */
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Game.Tests;

public class BattleCameraTests
{
    /// <summary>
    /// The expected sizes run in a straight line from 52 at 52 apart to 70 at 192 apart, and are
    /// held at those ends outside that span. For 122 apart, (122 - 52) / 140 is 0.5, so the size is
    /// 52 + 0.5 * 18 = 61.
    /// </summary>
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
        // Eight seconds of frames let the zoom ease to its target, and the looser precision on the
        // actual size allows for what is left of the easing.
        BattleFixture.Step(45 * 8);
        var cam = BattleCamera.I;
        Assert.Equal(size, cam.TargetOrthographicSize, 2);
        Assert.Equal(size, cam.MainCamera!.orthographicSize, 1);
    }

    [Theory]
    [InlineData(800, 720)]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void NarrowWindowsFrameTheSameStageWidthAsSixteenByNine(int width, int height)
    {
        var m = BattleFixture.StartQuietFight();
        Screen.width = width;
        Screen.height = height;
        BattleFixture.Place(m.Player(), -61f);
        BattleFixture.Place(m.Npc(), 61f);
        BattleFixture.Step(45 * 8);
        var cam = BattleCamera.I;
        float aspect = (float)width / height;
        // Orthographic size is half the view's height, so the width follows from the aspect. At
        // 800x600 the expected half-width of about 108.4 needs a size of about 81.3 instead of 61.
        float halfWidth = cam.MainCamera!.orthographicSize * aspect;
        // 61 units either side frames a 61-unit size at 16:9; a wider window only ever shows more.
        Assert.Equal(MathF.Max(61f * 16f / 9f, 61f * aspect), halfWidth, 0);
        Assert.Equal(halfWidth, cam.GetRight(), 0);

        // The sky, locked to the camera, still fills the taller view: no bars above or below it.
        BattleFixture.Step(2);
        var sky = GameObject.Find("Sky")!.GetComponent<SpriteRenderer>()!;
        float skyY = sky.transform.position.Y, skyHalf = sky.size.Y * 0.5f * sky.transform.lossyScale.Y;
        float camY = cam.MainCamera.transform.position.Y, camHalf = cam.MainCamera.orthographicSize;
        Assert.True(skyY - skyHalf <= camY - camHalf + 0.5f && skyY + skyHalf >= camY + camHalf - 0.5f,
            $"sky {skyY - skyHalf:0.#}..{skyY + skyHalf:0.#} leaves bars in the view {camY - camHalf:0.#}..{camY + camHalf:0.#}");
    }

    [Fact]
    public void ScreenEdgesNeverUseASizeBelowTheClosestZoom()
    {
        BattleFixture.StartFight();
        var cam = BattleCamera.I;
        float atMin = cam.MinCameraOrthographicSize * Screen.width / Screen.height;
        // This size is below the minimum, so edges computed from the live size would come out
        // narrower than atMin.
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
        // Vector3 is a struct, so this keeps the old position while the camera moves on.
        var before = cam.transform.position;
        // The fighters' midpoint jumps to x = -105, much further than one frame may cover, so the
        // single step below must be exactly the 5-unit cap.
        BattleFixture.Place(m.Player(), -150f);
        BattleFixture.Place(m.Npc(), -60f);
        BattleFixture.Step();
        Assert.Equal(5f, System.Numerics.Vector3.Distance(before, cam.transform.position), 3);
    }
}
