using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Services.Sdk;

/// <summary>
/// Reachability for the services: the engine's check, unless the host forced it (<c>--net offline|online</c>).
/// </summary>
public static class NetworkOverride
{
    /// <summary>Forced reachability, or none to ask the engine.</summary>
    public static bool? Forced { get; private set; }

    /// <summary>Forces the answer; offline is also handed to the engine so every other check agrees.</summary>
    public static void Apply(bool? online)
    {
        Forced = online;
        Environment.SetEnvironmentVariable(NetworkReachability.OfflineVariable, online == false ? "1" : null);
    }

    public static bool HasInternet() => Forced ?? Utility.HasInternet();
}
