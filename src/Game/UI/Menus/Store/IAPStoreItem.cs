/*
 * Shows one pack as a card and sells it, either at its store price or for watched videos. UpdateUI
 * is the full refresh: it looks PackName up in the catalogue, fills whichever controls are
 * present, then picks advert mode or store-price mode, which swap the two buttons over. The
 * buttons lead to PackPurchase and PackAdsWatch, whose results come back through callbacks.
 * SetPackName only stores its values, so UpdateUI must follow before the card shows the new pack.
 */
using System.Globalization;
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Services;
using AuraDuel.UI.Popups;

namespace AuraDuel.UI.Menus;

/// <summary>
/// A pack card: the pack's picture, title, first reward and first-time bonus, bought at its store price, or,
/// while the advert-pack promotion covers it, earned with rewarded videos against a countdown.
/// </summary>
public class IAPStoreItem : BaseUIComp
{
    public const string OwnedLabel = "OWNED";

    /// <summary>
    /// A control may be null and is then skipped, because cards differ: StoreCardKit gives
    /// RewardAmount and the first-time badge to currency cards, and ContentsText to the others.
    /// </summary>
    public Text? PackUIText;
    public Image? PackIcon;
    public Text? PackPrice;
    public Button? PackButton;
    public string PackName = "";
    public Text? RewardAmount;
    /// <summary>What the pack holds, for cards of packs with several rewards.</summary>
    public Text? ContentsText;
    public GameObject? FirstTimeBonus_Text;
    public Text? FirstTimeBonus_Amount;
    public Text? PromoPercentText;
    public Text? FakePromoPriceText;
    public Button? PackAdsButton;
    public Text? AdsTimeText;
    public Text? AdsPriceText;

    private BaseUIMenu? mParentMenu;
    private Coroutine? mAdsCountdownThread;
    private bool mBound;

    public BaseUIMenu? ParentMenu => mParentMenu;
    public bool IsCountingDown => mAdsCountdownThread is not null;

    public override void Awake() => Bind();

    private void Bind()
    {
        // Awake and UpdateUI both come through here, whichever runs first. Without this guard the
        // listeners would be added twice and one press would act twice.
        if (mBound) return;
        mBound = true;
        PackButton?.onClick.AddListener(OnBuyPressed);
        PackAdsButton?.onClick.AddListener(ShowAds);
    }

    public void SetParentMenu(BaseUIMenu parentMenu) => mParentMenu = parentMenu;

    public void SetPackName(string newPackName, BaseUIMenu parentMenu)
    {
        mParentMenu = parentMenu;
        PackName = newPackName ?? "";
    }

    /// <summary>
    /// Forgets the countdown so that a later refresh in advert mode can start a new one.
    /// </summary>
    public override void OnDisable() => mAdsCountdownThread = null;

    public void UpdateUI()
    {
        Bind();
        var pack = PackCatalogue.Find(PackName);
        bool owned = pack is not null && PackCatalogue.IsOwned(pack, GameData.I);
        if (pack is null) Debug.LogWarning("[IAPStoreItem] Unknown pack " + PackName);
        PackIcon?.GetComponent<PackArt>()?.Show(pack, owned);
        if (PackUIText is not null) PackUIText.text = pack?.title ?? "";

        // An unknown, owned or pending pack cannot be pressed, so a refresh in the middle of a
        // purchase keeps the button grey.
        bool buyable = pack is not null && !owned && !PackPurchase.IsPending(PackName);
        if (PackButton is not null) MenuUi.SetInteractable(PackButton, buyable);
        if (PackPrice is not null) PackPrice.text = owned ? OwnedLabel : pack?.price ?? "";

        // Only the first reward is read; an unknown pack or one without rewards gives "x0".
        int first = pack is null || pack.rewards.Count == 0 ? 0 : pack.rewards[0].amount;
        if (RewardAmount is not null) RewardAmount.text = "x" + first.ToString(CultureInfo.InvariantCulture);
        if (ContentsText is not null) ContentsText.text = IAPPackPopup.Contents(pack, "  ");
        if (FirstTimeBonus_Text is not null)
        {
            bool firstTime = GameData.I.GetPurchaseTime(PackName) < 1;
            FirstTimeBonus_Text.SetActive(firstTime);
            MenuUi.Show(FirstTimeBonus_Amount, firstTime);
            if (firstTime && FirstTimeBonus_Amount is not null)
                FirstTimeBonus_Amount.text = "+" + (pack?.FirstTimeBonus() ?? 0).ToString(CultureInfo.InvariantCulture);
        }

        // An owned pack stays out of advert mode even while the promotion lists it.
        if (pack is not null && !owned && GameRemoteConfig.I.IsAdsPackAvailable(PackName)) ShowAdvertMode(pack);
        else LeaveAdvertMode();
    }

    private void ShowAdvertMode(PackDefinition pack)
    {
        MenuUi.Show(PackButton, false);
        MenuUi.Show(PackAdsButton, true);
        var now = TimeServer.Now;
        var end = GameData.I.AdsPromoEndDate;
        if (mAdsCountdownThread is null && PackOfferText.IsCountdownWorthy(end, now) && AdsTimeText is not null)
        {
            mAdsCountdownThread = StartCoroutine(IAPPackPopup.CRTimeCount(AdsTimeText));
            ShowParent(AdsTimeText, true);
        }
        else
        {
            ShowParent(AdsTimeText, false);
            if (PromoPercentText is not null)
            {
                // The price before the discount is worked backwards: 6 videos at 25 percent off
                // give 6 / 75 * 100 = 8, shown as "-25%" beside a struck-out "8 Ads". A discount
                // of 0 or of 100 gives null, which hides both.
                int? crossed = PackOfferText.CrossedAdsPrice(PackAdsWatch.Price(PackName), pack.discount);
                if (crossed is int was)
                {
                    PromoPercentText.text = PackOfferText.Discount(pack.discount);
                    if (FakePromoPriceText is not null) FakePromoPriceText.text = PackOfferText.AdsPrice(was);
                    ShowParent(PromoPercentText, true);
                    ShowParent(FakePromoPriceText, true);
                }
                else
                {
                    ShowParent(PromoPercentText, false);
                    ShowParent(FakePromoPriceText, false);
                }
            }
        }
        UpdateAdsPrice();
    }

    private void LeaveAdvertMode()
    {
        MenuUi.Show(PackButton, true);
        if (PackAdsButton is null) return;
        MenuUi.Show(PackAdsButton, false);
        if (mAdsCountdownThread is not null) StopCoroutine(mAdsCountdownThread);
        mAdsCountdownThread = null;
        ShowParent(AdsTimeText, false);
        ShowParent(PromoPercentText, false);
        ShowParent(FakePromoPriceText, false);
    }

    private static void ShowParent(Component? child, bool on)
    {
        // Switches the parent rather than the label, because the text sits inside a badge or strip
        // that has to vanish with it.
        if (child is not null && child && child.transform.parent is { } parent) parent.gameObject.SetActive(on);
    }

    public void UpdateAdsPrice()
    {
        if (AdsPriceText is not null)
            AdsPriceText.text = PackOfferText.WatchProgress(GameData.I.GetAdsPromoPackWatched(PackName), PackAdsWatch.Price(PackName));
    }

    public void ShowAds()
    {
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        string location = PackAdsWatch.LocationPrefix + (mParentMenu?.UIIdentifier ?? "");
        // The video may end after the card is gone, so both callbacks test the card first. A
        // counted video changes only the progress text; a granted pack changes ownership, which
        // needs the full refresh.
        PackAdsWatch.Watch(PackName, location, () => { if (this) UpdateAdsPrice(); }, () => { if (this) UpdateUI(); });
    }

    /// <summary>The store-price button: buys through the store; the card greys out meanwhile.</summary>
    public void OnBuyPressed()
    {
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        string location = mParentMenu?.UIIdentifier ?? "";
        // When Buy returns false the button stays as it was. After true, it takes a later UpdateUI
        // to enable it again, once the pack is no longer pending and still not owned.
        if (!PackPurchase.Buy(PackName, location, outcome => PackDelivery.Show(PackName, outcome))) return;
        if (PackButton is not null) MenuUi.SetInteractable(PackButton, false);
    }
}
