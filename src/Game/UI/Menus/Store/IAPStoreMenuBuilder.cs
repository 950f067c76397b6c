/*
 * Assembles the pack store screen: backdrop, title, back button and top bar, then a shelf with
 * room for the durable packs plus two video cards. It places a single pack template, which
 * IAPStoreMenu clones once per pack.
 */
using System.Numerics;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Menus;

/// <summary>Builds "IAPStoreMenu": the pack cards in a scrolling row with the two video rewards at its end.</summary>
public static class IAPStoreMenuBuilder
{
    public static GameObject Build()
    {
        var (root, menu, content) = ScreenFrame.Create<IAPStoreMenu>(IAPStoreMenu.Identifier, eUILayer.Menu);
        ScreenFrame.StageBackdrop(content, Color.FromHex("#2A0F57"), Color.FromHex("#7A3FB0"), Color.FromHex("#FFD95A"));
        ScreenFrame.HeaderTitle(content, "PACKS");
        menu.BackButton = ScreenFrame.BackButton(content);
        TopBar.Build(content);
        int packs = IAPStoreMenu.DurablePacks.Length;
        var shelf = StoreShelf.Build(content, "Packs", new Vector2(0, -70), new Vector2(1840, 700), packs + 2);
        // The template shares its slot with the gold video card: with 6 packs both sit in slot 6,
        // while the clones take slots 0 to 5 and PackCardCloner hides the template.
        menu.DurableItemPrefab = StoreCardKit.PackCard(shelf, "PackTemplate", StoreShelf.Slot(packs));
        StoreCardKit.AdsItem(shelf, StoreShelf.Slot(packs), RewardType.GOLD);
        StoreCardKit.AdsItem(shelf, StoreShelf.Slot(packs + 1), RewardType.DIAMOND);
        return root;
    }
}
