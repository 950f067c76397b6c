using System.Collections;
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Progression;

namespace AuraDuel.UI.Menus;

/// <summary>The main menu's promotion button, which follows the most useful offer of the moment, and its pack banners.</summary>
public partial class MainMenu
{
    /// <summary>The offers the promotion button can show, best first; NUM is none.</summary>
    public enum PromoBonusType
    {
        DailyReward = 0,
        FreeCoin = 1,
        FreeDiamond = 2,
        AdsDiamond = 3,
        AdsCharacter = 4,
        AdsGift = 5,
        StarterPack = 6,
        NUM = 7,
    }

    public const string StarterPackName = "starterpack";
    public const float PromoPackRotateTime = 10f;
    /// <summary>A fighter sold for adverts is promoted while it costs fewer videos than this.</summary>
    public const int PromoFighterMaxAds = 3;

    /// <summary>Per-run switches of the offers; only the advert diamonds and the advert fighter are ever switched off.</summary>
    private sealed class BonusState { public bool[] Status = NewBonusStatus(); }

    public static bool[] sCurrentBonusStatus => EngineWorld.Current.Services.Get<BonusState>().Status;

    private static readonly string[] sPromoCaptions =
        { "Daily Gift", "Free Coin", "Free\nDiamond", "Free\nDiamond", "Free\nHeroes", "Super\nGift", "Starter\nPack" };

    public Button? PromoBonusButton;
    public Text? PromoBonusText;
    /// <summary>One picture per offer, indexed by <see cref="PromoBonusType"/>.</summary>
    public GameObject?[] PromoTypeImage = new GameObject?[(int)PromoBonusType.NUM];
    public MainMenu_BigPromo[] RotatePromoPack = Array.Empty<MainMenu_BigPromo>();
    /// <summary>The fighter offered for videos, drawn on the button while that offer shows.</summary>
    public FighterPortrait? PromoFighterPortrait;
    /// <summary>Opens the developer opponent picker; built only with the developer start option.</summary>
    public Button? DeveloperButton;
    /// <summary>Opens the fighter upgrade screen, which no normal screen leads to yet; developer start option only.</summary>
    public Button? DeveloperUpgradeButton;

    private PromoBonusType mCurrentBonusPromoType = PromoBonusType.NUM;
    private List<MainMenu_BigPromo>? mRotatePromoPack;
    private bool mPromoBound;

    public PromoBonusType CurrentBonusPromoType => mCurrentBonusPromoType;

    /// <summary>The banner shown now, or none.</summary>
    public MainMenu_BigPromo? ShownPromoPack
    {
        get
        {
            foreach (var banner in RotatePromoPack) if (banner && banner.gameObject.activeSelf) return banner;
            return null;
        }
    }

    private static bool[] NewBonusStatus()
    {
        var status = new bool[(int)PromoBonusType.NUM];
        Array.Fill(status, true);
        return status;
    }

    public static void SetCurrentBonusPromoStatus(PromoBonusType type, bool status)
    {
        if (type >= 0 && type < PromoBonusType.NUM) sCurrentBonusStatus[(int)type] = status;
    }

    private void BindPromo()
    {
        if (mPromoBound || PromoBonusButton is null) return;
        mPromoBound = true;
        PromoBonusButton.onClick.AddListener(OnPromoBonusClicked);
        DeveloperButton?.onClick.AddListener(() => { MenuAudio.PlaySound(MenuSoundIndex.CLICK); CanvasManager.Push(GlobalInfo.UIPopupCheatNPC); });
        DeveloperUpgradeButton?.onClick.AddListener(() => { MenuAudio.PlaySound(MenuSoundIndex.CLICK); OpenInstead(GlobalInfo.UIMenuCharacterUpgrade); });
    }

    private void SubscribePromo()
    {
        DailyTaskManager.EventDailyRewardUpdated += UpdatePromoBonus;
        GameData.EventOnAdsGiftClaimed += UpdatePromoBonus;
        GameData.EventOnCharacterUnlocked += UpdatePromoBonus;
        PackCatalogue.EventOnPackRefresh += UpdatePromoPackVisibility;
        StartCoroutine(CRRotatePromoPackThread());
        StartCoroutine(Popups.CrossPromoOffer.CRShowWhenReady());
    }

    private void UnsubscribePromo()
    {
        DailyTaskManager.EventDailyRewardUpdated -= UpdatePromoBonus;
        GameData.EventOnAdsGiftClaimed -= UpdatePromoBonus;
        GameData.EventOnCharacterUnlocked -= UpdatePromoBonus;
        PackCatalogue.EventOnPackRefresh -= UpdatePromoPackVisibility;
    }

    /// <summary>Shows the best offer of the moment on the promotion button, or hides the button when none is left.</summary>
    public void UpdatePromoBonus()
    {
        TopBar?.UpdateSoftCurrency();
        TopBar?.UpdateHardCurrency();
        BindPromo();
        mCurrentBonusPromoType = ChoosePromoBonus();
        bool any = mCurrentBonusPromoType != PromoBonusType.NUM;
        MenuUi.Show(PromoBonusButton, any);
        if (!any) return;
        for (int i = 0; i < PromoTypeImage.Length; i++) PromoTypeImage[i]?.SetActive(i == (int)mCurrentBonusPromoType);
        if (PromoBonusText is not null) PromoBonusText.text = sPromoCaptions[(int)mCurrentBonusPromoType];
        if (mCurrentBonusPromoType == PromoBonusType.AdsCharacter && PromoFighterPortrait is not null && HasPromoFreeChar() is int id and >= 0)
            PromoFighterPortrait.SetFighter(id, FighterPortrait.Framing.Head);
    }

    private PromoBonusType ChoosePromoBonus()
    {
        var now = Utility.GetCurrentTime();
        if (DailyTaskManager.I.HasDailyReward()) return PromoBonusType.DailyReward;
        if (GameData.I.NextFreeGoldTime <= now) return PromoBonusType.FreeCoin;
        if (GameData.I.NextFreeDiamondTime <= now) return PromoBonusType.FreeDiamond;
        if (sCurrentBonusStatus[(int)PromoBonusType.AdsDiamond] && ScreenLinks.Services.IsRewardAvailable("")) return PromoBonusType.AdsDiamond;
        if (sCurrentBonusStatus[(int)PromoBonusType.AdsCharacter] && HasPromoFreeChar() >= 0) return PromoBonusType.AdsCharacter;
        if (GameData.I.CanClaimAdsGift()) return PromoBonusType.AdsGift;
        if (PackCatalogue.IsOffered(StarterPackName)) return PromoBonusType.StarterPack;
        return PromoBonusType.NUM;
    }

    /// <summary>The first locked fighter sold for fewer than three videos; when none is left the offer ends for the run.</summary>
    public int HasPromoFreeChar()
    {
        var rows = ConfigDataManager.configFighter?.records;
        if (rows is not null)
            foreach (var row in rows)
                if (!GameData.I.IsUnlockedFighter(row.id) && row.price_type == CurrencyType.ADS && row.unlock_price < PromoFighterMaxAds)
                    return row.id;
        sCurrentBonusStatus[(int)PromoBonusType.AdsCharacter] = false;
        return -1;
    }

    public void OnPromoBonusClicked()
    {
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        switch (mCurrentBonusPromoType)
        {
            case PromoBonusType.DailyReward: CanvasManager.Push(GlobalInfo.UIPopupDailyGift); break;
            case PromoBonusType.FreeCoin: OpenShopTab(eShopMenuType.Gold); break;
            case PromoBonusType.FreeDiamond: OpenShopTab(eShopMenuType.Diamond); break;
            case PromoBonusType.AdsDiamond: CanvasManager.Push(GlobalInfo.UIPopupAdsDiamond); break;
            case PromoBonusType.AdsCharacter:
                int id = HasPromoFreeChar();
                if (id >= 0) CanvasManager.Push(GlobalInfo.UIPopupBuyFighter, id);
                break;
            case PromoBonusType.AdsGift: CanvasManager.Push(GlobalInfo.UIPopupAdsGift); break;
            case PromoBonusType.StarterPack: CanvasManager.Push(GlobalInfo.UIPopupIAPPack, StarterPackName, Identifier); break;
        }
        UpdatePromoBonus();
    }

    private void OpenShopTab(eShopMenuType tab)
    {
        Pop();
        (CanvasManager.Push(GlobalInfo.UIMenuShop, tab) as ShopMenu)?.SetBackMenu(Identifier);
    }

    /// <summary>A pack was bought or the catalogue changed: the offer and the banner follow.</summary>
    public void UpdatePromoPackVisibility()
    {
        UpdatePromoBonus();
        var shown = ShownPromoPack;
        if (shown is not null && PackCatalogue.IsOwned(shown.PackName)) ShowNextPromoPack();
    }

    private IEnumerator CRRotatePromoPackThread()
    {
        while (true)
        {
            ShowNextPromoPack();
            yield return new WaitForSeconds(PromoPackRotateTime);
        }
    }

    /// <summary>Drops the banners of owned packs for the rest of the run, shuffles and shows the first of the rest.</summary>
    private void ShowNextPromoPack()
    {
        if (mRotatePromoPack is null)
        {
            if (RotatePromoPack.Length == 0) return;
            mRotatePromoPack = new List<MainMenu_BigPromo>(RotatePromoPack);
        }
        for (int i = mRotatePromoPack.Count - 1; i >= 0; i--)
        {
            var banner = mRotatePromoPack[i];
            if (banner && !PackCatalogue.IsOwned(banner.PackName)) continue;
            if (banner) banner.gameObject.SetActive(false);
            mRotatePromoPack.RemoveAt(i);
        }
        mRotatePromoPack.Shuffle();
        for (int i = 0; i < mRotatePromoPack.Count; i++) mRotatePromoPack[i].gameObject.SetActive(i == 0);
    }
}
