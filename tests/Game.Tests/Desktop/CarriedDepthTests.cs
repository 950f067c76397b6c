using AuraDuel.Desktop;

namespace AuraDuel.Game.Tests;

/// <summary>
/// The window's depth buffer is not cleared every frame: each depth-sorted pass must start nearer than everything
/// an earlier pass left there, and a clear must be owed whenever that cannot hold.
/// </summary>
public sealed class CarriedDepthTests
{
    [Fact]
    public void PassesGoOnNearerAndOweAClearOnlyWhenTheyMust()
    {
        var depth = new CarriedDepth();
        Assert.Equal(CarriedDepth.Farthest, depth.Begin(1280, 720));
        Assert.True(depth.ClearOwed, "a new buffer holds nothing known");
        depth.Cleared();
        float reached = CarriedDepth.Farthest + 5000 * CarriedDepth.Step;
        depth.End(reached);

        Assert.Equal(reached, depth.Begin(1280, 720));
        Assert.False(depth.ClearOwed);
        depth.End(reached + CarriedDepth.Step);

        // A resized window has a new buffer.
        Assert.Equal(CarriedDepth.Farthest, depth.Begin(1920, 1080));
        Assert.True(depth.ClearOwed);
    }

    [Fact]
    public void AClearNotYetRunStaysOwedAndThePassStartsFarAgain()
    {
        var depth = new CarriedDepth();
        depth.Begin(800, 600);
        // The pass drew nothing, so nothing ran the clear; its triangles would have started from the far plane.
        depth.End(CarriedDepth.Farthest);
        Assert.Equal(CarriedDepth.Farthest, depth.Begin(800, 600));
        Assert.True(depth.ClearOwed);
    }

    [Fact]
    public void TheRangeRunningOutAndTheLongestRunBetweenClearsOweAClear()
    {
        var depth = new CarriedDepth();
        depth.Begin(640, 480);
        depth.Cleared();
        depth.End(CarriedDepth.RestartBeyond + CarriedDepth.Step);
        Assert.Equal(CarriedDepth.Farthest, depth.Begin(640, 480));
        Assert.True(depth.ClearOwed);
        depth.Cleared();

        int passes = 0;
        float next = CarriedDepth.Farthest;
        do
        {
            depth.End(next += CarriedDepth.Step);
            passes++;
            Assert.True(depth.Begin(640, 480) <= next);
        }
        while (!depth.ClearOwed && passes < 10 * CarriedDepth.PassesPerClear);
        Assert.Equal(CarriedDepth.PassesPerClear, passes);
    }
}
