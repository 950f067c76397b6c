/*
 * Offers one fighter for sale and closes once it is owned or refused. Init expects the fighter id
 * first and may take an Action second; it picks the currency button or the advert button by the
 * record's price type. Pay and ShowAds both hand the unlocking to FighterUnlockRoute. While
 * mConfig is null there is no offer, and both of them do nothing.
 */
using System.Globalization;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.UI.Menus;

namespace AuraDuel.UI.Popups;

/// <summary>"Popup/BuyFighterPopup": asks whether to unlock a locked fighter and unlocks it by its route (gold, diamonds or videos).</summary>
public class BuyFighterPopup : MenuPopupBase
{
    public const string Identifier = GlobalInfo.UIPopupBuyFighter;
    public const string NotEnoughParamsLog = "[BuyFighterPopup] Not enough params";
    public const string UnknownFighterLog = "[BuyFighterPopup] Unknown fighter id";

    public Text? ContentText;
    public FighterPortrait? CharacterAvatar;
    public Button? ButtonNo;
    public Button? ButtonYes;
    public Text? PriceText;
    public Image? CurrencyImage;
    public Button? AdsButtonYes;
    public Text? AdsPriceText;

    private ConfigFighterRecord? mConfig;
    private Action? mNoCallback;
    private bool mBound;

    public ConfigFighterRecord? Config => mConfig;

    public override void Awake() => Bind();

    /// <summary>
    /// Called from Awake and from Init, whichever comes first. The flag stops a second round of
    /// listeners, which would make one tap run Pay twice.
    /// </summary>
    private void Bind()
    {
        if (mBound) return;
        mBound = true;
        ButtonNo?.onClick.AddListener(Decline);
        ButtonYes?.onClick.AddListener(Pay);
        AdsButtonYes?.onClick.AddListener(ShowAds);
    }

    public override void Init(object?[] initParams)
    {
        Bind();
        // Cleared before the parameters are checked, so a failed Init cannot leave the previous
        // fighter on sale.
        mConfig = null;
        mNoCallback = initParams.Length >= 2 ? initParams[1] as Action : null;
        if (initParams.Length == 0)
        {
            Debug.Log(NotEnoughParamsLog);
            CloseSelf();
            return;
        }
        var record = initParams[0] is int id ? ConfigDataManager.configFighter?.GetRecord(id) : null;
        if (record is null)
        {
            // Nothing to sell: leave rather than show an empty offer.
            Debug.Log(UnknownFighterLog);
            CloseSelf();
            return;
        }
        mConfig = record;
        CharacterAvatar?.SetFighter(record, FighterPortrait.Framing.FullBody);
        if (ContentText is not null) ContentText.text = string.Format(CultureInfo.InvariantCulture, "Do you want to unlock {0}?", record.name);
        bool ads = record.price_type == CurrencyType.ADS;
        MenuUi.Show(ButtonYes, !ads);
        MenuUi.Show(AdsButtonYes, ads);
        if (ads) UpdateAds();
        else
        {
            // The currency is turned into a reward type by its number, so both enums must give the
            // same value to each currency used here.
            if (CurrencyImage is not null) CurrencyImage.icon = RewardIcons.NameOf((RewardType)(int)record.price_type);
            if (PriceText is not null) PriceText.text = "x" + record.unlock_price.ToString(CultureInfo.InvariantCulture);
            if (ButtonYes is not null) MenuUi.SetInteractable(ButtonYes, true);
        }
    }

    /// <summary>
    /// For advert fighters unlock_price is a number of videos, so two watched out of five reads
    /// "2/5 Ads".
    /// </summary>
    public void UpdateAds()
    {
        if (mConfig is null || mConfig.price_type != CurrencyType.ADS) return;
        if (AdsPriceText is not null)
            AdsPriceText.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1} Ads", GameData.I.GetAdsUnlockProgress(mConfig.id), mConfig.unlock_price);
        if (AdsButtonYes is not null) MenuUi.SetInteractable(AdsButtonYes, true);
    }

    /// <summary>Spends the price once and unlocks; a fighter already owned is never charged for.</summary>
    public void Pay()
    {
        if (mConfig is null || !IsOpen) return;
        if (GameData.I.IsUnlockedFighter(mConfig.id))
        {
            CloseSelf();
            return;
        }
        // A refused spend has opened the small store over this popup, which stays open.
        if (FighterUnlockRoute.Pay(mConfig, Identifier)) CloseSelf();
    }

    public void ShowAds()
    {
        if (mConfig is null || !IsOpen) return;
        // The callback arrives later, so it keeps the fighter the video was started for even if
        // mConfig has changed by then.
        var fighter = mConfig;
        FighterUnlockRoute.AdvertUnlock(fighter, Identifier, Identifier, () =>
        {
            if (!this) return;
            UpdateAds();
            if (GameData.I.IsUnlockedFighter(fighter.id)) CloseSelf();
        });
    }

    private void Decline()
    {
        // The callback is taken and cleared first, so it can run once at most, and it runs only if
        // this call really closed the popup.
        var decline = mNoCallback;
        mNoCallback = null;
        if (CloseSelf()) decline?.Invoke();
    }

    public override void HandleSafeChoice() => Decline();
}
