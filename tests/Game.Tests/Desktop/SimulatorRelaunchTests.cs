using System.Globalization;
using AuraDuel.Desktop;

namespace AuraDuel.Game.Tests;

/// <summary>A simulation with several jobs runs in a child process with its own GC settings: the run looks the same from outside.</summary>
public sealed class SimulatorRelaunchTests
{
    private static readonly string[] NoGcSetting = { SimulatorRelaunch.DynamicAdaptationVariable, SimulatorRelaunch.CallCountThresholdVariable };

    [Fact]
    public void SeveralJobsPrintTheFightLinesOfOneAndExitZero()
    {
        string[] FightLines(string jobs)
        {
            using var host = HostProcess.Start(null, new[] { "--simulate", "--fights", "4", "--seed", "3", "--max-seconds", "20", "--jobs", jobs }, unset: NoGcSetting);
            var (code, stdout, stderr) = host.WaitForExit();
            Assert.True(code == 0, $"--jobs {jobs}: exit code {code}: {stderr}");
            return HostProcess.Lines(stdout).Where(line => !line.Contains("\"summary\":true", StringComparison.Ordinal)).ToArray();
        }

        var one = FightLines("1");
        Assert.Equal(4, one.Length);
        Assert.Equal(one, FightLines("2"));
    }

    [SkippableFact]
    public void ASigtermToTheRunEndsItsChildBeforeTheRunEnds()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the child is found through /proc");
        using var host = HostProcess.Start(null, new[] { "--simulate", "--fights", "100000", "--jobs", "2" }, unset: NoGcSetting);
        int child = WaitForChild(host.Id);
        // Between its fork and its exec the child still holds the run's own environment: wait for the exec.
        string setting = SimulatorRelaunch.DynamicAdaptationVariable + "=0";
        var exec = System.Diagnostics.Stopwatch.StartNew();
        while (!File.ReadAllText($"/proc/{child}/environ").Split('\0').Contains(setting) && exec.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(10);
        var environment = File.ReadAllText($"/proc/{child}/environ").Split('\0');
        Assert.Contains(setting, environment);
        Assert.Contains(SimulatorRelaunch.CallCountThresholdVariable + "=" + SimulatorRelaunch.CallCountThreshold, environment);

        using (var kill = System.Diagnostics.Process.Start("kill", new[] { "-TERM", host.Id.ToString(CultureInfo.InvariantCulture) }))
            kill.WaitForExit();
        var wait = System.Diagnostics.Stopwatch.StartNew();
        while (!host.HasExited && wait.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(20);
        Assert.True(host.HasExited, "the run did not end");
        // The run waits for its child, so by now the child has ended too (an orphan would keep the output open).
        bool orphan = IsRunning(child);
        if (orphan) System.Diagnostics.Process.GetProcessById(child).Kill();
        Assert.False(orphan, $"child {child} outlived the run");
        // The run's code is the child's, ended by the signal.
        Assert.NotEqual(0, host.WaitForExit().code);
    }

    private static int WaitForChild(int parent)
    {
        var wait = System.Diagnostics.Stopwatch.StartNew();
        while (wait.Elapsed < TimeSpan.FromSeconds(60))
        {
            string children = File.ReadAllText($"/proc/{parent}/task/{parent}/children").Trim();
            if (children.Length > 0) return int.Parse(children.Split(' ')[0], CultureInfo.InvariantCulture);
            Thread.Sleep(20);
        }
        Assert.Fail("the run started no child");
        return 0;
    }

    // A zombie (ended, not yet collected by its parent) counts as ended.
    private static bool IsRunning(int pid)
    {
        try { return !File.ReadAllText($"/proc/{pid}/stat").Split(')')[1].TrimStart().StartsWith('Z'); }
        catch (IOException) { return false; }
    }
}
