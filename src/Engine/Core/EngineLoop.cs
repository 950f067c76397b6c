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
/// Runs the frame: input → fixed steps → Start → Update → routines → tweens → LateUpdate →
/// main-thread queue → deferred destroys. <see cref="Step"/> runs exactly one frame, so tests and the
/// headless runner drive the game with a fixed dt and no window.
/// </summary>
public static class EngineLoop
{
    private const int MaxFixedStepsPerFrame = 10;

    private static long sOrder;
    private static readonly List<Behaviour> sUpdate = new();
    private static readonly List<Behaviour> sFixed = new();
    private static readonly List<Behaviour> sLate = new();
    private static readonly List<Behaviour> sAppHooks = new();
    private static readonly List<Behaviour> sPendingStart = new();
    private static readonly List<Behaviour> sStartBatch = new();
    private static readonly List<Action>[] sHooks = new List<Action>[Enum.GetValues<FramePhase>().Length];
    private static readonly Dictionary<EngineObject, double> sPendingDestroy = new();
    private static readonly List<EngineObject> sDueDestroy = new();
    private static double sFixedAccumulator;
    private static bool sNeedsCompaction;
    private static bool sInStep;

    /// <summary>The frame being run, or between frames the one just finished; routines count frames by it.</summary>
    internal static int CurrentFrame => sInStep ? Time.frameCount : Time.frameCount - 1;

    /// <summary>Raised by <see cref="Reset"/> so subsystems can drop their static state.</summary>
    public static event Action? Resetting;

    static EngineLoop()
    {
        for (int i = 0; i < sHooks.Length; i++) sHooks[i] = new List<Action>();
    }

    internal static long NextOrder() => ++sOrder;

    public static void AddHook(FramePhase phase, Action action)
    {
        if (!sHooks[(int)phase].Contains(action)) sHooks[(int)phase].Add(action);
    }

    public static void RemoveHook(FramePhase phase, Action action) => sHooks[(int)phase].Remove(action);

    /// <summary>Runs one frame of <paramref name="dt"/> real seconds.</summary>
    public static void Step(float dt)
    {
        if (dt < 0f) dt = 0f;
        float scaled = MathF.Min(dt, Time.maximumDeltaTime) * Time.timeScale;
        Time.sUnscaledDelta = dt;
        Time.sUnscaledTime += dt;
        Time.sDelta = scaled;
        Time.sTime += scaled;

        sInStep = true;
        RunHooks(FramePhase.Input);
        RunFixedSteps(scaled);
        RunStarts();
        RunPhase(sUpdate, static b => b.Update());
        RoutineScheduler.ResumeAll();
        RunHooks(FramePhase.Tweens);
        RunPhase(sLate, static b => b.LateUpdate());
        RunHooks(FramePhase.MainThreadQueue);
        RunDestroys();
        RunHooks(FramePhase.EndOfFrame);
        Time.frameCount++;
        sInStep = false;
    }

    private static void RunFixedSteps(float scaled)
    {
        if (scaled <= 0f) return;
        sFixedAccumulator += scaled;
        double step = Time.fixedDeltaTime;
        int steps = 0;
        while (sFixedAccumulator + 1e-9 >= step && steps < MaxFixedStepsPerFrame)
        {
            sFixedAccumulator -= step;
            Time.sFixedTime += step;
            Time.sInFixedStep = true;
            try
            {
                RunPhase(sFixed, static b => b.FixedUpdate());
                RunHooks(FramePhase.PhysicsStep);
            }
            finally { Time.sInFixedStep = false; }
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame) sFixedAccumulator = 0;
    }

    private static void RunStarts()
    {
        int count = sPendingStart.Count;
        if (count == 0) return;
        // Only those queued before this phase; behaviours created by a Start wait for the next frame.
        // The batch list is reused: behaviours of inactive objects stay queued, so this runs every frame.
        var batch = sStartBatch;
        batch.Clear();
        for (int i = 0; i < count; i++) batch.Add(sPendingStart[i]);
        sPendingStart.RemoveRange(0, count);
        for (int i = 0; i < batch.Count; i++)
        {
            var b = batch[i];
            if (b.mDestroyed) { b.mStartQueued = false; continue; }
            if (!b.isActiveAndEnabled) { sPendingStart.Add(b); continue; }
            b.mStartQueued = false;
            b.mStarted = true;
            SafeCall(b, static x => x.Start());
        }
    }

    private static void RunPhase(List<Behaviour> list, Action<Behaviour> call)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (!b.mStarted || b.mDestroyed || !b.isActiveAndEnabled) continue;
            SafeCall(b, call);
        }
    }

    private static void RunHooks(FramePhase phase)
    {
        var hooks = sHooks[(int)phase];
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
        catch (Exception e) { Debug.LogError($"{b.GetType().Name} on '{b.name}': {e}"); }
    }

    internal static void Register(Behaviour b)
    {
        b.mLive = true;
        b.mHooks = BehaviourHookCache.For(b.GetType());
        if ((b.mHooks & BehaviourHooks.Update) != 0) sUpdate.Add(b);
        if ((b.mHooks & BehaviourHooks.FixedUpdate) != 0) sFixed.Add(b);
        if ((b.mHooks & BehaviourHooks.LateUpdate) != 0) sLate.Add(b);
        if ((b.mHooks & (BehaviourHooks.AppPause | BehaviourHooks.AppFocus | BehaviourHooks.AppQuit)) != 0) sAppHooks.Add(b);
        b.mStartQueued = true;
        sPendingStart.Add(b);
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
        if (sPendingDestroy.Count > 0)
        {
            double now = Time.timeAsDouble;
            sDueDestroy.Clear();
            foreach (var (obj, due) in sPendingDestroy)
                if (due <= now + 1e-9 || obj.mDestroyed) sDueDestroy.Add(obj);
            sDueDestroy.Sort(static (a, b) => a.InstanceId.CompareTo(b.InstanceId));
            foreach (var obj in sDueDestroy)
            {
                sPendingDestroy.Remove(obj);
                EngineObject.DestroyImmediate(obj);
            }
            if (sDueDestroy.Count > 0) sNeedsCompaction = true;
        }
        if (sNeedsCompaction) Compact();
    }

    internal static void MarkCompaction() => sNeedsCompaction = true;

    private static void Compact()
    {
        sNeedsCompaction = false;
        sUpdate.RemoveAll(static b => b.mDestroyed);
        sFixed.RemoveAll(static b => b.mDestroyed);
        sLate.RemoveAll(static b => b.mDestroyed);
        sAppHooks.RemoveAll(static b => b.mDestroyed);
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

    /// <summary>Destroys every object and clears time, scenes and queues: a fresh engine (tests use this).</summary>
    public static void Reset()
    {
        RoutineScheduler.Reset();
        SceneManager.Reset();
        sUpdate.Clear();
        sFixed.Clear();
        sLate.Clear();
        sAppHooks.Clear();
        sPendingStart.Clear();
        sPendingDestroy.Clear();
        sFixedAccumulator = 0;
        sInStep = false;
        Time.Reset();
        Application.Reset();
        Application.isPlaying = true;
        Resetting?.Invoke();
    }
}
