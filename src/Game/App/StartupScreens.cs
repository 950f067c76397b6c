using AuraDuel.Frame;
using AuraDuel.UI.Menus;

namespace AuraDuel.App;

/// <summary>Registers the code-built screen start-up opens first, unless another builder already took its identifier.</summary>
public static class StartupScreens
{
    public static void Register()
    {
        if (!ScreenRegistry.IsRegistered(FlashScreenBuilder.Identifier)) ScreenRegistry.Register(FlashScreenBuilder.Identifier, FlashScreenBuilder.Build);
    }
}
