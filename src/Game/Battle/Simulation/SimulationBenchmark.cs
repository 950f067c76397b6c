using System.Diagnostics;
using AuraDuel.Engine;
using System.Globalization;

namespace AuraDuel.Battle;

/// <summary>
/// The headless speed report: a first pass of simulated fights from a cold start (JIT included), then a warm
/// pass over the first few seeds again, timing each fight's frames. Prints fight frames per second, warm
/// microseconds per fight frame and bytes allocated per fight frame.
/// </summary>
public static class SimulationBenchmark
{
    public const int DefaultFights = 50;
    private const int WarmFights = 10;

    public static int Run(SimulationOptions options, TextWriter output)
    {
        int fights = Math.Max(1, options.Fights);
        int baseSeed = options.Seed ?? 1;
        float maxSeconds = options.MaxSeconds ?? 120f;
        // Every fight in a fresh world, as the simulator runs them, so the figures and results match its own.
        string dataFolder = PlatformPaths.DataFolder;

        var cold = new FightSimulator.FightCost();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < fights; i++)
            if (FightSimulator.RunFightInNewWorld(dataFolder, baseSeed + i, options.P1, options.P2, options.Map, maxSeconds, out _, ref cold) is null) return 1;
        double coldWall = clock.Elapsed.TotalSeconds;

        int warmCount = Math.Min(WarmFights, fights);
        var perFrameMicros = new double[warmCount];
        var warm = new FightSimulator.FightCost();
        for (int i = 0; i < warmCount; i++)
        {
            var one = new FightSimulator.FightCost();
            if (FightSimulator.RunFightInNewWorld(dataFolder, baseSeed + i, options.P1, options.P2, options.Map, maxSeconds, out _, ref one) is null) return 1;
            perFrameMicros[i] = Micros(one.StepTicks) / Math.Max(1, one.Frames);
            warm.Add(one);
        }
        Array.Sort(perFrameMicros);
        double warmMedian = perFrameMicros[warmCount / 2];

        var inv = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(inv, $"Simulation benchmark: {fights} fights from seed {baseSeed}, {cold.Frames} fight frames"));
        output.WriteLine(string.Create(inv,
            $"  all fights (JIT included): {cold.Frames / Seconds(cold.StepTicks):0} fight frames/s, {(double)cold.AllocatedBytes / Math.Max(1, cold.Frames):0.0} bytes allocated/frame, {coldWall:0.00} s wall"));
        output.WriteLine(string.Create(inv,
            $"  warm fight frame (median of {warmCount} fights): {warmMedian:0.00} µs, {1e6 / warmMedian:0} frames/s, {1e6 / warmMedian * FightSimulator.FrameTime:0}x real time, {(double)warm.AllocatedBytes / Math.Max(1, warm.Frames):0.0} bytes allocated/frame, {100.0 * warm.QuietFrames / Math.Max(1, warm.Frames):0.0}% of frames allocate nothing"));
        output.WriteLine(string.Create(inv,
            $"  warm allocations by frame: {PerFrame(warm.SpawnBytes, warm.SpawnFrames):0.0} B/frame on the {warm.SpawnFrames} frames that copy or start an effect or skill object, {PerFrame(warm.AllocatedBytes - warm.SpawnBytes, warm.Frames - warm.SpawnFrames):0.0} B/frame on the other {warm.Frames - warm.SpawnFrames}, {warm.AllocatedBytes - warm.SpawnBytes} B in all (goal 0)"));
        return 0;
    }

    private static double PerFrame(long bytes, long frames) => (double)bytes / Math.Max(1, frames);
    private static double Seconds(long ticks) => Math.Max((double)ticks / Stopwatch.Frequency, 1e-9);
    private static double Micros(long ticks) => (double)ticks * 1e6 / Stopwatch.Frequency;
}
