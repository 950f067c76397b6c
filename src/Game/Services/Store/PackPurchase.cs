using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Services.Sdk;

namespace AuraDuel.Services;

/// <summary>Buys a pack through the store and hands its contents over on the main thread, once per charge.</summary>
public static class PackPurchase
{
    /// <summary>How a purchase ended.</summary>
    public enum Outcome
    {
        /// <summary>Charged and handed over.</summary>
        Delivered,
        /// <summary>The store refused it (cancelled, payment failed): nothing charged.</summary>
        Declined,
        /// <summary>No store answers on this device: nothing asked, nothing charged.</summary>
        StoreUnavailable,
        /// <summary>Charged, but the pack could not be handed over; it is delivered at the next start.</summary>
        ChargedNotDelivered,
    }

    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public readonly HashSet<string> Pending = new();
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    /// <summary>True while a purchase of the pack waits for the store's answer.</summary>
    public static bool IsPending(string packName) => S.Pending.Contains(packName);

    /// <summary>
    /// Asks the store for the pack; <paramref name="done"/> runs on the main thread with how it ended, and answers
    /// whether the store was asked. An unknown, owned or already pending pack is refused at once without a word;
    /// with no store, <paramref name="done"/> hears so at once.
    /// </summary>
    public static bool Buy(string packName, string location, Action<Outcome>? done)
    {
        var pack = PackCatalogue.Find(packName);
        if (pack is null || PackCatalogue.IsOwned(pack, GameData.I) || S.Pending.Contains(packName))
        {
            Debug.Log("[PackPurchase] Refused " + packName);
            return false;
        }
        if (!ServiceSdks.Store.IsAvailable)
        {
            done?.Invoke(Outcome.StoreUnavailable);
            return false;
        }
        S.Pending.Add(packName);
        ServiceSdks.Store.Purchase(pack.packageName, charged => MainThreadDispatcher.Post(() =>
        {
            S.Pending.Remove(packName);
            if (!charged)
            {
                done?.Invoke(Outcome.Declined);
                return;
            }
            bool delivered = GameData.I.DeliverChargedPack(packName, location);
            if (!delivered) Debug.LogWarning("[PackPurchase] " + packName + " was charged but not delivered; it is kept for the next start");
            SaveGameManager.I.SaveAtClaim();
            done?.Invoke(delivered ? Outcome.Delivered : Outcome.ChargedNotDelivered);
        }));
        return true;
    }

    /// <summary>Hands over the packs an earlier run was charged for and could not deliver; run once the save is loaded.</summary>
    public static void DeliverPending()
    {
        if (GameData.I.PendingPackDeliveries.Count == 0) return;
        int delivered = GameData.I.DeliverPendingPacks("startup");
        Debug.Log($"[PackPurchase] Delivered {delivered} pack(s) charged on an earlier run; {GameData.I.PendingPackDeliveries.Count} still owed");
    }
}
