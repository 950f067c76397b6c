using AuraDuel.Frame;
using AuraDuel.Services;
using AuraDuel.UI.Popups;

namespace AuraDuel.UI.Menus;

/// <summary>Registers the casino wheel and its ten-spin popup, and lets remote settings retune the wheel.</summary>
public static class CasinoScreens
{
    public static void Register()
    {
        ScreenRegistry.Register(CasinoMenu.Identifier, CasinoMenuBuilder.Build);
        ScreenRegistry.Register(Casino10XSpinPopup.Identifier, Casino10XSpinPopupBuilder.Build);
        ServiceHooks.UpdateCasinoRates = CasinoMenu.UpdatePercentage;
    }
}
