using System.Net.NetworkInformation;

namespace AuraDuel.Engine;

public enum Reachability
{
    NotReachable,
    ViaLocalAreaNetwork,
}

/// <summary>
/// A quick check whether a network is there. The world can be forced offline (the host's option, tests), and the
/// product's offline variable set to 1 forces every world offline. Asking the system walks every network interface
/// (milliseconds), so the machine's answer is kept and renewed on a worker every <see cref="RefreshSeconds"/>: a
/// frame that asks reads the kept answer. Only the very first question is answered on the asking thread.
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
            return MachineHasNetwork();
        }
    }

    public const int RefreshSeconds = 2;

    /// <summary>The machine's last answer: -1 before the first question, else 0 or 1.</summary>
    private static int sMachine = -1;
    private static Timer? sRefresh;
    private static readonly object sStartLock = new();

    private static bool MachineHasNetwork()
    {
        int known = Volatile.Read(ref sMachine);
        if (known >= 0) return known == 1;
        bool now = AskSystem();
        Volatile.Write(ref sMachine, now ? 1 : 0);
        lock (sStartLock)
        {
            sRefresh ??= new Timer(static _ => Volatile.Write(ref sMachine, AskSystem() ? 1 : 0), null,
                TimeSpan.FromSeconds(RefreshSeconds), TimeSpan.FromSeconds(RefreshSeconds));
        }
        return now;
    }

    private static bool AskSystem()
    {
        try { return NetworkInterface.GetIsNetworkAvailable(); }
        catch (NetworkInformationException) { return false; }
    }
}
