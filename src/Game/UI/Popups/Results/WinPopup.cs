/*
 * Settles a won fight. Init reads the current mode: a tournament win is recorded and leaves at
 * once, while other modes work out a reward and either claim it unprompted or wait for a button.
 * Claim and a paid ShowAds hand over mRewardType and mRewardAmount, save, and reach ToMainMenu
 * through the claim's callback; the skip button goes there directly. The way out is a LeaveRoute
 * run by LeaveBattle.CRLeave as a coroutine on the host, and mViewAdsReward tells it to drop the
 * interstitial. CheckFreeTryPromo is static and serves the story victory popup as well.
 */
using System.Collections;
using System.Globalization;
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Progression;
using AuraDuel.UI.Menus;

namespace AuraDuel.UI.Popups;

/// <summary>
/// Ends a won fight outside story mode: pays the reward of the mode and difficulty (doubled by a video), then
/// returns to fighter selection. A tournament win records the match and goes straight back to the bracket.
/// </summary>
public class WinPopup : MenuPopupBase
{
    public const string Identifier = GlobalInfo.UIPopupWin;
    public const string ClaimedText = "You have already claimed this reward!";
    public const string CharacterText = "You unlock a character!";
    public const string DoubleText = "You can watch Video Ads to x2 reward!";
    public const string TrialCooldownText = "Come back tomorrow for more trial fighters!\nCooldown time {0}s";

    public Button? ButtonNormal, ButtonSkip, ButtonAds, ButtonRequireAds;
    public Image?[] RewardIcon = Array.Empty<Image?>();
    public Image?[] AdsRewardImage = Array.Empty<Image?>();
    public FighterPortrait? RewardFighter;
    public Text? NormalRewardText, AdsRewardText, ContentText;

    public RewardType mRewardType;
    /// <summary>
    /// Holds a quantity for currencies, but the fighter's id when mRewardType is CHARACTER; Init
    /// passes it to SetFighter in that case. Zero or less means there is nothing to pay.
    /// </summary>
    public int mRewardAmount;
    public bool mViewAdsReward;

    private bool mBound;

    public override void Awake() => Bind();

    /// <summary>
    /// Awake and Init both call this; mBound keeps the listeners from being added twice, which
    /// would make one click claim the reward twice.
    /// </summary>
    private void Bind()
    {
        if (mBound) return;
        mBound = true;
        ButtonNormal?.onClick.AddListener(() => { MenuAudio.PlaySound(MenuSoundIndex.CLICK); Claim(); });
        ButtonSkip?.onClick.AddListener(() => { MenuAudio.PlaySound(MenuSoundIndex.CLICK); ToMainMenu(); });
        ButtonAds?.onClick.AddListener(() => { MenuAudio.PlaySound(MenuSoundIndex.CLICK); ShowAds(); });
        ButtonRequireAds?.onClick.AddListener(ShowAds);
    }

    public override void Init(object?[] initParams)
    {
        base.Init(initParams);
        Bind();
        mViewAdsReward = false;
        var mode = GameData.I.CurrentGameMode;
        if (mode == GameMode.TOURNAMENT)
        {
            // The bracket result goes in before the route starts, and the return skips the reward
            // set-up below. The route runs on the host, so popping this popup first does not stop
            // it.
            TournamentManager.I.OnMatchResult(true);
            Pop();
            AppHost.StartOnHost(CRUnloadBattleScene(GlobalInfo.UIMenuTournament));
            return;
        }
        Show(ButtonAds is null ? null : ButtonAds.transform.parent, true);
        Show(ButtonRequireAds is null ? null : ButtonRequireAds.transform.parent, false);

        var reward = ModeRewards.RewardOf(mode);
        mRewardType = reward?._Type ?? RewardType.GOLD;
        // Survival counts the beaten enemies instead of reading CurrentAmount. A mode without a
        // reward entry falls back to 0 gold, which leads into the nothing-to-pay branch below.
        mRewardAmount = mode == GameMode.SURVIVAL ? GetGoldReward_Survival() : reward?.CurrentAmount ?? 0;

        var rewardBlock = AdsRewardImage.Length > 0 && AdsRewardImage[0] is not null ? AdsRewardImage[0]!.transform.parent : null;
        Show(rewardBlock, true);
        bool claimNow;
        if (mRewardAmount <= 0)
        {
            Show(rewardBlock, false);
            SetText(ContentText, ClaimedText);
            SetIcon(0, RewardType.GOLD);
            SetText(NormalRewardText, "x" + mRewardAmount.ToString(CultureInfo.InvariantCulture));
            MenuUi.Show(NormalRewardText, true);
            MenuUi.Show(ButtonAds, false);
            claimNow = true;
        }
        else if (mRewardType == RewardType.CHARACTER)
        {
            SetIcon(0, RewardType.CHARACTER);
            if (RewardFighter is not null) { RewardFighter.SetFighter(mRewardAmount, FighterPortrait.Framing.FullBody); RewardFighter.gameObject.SetActive(true); }
            SetText(NormalRewardText, "");
            MenuUi.Show(NormalRewardText, false);
            MenuUi.Show(ButtonAds, false);
            SetText(ContentText, CharacterText);
            claimNow = true;
        }
        else
        {
            for (int i = 0; i < RewardIcon.Length; i++) SetIcon(i, mRewardType);
            SetText(NormalRewardText, "x" + mRewardAmount.ToString(CultureInfo.InvariantCulture));
            SetText(AdsRewardText, "x" + (2 * mRewardAmount).ToString(CultureInfo.InvariantCulture));
            MenuUi.Show(NormalRewardText, true);
            MenuUi.Show(AdsRewardText, true);
            MenuUi.Show(ButtonAds, true);
            SetText(ContentText, DoubleText);
            claimNow = false;
        }
        if (mRewardAmount > 0)
        {
            // AdsRewardImage is indexed by the numeric value of RewardType, so at most one picture
            // stays on. Adding or reordering reward types means rearranging the array too.
            for (int i = 0; i < AdsRewardImage.Length; i++) MenuUi.Show(AdsRewardImage[i], i == (int)mRewardType);
            if (RewardFighter is not null && mRewardType != RewardType.CHARACTER) RewardFighter.gameObject.SetActive(false);
            // Delayed by a moment rather than called here, so the rating or trial popup is not
            // pushed while this one is still initialising and may yet pop itself a few lines
            // below.
            AppHost.StartOnHost(Utility.CRDelayFunction(0.0001f, ScheduleFollowUp));
        }
        if (claimNow)
        {
            // A fighter, or nothing to pay, leaves no choice to offer, so the claim runs without a
            // click; its callback leads back to fighter selection.
            Claim();
            Pop();
        }
    }

    /// <summary>SURVIVAL gold for the enemies beaten in this fight.</summary>
    public static int GetGoldReward_Survival()
    {
        var reward = ModeRewards.RewardOf(GameMode.SURVIVAL);
        return reward is null ? 0 : ModeRewards.SurvivalGold(reward, ScreenLinks.Fight.DefeatNumber, DeadOpponents());
    }

    /// <summary>The opponent side's fallen fighters.</summary>
    private static int DeadOpponents()
    {
        int n = 0;
        foreach (var f in ScreenLinks.Fight.OpponentFighters()) if (f.IsDead) n++;
        return n;
    }

    /// <summary>
    /// Prefers the skip button when it is visible, which leaves without calling Claim, and falls
    /// back to the plain claim button. Nothing happens once the battle is being left.
    /// </summary>
    public override void HandleSafeChoice()
    {
        if (GameSession.IsLeavingBattle) return;
        if (ButtonSkip is not null && ButtonSkip.gameObject.activeInHierarchy) ButtonSkip.onClick.Invoke();
        else if (ButtonNormal is not null && ButtonNormal.gameObject.activeInHierarchy) ButtonNormal.onClick.Invoke();
    }

    private string ModeName => GameData.I.CurrentGameMode.ToString().ToLowerInvariant();

    private void Claim()
    {
        // The return to the menus hangs on the claim's callback rather than following the call.
        // The label is the mode plus a suffix: "survival_normal" here, "survival_ads" after a
        // video.
        GameData.I.ClaimReward(mRewardType, mRewardAmount, ModeName + "_normal", UIIdentifier, true, _ => ToMainMenu());
        SaveGameManager.I.SaveAtClaim();
    }

    public void ToMainMenu()
    {
        // A second click or a late callback must not start another route while one is already
        // unloading the battle.
        if (GameSession.IsLeavingBattle) return;
        AppHost.StartOnHost(CRUnloadBattleScene(GlobalInfo.UIMenuChooseFighter));
    }

    public void ShowAds()
    {
        if (!ScreenLinks.Services.IsRewardAvailable(UIIdentifier))
        {
            CanvasManager.Push(GlobalInfo.UIPopupMessage, GlobalInfo.NoAdsPopupTitle, GlobalInfo.NoAdsPopupDescription, null);
            return;
        }
        var type = mRewardType;
        int amount = mRewardAmount;
        string tag = type switch
        {
            RewardType.GOLD or RewardType.DIAMOND => "x2_" + type,
            RewardType.CHARACTER => "hero_" + amount.ToString(CultureInfo.InvariantCulture),
            _ => type.ToString(),
        };
        string mode = ModeName;
        ScreenLinks.Services.ShowRewardVideo(ok =>
        {
            if (!ok) return;
            mViewAdsReward = true;
            int paid = type is RewardType.GOLD or RewardType.DIAMOND ? amount * 2 : amount;
            GameData.I.ClaimReward(type, paid, mode + "_ads", UIIdentifier, true, _ => ToMainMenu());
            SaveGameManager.I.SaveAtClaim();
        }, UIIdentifier, tag);
    }

    /// <summary>The rate prompt after the 3rd, 6th and 9th win while the player has not rated; else the trial offer.</summary>
    private static void ScheduleFollowUp()
    {
        // The lower bound matters because 0 % 3 is also 0; without it a player with no wins would
        // be asked to rate.
        int wins = GameData.I.GetWinCount();
        if (!GameData.I.RateStatus && wins >= 1 && wins <= 9 && wins % 3 == 0) CanvasManager.Push(GlobalInfo.UIPopupRate);
        else CheckFreeTryPromo();
    }

    /// <summary>Offers the pack or the purchase of a fighter the player has just fought with on a free trial.</summary>
    public static void CheckFreeTryPromo()
    {
        var lineUp = AppHost.Current is not null ? GameSession.P1FighterID : Array.Empty<int>();
        int trialFighter = -1, buyCandidate = -1;
        string? pack = null;
        bool lockedSeen = false;
        // Looks for a locked fighter sold in a pack and stops at the first; until then the first
        // locked one with a price_type below 3 is kept as the buying candidate. With 4 owned, 7
        // locked without a pack and 9 locked in a pack, the loop ends on 9 and the pack is
        // offered, not 7.
        foreach (int id in lineUp)
        {
            if (id < 0 || GameData.I.IsUnlockedFighter(id)) continue;
            trialFighter = id;
            pack = IAPStoreMenu.PackWithFighter(id);
            if (pack is not null) break;
            lockedSeen = true;
            var record = ConfigDataManager.configFighter?.GetRecord(id);
            if (buyCandidate < 0 && record is not null && (int)record.price_type < 3) buyCandidate = id;
        }
        // A pack hit breaks out before lockedSeen is set, so both have to be tested to tell that
        // no locked fighter took part.
        if (pack is null && !lockedSeen) return;
        Action? close = null;
        if (!Progression.DailyTaskManager.I.CanFreeTry())
        {
            int shown = trialFighter;
            // Passed along with the offer, or run straight away below when there is nothing to
            // sell. The remaining time is worked out when the message opens, not now.
            close = () =>
            {
                string text = string.Format(CultureInfo.InvariantCulture, TrialCooldownText,
                    Utility.TimeFormat((float)Progression.DailyTaskManager.I.NextResetRemainSeconds()));
                var message = CanvasManager.Push(GlobalInfo.UIPopupFighterMessage, "", text, null) as FighterMessagePopup;
                message?.SetCharacter(shown);
            };
        }
        if (pack is not null) CanvasManager.Push(GlobalInfo.UIPopupIAPPack, pack, "battle", close);
        else if (buyCandidate >= 0) CanvasManager.Push(GlobalInfo.UIPopupBuyFighter, buyCandidate, close);
        else close?.Invoke();
    }

    /// <summary>The victory route back to the menus (runs on the game manager).</summary>
    public IEnumerator CRUnloadBattleScene(string menu) => LeaveBattle.CRLeave(new LeaveRoute
    {
        Result = "win",
        CloseScreens = () =>
        {
            PreBattleMenu.DeleteCache();
            Pop();
            CanvasManager.PopAllLayer(eUILayer.Menu);
        },
        FrozenInterstitialAt = UIIdentifier,
        InterstitialDue = () => !mViewAdsReward && ScreenLinks.Services.CanShowInterstitial(),
        Arrive = () =>
        {
            ScreenLinks.Services.ShowBanner();
            LeaveBattle.OpenDestination(menu);
        },
    });

    private void SetIcon(int index, RewardType type)
    {
        if (index >= RewardIcon.Length || RewardIcon[index] is not Image image) return;
        image.icon = RewardIcons.NameOf(type);
    }

    private static void SetText(Text? text, string value) { if (text is not null) text.text = value; }

    private static void Show(Transform? t, bool on) { if (t is not null) t.gameObject.SetActive(on); }
}
