/*
 * Ties each popup's identifier to the method that builds it, passing the methods themselves and
 * not finished objects, so no popup is laid out by this code before the registry calls its
 * builder.
 */
using AuraDuel.Frame;

namespace AuraDuel.UI.Popups;

/// <summary>Registers the daily missions, gift calendar, settings, rate and policy popups.</summary>
public static class DailySetScreens
{
    public static void Register()
    {
        ScreenRegistry.Register(DailyTaskPopup.Identifier, DailyPopupBuilder.BuildTasks);
        ScreenRegistry.Register(DailyGiftPopup.Identifier, DailyPopupBuilder.BuildGifts);
        ScreenRegistry.Register(SettingPopup.Identifier, SettingsPopupBuilder.BuildSettings);
        ScreenRegistry.Register(RatePopup.Identifier, SettingsPopupBuilder.BuildRate);
        ScreenRegistry.Register(PolicyPopup.Identifier, SettingsPopupBuilder.BuildPolicy);
    }
}
