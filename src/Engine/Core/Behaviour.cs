using System.Collections;
using System.Reflection;

namespace AuraDuel.Engine;

/// <summary>
/// A component with an enabled flag and the life-cycle callbacks: Awake at creation, OnEnable on every
/// enable, Start once before the first Update, Update/FixedUpdate/LateUpdate, OnDisable, OnDestroy,
/// and the application hooks. Within one phase behaviours run in creation order.
/// </summary>
public abstract class Behaviour : Component
{
    private bool mEnabled = true;
    internal bool mAwoken;
    internal bool mStarted;
    internal bool mStartQueued;
    /// <summary>Not started yet and off (its object inactive, or disabled): queued again once switched on.</summary>
    internal bool mStartWaiting;
    internal bool mEnabledCalled;
    internal bool mLive;
    internal readonly long mOrder = EngineLoop.NextOrder();
    internal BehaviourHooks mHooks;

    public bool enabled
    {
        get => mEnabled;
        set
        {
            if (mEnabled == value) return;
            mEnabled = value;
            UiChanges.Note();
            if (mGameObject is null || !mLive || !mAwoken) return;
            if (value && gameObject.activeInHierarchy) EngineLoop.CallEnable(this);
            else if (!value) EngineLoop.CallDisable(this);
        }
    }

    internal void SetEnabledSilently(bool value)
    {
        mEnabled = value;
        UiChanges.Note();
    }

    public bool isActiveAndEnabled => mEnabled && mGameObject is not null && !mDestroyed && mGameObject.activeInHierarchy;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void FixedUpdate() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnApplicationPause(bool paused) { }
    public virtual void OnApplicationFocus(bool focused) { }
    public virtual void OnApplicationQuit() { }

    /// <summary>Starts a routine; it runs at once up to its first yield, then resumes after each Update phase.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => RoutineScheduler.Start(this, routine);

    /// <summary>
    /// Starts a routine as <see cref="StartCoroutine"/> does, on the handle of an earlier routine of this behaviour
    /// when that one is done, so a routine started over and over makes no new handle. Nothing may still wait on
    /// or stop that earlier handle for its old routine.
    /// </summary>
    public Coroutine RestartCoroutine(Coroutine? finished, IEnumerator routine) => RoutineScheduler.Start(this, routine, finished);

    /// <summary>
    /// A finished handle of this behaviour that has run nothing, for a later <see cref="RestartCoroutine"/>: made
    /// while a scene is set up, it spares the frame that first starts the routine from making its handle.
    /// </summary>
    public Coroutine ReserveCoroutine() => new(this);

    public void StopCoroutine(Coroutine? routine) => RoutineScheduler.Stop(routine);
    public void StopAllCoroutines() => RoutineScheduler.StopAll(this);

    /// <summary>Calls a method by name after <paramref name="delay"/> scaled seconds (reflection, once per call).</summary>
    public void Invoke(string methodName, float delay)
    {
        var method = GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        if (method is null) { Debug.LogWarning($"Invoke: {GetType().Name}.{methodName} not found"); return; }
        StartCoroutine(InvokeLater(method, delay));
    }

    private IEnumerator InvokeLater(MethodInfo method, float delay)
    {
        yield return WaitForSeconds.Of(delay);
        method.Invoke(this, null);
    }
}

/// <summary>Which per-frame callbacks a behaviour type actually overrides, so empty ones are never called.</summary>
[Flags]
internal enum BehaviourHooks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    AppPause = 8,
    AppFocus = 16,
    AppQuit = 32,
}

internal static class BehaviourHookCache
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, BehaviourHooks> sCache = new();

    public static BehaviourHooks For(Type type)
    {
        if (sCache.TryGetValue(type, out var hooks)) return hooks;
        hooks = BehaviourHooks.None;
        if (Overrides(type, nameof(Behaviour.Update))) hooks |= BehaviourHooks.Update;
        if (Overrides(type, nameof(Behaviour.FixedUpdate))) hooks |= BehaviourHooks.FixedUpdate;
        if (Overrides(type, nameof(Behaviour.LateUpdate))) hooks |= BehaviourHooks.LateUpdate;
        if (Overrides(type, nameof(Behaviour.OnApplicationPause), typeof(bool))) hooks |= BehaviourHooks.AppPause;
        if (Overrides(type, nameof(Behaviour.OnApplicationFocus), typeof(bool))) hooks |= BehaviourHooks.AppFocus;
        if (Overrides(type, nameof(Behaviour.OnApplicationQuit))) hooks |= BehaviourHooks.AppQuit;
        sCache[type] = hooks;
        return hooks;
    }

    private static bool Overrides(Type type, string method, params Type[] args)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public, null, args, null);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
