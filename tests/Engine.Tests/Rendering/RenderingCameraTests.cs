/*
 * Tests how Camera converts between screen and world and how Camera.main picks a camera. The
 * constructor enters a new world, so no camera from an earlier test can be picked, and fixes the
 * screen at 1280 by 720, on which the expected numbers rest.
 */
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Engine.Tests;

public class RenderingCameraTests
{
    public RenderingCameraTests()
    {
        EngineWorld.EnterNew();
        Screen.width = 1280;
        Screen.height = 720;
    }

    /// <summary>
    /// The size is half the height of the view in world units, so 60 shows 120 units from top to
    /// bottom.
    /// </summary>
    private static Camera MakeCamera(string name = "cam", string tag = "Untagged", float size = 60f)
    {
        var go = new GameObject(name) { tag = tag };
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = size;
        return cam;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(12.5f, -40f)]
    [InlineData(-300f, 75f)]
    public void ScreenAndWorldPointsRoundTrip(float x, float y)
    {
        // The camera stands away from the origin so that a conversion which ignored its position
        // would fail.
        var cam = MakeCamera();
        cam.transform.position = new Vector3(100, 30, -10);
        var world = new Vector3(100 + x, 30 + y, 0);
        var screen = cam.WorldToScreenPoint(world);
        var back = cam.ScreenToWorldPoint(screen);
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
        Assert.Equal(0f, back.Z, 3);
    }

    [Fact]
    public void ScreenOriginIsTopLeftAndViewBoundsFollowSizeAndAspect()
    {
        var cam = MakeCamera(size: 60f);
        cam.transform.position = new Vector3(10, 5, -10);
        var topLeft = cam.ScreenToWorldPoint(new Vector3(0, 0, 0));
        // Half the width is 60 × 1280 / 720 = 106.667, so the left edge is at 10 − 106.667 =
        // −96.667. Screen y grows downwards, so y = 0 is the top edge, at 5 + 60 = 65.
        Assert.Equal(10 - 60f * 1280f / 720f, topLeft.X, 3);
        Assert.Equal(5 + 60f, topLeft.Y, 3);
        var centre = cam.WorldToScreenPoint(new Vector3(10, 5, 0));
        Assert.Equal(new Vector2(640, 360), new Vector2(centre.X, centre.Y));

        var view = cam.ViewBounds;
        Assert.Equal(120f, view.size.Y, 3);
        Assert.Equal(120f * 1280f / 720f, view.size.X, 3);
        // The lower edge in world units: 5 − 60 = −55.
        Assert.Equal(-55f, view.min.Y, 3);
    }

    [Fact]
    public void MainPrefersTheTaggedEnabledCamera()
    {
        var first = MakeCamera("first");
        var tagged = MakeCamera("tagged", Camera.MainCameraTag);
        // The tagged camera wins although the other was created first.
        Assert.Same(tagged, Camera.main);
        // A disabled camera is passed over even with the tag, so the untagged one takes its place.
        // Once that one is destroyed, only the disabled camera remains and the answer is null.
        tagged.enabled = false;
        Assert.Same(first, Camera.main);
        EngineObject.DestroyImmediate(first.gameObject);
        Assert.Null(Camera.main);
    }
}
