/*
 * Turns the outcome of a purchase into a popup. IAPStoreItem passes Show as the callback of
 * PackPurchase.Buy; by then the goods are settled, and this code only reports and grants nothing.
 */
using AuraDuel.Data;
using AuraDuel.Frame;
using AuraDuel.Services;

namespace AuraDuel.UI.Menus;

/// <summary>What the player sees after a store purchase: the fighter a pack brought, or what went wrong.</summary>
public static class PackDelivery
{
    public const string FailedTitle = "Purchase";
    public const string DeclinedText = "The purchase did not go through. Nothing was charged.";
    public const string StoreUnavailableText = "The store is not available on this device, so packs cannot be bought here. Nothing was charged.";
    public const string ChargedNotDeliveredText = "Your payment went through, but the pack could not be handed over yet. It will be delivered the next time the game starts.";

    public static void Show(string packName, PackPurchase.Outcome outcome)
    {
        switch (outcome)
        {
            case PackPurchase.Outcome.Delivered:
                // An unknown pack gives -1, the same as no fighter. A delivered pack without a
                // fighter opens no popup here.
                int fighter = PackCatalogue.Find(packName)?.Fighter ?? -1;
                if (fighter >= 0) CanvasManager.Push(GlobalInfo.UIPopupReward, RewardType.CHARACTER, fighter, null);
                break;
            case PackPurchase.Outcome.Declined: Tell(DeclinedText); break;
            case PackPurchase.Outcome.StoreUnavailable: Tell(StoreUnavailableText); break;
            // Kept apart from a declined purchase because the player has paid, so the text must
            // not say that nothing was charged.
            case PackPurchase.Outcome.ChargedNotDelivered: Tell(ChargedNotDeliveredText); break;
        }
    }

    private static void Tell(string text) => CanvasManager.Push(GlobalInfo.UIPopupMessage, FailedTitle, text, null);
}
