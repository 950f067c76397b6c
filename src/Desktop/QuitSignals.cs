using System.Runtime.InteropServices;
using AuraDuel.Engine;

namespace AuraDuel.Desktop;

/// <summary>
/// SIGTERM and Ctrl+C (SIGINT) end the game the way closing its window does: the signal only raises a flag, the
/// main loop sees it at its next frame, runs the quit handlers (the save is written) and closes. A second signal
/// while the first is still being handled ends the process at once, as usual.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> mRegistrations = new();
    private int mReceived;

    /// <summary>The signal that asked the game to quit, or none yet.</summary>
    public PosixSignal? Received { get; private set; }

    public bool Requested => Volatile.Read(ref mReceived) != 0;

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try { mRegistrations.Add(PosixSignalRegistration.Create(signal, OnSignal)); }
            catch (PlatformNotSupportedException) { }
        }
    }

    // Runs on a thread of the runtime's, not the game's: it touches nothing of the world.
    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Exchange(ref mReceived, 1) != 0) return;
        Received = context.Signal;
        context.Cancel = true;
    }

    /// <summary>Notes in the log why the game is closing; the main loop calls it once it has stopped.</summary>
    public void LogIfReceived()
    {
        if (Received is PosixSignal signal) Debug.Log($"[Host] {signal} received: saving and closing");
    }

    public void Dispose()
    {
        foreach (var registration in mRegistrations) registration.Dispose();
        mRegistrations.Clear();
    }
}
