/*
 * Pays diamonds for a watched rewarded video, plus a bonus while the shared first-time key has no
 * recorded purchase. OnEnable binds the buttons, refreshes the texts and grows the No button in
 * after a delay. ShowAds checks that a video is available and hands OnVideoDone to the ad service.
 * OnVideoDone pays and saves if the video was rewarded, then switches off the main menu's promo
 * and closes the popup.
 */
using System.Globalization;
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.UI.Menus;

namespace AuraDuel.UI.Popups;

/// <summary>"Popup/AdsDiamondPopup": diamonds for one rewarded video, with a bonus on the very first diamond video.</summary>
public class AdsDiamondPopup : MenuPopupBase
{
    public const string Identifier = GlobalInfo.UIPopupAdsDiamond;
    public const int RewardPerVideo = IAPStoreAdsItem.AdsDiamondReward;
    public const int FirstTimeBonus = IAPStoreAdsItem.AdsDiamondBonusReward;
    /// <summary>Shared with the store's diamond video item, so the bonus is paid once across both.</summary>
    public const string FirstTimeKey = IAPStoreAdsItem.FirstTimeKeyPrefix + nameof(RewardType.DIAMOND);

    public Button? ButtonYes;
    public Button? ButtonNo;
    public Text? RewardAmount;
    public Text? FirstTimeBonus_Amount;
    /// <summary>The tag drawn around the bonus line; shown and hidden with it.</summary>
    public GameObject? FirstTimeBonus_Holder;

    private bool mBound;

    public static bool IsFirstTime => GameData.I.GetPurchaseTime(FirstTimeKey) <= 0;

    public override void Awake() => Bind();

    private void Bind()
    {
        // Without ButtonYes nothing is bound and mBound stays false, so the next OnEnable can try
        // again. Once set, the flag keeps ShowAds from being added twice.
        if (mBound || ButtonYes is null) return;
        mBound = true;
        ButtonYes.onClick.AddListener(ShowAds);
        ButtonNo?.onClick.AddListener(Close);
    }

    public override void OnEnable()
    {
        Bind();
        UpdateUI();
        if (ButtonNo is null) return;
        // Zero scale on x and y hides the button until the coroutine grows it, and this starts
        // over each time the popup is enabled.
        ButtonNo.transform.localScale = new System.Numerics.Vector3(0, 0, 1);
        StartCoroutine(AdsMessagePopup.CRGrowIn(ButtonNo.transform, AdsMessagePopup.NoButtonDelay, AdsMessagePopup.NoButtonGrowTime));
    }

    public void UpdateUI()
    {
        if (RewardAmount is not null) RewardAmount.text = "x" + RewardPerVideo.ToString(CultureInfo.InvariantCulture);
        if (FirstTimeBonus_Amount is null) return;
        bool first = IsFirstTime;
        FirstTimeBonus_Amount.gameObject.SetActive(first);
        FirstTimeBonus_Holder?.SetActive(first);
        if (first) FirstTimeBonus_Amount.text = "First Time Bonus +" + FirstTimeBonus.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowAds()
    {
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        if (!ScreenLinks.Services.IsRewardAvailable(Identifier))
        {
            FighterUnlockRoute.NoVideoMessage();
            return;
        }
        ScreenLinks.Services.ShowRewardVideo(OnVideoDone, Identifier, nameof(RewardType.DIAMOND));
    }

    private void OnVideoDone(bool rewarded)
    {
        if (rewarded)
        {
            // Read once before the claim, so the amount paid and the choice to record the key rest
            // on the same answer.
            bool first = IsFirstTime;
            GameData.I.ClaimReward(RewardType.DIAMOND, first ? RewardPerVideo + FirstTimeBonus : RewardPerVideo, "shop_ads", Identifier, true, null);
            if (first) GameData.I.PurchasePackage(FirstTimeKey);
            SaveGameManager.I.SaveAtClaim();
        }
        // From here on the steps also run when the video was not rewarded: the promo goes off and
        // the popup closes without payment.
        MainMenu.SetCurrentBonusPromoStatus(MainMenu.PromoBonusType.AdsDiamond, false);
        if (CanvasManager.IsSpecificUIShown(GlobalInfo.UIMenuMain) is MainMenu main) main.UpdatePromoBonus();
        CloseSelf();
        // The video can end after the popup object is gone, so the refresh is skipped then.
        if (this) UpdateUI();
    }

    private void Close()
    {
        if (!IsOpen) return;
        MenuAudio.PlaySound(MenuSoundIndex.BACK);
        CloseSelf();
    }

    public override void HandleSafeChoice() => Close();
}
