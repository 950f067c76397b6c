namespace AuraDuel.Engine;

/// <summary>Points of the frame where engine subsystems hook in.</summary>
public enum FramePhase
{
    /// <summary>Before anything else: the input snapshot.</summary>
    Input,
    /// <summary>After every FixedUpdate pass: physics triggers and bodies.</summary>
    PhysicsStep,
    /// <summary>After routines: tweens.</summary>
    Tweens,
    /// <summary>After LateUpdate: work posted from other threads.</summary>
    MainThreadQueue,
    /// <summary>After deferred destroys: the frame is complete.</summary>
    EndOfFrame,
}

/// <summary>
/// Runs the current world's frame: input → fixed steps → Start → Update → routines → tweens → LateUpdate →
/// main-thread queue → deferred destroys. <see cref="Step"/> runs exactly one frame, so tests and the
/// headless runner drive the game with a fixed dt and no window.
/// </summary>
public static class EngineLoop
{
    private const int MaxFixedStepsPerFrame = 10;

    private static LoopState W => EngineWorld.Current.Loop;
    private static List<Behaviour> sUpdate => W.Update;
    private static List<Behaviour> sFixed => W.Fixed;
    private static List<Behaviour> sLate => W.Late;
    private static List<Behaviour> sAppHooks => W.AppHooks;
    private static List<Behaviour> sPendingStart => W.PendingStart;
    private static Dictionary<EngineObject, double> sPendingDestroy => W.PendingDestroy;

    /// <summary>The frame being run, or between frames the one just finished; routines count frames by it.</summary>
    internal static int CurrentFrame => W.InStep ? Time.frameCount : Time.frameCount - 1;

    internal static long NextOrder() => ++W.Order;

    /// <summary>Object trees copied in this world so far (templates and live objects alike).</summary>
    public static long TreesCopied => W.TreesCopied;

    /// <summary>Behaviours whose Start has run in this world so far.</summary>
    public static long StartsRun => W.StartsRun;

    internal static void CountCopy() => W.TreesCopied++;

    public static void AddHook(FramePhase phase, Action action)
    {
        var hooks = W.Hooks[(int)phase];
        if (!hooks.Contains(action)) hooks.Add(action);
    }

    public static void RemoveHook(FramePhase phase, Action action) => W.Hooks[(int)phase].Remove(action);

    /// <summary>Runs one frame of <paramref name="dt"/> real seconds.</summary>
    public static void Step(float dt)
    {
        var world = EngineWorld.Current;
        var outer = world.BeginStep();
        try { Step(world, dt); }
        finally { EngineWorld.EndStep(outer); }
    }

    private static void Step(EngineWorld world, float dt)
    {
        var loop = world.Loop;
        var clock = world.Clock;
        if (dt < 0f) dt = 0f;
        float scaled = MathF.Min(dt, clock.MaximumDeltaTime) * clock.TimeScale;
        clock.UnscaledDelta = dt;
        clock.UnscaledTime += dt;
        clock.Delta = scaled;
        clock.Time += scaled;

        loop.InStep = true;
        RunHooks(FramePhase.Input);
        RunFixedSteps(scaled);
        RunStarts();
        RunPhase<UpdateCall>(loop.Update);
        RoutineScheduler.ResumeAll();
        RunHooks(FramePhase.Tweens);
        RunPhase<LateUpdateCall>(loop.Late);
        RunHooks(FramePhase.MainThreadQueue);
        RunDestroys();
        RunHooks(FramePhase.EndOfFrame);
        clock.FrameCount++;
        loop.InStep = false;
    }

    private static void RunFixedSteps(float scaled)
    {
        if (scaled <= 0f) return;
        var loop = W;
        var clock = EngineWorld.Current.Clock;
        loop.FixedAccumulator += scaled;
        double step = clock.FixedDeltaTime;
        int steps = 0;
        while (loop.FixedAccumulator + 1e-9 >= step && steps < MaxFixedStepsPerFrame)
        {
            loop.FixedAccumulator -= step;
            clock.FixedTime += step;
            clock.InFixedStep = true;
            try
            {
                RunPhase<FixedUpdateCall>(loop.Fixed);
                RunHooks(FramePhase.PhysicsStep);
            }
            finally { clock.InFixedStep = false; }
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame) loop.FixedAccumulator = 0;
    }

    private static void RunStarts()
    {
        var loop = W;
        var pending = loop.PendingStart;
        int count = pending.Count;
        if (count == 0) return;
        // Only those queued before this phase; behaviours created by a Start wait for the next frame.
        var batch = loop.StartBatch;
        batch.Clear();
        for (int i = 0; i < count; i++) batch.Add(pending[i]);
        pending.RemoveRange(0, count);
        // Behaviours that came back from waiting may be older than those queued since: creation order decides.
        if (loop.StartOutOfOrder)
        {
            loop.StartOutOfOrder = false;
            batch.Sort(sByCreation);
        }
        loop.InStarts = true;
        try
        {
            for (int i = 0; i < batch.Count; i++)
            {
                loop.StartIndex = i;
                var b = batch[i];
                if (b.mDestroyed) { b.mStartQueued = false; continue; }
                if (!b.isActiveAndEnabled)
                {
                    // It waits outside the queue until its object is active and it is enabled (see CallEnable), so
                    // a screen full of hidden panels costs the frame nothing.
                    b.mStartQueued = false;
                    b.mStartWaiting = true;
                    continue;
                }
                b.mStartQueued = false;
                b.mStarted = true;
                loop.StartsRun++;
                SafeCall(b, static x => x.Start());
            }
        }
        finally { loop.InStarts = false; }
    }

    private static readonly Comparison<Behaviour> sByCreation = static (a, b) => a.mOrder.CompareTo(b.mOrder);

    /// <summary>
    /// Queues the Start of a behaviour that waited for its object or itself to be switched on. One switched on by
    /// a Start of this frame's phase that comes after it in creation order still starts in this phase, as it would
    /// had it been queued all along; otherwise it starts in the next frame's.
    /// </summary>
    private static void QueueWaitingStart(Behaviour b)
    {
        var loop = W;
        b.mStartWaiting = false;
        b.mStartQueued = true;
        var batch = loop.StartBatch;
        if (loop.InStarts && b.mOrder > batch[loop.StartIndex].mOrder)
        {
            int at = loop.StartIndex + 1;
            while (at < batch.Count && batch[at].mOrder < b.mOrder) at++;
            batch.Insert(at, b);
            return;
        }
        var pending = loop.PendingStart;
        if (pending.Count > 0 && pending[^1].mOrder > b.mOrder) loop.StartOutOfOrder = true;
        pending.Add(b);
    }

    // The phase's callback as a struct type: each phase loop is compiled with its call in place, not through a delegate.
    private interface IPhaseCall { void Call(Behaviour b); }
    private readonly struct UpdateCall : IPhaseCall { public void Call(Behaviour b) => b.Update(); }
    private readonly struct LateUpdateCall : IPhaseCall { public void Call(Behaviour b) => b.LateUpdate(); }
    private readonly struct FixedUpdateCall : IPhaseCall { public void Call(Behaviour b) => b.FixedUpdate(); }

    private static void RunPhase<TCall>(List<Behaviour> list) where TCall : struct, IPhaseCall
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (!b.mStarted || b.mDestroyed || !b.isActiveAndEnabled) continue;
            try { default(TCall).Call(b); }
            catch (Exception e) { LogFailure(b, e); }
        }
    }

    private static void RunHooks(FramePhase phase)
    {
        var hooks = W.Hooks[(int)phase];
        for (int i = 0; i < hooks.Count; i++)
        {
            try { hooks[i](); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>Runs a callback; an exception is logged and never stops the frame.</summary>
    internal static void SafeCall(Behaviour b, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { LogFailure(b, e); }
    }

    private static void LogFailure(Behaviour b, Exception e) => Debug.LogError($"{b.GetType().Name} on '{b.name}': {e}");

    internal static void Register(Behaviour b)
    {
        b.mLive = true;
        b.mHooks = BehaviourHookCache.For(b.GetType());
        var loop = W;
        if ((b.mHooks & BehaviourHooks.Update) != 0) loop.Update.Add(b);
        if ((b.mHooks & BehaviourHooks.FixedUpdate) != 0) loop.Fixed.Add(b);
        if ((b.mHooks & BehaviourHooks.LateUpdate) != 0) loop.Late.Add(b);
        if ((b.mHooks & (BehaviourHooks.AppPause | BehaviourHooks.AppFocus | BehaviourHooks.AppQuit)) != 0) loop.AppHooks.Add(b);
        b.mStartQueued = true;
        loop.PendingStart.Add(b);
    }

    /// <summary>Awake, then OnEnable when enabled.</summary>
    internal static void Wake(Behaviour b)
    {
        if (b.mAwoken || b.mDestroyed) return;
        b.mAwoken = true;
        SafeCall(b, static x => x.Awake());
        if (b.enabled && !b.mDestroyed && b.gameObject.activeInHierarchy) CallEnable(b);
    }

    internal static void CallEnable(Behaviour b)
    {
        if (b.mEnabledCalled || b.mDestroyed || !b.mAwoken) return;
        b.mEnabledCalled = true;
        if (b.mStartWaiting) QueueWaitingStart(b);
        SafeCall(b, static x => x.OnEnable());
    }

    internal static void CallDisable(Behaviour b)
    {
        if (!b.mEnabledCalled) return;
        b.mEnabledCalled = false;
        RoutineScheduler.StopAll(b);
        SafeCall(b, static x => x.OnDisable());
    }

    internal static void ScheduleDestroy(EngineObject obj, float delay)
    {
        double due = Time.timeAsDouble + MathF.Max(0f, delay);
        if (sPendingDestroy.TryGetValue(obj, out double existing) && existing <= due) return;
        sPendingDestroy[obj] = due;
    }

    /// <summary>True while an object waits for its deferred destroy.</summary>
    public static bool IsDestroyPending(EngineObject obj) => sPendingDestroy.ContainsKey(obj);

    private static void RunDestroys()
    {
        var loop = W;
        var pending = loop.PendingDestroy;
        if (pending.Count > 0)
        {
            double now = Time.timeAsDouble;
            var due = loop.DueDestroy;
            due.Clear();
            foreach (var (obj, at) in pending)
                if (at <= now + 1e-9 || obj.mDestroyed) due.Add(obj);
            due.Sort(static (a, b) => a.InstanceId.CompareTo(b.InstanceId));
            foreach (var obj in due)
            {
                pending.Remove(obj);
                EngineObject.DestroyImmediate(obj);
            }
            if (due.Count > 0) loop.NeedsCompaction = true;
        }
        if (loop.NeedsCompaction) Compact(loop);
    }

    internal static void MarkCompaction() => W.NeedsCompaction = true;

    private static void Compact(LoopState loop)
    {
        loop.NeedsCompaction = false;
        loop.Update.RemoveAll(static b => b.mDestroyed);
        loop.Fixed.RemoveAll(static b => b.mDestroyed);
        loop.Late.RemoveAll(static b => b.mDestroyed);
        loop.AppHooks.RemoveAll(static b => b.mDestroyed);
    }

    public static void SendApplicationPause(bool paused) => SendAppHook(BehaviourHooks.AppPause, b => b.OnApplicationPause(paused));

    public static void SendApplicationFocus(bool focused)
    {
        Application.isFocused = focused;
        SendAppHook(BehaviourHooks.AppFocus, b => b.OnApplicationFocus(focused));
    }

    public static void SendApplicationQuit()
    {
        SendAppHook(BehaviourHooks.AppQuit, static b => b.OnApplicationQuit());
        Application.isPlaying = false;
    }

    private static void SendAppHook(BehaviourHooks hook, Action<Behaviour> call)
    {
        foreach (var b in sAppHooks.ToArray())
            if ((b.mHooks & hook) != 0 && !b.mDestroyed && b.mAwoken && b.isActiveAndEnabled) SafeCall(b, call);
    }
}

/// <summary>A world's frame loop: the behaviours of each phase, the hooks, pending starts and destroys.</summary>
internal sealed class LoopState
{
    // Room for a fight's worth of behaviours from the start, so the lists do not regrow while effects come and go.
    private const int Room = 512;

    public long Order;
    public long NextObjectId;
    public long TreesCopied;
    public long StartsRun;
    public readonly List<Behaviour> Update = new(Room);
    public readonly List<Behaviour> Fixed = new(Room);
    public readonly List<Behaviour> Late = new(Room);
    public readonly List<Behaviour> AppHooks = new();
    public readonly List<Behaviour> PendingStart = new(Room);
    public readonly List<Behaviour> StartBatch = new(Room);
    /// <summary>A behaviour older than the last queued one came back from waiting: the next batch is sorted.</summary>
    public bool StartOutOfOrder;
    /// <summary>True while the Start phase runs, with the index of the behaviour being started.</summary>
    public bool InStarts;
    public int StartIndex;
    public readonly List<Action>[] Hooks = NewHooks();
    public readonly Dictionary<EngineObject, double> PendingDestroy = new(Room);
    public readonly List<EngineObject> DueDestroy = new(Room);
    public double FixedAccumulator;
    public bool NeedsCompaction;
    public bool InStep;

    private static List<Action>[] NewHooks()
    {
        var hooks = new List<Action>[Enum.GetValues<FramePhase>().Length];
        for (int i = 0; i < hooks.Length; i++) hooks[i] = new List<Action>();
        return hooks;
    }
}
