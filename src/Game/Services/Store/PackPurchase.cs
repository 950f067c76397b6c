using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Services.Sdk;

namespace AuraDuel.Services;

/// <summary>Buys a pack through the store and hands its contents over on the main thread, once per charge.</summary>
public static class PackPurchase
{
    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public readonly HashSet<string> Pending = new();
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();


    /// <summary>True while a purchase of the pack waits for the store's answer.</summary>
    public static bool IsPending(string packName) => S.Pending.Contains(packName);

    /// <summary>
    /// Asks the store for the pack; <paramref name="done"/> runs on the main thread with whether it was
    /// delivered. An unknown, owned or already pending pack is refused at once, without charging.
    /// </summary>
    public static bool Buy(string packName, string location, Action<bool>? done)
    {
        var pack = PackCatalogue.Find(packName);
        if (pack is null || PackCatalogue.IsOwned(pack, GameData.I) || !S.Pending.Add(packName))
        {
            Debug.Log("[PackPurchase] Refused " + packName);
            return false;
        }
        ServiceSdks.Store.Purchase(pack.packageName, charged => MainThreadDispatcher.Post(() =>
        {
            S.Pending.Remove(packName);
            bool delivered = charged && GameData.I.DeliverPurchasedPack(packName, location);
            if (delivered) SaveGameManager.I.Save(true, true, true);
            done?.Invoke(delivered);
        }));
        return true;
    }
}
