using System.Collections;
using AuraDuel.Engine;

namespace AuraDuel.Frame;

/// <summary>
/// The world's application-lifetime object, registered by the application when it is made: it runs the
/// routines that must outlive every screen (a routine started on a popup would stop with it).
/// </summary>
public static class AppHost
{
    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public Behaviour? Host;
        public Behaviour? StandIn;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    /// <summary>Makes <paramref name="host"/> this world's application-lifetime object.</summary>
    public static void Register(Behaviour host) => S.Host = host;

    /// <summary>The registered host while it is alive, when it is the application; else none.</summary>
    public static IAppHost? Current => S.Host != null ? S.Host as IAppHost : null;

    /// <summary>The application's UI camera, when there is an application and it has one.</summary>
    public static Camera? UICamera => Current?.UICamera;

    /// <summary>Starts a routine on the host whatever its state, as the leave-battle routes require.</summary>
    public static Coroutine StartOnHost(IEnumerator routine) => HostOrStandIn().StartCoroutine(routine);

    /// <summary>Starts a routine on the host while it runs, else on a persistent stand-in.</summary>
    public static Coroutine StartRoutine(IEnumerator routine)
    {
        var host = S.Host;
        return (host != null && host!.isActiveAndEnabled ? host! : StandIn()).StartCoroutine(routine);
    }

    /// <summary>Stops a routine started through this host.</summary>
    public static void Stop(Coroutine? routine)
    {
        if (routine is not null) HostOrStandIn().StopCoroutine(routine);
    }

    private static Behaviour HostOrStandIn() => S.Host != null ? S.Host! : StandIn();

    private static Behaviour StandIn()
    {
        var state = S;
        if (state.StandIn == null)
        {
            var go = new GameObject("[@MenuRoutines]");
            EngineObject.DontDestroyOnLoad(go);
            state.StandIn = go.AddComponent<RoutineHost>();
        }
        return state.StandIn!;
    }
}
