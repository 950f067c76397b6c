/*
 * Connects screen identifiers to the methods that build them, and runs the set-up of the HUD,
 * services and tutorial along the way. The first four menus are registered only if their
 * identifier is free, so a replacement for one of them must be registered before Register is
 * called.
 */
using AuraDuel.Frame;

namespace AuraDuel.UI.Menus;

/// <summary>
/// Registers the code-built menus, HUD and dialogs under their identifiers; a menu identifier another builder
/// already took (a stand-in screen) keeps that builder.
/// </summary>
public static class MenuScreens
{
    public static void Register()
    {
        // Build is passed as a method and not called, so registering creates no menu objects at
        // this point.
        ScreenRegistry.RegisterIfFree(MainMenuBuilder.Identifier, MainMenuBuilder.Build);
        ScreenRegistry.RegisterIfFree(ChooseFighterBuilder.Identifier, ChooseFighterBuilder.Build);
        ScreenRegistry.RegisterIfFree(PreBattleBuilder.Identifier, PreBattleBuilder.Build);
        ScreenRegistry.RegisterIfFree(BattleMenuBuilder.Identifier, BattleMenuBuilder.Build);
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
        Popups.AdvertOfferPopupBuilder.Register();
        CharacterUpgradeMenuBuilder.Register();
        Popups.DeveloperPopupBuilder.Register();
        Popups.CrossPromoPopupBuilder.Register();
    }
}
