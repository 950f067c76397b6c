using AuraDuel.Frame;
using AuraDuel.UI.Popups;

namespace AuraDuel.UI.Menus;

/// <summary>Registers the casino wheel and its ten-spin popup.</summary>
public static class CasinoScreens
{
    public static void Register()
    {
        ScreenRegistry.Register(CasinoMenu.Identifier, CasinoMenuBuilder.Build);
        ScreenRegistry.Register(Casino10XSpinPopup.Identifier, Casino10XSpinPopupBuilder.Build);
    }
}
