using AuraDuel.Frame;
using AuraDuel.UI.Menus;
using AuraDuel.UI.Popups;

namespace AuraDuel.App;

/// <summary>
/// Registers the code-built menus, HUD and dialogs under their identifiers; a menu identifier another builder
/// already took (a stand-in screen) keeps that builder.
/// </summary>
public static class MenuScreens
{
    public static void Register()
    {
        ScreenRegistry.RegisterIfFree(MainMenuBuilder.Identifier, MainMenuBuilder.Build);
        ScreenRegistry.RegisterIfFree(ChooseFighterBuilder.Identifier, ChooseFighterBuilder.Build);
        ScreenRegistry.RegisterIfFree(PreBattleBuilder.Identifier, PreBattleBuilder.Build);
        ScreenRegistry.RegisterIfFree(BattleMenuBuilder.Identifier, BattleMenuBuilder.Build);
        DialogBuilder.Register();
        PopupScreens.Register();
        DailySetScreens.Register();
        ModeScreens.Register();
        CasinoScreens.Register();
        TournamentScreens.Register();
        ShopScreens.Register();
        StoreScreens.Register();
        OfferwallPopupBuilder.Register();
        BuyFighterPopupBuilder.Register();
        AdvertOfferPopupBuilder.Register();
        CharacterUpgradeMenuBuilder.Register();
        DeveloperPopupBuilder.Register();
        CrossPromoPopupBuilder.Register();
    }
}
