using System.Collections;
using AuraDuel.Engine;

namespace AuraDuel.Frame;

/// <summary>
/// Runs work posted from other threads on the main thread, once per frame in the engine's queue phase.
/// The queue is swapped out under the lock and run outside it, so a slow or failing action never
/// blocks a poster and one failure does not drop the actions behind it.
/// </summary>
public sealed class MainThreadDispatcher : SingletonComponent<MainThreadDispatcher>
{
    private static readonly object sLock = new();

    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public List<Action> ExecutionQueue = new();
        public List<Action> Draining = new();
        public int MainThreadId = -1;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    private const int MaxPassesPerDrain = 64;

    /// <summary>Number of actions waiting for the next drain.</summary>
    public static int PendingCount { get { lock (sLock) return S.ExecutionQueue.Count; } }

    /// <summary>True on the thread that created the dispatcher (the engine's main thread).</summary>
    public static bool IsMainThread => S.MainThreadId == Environment.CurrentManagedThreadId;

    /// <summary>
    /// The dispatcher for posting. Off the main thread it never creates one: it returns the existing
    /// dispatcher or none, and <see cref="Post(Action)"/> works either way.
    /// </summary>
    public static new MainThreadDispatcher? instance
    {
        get
        {
            if (S.MainThreadId != -1 && !IsMainThread) return Current;
            return SingletonComponent<MainThreadDispatcher>.instance;
        }
    }

    public static new MainThreadDispatcher? I => instance;

    /// <summary>Posts an action from any thread; it runs in the next drain even before the dispatcher exists.</summary>
    public static void Post(Action action)
    {
        if (action is null) return;
        lock (sLock) S.ExecutionQueue.Add(action);
    }

    /// <summary>Posts a routine from any thread; it is started on the dispatcher by the next drain.</summary>
    public static void Post(IEnumerator routine)
    {
        if (routine is null) return;
        Post(() => SingletonComponent<MainThreadDispatcher>.instance.StartCoroutine(routine));
    }

    public void Enqueue(Action action) => Post(action);

    public void Enqueue(IEnumerator routine) => Post(routine);

    public override void Awake()
    {
        if (S.MainThreadId == -1) S.MainThreadId = Environment.CurrentManagedThreadId;
    }

    public override void OnEnable() => EngineLoop.AddHook(FramePhase.MainThreadQueue, Drain);

    public override void OnDisable() => EngineLoop.RemoveHook(FramePhase.MainThreadQueue, Drain);

    /// <summary>Runs everything queued; work posted by an action runs in the same drain.</summary>
    internal static void Drain()
    {
        for (int pass = 0; pass < MaxPassesPerDrain; pass++)
        {
            List<Action> batch;
            lock (sLock)
            {
                if (S.ExecutionQueue.Count == 0) return;
                batch = S.ExecutionQueue;
                S.ExecutionQueue = S.Draining;
                S.Draining = batch;
            }
            for (int i = 0; i < batch.Count; i++)
            {
                try { batch[i](); }
                catch (Exception e) { Debug.LogError("[MainThreadDispatcher] Action failed: " + e); }
            }
            batch.Clear();
        }
    }
}
