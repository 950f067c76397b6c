using System.Diagnostics;
using System.Runtime;
using System.Runtime.InteropServices;

namespace AuraDuel.Desktop;

/// <summary>
/// A simulation with several jobs runs in a child of this same executable, with the garbage collector's dynamic
/// heap sizing off. The GC reads its settings once, at process start, and one configuration serves every mode: the
/// window needs that sizing to stay small, but with many threads allocating at once it keeps the simulator on too
/// few heaps (about an eighth fewer fights a second at eight jobs). The child also promotes a method to optimised
/// code only after many more calls (see <see cref="CallCountThreshold"/>). The child shares the terminal: its
/// output, input and exit code are the run's, and this process outlives it, so nothing it prints is cut off.
/// </summary>
public static class SimulatorRelaunch
{
    public const string DynamicAdaptationVariable = "DOTNET_GCDynamicAdaptationMode";
    public const string CallCountThresholdVariable = "DOTNET_TC_CallCountThreshold";

    /// <summary>
    /// Calls before a method is compiled again with full optimisation (the runtime's default is 30). One background
    /// thread does that compiling for the whole process, and with several jobs the first fights' set-up code reaches
    /// 30 calls in such numbers that the fight frame's own methods wait behind it for most of a short run; at 1,000
    /// most set-up code never queues and the frame's methods, called every frame by every job, get there first.
    /// A single job keeps the default: its frames run on beside the compiler, which has a core to itself.
    /// </summary>
    public const string CallCountThreshold = "1000";

    /// <summary>The child's exit code, or none when this run stays in-process (one job, not the simulator, the
    /// setting already chosen, or no child could be started).</summary>
    public static int? Run(string[] args)
    {
        var options = HostOptions.Parse(args);
        if (!options.Simulate || options.SimulateJobs <= 1 || options.Errors.Count > 0 || options.Help || options.Version) return null;
        if (!GCSettings.IsServerGC || Environment.GetEnvironmentVariable(DynamicAdaptationVariable) is not null
            || Environment.GetEnvironmentVariable("COMPlus_GCDynamicAdaptationMode") is not null) return null;
        if (StartInfo(args) is not ProcessStartInfo start) return null;

        // The signals are caught before the child exists: one that came in between would end this process alone.
        using var signals = new SignalsToChild();
        Process? child;
        try { child = Process.Start(start); }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException) { return null; }
        if (child is null) return null;
        using (child)
        {
            signals.Attach(child.Id);
            child.WaitForExit();
            return child.ExitCode;
        }
    }

    /// <summary>This executable with the same arguments, the GC setting added; none when it cannot be named.</summary>
    private static ProcessStartInfo? StartInfo(string[] args)
    {
        string? host = Environment.ProcessPath;
        if (string.IsNullOrEmpty(host)) return null;
        var start = new ProcessStartInfo(host) { UseShellExecute = false };
        // Started through the shared host ("dotnet AuraDuel.Desktop.dll"): the child needs the assembly named too.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
        {
            string? assembly = System.Reflection.Assembly.GetEntryAssembly()?.Location;
            if (string.IsNullOrEmpty(assembly)) return null;
            start.ArgumentList.Add(assembly);
        }
        foreach (string a in args) start.ArgumentList.Add(a);
        start.Environment[DynamicAdaptationVariable] = "0";
        if (Environment.GetEnvironmentVariable(CallCountThresholdVariable) is null) start.Environment[CallCountThresholdVariable] = CallCountThreshold;
        return start;
    }

    /// <summary>
    /// Keeps this process alive while the child runs and passes each ending signal on. A Ctrl+C reaches the child
    /// through the terminal's process group as well; the simulator ends at the first one, so the second is harmless.
    /// </summary>
    private sealed class SignalsToChild : IDisposable
    {
        private readonly List<PosixSignalRegistration> mRegistrations = new();
        private readonly object mGate = new();
        private int mChild;
        private int mPending;

        public SignalsToChild()
        {
            foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGHUP, PosixSignal.SIGTERM })
            {
                try { mRegistrations.Add(PosixSignalRegistration.Create(signal, OnSignal)); }
                catch (PlatformNotSupportedException) { }
            }
        }

        private void OnSignal(PosixSignalContext context)
        {
            context.Cancel = true;
            if (OperatingSystem.IsWindows()) return;
            // The numbers are the same on Linux and macOS.
            int number = context.Signal switch { PosixSignal.SIGHUP => 1, PosixSignal.SIGINT => 2, _ => 15 };
            lock (mGate)
            {
                if (mChild > 0) _ = Kill(mChild, number);
                else mPending = number;
            }
        }

        /// <summary>Names the child the signals go to, passing on one that came before it was started.</summary>
        public void Attach(int child)
        {
            lock (mGate)
            {
                mChild = child;
                if (mPending != 0) _ = Kill(child, mPending);
            }
        }

        public void Dispose()
        {
            foreach (var registration in mRegistrations) registration.Dispose();
        }

        [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
        private static extern int Kill(int pid, int signal);
    }
}
