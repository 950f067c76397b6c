using AuraDuel.Frame;

namespace AuraDuel.UI.Menus;

/// <summary>Registers the code-built menus, HUD and dialogs under their identifiers.</summary>
public static class MenuScreens
{
    public static void Register()
    {
        ScreenRegistry.Register(MainMenuBuilder.Identifier, MainMenuBuilder.Build);
        ScreenRegistry.Register(ChooseFighterBuilder.Identifier, ChooseFighterBuilder.Build);
        ScreenRegistry.Register(PreBattleBuilder.Identifier, PreBattleBuilder.Build);
        ScreenRegistry.Register(BattleMenuBuilder.Identifier, BattleMenuBuilder.Build);
        Popups.DialogBuilder.Register();
        BattleHudBinding.Install();
        ServiceWiring.Install();
        Tutorial.TutorialSetup.Install();
        Popups.PopupScreens.Register();
        Popups.DailySetScreens.Register();
        ModeScreens.Register();
        CasinoScreens.Register();
        TournamentScreens.Register();
        ShopScreens.Register();
        StoreScreens.Register();
        Popups.OfferwallPopupBuilder.Register();
        Popups.BuyFighterPopupBuilder.Register();
    }
}
