using System.Diagnostics;

namespace AuraDuel.Game.Tests;

/// <summary>
/// The built desktop host as a process of its own. Tests run beside one another and the host keeps one game per
/// data folder, so every run here names its own folder.
/// </summary>
public sealed class HostProcess : IDisposable
{
    private readonly Process mProcess;
    private readonly Task<string> mStdout;
    private readonly Task<string> mStderr;

    private HostProcess(Process process)
    {
        mProcess = process;
        mStdout = process.StandardOutput.ReadToEndAsync();
        mStderr = process.StandardError.ReadToEndAsync();
    }

    public static bool HasDisplay
        => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// Starts the host (<paramref name="dll"/>, else the one built beside these tests) on <paramref name="dataDir"/>;
    /// with none, the data folder comes from <paramref name="environment"/>, added to this process's own, less the
    /// variables <paramref name="unset"/> names.
    /// </summary>
    public static HostProcess Start(string? dataDir, IEnumerable<string> args, string? dll = null, IDictionary<string, string>? environment = null,
        IEnumerable<string>? unset = null)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(dll ?? FindDesktopDll());
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (dataDir is not null)
        {
            psi.ArgumentList.Add("--data-dir");
            psi.ArgumentList.Add(dataDir);
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) psi.Environment[name] = value;
        foreach (var name in unset ?? Array.Empty<string>()) psi.Environment.Remove(name);
        return new HostProcess(Process.Start(psi)!);
    }

    /// <summary>Runs the host to its end: exit code, standard output and standard error.</summary>
    public static (int code, string stdout, string stderr) Run(string? dataDir, IEnumerable<string> args, string? dll = null, IDictionary<string, string>? environment = null)
    {
        using var host = Start(dataDir, args, dll, environment);
        return host.WaitForExit();
    }

    public (int code, string stdout, string stderr) WaitForExit(int milliseconds = 120_000)
    {
        if (!mProcess.WaitForExit(milliseconds))
        {
            mProcess.Kill(entireProcessTree: true);
            Assert.Fail($"the desktop host did not exit within {milliseconds / 1000} s");
        }
        return (mProcess.ExitCode, mStdout.Result, mStderr.Result);
    }

    public bool HasExited => mProcess.HasExited;

    public int Id => mProcess.Id;

    /// <summary>Ends the host at once, as a crash would (SIGKILL on Linux): nothing of its own runs after.</summary>
    public void Kill()
    {
        mProcess.Kill();
        mProcess.WaitForExit();
    }

    public void Dispose()
    {
        if (!mProcess.HasExited) mProcess.Kill(entireProcessTree: true);
        mProcess.Dispose();
    }

    /// <summary>The lines the host wrote on standard error, empty ones dropped.</summary>
    public static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>The host built for the same configuration as this test assembly.</summary>
    public static string FindDesktopDll()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        string framework = dir.Name;
        string configuration = dir.Parent!.Name;
        for (var d = dir; d is not null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, "src", "Desktop", "bin", configuration, framework, "AuraDuel.Desktop.dll");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException($"AuraDuel.Desktop.dll ({configuration}/{framework}) not found above {AppContext.BaseDirectory}; build the solution first");
    }
}
