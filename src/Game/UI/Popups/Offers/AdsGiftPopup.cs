/*
 * Offers three gifts in a fixed order, one rewarded video each, with progress kept in GameData as
 * a count of claimed gifts. That count is also the index of the next gift: UpdateUI enables only
 * the row equal to it, and ClaimGift pays only that entry. The rows share one click handler, so
 * the count and not the pressed button picks the gift. While enabled, the popup redraws its rows
 * whenever the ad availability event fires.
 */
using System.Globalization;
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.UI.Menus;

namespace AuraDuel.UI.Popups;

/// <summary>"Popup/AdsGiftPopup": a row of three gifts, each taken in order by watching one rewarded video.</summary>
public class AdsGiftPopup : MenuPopupBase
{
    public const string Identifier = GlobalInfo.UIPopupAdsGift;
    public const string ClaimedText = "CLAIMED";
    public const string LockText = "LOCK";
    public const string ClaimText = "CLAIM";

    /// <summary>
    /// Entry i belongs to row i of the arrays below, and the claimed count indexes this table, so
    /// reordering it changes which gift a player with saved progress gets next.
    /// </summary>
    public RewardData[] RewardConfig =
    {
        new(RewardType.GOLD, 200), new(RewardType.DIAMOND, 10), new(RewardType.GOLD, 600),
    };
    public Text?[] RewardAmountText = new Text?[3];
    public GameObject?[] GoldIcon = new GameObject?[3];
    public GameObject?[] DiamondIcon = new GameObject?[3];
    public Button?[] UseButton = new Button?[3];
    public Text?[] AdsText = new Text?[3];
    public Text?[] StatusText = new Text?[3];
    public Button? BackButton;

    private bool mBound;

    public override void Awake() => Bind();

    private void Bind()
    {
        if (mBound || BackButton is null) return;
        mBound = true;
        for (int i = 0; i < RewardConfig.Length && i < RewardAmountText.Length; i++)
        {
            var gift = RewardConfig[i];
            if (RewardAmountText[i] is { } amount) amount.text = "+" + gift.CurrentAmount.ToString(CultureInfo.InvariantCulture);
            DiamondIcon[i]?.SetActive(gift._Type == RewardType.DIAMOND);
            // Any type other than DIAMOND shows the gold icon.
            GoldIcon[i]?.SetActive(gift._Type != RewardType.DIAMOND);
            UseButton[i]?.onClick.AddListener(ClaimGift);
        }
        BackButton.onClick.AddListener(Pop);
    }

    /// <summary>
    /// The event is static, so it would keep this popup referenced and redrawing after it is hidden
    /// if OnDisable did not remove the same handler.
    /// </summary>
    public override void OnEnable() => Services.AdsManager.EventOnRewardAdsChanged += OnRewardAdsChanged;

    public override void OnDisable() => Services.AdsManager.EventOnRewardAdsChanged -= OnRewardAdsChanged;

    private void OnRewardAdsChanged(bool available) => UpdateUI();

    public override void Init(object?[] initParams)
    {
        Bind();
        UpdateUI();
    }

    public void UpdateUI()
    {
        int claimed = GameData.I.GetAdsGiftClaimed();
        for (int i = 0; i < UseButton.Length; i++)
        {
            // With claimed = 1, row 0 reads CLAIMED, row 1 is enabled and reads CLAIM, and row 2
            // reads LOCK. With claimed = 3 no row is current and all three read CLAIMED.
            bool current = i == claimed;
            if (UseButton[i] is { } button) MenuUi.SetInteractable(button, current);
            if (AdsText[i] is { } ads)
            {
                ads.gameObject.SetActive(current);
                if (current) ads.text = ClaimText;
            }
            if (StatusText[i] is { } status)
            {
                status.gameObject.SetActive(!current);
                if (!current) status.text = i < claimed ? ClaimedText : LockText;
            }
        }
    }

    /// <summary>Takes the next gift for a video; nothing happens once all three are taken.</summary>
    public void ClaimGift()
    {
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        if (!GameData.I.CanClaimAdsGift()) return;
        if (!ScreenLinks.Services.IsRewardAvailable(Identifier))
        {
            FighterUnlockRoute.NoVideoMessage();
            return;
        }
        int index = GameData.I.GetAdsGiftClaimed();
        // Keeps the table read in range: with three entries, a count of 3 stops here.
        if (index < 0 || index >= RewardConfig.Length) return;
        var gift = RewardConfig[index];
        ScreenLinks.Services.ShowRewardVideo(rewarded =>
        {
            // A second video finishing late must not pay the same gift twice or run past the last one.
            if (rewarded && GameData.I.CanClaimAdsGift() && GameData.I.GetAdsGiftClaimed() == index)
            {
                GameData.I.ClaimReward(gift._Type, gift.CurrentAmount, "adsgift", Identifier, true, null);
                // The count moves on after the payment and before the save, so one save covers
                // both.
                GameData.I.ClaimOneAdsGift();
                SaveGameManager.I.SaveAtClaim();
            }
            if (this) UpdateUI();
        }, Identifier, gift._Type.ToString());
    }

    /// <summary>
    /// CloseSelf calls the base screen's Pop rather than this override, so the two do not recurse.
    /// The IsOpen test comes first to keep a second press silent.
    /// </summary>
    public override void Pop()
    {
        if (!IsOpen) return;
        MenuAudio.PlaySound(MenuSoundIndex.BACK);
        CloseSelf();
    }

    public override void HandleSafeChoice() => Pop();
}
