using System.Runtime.CompilerServices;

namespace AuraDuel.Game.Tests;

/// <summary>
/// Tests run side by side, and many of them wait on worker threads (the stand-in SDKs answer from the pool): with
/// the pool's default floor a burst of waiting tests starves the callbacks others wait for, and real-time tests
/// time out. A higher floor lets the pool start the threads at once.
/// </summary>
internal static class WorkerThreadFloor
{
    [ModuleInitializer]
    internal static void Raise()
    {
        ThreadPool.GetMinThreads(out int workers, out int io);
        ThreadPool.SetMinThreads(Math.Max(workers, 64), Math.Max(io, 64));
    }
}
