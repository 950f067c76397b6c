/*
 * Creates the shop's objects in code and assigns them to the fields ShopMenu works with. Build
 * lays out the frame and tab bar, makes one page per tab, and then fills the shelves in tab order.
 * Hero and durable pack cards are made only as templates, which ShopMenu clones later, while the
 * gold and diamond cards are final. Arrays are indexed by tab or route number, so their order must
 * follow the enums.
 */
using System.Numerics;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Menus;

/// <summary>Builds "ShopMenu": title and tab bar on top, one horizontally scrolling shelf per tab.</summary>
public static class ShopMenuBuilder
{
    /// <summary>
    /// Indexed by tab number together with sTabIcons. A new tab needs an entry in both, or
    /// BuildTabs reads past the end.
    /// </summary>
    private static readonly string[] sTabNames = { "HEROES", "COINS", "DIAMONDS", "PACKS" };
    private static readonly string[] sTabIcons = { "sword", "gold", "diamond", "chest" };
    /// <summary>
    /// Indexed by CurrencyType number. An empty entry means no icon, and so does a route beyond the
    /// end of the list.
    /// </summary>
    private static readonly string[] sRouteIcons = { "gold", "diamond", "play", "trophy", "", "star", "star", "trophy", "chest", "lock", "gift" };
    /// <summary>
    /// A card 340 wide in a step of 380 leaves a gap of 40 to its neighbour.
    /// </summary>
    private static readonly Vector2 sCardSize = new(340, 600);

    public static GameObject Build()
    {
        var (root, menu, content) = ScreenFrame.Create<ShopMenu>(ShopMenu.Identifier, eUILayer.Menu);
        ScreenFrame.StageBackdrop(content, Color.FromHex("#0F2A4F"), Color.FromHex("#1F5F8A"), Color.FromHex("#7FE3FF"));
        menu.tittleStr = ScreenFrame.HeaderTitle(content, "Heroes");
        menu.BackButton = ScreenFrame.BackButton(content);
        TopBar.Build(content);
        // The order is fixed by ShopMenu.BackgroundIndexFor: 0 for gold fighters at price zero, 1
        // for ads and coming soon, 2 for priced gold and battle pass, 3 for the remaining named
        // routes.
        menu.ShopItemBackgrounds = new[] { MenuUi.Green, MenuUi.Blue, MenuUi.Orange, MenuUi.Purple };

        BuildTabs(content, menu);
        int tabs = (int)eShopMenuType.NUM;
        menu.TabContent = new GameObject?[tabs];
        menu.TabScroll = new ScrollRect?[tabs];
        // Kept only while building: the menu needs the pages and scroll areas, and the shelves are
        // just the parents for the cards below.
        var shelves = new RectTransform[tabs];
        for (int i = 0; i < tabs; i++)
        {
            var (page, shelf, scroll) = BuildShelf(content, "Tab" + (eShopMenuType)i);
            menu.TabContent[i] = page.gameObject;
            menu.TabScroll[i] = scroll;
            shelves[i] = shelf;
        }
        menu.ShopCharacterItemPrefab = BuildCard(shelves[0]);
        // The last argument selects the layout: 1 leaves a gap in the row for the offerwall card,
        // 0 does not.
        BuildMoneyShelf(shelves[1], menu, RewardType.GOLD, 0);
        BuildMoneyShelf(shelves[2], menu, RewardType.DIAMOND, 1);
        // Placed in slot 2, the one BuildMoneyShelf left open on the diamond shelf. It is created
        // after the packs, which is why its sibling place is then set by hand.
        menu.OfferwallItem = BuildOfferwall(shelves[2], 2);
        menu.OfferwallItem.transform.SetSiblingIndex(2);   // its slot: the diamond shelf closes up in sibling order
        menu.PackItemPrefab = BuildPacks(shelves[3]);
        return root;
    }

    private static void BuildTabs(Transform content, ShopMenu menu)
    {
        int tabs = (int)eShopMenuType.NUM;
        var bar = MenuUi.Node(content, "TabBar", new Vector2(0.5f, 1), new Vector2(0, -185), new Vector2(4 * 300, 100));
        menu.TabButton = new Button?[tabs];
        // Two faces per tab, stored as pairs in the order ShopMenu.OnTabChange expects.
        menu.ImageTabButton = new GameObject?[2 * tabs];
        for (int i = 0; i < tabs; i++)
        {
            // Centres lie 300 apart around the middle of the bar: -450, -150, 150 and 450. The
            // numbers suit four tabs, as does the bar width of 4 x 300.
            var node = MenuUi.Node(bar, "TabButton" + i, MenuUi.Center, new Vector2(-450 + i * 300, 0), new Vector2(280, 90));
            var off = MenuUi.Gradient(node, "Off", MenuUi.Center, Vector2.Zero, new Vector2(280, 84), Color.Lerp(MenuUi.Grey, Color.white, 0.15f), MenuUi.PanelBottom, 26);
            off.outlineColor = MenuUi.Ink; off.outlineWidth = 5; off.raycastTarget = true;
            var on = MenuUi.Gradient(node, "On", MenuUi.Center, new Vector2(0, 4), new Vector2(290, 94), Color.Lerp(MenuUi.Orange, Color.white, 0.3f), Color.Lerp(MenuUi.Orange, Color.black, 0.3f), 28);
            // Both faces take raycasts because OnTabChange shows one at a time, and the visible
            // one has to catch the press.
            on.outlineColor = MenuUi.Ink; on.outlineWidth = 5; on.raycastTarget = true;
            MenuUi.Icon(node, "Icon", new Vector2(0, 0.5f), new Vector2(48, 2), 56, sTabIcons[i]);
            MenuUi.Label(node, "Label", MenuUi.Center, new Vector2(28, 2), new Vector2(200, 80), sTabNames[i], 36);
            var button = node.gameObject.AddComponent<Button>();
            button.targetGraphic = off;
            button.pressScale = 0.94f;
            menu.TabButton[i] = button;
            menu.ImageTabButton[2 * i] = off.gameObject;
            menu.ImageTabButton[2 * i + 1] = on.gameObject;
        }
    }

    /// <summary>A tab page: a rounded tray holding a masked, horizontally scrolling shelf of cards.</summary>
    internal static (RectTransform page, RectTransform shelf, ScrollRect scroll) BuildShelf(Transform content, string name, float top = 250, float cardHeight = 0)
    {
        // Zero or less stands for the default, which cannot be the parameter's default value
        // because sCardSize is not a constant. The shelf below is made 40 taller than its cards.
        if (cardHeight <= 0) cardHeight = sCardSize.Y;
        var page = MenuUi.Fill(content, name);
        page.Stretch(40, 40, 40, top);
        var tray = page.gameObject.AddComponent<Image>();
        tray.shape = ImageShape.RoundedRect;
        tray.cornerRadius = 32;
        tray.color = new Color(0.02f, 0.04f, 0.1f, 0.55f);
        tray.outlineColor = MenuUi.Ink;
        tray.outlineWidth = 5;
        tray.raycastTarget = true;
        var view = MenuUi.Fill(page, "Viewport");
        view.Stretch(12, 12, 12, 12);
        var shelf = UIFactory.CreateRect("Shelf", view);
        // The width of 1600 is only a start. BuildMoneyShelf and BuildPacks set their own from the
        // number of cards, and ShopMenu.SortCards sets the hero shelf's.
        shelf.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(1600, cardHeight + 40));
        return (page, shelf, ScrollArea.Make(view, shelf, horizontal: true, ShopMenu.CardStep));
    }

    /// <summary>
    /// Centre of the card at an index: slot 0 is at 40 + 190 = 230 and slot 1 at 610. Matches the
    /// layout in ShopMenu.SortCards, so change both together.
    /// </summary>
    private static Vector2 Slot(int index) => new(40 + ShopMenu.CardStep * 0.5f + index * ShopMenu.CardStep, 0);

    /// <summary>
    /// Makes the hero card that ShopMenu clones per fighter. Name and stat texts stay empty here
    /// because ShopCharacterItem.SetData fills them in each clone.
    /// </summary>
    private static ShopCharacterItem BuildCard(RectTransform shelf)
    {
        var rt = MenuUi.Node(shelf, "CardTemplate", new Vector2(0, 0.5f), Slot(0), sCardSize);
        var card = rt.gameObject.AddComponent<ShopCharacterItem>();
        var shadow = MenuUi.Image(rt, "Shadow", MenuUi.Center, new Vector2(0, -8), sCardSize, new Color(0, 0, 0, 0.45f), ImageShape.RoundedRect, 30);
        _ = shadow;
        var bg = MenuUi.Gradient(rt, "Background", MenuUi.Center, Vector2.Zero, sCardSize, Color.Lerp(MenuUi.PanelTop, Color.white, 0.1f), MenuUi.PanelBottom, 30);
        bg.outlineColor = MenuUi.Ink; bg.outlineWidth = 5;
        // ShopMenu recolours this image per route and reads its colours from the template as the
        // fallback look.
        card.BackgroundImage = bg;
        MenuUi.Image(rt, "Glow", MenuUi.Center, new Vector2(0, 70), new Vector2(260, 260), new Color(1, 1, 1, 0.12f), ImageShape.Circle);
        card.CharacterName = MenuUi.Label(rt, "Name", new Vector2(0.5f, 1), new Vector2(0, -42), new Vector2(310, 60), "", 38);
        var portrait = MenuUi.Node(rt, "Portrait", MenuUi.Center, new Vector2(0, 70), new Vector2(290, 300));
        card.CharacterImage = portrait.gameObject.AddComponent<FighterPortrait>();

        MenuUi.Icon(rt, "HpIcon", MenuUi.Center, new Vector2(-130, -112), 36, "heart");
        card.StatHpBar = MenuUi.Bar(rt, "HpBar", MenuUi.Center, new Vector2(-10, -112), new Vector2(180, 26), MenuUi.Green);
        card.StateHpText = MenuUi.Label(rt, "Hp", MenuUi.Center, new Vector2(118, -112), new Vector2(70, 34), "", 26);
        MenuUi.Icon(rt, "DmgIcon", MenuUi.Center, new Vector2(-130, -150), 36, "sword");
        card.StatDmgBar = MenuUi.Bar(rt, "DmgBar", MenuUi.Center, new Vector2(-10, -150), new Vector2(180, 26), MenuUi.Red);
        card.StateDmgText = MenuUi.Label(rt, "Dmg", MenuUi.Center, new Vector2(118, -150), new Vector2(70, 34), "", 26);

        int routes = (int)CurrencyType.NUM;
        card.BuyButton = new Button?[routes];
        card.PriceText = new Text?[routes];
        // One button per route, all on the same spot. ShopCharacterItem hides them all and shows
        // at most the one for its fighter's route, so they do not overlap on screen.
        for (int r = 0; r < routes; r++)
        {
            var route = (CurrencyType)r;
            var face = route switch
            {
                CurrencyType.DIAMOND => MenuUi.Purple,
                CurrencyType.ADS => MenuUi.Green,
                CurrencyType.GOLD => MenuUi.Orange,
                CurrencyType.BATTLE_PASS or CurrencyType.COMING_SOON => MenuUi.Grey,
                _ => MenuUi.Blue,
            };
            // Starting text only: ShopCharacterItem.UpdateProgress replaces it when the route
            // supplies a label, and otherwise it stays.
            string label = route switch
            {
                CurrencyType.BATTLE_PASS or CurrencyType.COMING_SOON => "SOON",
                CurrencyType.TOURNAMENT => "TOURNEY",
                _ => "UNLOCK",
            };
            string? icon = r < sRouteIcons.Length && sRouteIcons[r].Length > 0 ? sRouteIcons[r] : null;
            var b = MenuUi.Button(rt, "Buy" + route, new Vector2(0.5f, 0), new Vector2(0, 62), new Vector2(290, 92), face, label, icon, 30);
            card.BuyButton[r] = b;
            // Stored at the same index as its button, since the card looks up both by route
            // number.
            card.PriceText[r] = MenuUi.LabelOf(b);
        }
        // Sits where the buy buttons are. UpdateUnlocked shows either this badge or the route's
        // button, and UpdateProgress reads its active flag as the owned state.
        var owned = MenuUi.Image(rt, "Owned", new Vector2(0.5f, 0), new Vector2(0, 62), new Vector2(250, 76), new Color(0.05f, 0.25f, 0.1f, 0.85f), ImageShape.RoundedRect, 38);
        owned.outlineColor = MenuUi.Green; owned.outlineWidth = 4;
        MenuUi.Icon(owned.transform, "Check", new Vector2(0, 0.5f), new Vector2(44, 0), 46, "check");
        MenuUi.Label(owned.transform, "Text", MenuUi.Center, new Vector2(22, 0), new Vector2(170, 60), "OWNED", 34);
        card.UnlockedObject = owned.gameObject;
        return card;
    }

    private static void BuildMoneyShelf(RectTransform shelf, ShopMenu menu, RewardType type, int tabIndex)
    {
        var free = StoreCardKit.FreeItem(shelf, Slot(0), type);
        var ads = StoreCardKit.AdsItem(shelf, Slot(1), type);
        // Appends to the menu's array instead of replacing it, because this method runs once for
        // gold and once for diamonds. The free cards and packs are joined in the same way.
        menu.MoneyAdsPack = new List<IAPStoreAdsItem?>(menu.MoneyAdsPack) { ads }.ToArray();
        menu.MoneyFreePack = new List<IAPStoreFreeItem?>(menu.MoneyFreePack) { free }.ToArray();
        int first = tabIndex == 1 ? 3 : 2; // the diamond tab keeps slot 2 for the offerwall entry
        var packs = type == RewardType.DIAMOND ? IAPStoreMenu.DiamondPacks : IAPStoreMenu.GoldPacks;
        var money = new List<IAPStoreItem?>(menu.MoneyPack);
        // Packs follow in list order from the first open slot, so on the diamond tab pack 0 takes
        // slot 3 and pack 1 slot 4.
        for (int i = 0; i < packs.Length; i++)
            money.Add(StoreCardKit.PackCard(shelf, "MoneyPack_" + packs[i], Slot(first + i), packs[i], true));
        menu.MoneyPack = money.ToArray();
        // The slots in front count towards the width as well: a diamond shelf with 5 packs is 80 +
        // (3 + 5) x 380 = 3120 wide.
        shelf.sizeDelta = new Vector2(80 + (first + packs.Length) * ShopMenu.CardStep, shelf.sizeDelta.Y);
    }

    private static IAPStoreOfferwall BuildOfferwall(RectTransform shelf, int index) => StoreCardKit.Offerwall(shelf, Slot(index));

    /// <summary>The pack card template; the shop clones it once per durable pack.</summary>
    private static IAPStoreItem BuildPacks(RectTransform shelf)
    {
        // The template sits one slot past the last pack, which leaves slots 0 to Length - 1 for
        // the clones. The width set below counts only those.
        var template = StoreCardKit.PackCard(shelf, "PackTemplate", Slot(IAPStoreMenu.DurablePacks.Length));
        shelf.sizeDelta = new Vector2(80 + IAPStoreMenu.DurablePacks.Length * ShopMenu.CardStep, shelf.sizeDelta.Y);
        return template;
    }
}
