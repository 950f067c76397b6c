using AuraDuel.Data;
using AuraDuel.Frame;

namespace AuraDuel.UI.Menus;

/// <summary>What the player sees after a store purchase: the fighter a pack brought, or a note that it failed.</summary>
public static class PackDelivery
{
    public const string FailedTitle = "Purchase";
    public const string FailedText = "The purchase did not go through. Nothing was charged.";

    public static void Show(string packName, bool delivered)
    {
        if (!delivered)
        {
            CanvasManager.Push(GlobalInfo.UIPopupMessage, FailedTitle, FailedText, null);
            return;
        }
        int fighter = PackCatalogue.Find(packName)?.Fighter ?? -1;
        if (fighter >= 0) CanvasManager.Push(GlobalInfo.UIPopupReward, RewardType.CHARACTER, fighter, null);
    }
}
