using AuraDuel.Data;
using AuraDuel.Frame;
using AuraDuel.UI.Popups;

namespace AuraDuel.UI.Menus;

/// <summary>Registers the pack store, the pack offer and the two small currency stores.</summary>
public static class StoreScreens
{
    public static void Register()
    {
        ScreenRegistry.Register(IAPStoreMenu.Identifier, IAPStoreMenuBuilder.Build);
        ScreenRegistry.Register(IAPPackPopup.Identifier, IAPPackPopupBuilder.Build);
        ScreenRegistry.Register(GlobalInfo.UIPopupGoldIAP, MiniIAPPopupBuilder.BuildGold);
        ScreenRegistry.Register(GlobalInfo.UIPopupDiamondIAP, MiniIAPPopupBuilder.BuildDiamond);
    }
}
