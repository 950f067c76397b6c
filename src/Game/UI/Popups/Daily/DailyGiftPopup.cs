/*
 * Draws the daily gift calendar and claims today's gift. UpdateUI reads the number of gifts taken,
 * and ShowCell fills each cell and records today's gift in mCacheCurrentReward; it runs from Init
 * and whenever the daily reward event fires. Claims go through ClaimGift, either directly, after a
 * video, or from a coroutine when no video is available. While the countdown row is visible,
 * Update refreshes it and watches for the day to roll over.
 */
using System.Collections;
using System.Globalization;
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Progression;
using AuraDuel.UI.Menus;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Popups;

/// <summary>
/// The daily gift calendar: taken gifts greyed and ticked, today's enlarged, the rest plain; one claim per UTC
/// day, doubled by a video for gold and diamonds; a countdown to midnight when nothing waits. The back key closes
/// it like its back button, leaving the gift due.
/// </summary>
public class DailyGiftPopup : MenuPopupBase
{
    public const string Identifier = GlobalInfo.UIPopupDailyGift;
    public const string UnknownTypeLog = "DailyGiftPopup UNKNOW REWARD TYPE";
    /// <summary>Every seventh day's fighter keeps its laid-out framing; the others are fitted.</summary>
    public const int WeekLength = 7;

    public DailyGiftItem?[] DailyGift = Array.Empty<DailyGiftItem?>();
    public Button? ButtonClaim, ButtonClaimAds, BackButton;
    public Text? CountdownText, TextClaimAds;
    public Color NormalClaimTextColor = Color.white;
    public Color CurrentClaimTextColor = MenuUi.Gold;
    public Color NormalClaimAmountTextColor = Color.white;
    public Color CurrentClaimAmountTextColor = MenuUi.Gold;

    private ConfigDailyReward? mConfig;
    private RewardData? mCacheCurrentReward;
    /// <summary>
    /// Whether less than one second was left at the previous countdown update; Update uses it to
    /// notice midnight passing.
    /// </summary>
    private bool lastFrameIsNear0;
    private bool mBound, mSubscribed;
    private Coroutine? mFallback;
    private GameObject? mCountdownRow;
    /// <summary>
    /// Starts at -1, a value the countdown cannot produce, so the first update writes the text.
    /// </summary>
    private int mShownSeconds = -1;

    public override void Awake() => Bind();

    /// <summary>
    /// The calendar configuration is read once, here. If it is null, UpdateUI returns without
    /// touching a cell.
    /// </summary>
    private void Bind()
    {
        if (mBound) return;
        mBound = true;
        mConfig = GlobalInfo.IsInstanceValid() ? GlobalInfo.I.GetConfigDailyReward() : null;
        ButtonClaim?.onClick.AddListener(OnClaim);
        ButtonClaimAds?.onClick.AddListener(ShowAdsDoubleReward);
        BackButton?.onClick.AddListener(OnBack);
        // The text's parent is switched instead of the text itself, so everything in the countdown
        // row appears and disappears together.
        mCountdownRow = CountdownText?.transform.parent?.gameObject;
    }

    public override void Init(object?[] initParams)
    {
        base.Init(initParams);
        Bind();
        UpdateUI();
    }

    public override void OnEnable()
    {
        // Lowered on opening because CRClaimAfterMessage waits for this flag to rise; a value left
        // over from earlier would end that wait at once.
        GameSession.IsRewardPopup = false;
        if (!mSubscribed) { DailyTaskManager.EventDailyRewardUpdated += UpdateUI; mSubscribed = true; }
    }

    public override void OnDisable()
    {
        if (mSubscribed) { DailyTaskManager.EventDailyRewardUpdated -= UpdateUI; mSubscribed = false; }
        // Stops a claim still waiting on the message, so it cannot go through after the popup is
        // disabled.
        if (mFallback is not null) { StopCoroutine(mFallback); mFallback = null; }
    }

    /// <summary>
    /// Repeating OnDisable is harmless, since the subscription flag and the coroutine handle are
    /// already reset.
    /// </summary>
    public override void OnDestroy() => OnDisable();

    // Esc closes the calendar like its back button; the gift stays due for later.
    public override void HandleSafeChoice() => OnBack();

    private void OnBack()
    {
        MenuAudio.PlaySound(MenuSoundIndex.BACK);
        CloseSelf();
    }

    /// <summary>Which of the three pictures (0 as laid out, 1 medium, 2 large) a gold or diamond amount takes.</summary>
    public static int PictureStep(RewardType type, int amount)
    {
        // Diamonds step up at 20 and 30, gold at 40 and 80. So 25 diamonds give 1 and 30 give 2,
        // while 40 gold give 1 and 79 gold still give 1.
        int medium = type == RewardType.DIAMOND ? 20 : 40;
        int large = type == RewardType.DIAMOND ? 30 : 80;
        return amount >= large ? 2 : amount >= medium ? 1 : 0;
    }

    /// <summary>The gift shown in cell <paramref name="index"/> when <paramref name="claimed"/> gifts are taken.</summary>
    public static RewardData? GiftAt(ConfigDailyReward config, int index, int claimed)
    {
        if (index < 0 || index >= config.OriginReward.Count) return null;
        var gift = config.OriginReward[index];
        // For a fighter gift CurrentAmount is the fighter's id. An owned fighter is swapped for
        // the alternative only in cells not yet taken, so a day on which the fighter was claimed
        // keeps showing it. With no alternative at that index the fighter stays.
        if (index >= claimed && gift._Type == RewardType.CHARACTER && GameData.I.IsUnlockedFighter(gift.CurrentAmount)
            && index < config.AlternativeReward.Count)
            gift = config.AlternativeReward[index];
        return gift;
    }

    public RewardData? CurrentReward => mCacheCurrentReward;

    public void UpdateUI()
    {
        if (mConfig is null || !DailyTaskManager.IsInstanceValid()) return;
        var daily = DailyTaskManager.I;
        int claimed = daily.GetDailyRewardClaimedTime();
        // ShowCell sets this again when it reaches today's cell. It stays null when every shown
        // gift is taken.
        mCacheCurrentReward = null;
        // Limited by both lists: spare cells are hidden, and gifts without a cell are not drawn.
        int count = Math.Min(mConfig.OriginReward.Count, DailyGift.Length);
        for (int i = 0; i < DailyGift.Length; i++) DailyGift[i]?.gameObject.SetActive(i < count);
        for (int i = 0; i < count; i++)
        {
            var cell = DailyGift[i];
            var gift = GiftAt(mConfig, i, claimed);
            if (cell is null || gift is null) continue;
            ShowCell(cell, gift, i, claimed);
        }
        // Must follow the loop, because ShowCell may switch the video button on for the next gift
        // even when nothing is due yet.
        bool due = daily.HasDailyReward();
        mCountdownRow?.SetActive(!due);
        ButtonClaim?.gameObject.SetActive(due);
        if (!due) ButtonClaimAds?.gameObject.SetActive(false);
        else if (mCacheCurrentReward is null) ButtonClaimAds?.gameObject.SetActive(false);
    }

    private void ShowCell(DailyGiftItem cell, RewardData gift, int i, int claimed)
    {
        var type = gift._Type;
        // The reward type's number is the index into the cell's arrays, so their order must match
        // the enum.
        int t = (int)type;
        for (int k = 0; k < cell.RewardType.Length; k++) cell.RewardType[k]?.SetActive(k == t);
        var amountRow = cell.RewardAmountTxt?.transform.parent?.gameObject;
        // Shown again before the switch because a fighter gift hides this row, and the same cell
        // may be redrawn with another gift.
        amountRow?.SetActive(cell.RewardAmountTxt is not null);
        int amount = gift.CurrentAmount;
        switch (type)
        {
            case RewardType.CHARACTER:
                var record = ConfigDataManager.configFighter?.GetRecord(amount);
                if (record is not null && cell.RewardFighter is not null)
                    cell.RewardFighter.SetFighter(record, (i + 1) % WeekLength == 0 ? FighterPortrait.Framing.FullBody : FighterPortrait.Framing.Head);
                amountRow?.SetActive(false);
                break;
            case RewardType.DIAMOND:
            case RewardType.GOLD:
                var text = At(cell.RewardAmount, t);
                if (text is not null) text.text = "";
                At(cell.RewardPiles, t)?.SetBand(PictureStep(type, amount));
                if (cell.RewardAmountTxt is not null) cell.RewardAmountTxt.text = amount.ToString(CultureInfo.InvariantCulture);
                break;
            case RewardType.HPBOOST:
            case RewardType.DMGBOOST:
            case RewardType.KIBOOST:
                // The calendar also gives boosters: their picture with a count.
                if (cell.RewardAmountTxt is not null) cell.RewardAmountTxt.text = "x" + amount.ToString(CultureInfo.InvariantCulture);
                break;
            default:
                Debug.LogError(UnknownTypeLog);
                break;
        }
        var amountText = At(cell.RewardAmount, t);
        // The number of gifts taken is also the index of the next one: with 3 taken, cells 0 to 2
        // are done and cell 3 is current.
        if (i == claimed)
        {
            if (amountText is not null) amountText.color = CurrentClaimAmountTextColor;
            if (cell.ClaimText is not null) cell.ClaimText.color = CurrentClaimTextColor;
            // A fighter's amount is an id, so doubling it would make no sense; the video offer is
            // for countable gifts only.
            bool video = type != RewardType.CHARACTER;
            ButtonClaimAds?.gameObject.SetActive(video);
            if (video && TextClaimAds is not null) TextClaimAds.text = MenuUi.AmountText(amount * 2, type);
            mCacheCurrentReward = gift;
        }
        else
        {
            if (amountText is not null) amountText.color = NormalClaimAmountTextColor;
            if (cell.ClaimText is not null) cell.ClaimText.color = NormalClaimTextColor;
        }
        cell.ClaimedFade?.SetActive(i < claimed);
        if (i == claimed) { cell.ScaleUp(); MenuUi.Show(cell.glowImg, true); }
        else { MenuUi.Show(cell.glowImg, false); cell.ScaleDown(); }
        // Both branches are needed, since a cell that was grey keeps that material until it is
        // cleared.
        if (i < claimed) cell.ApplyGrayScaleUI();
        else cell.ClearGrayScaleUI();
        cell.claimedMark?.SetActive(i < claimed);
        cell.RewardAmountTxt?.gameObject.SetActive(!(i < claimed));
    }

    /// <summary>
    /// Returns null for an index outside the array, so a type without a picture or text of its own
    /// is skipped.
    /// </summary>
    private static T? At<T>(T?[] items, int index) where T : class
        => index >= 0 && index < items.Length ? items[index] : null;

    public override void Update()
    {
        if (mCountdownRow is null || !mCountdownRow.activeInHierarchy || !DailyTaskManager.IsInstanceValid()) return;
        double r = DailyTaskManager.I.NextResetRemainSeconds();
        // The text only changes once a second; format it then, not every frame.
        int shown = r > 0 ? (int)Math.Ceiling(r) : 0;
        if (CountdownText is not null && shown != mShownSeconds)
        {
            mShownSeconds = shown;
            CountdownText.text = Utility.TimeFormat((float)r);
        }
        // At midnight the remaining time jumps from under a second to almost a full day. A value
        // above an hour right after a near-zero one therefore means a new day, and the reset is
        // checked once. The flag must be updated after this test, or it would describe the current
        // frame.
        if (r > 3600 && lastFrameIsNear0) DailyTaskManager.I.CheckReset();
        lastFrameIsNear0 = r < 1;
    }

    public void OnClaim()
    {
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        ClaimGift(1);
        CloseSelf();
    }

    /// <summary>
    /// Every way of taking today's gift lowers the reset flag, so the calendar does not open again for it, and
    /// saves at once: a gift the player has been shown is never lost to the seconds before the next auto-save.
    /// </summary>
    private static void ClaimGift(int multiplier)
    {
        // Saving comes last so that the stored state already holds the claim and the lowered flag.
        DailyTaskManager.I.ClaimDailyReward(multiplier);
        DailyTaskManager.I.DailyGiftResetStatus = false;
        SaveGameManager.I.SaveAtClaim();
    }

    public void ShowAdsDoubleReward()
    {
        var reward = mCacheCurrentReward;
        if (!ScreenLinks.Services.IsRewardAvailable(Identifier))
        {
            NoVideoMessage.Show();
            // Repeated taps replace the waiting coroutine, so only one claim can be pending.
            if (mFallback is not null) StopCoroutine(mFallback);
            mFallback = StartCoroutine(CRClaimAfterMessage());
            return;
        }
        ScreenLinks.Services.ShowRewardVideo(paid =>
        {
            // A video that was not paid out still grants the single gift. The cached reward serves
            // only to label the request, with gold as the fallback.
            ClaimGift(paid ? 2 : 1);
            CloseSelf();
        }, Identifier, "x2_" + (reward?._Type ?? RewardType.GOLD));
    }

    /// <summary>
    /// Waits for IsRewardPopup to rise before granting the single gift. The handle is cleared
    /// first, so closing the popup does not make OnDisable stop this coroutine while it is running.
    /// </summary>
    private IEnumerator CRClaimAfterMessage()
    {
        while (!GameSession.IsRewardPopup) yield return null;
        mFallback = null;
        ClaimGift(1);
        GameSession.IsRewardPopup = false;
        CloseSelf();
    }
}
