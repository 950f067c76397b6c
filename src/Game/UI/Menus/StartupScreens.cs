using AuraDuel.Frame;

namespace AuraDuel.UI.Menus;

/// <summary>Registers the code-built screens start-up opens, unless another builder already took the identifier.</summary>
public static class StartupScreens
{
    public static void Register()
    {
        if (!ScreenRegistry.IsRegistered(FlashScreenBuilder.Identifier)) ScreenRegistry.Register(FlashScreenBuilder.Identifier, FlashScreenBuilder.Build);
        if (!ScreenRegistry.IsRegistered(MainMenuBuilder.Identifier)) MenuScreens.Register();
        // The fight's tutorial calls are reset with every world; the screens stay registered.
        else Tutorial.TutorialSetup.Install();
    }
}
