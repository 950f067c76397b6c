using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Services.Sdk;

/// <summary>
/// Reachability for the services: the engine's check, unless the host forced it (<c>--net offline|online</c>).
/// </summary>
public static class NetworkOverride
{
    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public bool? Forced;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    /// <summary>Forced reachability, or none to ask the engine.</summary>
    public static bool? Forced { get => S.Forced; private set => S.Forced = value; }

    /// <summary>Forces the answer; offline is also handed to the world's engine so every other check agrees.</summary>
    public static void Apply(bool? online)
    {
        Forced = online;
        NetworkReachability.ForcedOffline = online == false;
    }

    public static bool HasInternet() => Forced ?? Utility.HasInternet();
}
