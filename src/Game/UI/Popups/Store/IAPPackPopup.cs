/*
 * Shows one store pack at a time, either for its store price or for watched videos. Init receives
 * the pack id, the parent menu's id and a decline callback, in that order. UpdateUI then reads the
 * catalogue, the save data and the remote config afresh, so changing mPackName and calling it is
 * enough to show another pack, which is how Browse works. ShowAds and OnBuy hand the pack name to
 * PackAdsWatch and PackPurchase, whose callbacks refresh or close the popup. While enabled it also
 * redraws on EventOnPackRefresh.
 */
using System.Collections;
using System.Globalization;
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Services;
using AuraDuel.UI.Menus;
using AuraDuel.UI.Popups;

namespace AuraDuel.UI.Popups;

/// <summary>
/// "Popup/IAPPackPopup": one pack in full, with the other offered packs a swipe away; bought at its store
/// price or, while the advert-pack promotion runs, earned with videos before the countdown ends.
/// </summary>
public class IAPPackPopup : MenuPopupBase
{
    public const string Identifier = GlobalInfo.UIPopupIAPPack;
    /// <summary>
    /// The order here is the order in which the arrows step through the packs.
    /// </summary>
    public static readonly string[] sPackList = { "ninjapack", "starterpack", "heropack", "legendpack", "universalpack" };

    public Text? TitleText;
    public PackArt? PackImage;
    public Text? ContentsText;
    public Button? ButtonBack;
    public Button? ButtonAds;
    public Text? AdsPriceText;
    public Button? ButtonBuy;
    public Text? BuyPriceText;
    public GameObject? AdsTimeCountdownArea;
    public Text? AdsTimeText;
    public GameObject? FakePromoArea;
    public GameObject? PromotionHolder;
    public Text? PromoPercentText;
    public Text? FakePromoPriceText;
    public Button? NextPackButton;
    public Button? PreviousPackButton;

    private string mPackName = "";
    private string? mParentMenu;
    private Action? mNoCallback;
    /// <summary>
    /// Index into sPackList from which Browse starts. Init leaves it alone when the opened pack is
    /// not in the list, so on a new popup the next arrow would then try index 1 first.
    /// </summary>
    private int mCurrentPackId;
    private Coroutine? mCountdown;
    private bool mBound;

    public string PackName => mPackName;
    public bool IsCountingDown => mCountdown is not null;

    public override void Awake() => Bind();

    private void Bind()
    {
        // Both Awake and Init come through here, in whichever order they run. Without the flag a
        // button would get its listener twice, and one press on an arrow would skip a pack.
        if (mBound) return;
        mBound = true;
        ButtonBack?.onClick.AddListener(OnBack);
        ButtonAds?.onClick.AddListener(ShowAds);
        ButtonBuy?.onClick.AddListener(OnBuy);
        NextPackButton?.onClick.AddListener(() => Browse(1));
        PreviousPackButton?.onClick.AddListener(() => Browse(-1));
    }

    public override void OnEnable() => PackCatalogue.EventOnPackRefresh += UpdateUI;

    public override void OnDisable()
    {
        PackCatalogue.EventOnPackRefresh -= UpdateUI;
        // UpdateUI starts a countdown only while this handle is null, so it is cleared for the
        // next time the popup is shown.
        mCountdown = null;
    }

    public override void Init(object?[] initParams)
    {
        Bind();
        mPackName = initParams.Length > 0 && initParams[0] is string pack ? pack : "";
        mParentMenu = initParams.Length >= 2 ? initParams[1] as string : null;
        int at = Array.IndexOf(sPackList, mPackName);
        if (at >= 0) mCurrentPackId = at;
        int offered = 0;
        foreach (var id in sPackList)
            if (PackCatalogue.IsOffered(id)) offered++;
        UpdateUI();
        mNoCallback = initParams.Length >= 3 ? initParams[2] as Action : null;
        // With a single offered pack there is nothing to step to, so both arrows are hidden.
        MenuUi.Show(NextPackButton, offered > 1);
        MenuUi.Show(PreviousPackButton, offered > 1);
    }

    public void UpdateUI()
    {
        var pack = PackCatalogue.Find(mPackName);
        bool owned = pack is not null && PackCatalogue.IsOwned(pack, GameData.I);
        if (TitleText is not null) TitleText.text = pack?.title ?? "";
        PackImage?.Show(pack, owned);
        if (ContentsText is not null) ContentsText.text = Contents(pack);
        bool byAds = GameRemoteConfig.I.IsAdsPackAvailable(mPackName);
        if (byAds)
        {
            MenuUi.Show(ButtonAds, true);
            var now = TimeServer.Now;
            // The countdown needs three things: none running yet, an end date that
            // IsCountdownWorthy accepts, and a label to write into. Otherwise the same spot can
            // show the discount with the crossed-out price.
            if (mCountdown is null && PackOfferText.IsCountdownWorthy(GameData.I.AdsPromoEndDate, now) && AdsTimeText is not null)
            {
                FakePromoArea?.SetActive(false);
                mCountdown = StartCoroutine(CRTimeCount(AdsTimeText));
                AdsTimeCountdownArea?.SetActive(true);
            }
            else
            {
                FakePromoArea?.SetActive(true);
                AdsTimeCountdownArea?.SetActive(false);
                int? crossed = PackOfferText.CrossedAdsPrice(PackAdsWatch.Price(mPackName), pack?.discount ?? 0);
                if (PromotionHolder is not null && PromoPercentText is not null)
                {
                    PromotionHolder.SetActive(crossed is not null);
                    // A null crossed price hides the discount. A missing pack passes discount 0
                    // above, so the pack! below relies on CrossedAdsPrice returning null for 0.
                    if (crossed is int was)
                    {
                        PromoPercentText.text = PackOfferText.Discount(pack!.discount);
                        if (FakePromoPriceText is not null) FakePromoPriceText.text = PackOfferText.AdsPrice(was);
                    }
                }
            }
            UpdateAdsPrice();
        }
        else
        {
            MenuUi.Show(ButtonAds, false);
            AdsTimeCountdownArea?.SetActive(false);
            FakePromoArea?.SetActive(false);
            if (PromotionHolder is not null && PromoPercentText is not null)
            {
                if (mCountdown is not null) StopCoroutine(mCountdown);
                mCountdown = null;
            }
        }
        // Outside the promotion the pack is sold at its store price.
        MenuUi.Show(ButtonBuy, !byAds);
        // The buy button stays visible but cannot be pressed for an unknown pack, an owned one, or
        // one whose purchase is still pending.
        if (ButtonBuy is not null) MenuUi.SetInteractable(ButtonBuy, pack is not null && !owned && !PackPurchase.IsPending(mPackName));
        if (BuyPriceText is not null) BuyPriceText.text = owned ? IAPStoreItem.OwnedLabel : pack?.price ?? "";
    }

    /// <summary>What the pack holds: the fighter's name on the first line, then the rest joined by <paramref name="separator"/>.</summary>
    public static string Contents(PackDefinition? pack, string separator = "\n")
    {
        if (pack is null) return "";
        var ci = CultureInfo.InvariantCulture;
        string fighter = "";
        var rest = new List<string>();
        // The fighter is kept apart from the other rewards, so it comes first wherever it stands
        // in the list. If there were two character rewards, the later one would replace the
        // earlier.
        foreach (var r in pack.rewards)
        {
            switch (r.name)
            {
                // For a character the amount is the fighter's record id, not a count. An id
                // without a record gives an empty name, and the line is then left out.
                case "character": fighter = ConfigDataManager.configFighter?.GetRecord(r.amount)?.name ?? ""; break;
                case "gold": rest.Add(MenuUi.AmountText(r.amount, RewardType.GOLD)); break;
                case "diamond": rest.Add(MenuUi.AmountText(r.amount, RewardType.DIAMOND)); break;
                case "removeads": rest.Add("No ads"); break;
                default: rest.Add(r.amount.ToString(ci) + " " + r.name); break;
            }
        }
        string others = string.Join(separator, rest);
        // The separator joins only the other rewards; the fighter is followed by a line break in
        // any case. With ", " as separator, a pack of a fighter, gold and no ads gives the name on
        // line one and the gold text, a comma and "No ads" on line two.
        return fighter.Length == 0 ? others : others.Length == 0 ? fighter : fighter + "\n" + others;
    }

    public void UpdateAdsPrice()
    {
        if (AdsPriceText is not null)
            AdsPriceText.text = PackOfferText.WatchProgress(GameData.I.GetAdsPromoPackWatched(mPackName), PackAdsWatch.Price(mPackName));
    }

    public void ShowAds()
    {
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        string location = PackAdsWatch.LocationPrefix + (mParentMenu ?? UIIdentifier);
        // The video callbacks may arrive after the popup has gone, so each tests this before
        // touching it. The first updates the progress text, the second closes the popup.
        PackAdsWatch.Watch(mPackName, location, () => { if (this) UpdateAdsPrice(); }, () => { if (this) CloseSelf(); });
    }

    private void OnBuy()
    {
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        // The outcome may arrive after the player has browsed on and changed mPackName, so the
        // callback keeps the id of the pack that was bought.
        string pack = mPackName;
        if (!PackPurchase.Buy(pack, mParentMenu ?? UIIdentifier, outcome =>
            {
                // Only a delivered pack closes the popup, but PackDelivery is told every outcome,
                // even when the popup no longer exists.
                if (outcome == PackPurchase.Outcome.Delivered && this) CloseSelf();
                PackDelivery.Show(pack, outcome);
            })) return;
        // Reached only when Buy returned true. The button then stays off until an UpdateUI finds
        // the pack neither pending nor owned.
        if (ButtonBuy is not null) MenuUi.SetInteractable(ButtonBuy, false);
    }

    /// <summary>Steps to the next pack still on offer (an unknown id counts as on offer), wrapping round.</summary>
    public void Browse(int step)
    {
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        int n = sPackList.Length;
        int at = mCurrentPackId;
        // At most one full round: if no pack qualifies, a step of 1 or -1 ends on the pack it
        // started from.
        for (int i = 0; i < n; i++)
        {
            // In C# the remainder keeps the sign of the left side, hence the added n. From index 0
            // with step -1 and five packs: -1 % 5 is -1, plus 5 is 4, the last pack.
            at = ((at + step) % n + n) % n;
            if (!PackCatalogue.IsKnown(sPackList[at]) || PackCatalogue.IsOffered(sPackList[at])) break;
        }
        mCurrentPackId = at;
        mPackName = sPackList[at];
        UpdateUI();
    }

    private void OnBack()
    {
        MenuAudio.PlaySound(MenuSoundIndex.BACK);
        // The callback is taken out of the field before closing, so a second press cannot run it
        // again. It runs only after CloseSelf has reported success.
        var decline = mNoCallback;
        mNoCallback = null;
        if (CloseSelf()) decline?.Invoke();
    }

    public override void HandleSafeChoice() => OnBack();

    /// <summary>Writes the promotion's countdown into <paramref name="text"/> every second until it has ended.</summary>
    public static IEnumerator CRTimeCount(Text text)
    {
        while (true)
        {
            long remaining = PackOfferText.SecondsLeft(GameData.I.AdsPromoEndDate, TimeServer.Now);
            // The text is written before the end test, so the last write gets a negative value.
            // From 2 seconds left, the loop writes about 2, 1, 0 and -1, then stops.
            text.text = PackOfferText.Countdown(remaining);
            if (remaining < 0) yield break;
            yield return new WaitForSeconds(1f);
        }
    }
}
