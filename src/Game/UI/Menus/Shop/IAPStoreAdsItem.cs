/*
 * Offers a reward for watching a video and pays it out when the video succeeds. Bind fixes the
 * amounts and the click listener once; BuyPack leads to ShowAds, which asks the advert service for
 * a video, and OnVideoDone claims the reward, records it, saves and repaints. The first-time bonus
 * depends on a purchase count kept in GameData, not on this item.
 */
using System.Globalization;
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Services;

namespace AuraDuel.UI.Menus;

/// <summary>Currency for a watched rewarded video, with a one-off bonus on the first video of its type.</summary>
public class IAPStoreAdsItem : BaseUIComp
{
    public const int AdsGoldReward = 40;
    public const int AdsGoldBonusReward = 40;
    public const int AdsDiamondReward = 5;
    public const int AdsDiamondBonusReward = 10;
    public const string FirstTimeKeyPrefix = "AdsItemPack_";

    /// <summary>
    /// Must be set before Bind first runs, since the amounts are chosen from it just once.
    /// </summary>
    public RewardType AdsRewardType = RewardType.GOLD;
    /// <summary>Amount per video; for a fighter reward, the fighter id.</summary>
    public int AdsRewardAmount;
    public Text? ButtonText;
    public Button? PackButton;
    public Text? RewardAmount;
    public GameObject? FirstTimeBonus_Text;
    public Text? FirstTimeBonus_Amount;

    private int mBonusAmount;
    private bool mBound;

    /// <summary>Location prefix given by the hosting screen; the advert location is this + "_" + the reward type.</summary>
    public string ParentLocation { get; set; } = "";

    public int BonusAmount => mBonusAmount;

    public override void Awake() => Bind();

    private void Bind()
    {
        // Awake, UpdateUI and ShowAds all call Bind, so whichever comes first does the work;
        // without the guard one click would run BuyPack several times.
        if (mBound) return;
        mBound = true;
        PackButton?.onClick.AddListener(BuyPack);
        int bonus;
        // Gold and diamond overwrite any amount set from outside; other types keep theirs and have
        // a bonus of 0.
        if (AdsRewardType == RewardType.GOLD) { AdsRewardAmount = AdsGoldReward; bonus = AdsGoldBonusReward; }
        else if (AdsRewardType == RewardType.DIAMOND) { AdsRewardAmount = AdsDiamondReward; bonus = AdsDiamondBonusReward; }
        else return;
        if (FirstTimeBonus_Amount is not null) FirstTimeBonus_Amount.text = "+" + bonus.ToString(CultureInfo.InvariantCulture);
        mBonusAmount = bonus;
    }

    public override void OnEnable() => UpdateUI(false);

    /// <summary>
    /// The key holds only the reward type, as in "AdsItemPack_GOLD", so items of the same type
    /// share one first-time bonus.
    /// </summary>
    private string FirstTimeKey => FirstTimeKeyPrefix + AdsRewardType;

    private bool IsFirstTime => AdsRewardType != RewardType.CHARACTER && GameData.I.GetPurchaseTime(FirstTimeKey) <= 0;

    public void UpdateUI(bool aaa)
    {
        Bind();
        if (PackButton is not null) MenuUi.SetInteractable(PackButton, true);
        if (ButtonText is not null) ButtonText.text = MenuRemoteSettings.AdsTextFree ? "FREE" : "WATCH VIDEO";
        if (RewardAmount is not null) RewardAmount.text = "x" + AdsRewardAmount.ToString(CultureInfo.InvariantCulture);
        bool first = IsFirstTime;
        FirstTimeBonus_Text?.SetActive(first);
        MenuUi.Show(FirstTimeBonus_Amount, first);
    }

    public void BuyPack()
    {
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        ShowAds();
    }

    public void ShowAds()
    {
        Bind();
        string location = ParentLocation + "_" + AdsRewardType;
        // The same location string is used for this check and for the video request, so both
        // concern the same advert placement.
        if (!ScreenLinks.Services.IsRewardAvailable(location))
        {
            FighterUnlockRoute.NoVideoMessage();
            return;
        }
        // A fighter reward carries its id in the tag, so id 7 gives "hero_7"; a gold reward gives
        // "GOLD".
        string tag = AdsRewardType == RewardType.CHARACTER
            ? "hero_" + AdsRewardAmount.ToString(CultureInfo.InvariantCulture)
            : AdsRewardType.ToString();
        ScreenLinks.Services.ShowRewardVideo(OnVideoDone, location, tag);
    }

    private void OnVideoDone(bool success)
    {
        if (success)
        {
            // Read before PurchasePackage records this video under the same key. The first gold
            // video pays 40 + 40 = 80 and later ones 40; for diamonds it is 15, then 5.
            bool first = IsFirstTime;
            GameData.I.ClaimReward(AdsRewardType, first ? AdsRewardAmount + mBonusAmount : AdsRewardAmount, "shop_ads", ParentLocation, true, null);
            GameData.I.PurchasePackage(FirstTimeKey);
            // Saving after both the claim and the purchase record puts the reward and the used
            // bonus in the same save.
            SaveGameManager.I.SaveAtClaim();
            if (AdsRewardType == RewardType.DIAMOND)
            {
                MainMenu.SetCurrentBonusPromoStatus(MainMenu.PromoBonusType.AdsDiamond, false);
                if (CanvasManager.IsSpecificUIShown(GlobalInfo.UIMenuMain) is MainMenu main) main.UpdatePromoBonus();
            }
        }
        // The item may have been destroyed while the video played, so it repaints only if it still
        // exists; the reward above is granted either way.
        if (this) UpdateUI(false);
    }
}
