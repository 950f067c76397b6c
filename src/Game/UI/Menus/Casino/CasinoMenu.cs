/*
 * Runs the wheel screen from the button press to the payout. A button handler checks mIsSpinning,
 * takes the cost and calls RequestSpin, which picks the slot, stores a single win in the save and
 * turns the wheel. OnSpinStopped then starts CRGetReward, which pays through PayWin or offers a
 * doubling video through DoubleWin. The ten-spin is different: GrantTen pays everything at once
 * and the wheel only acts out the first draw. mHeldWin carries a single win between these steps,
 * and Init, OnDisable and the next single spin settle one that is still unpaid.
 */
using System.Collections;
using System.Globalization;
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Progression;
using AuraDuel.Services;
using AuraDuel.UI.Popups;
using Color = AuraDuel.Engine.Color;
using Random = AuraDuel.Engine.Random;

namespace AuraDuel.UI.Menus;

/// <summary>
/// The casino: a wheel of eight reward slots spun for free every four hours, for gold, ten at once for diamonds or
/// after a video. The slot is drawn by weight before the wheel turns; the wheel then stops on it and pays it.
/// </summary>
public partial class CasinoMenu : BaseUIMenu
{
    public const string Identifier = "CasinoMenu";
    public const string NoAdsTitle = "No Reward Ads";
    public const string NoAdsText = "There is no reward ads available right now. Please check your internet connection or return later!";
    public const string DoubleText = "Watch video to <color=red><size=80>x{0}</size></color> reward!";
    /// <summary>
    /// Seconds from the ten-spin's draw to its results popup. This is shorter than the 5.5 s turn,
    /// so the wheel can still be moving when the popup opens and mIsSpinning is cleared.
    /// </summary>
    public const float FakeSpinHandOver = 3f;

    /// <summary>The 150-spin reward: the fighter the table prices at the milestone's spins.</summary>
    public int rewardCharacterID = MilestoneFighter(ConfigDataManager.configFighter);
    /// <summary>
    /// Views by slot index: element i shows slot i of the table in use. The array may be shorter
    /// than the table or hold nulls, so its users check both.
    /// </summary>
    public CasinoRewardItem?[] RewardItem = Array.Empty<CasinoRewardItem?>();
    public Transform? RotateObject;
    public Color color1 = Color.FromHex("#F2A81D");
    public Color color2 = Color.FromHex("#2E9BFF");
    public Color color3 = Color.FromHex("#B14DFF");
    public Button? BackButton;
    public Button? FreeButton;
    public Button? SoftCurrencyButton;
    public Button? HardCurrencyButton;
    public Button? AdsButton;
    public Button? specialRewardButton;
    public Text? SoftCurrencyPrice;
    public Text? HardCurrencyPrice;
    public Text? FreeCountdown;
    /// <summary>The chip around the countdown, shown with it.</summary>
    public GameObject? FreeCountdownRegion;
    public Text? textAdsButton;
    public Text? totalSpinText;
    public GameObject? specialRewardBoard;
    public FighterPortrait? rewardCharacterImage;
    public Text? StateHpText;
    public Text? StateDmgText;
    public Image? StatHpBar;
    public Image? StatDmgBar;
    public GameObject? characterRewardRegion;
    public GameObject? gemRewardRegion;
    public GameObject? additionalTxtTrF;
    public GameObject? claimTextTrF;
    public CasinoWinFlash? WinFlash;

    private bool mBound;
    private bool mIsSpinning;
    private Tween? mSpinTween;
    private SpinType mLastSpinType;
    /// <summary>
    /// Last values written to the two labels, so the text is rebuilt only on a change. Resetting
    /// them to -1 forces a redraw.
    /// </summary>
    private int mShownSpinCount = -1;
    private int mShownCountdown = -1;
    /// <summary>The single spin's win, held in the save from the draw until one of the claim paths pays it.</summary>
    private RewardData? mHeldWin;
    /// <summary>The ten-spin's results, paid at the draw, waiting to be shown.</summary>
    private CasinoRewardConfig[]? mTenResults;
    /// <summary>
    /// Added in OnEnable and removed in OnDisable, so the event does not call a hidden screen.
    /// </summary>
    private readonly Action<bool> mOnAdsChanged;

    public CasinoMenu() { mOnAdsChanged = UpdateButtons; }

    public bool IsSpinning => mIsSpinning;
    public SpinType LastSpinType => mLastSpinType;
    /// <summary>The slot the running or latest spin stops on.</summary>
    public int TargetSlot { get; private set; } = -1;

    public override void Awake()
    {
        Bind();
        if (SoftCurrencyPrice is not null) SoftCurrencyPrice.text = CasinoSpinCost.ToString(CultureInfo.InvariantCulture);
        if (HardCurrencyPrice is not null) HardCurrencyPrice.text = CasinoSpin10XCost.ToString(CultureInfo.InvariantCulture);
        // Each new screen starts from the fighter table; UpdateReward, called from Init, moves to
        // the currency table if no special slot is left.
        sCurrentRewards = sCharacterCasino;
        FillMilestoneBoard();
    }

    private void Bind()
    {
        // Awake and Init both call this. The flag is set only once BackButton exists, so an early
        // call can be repeated later, while a second full pass would make each click act twice.
        if (mBound || BackButton is null) return;
        mBound = true;
        BackButton.onClick.AddListener(Pop);
        FreeButton?.onClick.AddListener(OnFreeSpin);
        SoftCurrencyButton?.onClick.AddListener(OnGoldSpin);
        HardCurrencyButton?.onClick.AddListener(OnTenSpin);
        AdsButton?.onClick.AddListener(ShowAds);
        specialRewardButton?.onClick.AddListener(OnMilestone);
    }

    public override void OnEnable()
    {
        // Cleared so that the wait in OnRewardPopup does not end on a flag left over from before.
        GameSession.IsRewardPopup = false;
        AdsManager.EventOnRewardAdsChanged += mOnAdsChanged;
        // The board offers the fighter, or the gems once the fighter is owned; OnMilestone makes
        // the same choice when it pays.
        bool owned = GameData.I.IsUnlockedFighter(rewardCharacterID);
        characterRewardRegion?.SetActive(!owned);
        gemRewardRegion?.SetActive(owned);
        MenuUi.Show(specialRewardButton, !GameData.I.CasinoRewardCollected);
    }

    public override void OnDisable()
    {
        AdsManager.EventOnRewardAdsChanged -= mOnAdsChanged;
        // Ends the pending steps of CRGetReward, OnRewardPopup and the ten-spin hand-over. It
        // comes before PayHeldWin, which makes the payment that the stopped routines no longer
        // can.
        StopAllCoroutines();
        // Hidden by another screen in mid-spin or with the doubling offer open: the wheel stops, and a win still
        // held is paid plainly (the ten were paid at their draw).
        if (mSpinTween is not null) { mSpinTween.Kill(); mSpinTween = null; }
        mTenResults = null;
        PayHeldWin();
        mIsSpinning = false;
    }

    public override void Init(object?[] initParams)
    {
        base.Init(initParams);
        Bind();
        UpdateReward();
        UpdateButtons(false);
        if (GameData.I.CasinoRewardCollected) specialRewardBoard?.SetActive(false);
        if (textAdsButton is not null) textAdsButton.text = MenuRemoteSettings.AdsTextFree ? "   FREE" : "WATCH VIDEO\nFor Free Spin";
        mShownSpinCount = -1;
        mShownCountdown = -1;
        // A spin interrupted by quitting the game left its win in the save: it is paid now.
        if (!mIsSpinning && GameData.I.PendingCasinoWin is { } left)
        {
            mHeldWin = left;
            PayHeldWin();
        }
        ScreenTransition.PlayIn(this);
    }

    public override void Pop()
    {
        // Leaving is refused while a spin runs. HandleSafeChoice clicks the same button and so
        // meets the same check.
        if (mIsSpinning) return;
        MenuAudio.PlaySound(MenuSoundIndex.BACK);
        base.Pop();
    }

    public override void HandleSafeChoice() => BackButton?.onClick.Invoke();

    public override void Update()
    {
        RefreshSpinCounter();
        RefreshCountdown();
    }

    private void RefreshSpinCounter()
    {
        if (totalSpinText is null || !totalSpinText.gameObject.activeInHierarchy) return;
        int spins = GameData.I.CasinoSpinTime;
        // At 150 spins the counter gives way to the claim text. Hiding the label also makes the
        // activeInHierarchy test above end later calls early.
        if (spins >= REQUIREDSPIN)
        {
            totalSpinText.gameObject.SetActive(false);
            additionalTxtTrF?.SetActive(false);
            claimTextTrF?.SetActive(true);
            return;
        }
        if (spins == mShownSpinCount) return;
        mShownSpinCount = spins;
        totalSpinText.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1} SPIN", spins, REQUIREDSPIN);
    }

    private void RefreshCountdown()
    {
        if (FreeButton is null || FreeButton.gameObject.activeSelf) return;
        double left = (GameData.I.NextCasinoTime - Utility.GetCurrentTime()).TotalSeconds;
        // When the wait is over, UpdateButtons shows the free button again, and the activeSelf
        // test above then stops this countdown.
        if (left < 0) { UpdateButtons(false); return; }
        // Rounded up so the text changes once a second: 59.2 s left counts as 60 and stays so
        // until 59 s or less remain.
        int whole = (int)Math.Ceiling(left);
        if (whole == mShownCountdown || FreeCountdown is null) return;
        mShownCountdown = whole;
        FreeCountdown.text = "Free on " + Utility.TimeFormat((float)left);
    }

    /// <summary>Turns owned fighters and an owned remove-adverts slot into their currency slots and redraws the wheel.</summary>
    public void UpdateReward()
    {
        var table = CurrentTable;
        bool adsRemoved = AdsManager.I.IsAdsRemoved();
        for (int i = 0; i < table.Length; i++)
        {
            var slot = table[i];
            bool owned = slot.type == RewardType.CHARACTER && GameData.I.IsUnlockedFighter(slot.amount);
            bool removed = slot.type == RewardType.CUSTOM && slot.amount == 1 && adsRemoved;
            // The slot object is changed in place and keeps its weight. With the built-in tables,
            // owning fighter 15 turns slot 4 into 20 diamonds, still at weight 100.
            if ((owned || removed) && i < sCurrencyCasino.Length) slot.ChangeReward(sCurrencyCasino[i].type, sCurrencyCasino[i].amount);
        }
        int special = 0;
        // This relies on the numeric order of RewardType: a slot whose type lies above DIAMOND
        // keeps the present table in use. With none left, the currency table takes over along with
        // its own weights.
        for (int i = 0; i < table.Length; i++) if (table[i].type > RewardType.DIAMOND) special++;
        if (special == 0) sCurrentRewards = sCurrencyCasino;
        // Read again because the line above may have switched tables; the views must show the one
        // that RandomReward will draw from.
        table = CurrentTable;
        for (int i = 0; i < RewardItem.Length && i < table.Length; i++)
        {
            var view = RewardItem[i];
            if (view is null) continue;
            view.SetReward(table[i].type, table[i].amount);
            view.SetColor(table[i].type, color1, color2, color3);
        }
    }

    /// <summary>
    /// The argument is not read; it is there to fit the Action&lt;bool&gt; of the adverts event.
    /// The free button and the gold button take turns: one shows when NextCasinoTime has passed,
    /// the other together with the countdown until then.
    /// </summary>
    public void UpdateButtons(bool aaa)
    {
        if (AdsButton is not null) MenuUi.SetInteractable(AdsButton, true);
        bool freeDue = GameData.I.NextCasinoTime <= Utility.GetCurrentTime();
        if (FreeButton is not null)
        {
            MenuUi.SetInteractable(FreeButton, freeDue);
            FreeButton.gameObject.SetActive(freeDue);
        }
        if (SoftCurrencyButton is not null)
        {
            MenuUi.SetInteractable(SoftCurrencyButton, true);
            SoftCurrencyButton.gameObject.SetActive(!freeDue);
        }
        if (FreeCountdownRegion is not null) FreeCountdownRegion.SetActive(!freeDue);
        else MenuUi.Show(FreeCountdown, !freeDue);
        mShownCountdown = -1;
        MenuUi.Show(specialRewardButton, !GameData.I.CasinoRewardCollected);
    }

    private void OnFreeSpin()
    {
        if (mIsSpinning) return;
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        // The cooldown of 14400 s (4 h) is handed over before UpdateButtons runs, because that
        // method decides by NextCasinoTime which button to show.
        GameData.I.UseFreeCasino(FreeCooldownTime);
        RequestSpin(SpinType.FreeSpin, -1, false);
        UpdateButtons(false);
        GameData.I.AddCasinoSpinTime(1);
    }

    private void OnGoldSpin()
    {
        if (mIsSpinning) return;
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        // A refused payment ends here, before anything is drawn, held or counted.
        if (!GameData.I.UseSoftCurrency(CasinoSpinCost, "spin")) return;
        RequestSpin(SpinType.GoldSpin, -1, false);
        UpdateButtons(false);
        GameData.I.AddCasinoSpinTime(1);
    }

    /// <summary>The video spin: a spin only after a completed video.</summary>
    public void ShowAds()
    {
        if (mIsSpinning) return;
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        if (!ScreenLinks.Services.IsRewardAvailable(Identifier))
        {
            CanvasManager.Push(GlobalInfo.UIPopupMessage, NoAdsTitle, NoAdsText, null);
            return;
        }
        ScreenLinks.Services.ShowRewardVideo(OnSpinVideo, Identifier, nameof(SpinType.VideoSpin));
    }

    private void OnSpinVideo(bool success)
    {
        // A video that ends after the player has left, or over a running spin, pays nothing twice.
        if (this == null || !success || mIsSpinning) return;
        RequestSpin(SpinType.VideoSpin, -1, false);
        GameData.I.AddCasinoSpinTime(1);
    }

    private void OnTenSpin()
    {
        if (mIsSpinning) return;
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        if (!GameData.I.UseHardCurrency(CasinoSpin10XCost, "spin10x")) return;
        var ids = Spin10X();
        // The first draw is forced as the stopping slot, and the fake flag keeps RequestSpin from
        // holding a win or counting a mission. It must run before GrantTen, which reports the
        // mLastSpinType set here.
        RequestSpin(SpinType.DiamondSpin, ids[0], true);
        // Paid at the draw; the wheel and the popup only show the results.
        var results = GrantTen(ids);
        mTenResults = results;
        StartCoroutine(Utility.CRDelayFunction(FakeSpinHandOver, () => HandOverTen(results)));
        DailyTaskManager.I.UpdateMissionProgress(4, 10);
        GameData.I.AddCasinoSpinTime(10);
        // The prizes are shown in a moment: they and their cost are on disk before that.
        SaveGameManager.I.SaveAtClaim();
    }

    private void HandOverTen(CasinoRewardConfig[] results)
    {
        // Leaving the screen clears mTenResults and a newer ten-spin replaces it, so a late
        // hand-over does not match and opens no popup.
        if (!ReferenceEquals(mTenResults, results)) return;
        mTenResults = null;
        CanvasManager.Push(Casino10XSpinPopup.Identifier, this, results);
        mIsSpinning = false;
    }

    /// <summary>Grants the ten draws in order, each read from its slot as it stands after the draws before it.</summary>
    private CasinoRewardConfig[] GrantTen(int[] ids)
    {
        var results = new CasinoRewardConfig[ids.Length];
        for (int i = 0; i < ids.Length; i++)
        {
            var slot = CurrentTable[ids[i]];
            // Copied because UpdateReward may rewrite the slot below, which would change a result
            // already paid. If slot 4 comes up twice, the first draw can grant fighter 15 and the
            // second the 20 diamonds that replaced it.
            var result = new CasinoRewardConfig(slot.type, slot.amount, slot.chance);
            results[i] = result;
            GameData.I.ClaimReward(result.type, result.amount, "casino_diamond", Identifier, false, null);
            if (result.type == RewardType.CHARACTER || result.type == RewardType.CUSTOM) UpdateReward();
            DailyTaskManager.I.CasinoSpinPerDay += 1;
            GameTracking.TrackCasino(mLastSpinType, DailyTaskManager.I.CasinoSpinPerDay, result.type.ToString(), result.amount);
        }
        return results;
    }

    /// <summary>A click of the ten-spin button, for the ten-spin popup's "again".</summary>
    public void ClickTenSpin() => HardCurrencyButton?.onClick.Invoke();

    /// <summary>
    /// Callers check mIsSpinning first. A forceReward of 0 or more names the slot and a negative
    /// one draws by weight; fakeSpin turns the wheel for show, without a win to hold or pay.
    /// </summary>
    public void RequestSpin(SpinType spinType, int forceReward, bool fakeSpin)
    {
        mIsSpinning = true;
        mLastSpinType = spinType;
        // An earlier turn may still be running after the ten-spin's hand-over. It is killed so
        // that its completion does not clear mIsSpinning during the new spin.
        if (mSpinTween is not null) { mSpinTween.Kill(); mSpinTween = null; }
        if (RotateObject is not null) RotateObject.DoKill();
        WinFlash?.Stop();

        int k = forceReward >= 0 ? forceReward : RandomReward();
        TargetSlot = k;
        int side = Random.Range(0, 2);
        // The offset is 6 to 12 to either side, so the wheel does not stop at the same spot of a
        // slot each time. The turns run from 12 to 17.
        float jitter = side == 1 ? Random.Range(-12f, -6f) : Random.Range(6f, 12f);
        int turns = Random.Range(12, 18);
        float z = CasinoWheelMath.TargetAngle(k, jitter, turns);
        float duration = spinType == SpinType.VideoSpin ? 7.5f : 5.5f;
        var ease = CasinoWheelMath.SpinEase(Random.Range(0, CasinoWheelMath.SpinEaseCount));

        if (!fakeSpin)
        {
            var slot = CurrentTable[k];
            // An earlier win can still be waiting on its doubling popup, since CRGetReward frees
            // the wheel once that opens. It is paid before mHeldWin is overwritten.
            PayHeldWin();
            mHeldWin = GameData.I.HoldCasinoWin(slot.type, slot.amount, SpinTypeToTrackingType(spinType));
            DailyTaskManager.I.UpdateMissionProgress(4, 1);
            DailyTaskManager.I.CasinoSpinPerDay += 1;
            GameTracking.TrackCasino(spinType, DailyTaskManager.I.CasinoSpinPerDay, slot.type.ToString(), slot.amount);
        }

        // Without a wheel to turn, the result is settled at once by the same method the tween
        // would call.
        if (RotateObject is null) { OnSpinStopped(k, fakeSpin); return; }
        // The target is computed without the current angle, so the start is normalised to keep
        // turns left over from earlier spins out of this one.
        RotateObject.localEulerZ = CasinoWheelMath.Normalise(RotateObject.localEulerZ);
        mSpinTween = RotateObject.DoLocalRotateZ(z, duration).SetEase(ease).OnComplete(() => OnSpinStopped(k, fakeSpin));
    }

    private void OnSpinStopped(int k, bool fakeSpin)
    {
        mSpinTween = null;
        WinFlash?.Play(k < RewardItem.Length ? RewardItem[k] : null);
        // The ten were paid at their draw, so only the flag is cleared. For a single spin it stays
        // set until CRGetReward is done.
        if (fakeSpin) { mIsSpinning = false; return; }
        var slot = CurrentTable[k];
        StartCoroutine(CRGetReward(slot.type, slot.amount));
    }

    public IEnumerator CRGetReward(RewardType type, int amount)
    {
        yield return new WaitForSeconds(0.2f);
        // Kept in a local because the popup's callbacks can run after another spin has replaced
        // mHeldWin; each must claim its own win.
        var held = mHeldWin;
        if (type == RewardType.CHARACTER || type == RewardType.CUSTOM)
        {
            // Fighters and the CUSTOM slot are paid without a doubling offer. UpdateReward follows
            // the payment so that the wheel sees the new ownership and swaps the slot.
            PayWin(held, type, amount);
            UpdateReward();
        }
        else if (IsAnyRewardAvailable())
        {
            long multiplier = GameRemoteConfig.I.CasinoAdsMultiplier;
            var popup = CanvasManager.Push(GlobalInfo.UIPopupAdsMessage, "ADS",
                string.Format(CultureInfo.InvariantCulture, DoubleText, multiplier),
                (Action)(() => PayWin(held, type, amount)),
                (Action)(() => DoubleWin(held, type, amount)));
            (popup as AdsMessagePopup)?.SetReward(type, amount, (int)multiplier);
        }
        else
        {
            PayWin(held, type, amount);
        }
        UpdateButtons(false);
        mIsSpinning = false;
    }

    /// <summary>The doubling offer asks without a location, so no readiness report is sent for it.</summary>
    private static bool IsAnyRewardAvailable() => ScreenLinks.Services.IsRewardAvailable(null);

    public void ChoseNormalReward(RewardType type, int amount) => PayWin(mHeldWin, type, amount);

    public void ShowAdsDoubleReward(RewardType type, int amount) => DoubleWin(mHeldWin, type, amount);

    /// <summary>Pays a held win plainly, if it is still held.</summary>
    private void PayHeldWin()
    {
        // mHeldWin keeps its value after payment, so repeated calls rely on TakeCasinoWin refusing
        // a win that was already taken.
        if (mHeldWin is { } held) PayWin(held, held._Type, held._Amount);
    }

    /// <summary>
    /// Pays <paramref name="amount"/> for the held win <paramref name="held"/>, once: a second claim path for the
    /// same win finds it taken and pays nothing. Without a hold (no spin behind it) it simply pays.
    /// </summary>
    private void PayWin(RewardData? held, RewardType type, int amount)
    {
        // Used only when nothing is held. Otherwise TakeCasinoWin supplies the reason, which
        // matters after a restart, when mLastSpinType is back at FreeSpin.
        string reason = SpinTypeToTrackingType(mLastSpinType);
        if (held is not null && !GameData.I.TakeCasinoWin(held, out reason)) return;
        GameData.I.ClaimReward(type, amount, reason, Identifier, true, null);
        // Saved after both the taking and the payment, so that one save covers the two.
        SaveGameManager.I.SaveAtClaim();
    }

    private void DoubleWin(RewardData? held, RewardType type, int amount)
    {
        // Asked again because the video may have gone since the offer was opened. The plain win is
        // then paid by OnRewardPopup, or by OnDisable if the screen goes first.
        if (!ScreenLinks.Services.IsRewardAvailable(GlobalInfo.UIPopupMessage))
        {
            CanvasManager.Push(GlobalInfo.UIPopupMessage, NoAdsTitle, NoAdsText, null);
            StartCoroutine(OnRewardPopup(held, type, amount));
            return;
        }
        string tag = type == RewardType.CHARACTER ? "hero_" + amount.ToString(CultureInfo.InvariantCulture) : type.ToString();
        long multiplier = GameRemoteConfig.I.CasinoAdsMultiplier;
        bool settled = false;
        // The callback and the not-started path can both get here; the first one decides the
        // amount. Without a held win, PayWin alone would not stop a second payment.
        void Settle(int granted) { if (settled) return; settled = true; PayWin(held, type, granted); }
        bool started = ScreenLinks.Services.ShowRewardVideo(success =>
        {
            bool multiplies = type != RewardType.CHARACTER && type != RewardType.CUSTOM;
            // A failed video still pays the plain amount. For a fighter the amount is an id, so
            // multiplying it would name another one. The product is a long capped at int.MaxValue:
            // 50 times 3 gives 150, while 2,000,000,000 times 2 gives 2,147,483,647.
            Settle(success && multiplies ? (int)Math.Min(int.MaxValue, amount * multiplier) : amount);
        }, GlobalInfo.UIPopupMessage, tag);
        // A video that never starts never calls back: the plain win is paid now.
        if (!started) Settle(amount);
    }

    private IEnumerator OnRewardPopup(RewardData? held, RewardType type, int amount)
    {
        // Holds the payment until IsRewardPopup is set, then clears the flag so that the next wait
        // starts fresh.
        yield return new WaitUntil(() => GameSession.IsRewardPopup);
        PayWin(held, type, amount);
        GameSession.IsRewardPopup = false;
        yield return null;
    }

    private void OnMilestone()
    {
        // Nothing is claimed during a spin, below 150 spins or a second time.
        // CasinoRewardCollected is set after the reward and before the save, so one save covers
        // both.
        if (mIsSpinning || GameData.I.CasinoSpinTime < REQUIREDSPIN || GameData.I.CasinoRewardCollected) return;
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        if (GameData.I.IsUnlockedFighter(rewardCharacterID))
            GameData.I.ClaimReward(RewardType.DIAMOND, 50, "maximum spin", "casino_menu", true, null);
        else
        {
            GameData.I.UnlockFighter(rewardCharacterID, FighterUnlockReason.FREE, "casino_menu");
            CanvasManager.Push(GlobalInfo.UIPopupReward, RewardType.CHARACTER, rewardCharacterID, null);
        }
        GameData.I.CasinoRewardCollected = true;
        SaveGameManager.I.SaveAtClaim();
        MenuUi.Show(specialRewardButton, false);
        specialRewardBoard?.SetActive(false);
    }

    private void FillMilestoneBoard()
    {
        var record = ConfigDataManager.configFighter?.GetRecord(rewardCharacterID);
        // Without a record the board keeps what it already shows.
        if (record is null) return;
        rewardCharacterImage?.SetFighter(record, FighterPortrait.Framing.FullBody);
        if (StateHpText is not null) StateHpText.text = record.ConfigHp.ToString(CultureInfo.InvariantCulture);
        if (StateDmgText is not null) StateDmgText.text = record.ConfigDmg.ToString(CultureInfo.InvariantCulture);
        if (StatHpBar is not null) StatHpBar.fillAmount = StatFill(record.ConfigHp, ConfigFighter.MinHp, ConfigFighter.DeltaHp);
        if (StatDmgBar is not null) StatDmgBar.fillAmount = StatFill(record.ConfigDmg, ConfigFighter.MinDmg, ConfigFighter.DeltaDmg);
    }

    /// <summary>
    /// Maps min to 0.1 and min + delta to 1, so the weakest fighter still shows a sliver of bar.
    /// With min 100 and delta 200, a value of 200 gives 0.55. A delta of 0 gives a full bar instead
    /// of a division by zero.
    /// </summary>
    private static float StatFill(int value, int min, int delta)
        => delta == 0 ? 1f : Math.Clamp((value - min) * 0.9f / delta + 0.1f, 0f, 1f);
}
