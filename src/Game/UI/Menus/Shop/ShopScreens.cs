/*
 * Links the shop's identifier to its build method, which is passed uncalled.
 */
using AuraDuel.Frame;

namespace AuraDuel.UI.Menus;

/// <summary>Registers the shop screen.</summary>
public static class ShopScreens
{
    public static void Register() => ScreenRegistry.Register(ShopMenu.Identifier, ShopMenuBuilder.Build);
}
