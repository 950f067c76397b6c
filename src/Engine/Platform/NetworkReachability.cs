using System.Net.NetworkInformation;

namespace AuraDuel.Engine;

public enum Reachability
{
    NotReachable,
    ViaLocalAreaNetwork,
}

/// <summary>A quick check whether a network is there; <c>AURADUEL_OFFLINE=1</c> forces offline.</summary>
public static class NetworkReachability
{
    public const string OfflineVariable = "AURADUEL_OFFLINE";

    public static Reachability Current => IsReachable ? Reachability.ViaLocalAreaNetwork : Reachability.NotReachable;

    public static bool IsReachable
    {
        get
        {
            if (Environment.GetEnvironmentVariable(OfflineVariable) == "1") return false;
            try { return NetworkInterface.GetIsNetworkAvailable(); }
            catch (NetworkInformationException) { return false; }
        }
    }
}
