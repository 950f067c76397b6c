/*
 * Lays out both small stores with one shared Build, which differs only in name, currency, title,
 * ribbon colour and pack list. The video card takes slot 0 and the packs follow from slot 1.
 */
using System.Numerics;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.UI.Menus;
using AuraDuel.UI.Popups;

namespace AuraDuel.UI.Popups;

/// <summary>Builds the small gold and diamond stores: a video reward, then the currency packs (the offerwall first, for diamonds).</summary>
public static class MiniIAPPopupBuilder
{
    public static GameObject BuildGold() => Build("GoldIAPPopup", RewardType.GOLD, "GET COINS", MenuUi.Orange, IAPStoreMenu.GoldPacks);

    public static GameObject BuildDiamond() => Build("DiamondIAPPopup", RewardType.DIAMOND, "GET DIAMONDS", MenuUi.Purple, IAPStoreMenu.DiamondPacks);

    private static GameObject Build(string name, RewardType type, string title, Engine.Color ribbon, string[] packs)
    {
        var (root, menu, window) = PopupKit.Create<MiniIAPPopup>(name, new Vector2(1720, 880), title, ribbon);
        var w = window.transform;
        // One more than the packs, for the video card: three packs give four cards in slots 0 to
        // 3.
        int cards = packs.Length + 1;
        var shelf = StoreShelf.Build(w, "Cards", new Vector2(0, -30), new Vector2(1640, 700), cards);
        StoreCardKit.AdsItem(shelf, StoreShelf.Slot(0), type);
        // The packs get a row of their own, without the video card, because MiniIAPPopup hides
        // child 0 of this row and expects it to be the first pack.
        var row = MenuUi.Node(shelf, "PackContainer", new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        row.Stretch();
        menu.PackContainer = row;
        for (int i = 0; i < packs.Length; i++)
            StoreCardKit.PackCard(row, "Pack_" + packs[i], StoreShelf.Slot(i + 1), packs[i], true);
        // Slot 1 is also where the first pack stands; the popup's Init shows one or the other.
        if (type == RewardType.DIAMOND) menu.OfferwallItem = StoreCardKit.Offerwall(shelf, StoreShelf.Slot(1));
        menu.BackButton = MenuUi.Button(w, "BackButton", new Vector2(1, 1), new Vector2(-20, -20), new Vector2(96, 96), MenuUi.Red, "", "close");
        return root;
    }
}
