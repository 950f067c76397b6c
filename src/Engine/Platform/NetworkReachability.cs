using System.Net.NetworkInformation;

namespace AuraDuel.Engine;

public enum Reachability
{
    NotReachable,
    ViaLocalAreaNetwork,
}

/// <summary>
/// A quick check whether a network is there. The world can be forced offline (the host's option, tests), and the
/// product's offline variable set to 1 forces every world offline.
/// </summary>
public static class NetworkReachability
{
    private sealed class State { public bool ForcedOffline; }

    /// <summary>The environment variable that, set to 1, forces offline (named by the game).</summary>
    public static string OfflineVariable => ProductIdentity.OfflineVariable;

    /// <summary>Forces the current world offline, whatever the machine's network.</summary>
    public static bool ForcedOffline
    {
        get => EngineWorld.Current.Services.Get<State>().ForcedOffline;
        set => EngineWorld.Current.Services.Get<State>().ForcedOffline = value;
    }

    public static Reachability Current => IsReachable ? Reachability.ViaLocalAreaNetwork : Reachability.NotReachable;

    public static bool IsReachable
    {
        get
        {
            if (ForcedOffline || Environment.GetEnvironmentVariable(OfflineVariable) == "1") return false;
            try { return NetworkInterface.GetIsNetworkAvailable(); }
            catch (NetworkInformationException) { return false; }
        }
    }
}
