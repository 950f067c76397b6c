/*
 * Runs the shop screen over widgets that are assigned to its public fields. Create runs once, from
 * Awake or Init, and clones the hero and pack cards from their templates and wires the buttons.
 * Init reads the requested tab and scroll position, and OnTabChange switches the pages and
 * refreshes the cards on the one shown. While the menu is enabled, catalogue events refresh the
 * packs. OnBack opens the next menu and then closes this one.
 */
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Services;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Menus;

/// <summary>"ShopMenu": fighter cards, free and video currency, and packs, one tab each; remembers where Back leads.</summary>
public class ShopMenu : BaseUIMenu
{
    public const string Identifier = GlobalInfo.UIMenuShop;
    public const string MoneyAdsLocation = "Shop_Money";
    /// <summary>Card width plus gap: the cards are laid out left to right in display order.</summary>
    public const float CardStep = 380f;

    /// <summary>Card background looks; the card template keeps its own for the routes that name none.</summary>
    public Color[] ShopItemBackgrounds = Array.Empty<Color>();
    public ShopCharacterItem? ShopCharacterItemPrefab;
    public IAPStoreAdsItem?[] MoneyAdsPack = Array.Empty<IAPStoreAdsItem?>();
    public IAPStoreFreeItem?[] MoneyFreePack = Array.Empty<IAPStoreFreeItem?>();
    /// <summary>
    /// Holds the packs of both the gold and the diamond tab, so a refresh covers the two together.
    /// </summary>
    public IAPStoreItem?[] MoneyPack = Array.Empty<IAPStoreItem?>();
    public IAPStoreOfferwall? OfferwallItem;
    public IAPStoreItem? PackItemPrefab;
    public Button? BackButton;
    public Button?[] TabButton = Array.Empty<Button?>();
    /// <summary>
    /// Two images per tab: the unselected look at 2 x tab and the selected look at 2 x tab + 1.
    /// </summary>
    public GameObject?[] ImageTabButton = Array.Empty<GameObject?>();
    public GameObject?[] TabContent = Array.Empty<GameObject?>();
    public ScrollRect?[] TabScroll = Array.Empty<ScrollRect?>();
    public Text? tittleStr;

    /// <summary>The tabs whose shelves may hide a card (the offerwall entry) and close up around it.</summary>
    private static readonly eShopMenuType[] sMoneyTabs = { eShopMenuType.Gold, eShopMenuType.Diamond };

    private eShopMenuType mCurrentMenu = eShopMenuType.Heroes;
    /// <summary>
    /// Set by the opener through SetBackMenu and cleared on Back, so it serves for one visit. Empty
    /// means the main menu.
    /// </summary>
    private string mBackMenuName = "";
    private readonly List<ShopCharacterItem> mShopItem = new();
    private readonly List<IAPStoreItem> mPackItems = new();
    /// <summary>
    /// The template's two gradient colours, read before cloning, so a card can return to them after
    /// having worn a route's colours.
    /// </summary>
    private Color mTemplateTop, mTemplateBottom;
    private bool mCreated, mShownOnce;

    public eShopMenuType CurrentMenu => mCurrentMenu;
    public string BackMenuName => mBackMenuName;
    public IReadOnlyList<ShopCharacterItem> ShopItems => mShopItem;
    public IReadOnlyList<IAPStoreItem> PackItems => mPackItems;

    public override void Awake() => Create();

    private void Create()
    {
        if (mCreated) return;
        mCreated = true;
        BackButton?.onClick.AddListener(OnBack);
        var template = ShopCharacterItemPrefab;
        var fighters = ConfigDataManager.configFighter?.records;
        if (template is not null && fighters is not null)
        {
            if (template.BackgroundImage is { } bg) { mTemplateTop = bg.color; mTemplateBottom = bg.gradientColor; }
            var parent = template.transform.parent;
            foreach (var row in fighters)
            {
                var card = Instantiate(template.gameObject, parent).GetComponent<ShopCharacterItem>()!;
                card.gameObject.name = "Card" + row.id;
                card.gameObject.SetActive(true);
                // Must run before ApplyBackground, which picks the colours from the card's Config.
                card.SetData(row, this);
                mShopItem.Add(card);
                ApplyBackground(card);
            }
            // Hidden only after the loop; it stays under the same parent, since SortCards finds
            // the shelf through it.
            template.gameObject.SetActive(false);
            SortCards();
        }
        foreach (var item in MoneyPack) item?.SetParentMenu(this);
        CreatePackCards();
        for (int i = 0; i < TabButton.Length; i++)
        {
            // A copy made in each pass. A lambda that captured i would see its final value, and
            // every button would ask for the same tab.
            var tab = (eShopMenuType)i;
            TabButton[i]?.onClick.AddListener(() => { MenuAudio.PlaySound(MenuSoundIndex.CLICK); OnTabChange(tab); });
        }
        OfferwallItem?.SetParentMenu(this);
    }

    /// <summary>One card per durable pack, cloned from the template in list order ahead of it.</summary>
    private void CreatePackCards()
    {
        if (PackItemPrefab is not null) PackCardCloner.Fill(PackItemPrefab, IAPStoreMenu.DurablePacks, this, mPackItems);
    }

    /// <summary>
    /// Paired with OnDisable, so a closed shop is not refreshed; Init catches up through
    /// OnTabChange when it is shown again.
    /// </summary>
    public override void OnEnable() => PackCatalogue.EventOnPackRefresh += RefreshPacks;

    public override void OnDisable() => PackCatalogue.EventOnPackRefresh -= RefreshPacks;

    /// <summary>Every pack card of the visible tab catches up with the catalogue.</summary>
    private void RefreshPacks()
    {
        // Cards on a hidden tab are skipped here, because OnTabChange updates them when their tab
        // opens.
        if (IsContentShown((int)eShopMenuType.Packs)) foreach (var card in mPackItems) card.UpdateUI();
        if (IsContentShown((int)eShopMenuType.Gold) || IsContentShown((int)eShopMenuType.Diamond))
            foreach (var item in MoneyPack) item?.UpdateUI();
    }

    /// <summary>Background index for a card's route; -1 keeps the template's own look.</summary>
    public static int BackgroundIndexFor(ConfigFighterRecord row) => row.price_type switch
    {
        CurrencyType.GOLD => row.unlock_price == 0 ? 0 : 2,
        CurrencyType.ADS or CurrencyType.COMING_SOON => 1,
        CurrencyType.BATTLE_PASS => 2,
        CurrencyType.DIAMOND or CurrencyType.CASINO or CurrencyType.TOURNAMENT or CurrencyType.STORY_MAP => 3,
        _ => -1,
    };

    private void ApplyBackground(ShopCharacterItem card)
    {
        var bg = card.BackgroundImage;
        if (bg is null || card.Config is null) return;
        int index = BackgroundIndexFor(card.Config);
        // An index of -1, or one beyond the colours supplied, falls through to the template's
        // look. With the four colours from ShopMenuBuilder, a fighter priced in gold takes index
        // 2, and one with a gold price of zero takes index 0.
        if (index >= 0 && index < ShopItemBackgrounds.Length)
        {
            // One colour makes the whole gradient: 12 percent towards white for the first colour
            // and halfway to black for the second.
            bg.color = Color.Lerp(ShopItemBackgrounds[index], Color.white, 0.12f);
            bg.gradientColor = Color.Lerp(ShopItemBackgrounds[index], Color.black, 0.5f);
        }
        else
        {
            bg.color = mTemplateTop;
            bg.gradientColor = mTemplateBottom;
        }
    }

    /// <summary>Sorts by priority (stable, so table order breaks ties) and lays the cards out in that order.</summary>
    private void SortCards()
    {
        // ToList makes a separate list before the Clear below. Without it the lazy query would
        // read an emptied list.
        var sorted = mShopItem.OrderBy(c => c.Config?.SortPriority ?? 0).ToList();
        mShopItem.Clear();
        mShopItem.AddRange(sorted);
        for (int i = 0; i < mShopItem.Count; i++)
        {
            var card = mShopItem[i];
            // Cards take sibling places 0 to Count - 1, which leaves the hidden template behind
            // them.
            card.transform.SetSiblingIndex(i);
            // Position is the card's centre: a margin of 40 plus half a step, then one step per
            // card, so 230, 610, 990. Only X changes. ShopMenuBuilder.Slot uses the same formula,
            // and the two must agree.
            if (card.transform is RectTransform rt) rt.anchoredPosition = new System.Numerics.Vector2(40 + CardStep * 0.5f + i * CardStep, rt.anchoredPosition.Y);
        }
        // A margin of 40 on each side plus one step per card: ten cards need 80 + 3800 = 3880.
        if (ShopCharacterItemPrefab?.transform.parent is RectTransform content)
            content.sizeDelta = new System.Numerics.Vector2(80 + mShopItem.Count * CardStep, content.sizeDelta.Y);
    }

    public void SetBackMenu(string identifier) => mBackMenuName = identifier ?? "";

    public override void Init(object?[] initParams)
    {
        // Init may come before Awake, and the tabs below need the cards to exist.
        Create();
        if (!mShownOnce)
        {
            mShownOnce = true;
            foreach (var item in MoneyAdsPack) if (item is not null) item.ParentLocation = MoneyAdsLocation;
        }
        // Expects the tab first and an optional scroll position second. The position is read only
        // if the tab was understood, and is held between 0 and 1. Without a tab the shop reopens
        // on the last one used.
        if (initParams.Length > 0 && TryReadTab(initParams[0], out var tab))
        {
            mCurrentMenu = tab;
            if (initParams.Length > 1 && TryReadFloat(initParams[1], out float pos))
            {
                int i = (int)tab;
                if (i < TabScroll.Length && TabScroll[i] is { } scroll) scroll.horizontalNormalizedPosition = Math.Clamp(pos, 0f, 1f);
            }
        }
        OnTabChange(mCurrentMenu);
        // Must come before the shelves close up, since that step depends on whether the offerwall
        // card is visible.
        MenuUi.Show(OfferwallItem, MenuRemoteSettings.OfferwallFeature);
        foreach (var money in sMoneyTabs)
            if ((int)money < TabScroll.Length && TabScroll[(int)money]?.content is RectTransform shelf) StoreShelf.CloseUp(shelf);
    }

    /// <summary>The tab parameter as an enum value, its number, or its name ("Heroes", "Gold").</summary>
    private static bool TryReadTab(object? value, out eShopMenuType tab)
    {
        // Names match in any letter case, so "gold" works, and Enum.TryParse also accepts a number
        // written as text. Null and other types return false, which leaves the current tab alone.
        switch (value)
        {
            case eShopMenuType t: tab = t; return true;
            case int n: tab = (eShopMenuType)n; return true;
            case string s when Enum.TryParse(s, true, out eShopMenuType parsed): tab = parsed; return true;
            default: tab = default; return false;
        }
    }

    private static bool TryReadFloat(object? value, out float f)
    {
        switch (value)
        {
            case float x: f = x; return true;
            case double d: f = (float)d; return true;
            case int n: f = n; return true;
            default: f = 0; return false;
        }
    }

    public void OnTabChange(eShopMenuType tab)
    {
        // NUM is the count of tabs and not a tab. A value outside the range is logged, and the
        // pages stay as they were.
        if (tab < eShopMenuType.Heroes || tab >= eShopMenuType.NUM)
        {
            Debug.LogError("[ShopMenu] Unknown tab " + (int)tab);
            return;
        }
        mCurrentMenu = tab;
        int current = (int)tab;
        for (int i = 0; i < (int)eShopMenuType.NUM; i++)
        {
            bool on = i == current;
            // The open tab's own button is disabled, so pressing it again does nothing.
            if (i < TabButton.Length && TabButton[i] is { } b) b.interactable = !on;
            if (i < TabContent.Length) TabContent[i]?.SetActive(on);
            // For tab 1 this is image 2, shown while the tab is closed, and the next line handles
            // image 3, shown while it is open.
            if (2 * i < ImageTabButton.Length) ImageTabButton[2 * i]?.SetActive(!on);
            if (2 * i + 1 < ImageTabButton.Length) ImageTabButton[2 * i + 1]?.SetActive(on);
        }
        // Changes only the sibling order in the tab bar; the index in TabButton still equals the
        // tab number.
        if (current < TabButton.Length) TabButton[current]?.transform.SetAsLastSibling();
        switch (tab)
        {
            case eShopMenuType.Heroes:
                // Runs after the pages were switched above, so the check sees the new state. Only
                // labels and usability are updated here; the owned state is refreshed by the card
                // when it is enabled.
                if (IsContentShown(current)) foreach (var card in mShopItem) card.UpdateProgress();
                SetTitle("Heroes");
                break;
            case eShopMenuType.Gold:
            case eShopMenuType.Diamond:
                if (IsContentShown(current)) foreach (var item in MoneyPack) item?.UpdateUI();
                SetTitle(tab == eShopMenuType.Gold ? "Coins" : "Diamond");
                break;
            case eShopMenuType.Packs:
                if (IsContentShown(current)) foreach (var card in mPackItems) card.UpdateUI();
                SetTitle("Packs");
                break;
        }
    }

    /// <summary>
    /// Tests activeInHierarchy and not the page's own flag, so the selected page of a hidden menu
    /// counts as not shown.
    /// </summary>
    private bool IsContentShown(int i) => i < TabContent.Length && TabContent[i] is { } c && c.activeInHierarchy;

    private void SetTitle(string title)
    {
        if (tittleStr is not null) tittleStr.text = title;
    }

    /// <summary>Re-sorts and re-fills the cards after new fighter prices arrived.</summary>
    public void RefreshHeroPrice()
    {
        // Sorting comes first because it moves cards, while the loop rewrites their content. Each
        // card is given the record it already holds, so new prices must be written into that same
        // record to appear. The background is redone because it depends on the price.
        SortCards();
        foreach (var card in mShopItem)
        {
            if (card.Config is null) continue;
            card.SetData(card.Config, this);
            ApplyBackground(card);
        }
    }

    private void OnBack()
    {
        MenuAudio.PlaySound(MenuSoundIndex.BACK);
        // A name of two characters or fewer counts as unset. The remembered menu is pushed if it
        // is not already up; in the other cases the main menu is, unless it is already shown.
        if (mBackMenuName.Length > 2 && CanvasManager.IsSpecificUIShown(mBackMenuName) is null) CanvasManager.Push(mBackMenuName);
        else if (CanvasManager.IsSpecificUIShown(GlobalInfo.UIMenuMain) is null) CanvasManager.Push(GlobalInfo.UIMenuMain);
        mBackMenuName = "";
        // Comes last, so the destination is already open when the shop closes.
        Pop();
    }

    public override void HandleSafeChoice()
    {
        // Goes through the button's event, so that any other listener on it runs as well.
        if (BackButton is not null) BackButton.onClick.Invoke();
        else OnBack();
    }
}
