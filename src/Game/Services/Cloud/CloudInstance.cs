using AuraDuel.Engine;
using AuraDuel.Services.Sdk;

namespace AuraDuel.Services;

/// <summary>
/// The cloud SDK's one readiness check for the whole run. Services hand over a callback that runs once the
/// SDK is ready: at once when it already is, else on the SDK's thread when the check succeeds, in
/// registration order, each exactly once, even when a registration races the completion.
/// </summary>
public static class CloudInstance
{
    private static readonly object sLock = new();

    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public readonly List<Action> EventOnInitSuccess = new();
        public object? Instance;
        public bool IsInitializing;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    public static bool HasInstance { get { lock (sLock) return S.Instance is not null; } }

    public static void ChecAndTryInit(Action callback)
    {
        bool runNow = false;
        bool start = false;
        lock (sLock)
        {
            if (S.Instance is not null) runNow = true;
            else
            {
                S.EventOnInitSuccess.Add(callback);
                if (!S.IsInitializing)
                {
                    S.IsInitializing = true;
                    start = true;
                }
            }
        }
        if (runNow) Run(callback);
        else if (start) ServiceSdks.CloudApp.CheckAndFixDependenciesAsync(OnChecked);
    }

    /// <summary>
    /// Runs the waiting callbacks one by one and declares the SDK ready only once the list is empty, so a
    /// callback registered meanwhile is queued behind the others rather than run out of order.
    /// </summary>
    private static void OnChecked(CloudDependencyStatus status)
    {
        if (status != CloudDependencyStatus.Available)
        {
            lock (sLock) S.IsInitializing = false;
            Debug.LogError(string.Format("Could not resolve all cloud dependencies: {0}", status));
            return;
        }
        object app = ServiceSdks.CloudApp.DefaultInstance;
        while (true)
        {
            Action next;
            lock (sLock)
            {
                if (S.EventOnInitSuccess.Count == 0)
                {
                    S.Instance = app;
                    S.IsInitializing = false;
                    return;
                }
                next = S.EventOnInitSuccess[0];
                S.EventOnInitSuccess.RemoveAt(0);
            }
            Run(next);
        }
    }

    private static void Run(Action callback)
    {
        try { callback(); }
        catch (Exception e) { Debug.LogError("[CloudInstance] Ready callback failed: " + e); }
    }
}
