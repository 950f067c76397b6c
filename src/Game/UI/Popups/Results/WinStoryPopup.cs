/*
 * Runs the screen after a won story mission. Init fills the fighter slots, stores the stars in the
 * session and decides the pending reward in mReward, which stays null when the mission was
 * completed before. A button sets mNextAction (main menu, next mission or replay); the reward is
 * then claimed plainly or doubled by video, and the claim's callback runs that action. Clearing
 * mReward before paying and the mSaved flag in SaveStoryMode keep payment and recording to once
 * per opening. The three actions end in the same leave route and differ in destination.
 */
using System.Collections;
using System.Globalization;
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Services;
using AuraDuel.UI.Menus;
using Easing = AuraDuel.UI.Menus.Easing;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Popups;

/// <summary>
/// Ends a won story mission: both fighters, up to three stars by the hit points left, the mission's reward (or a
/// replacement when its fighter is owned) with a double-by-video offer, then the main menu, the next mission or a
/// replay. The mission is recorded as completed the moment its reward is granted.
/// </summary>
public class WinStoryPopup : MenuPopupBase
{
    public const string Identifier = GlobalInfo.UIPopupWinStory;
    public const float DoubleAlpha = 180f / 255f;
    public const float PlainAlpha = 240f / 255f;
    public const float NoThanksDelay = 2f;
    public const float NoThanksGrowTime = 0.4f;
    public const int ReplacementDiamonds = 5;

    /// <summary>Stars of the latest story victory (0 to 3), kept in the session.</summary>
    public static int MissionStar => GameSession.LastMissionStars;

    public Image? Background;
    public StarRow? Stars;
    public Button? ExitButton, AdsButton, NoThankButton, NextButton, ReplayButton;
    public Text? TextExitButton, TextAdsButton, MultiplierText;
    public GameObject?[] CharacterAvatarObj = Array.Empty<GameObject?>();
    public Image?[] HeroBackground = Array.Empty<Image?>();
    public FighterPortrait?[] HeroImage = Array.Empty<FighterPortrait?>();
    public GameObject?[] DeadIcon = Array.Empty<GameObject?>();
    public GameObject?[] RewardArea = Array.Empty<GameObject?>();
    /// <summary>
    /// Three entries per area: gold, diamond, fighter. Entries 0 to 2 belong to the plain area and
    /// 3 to 5 to the doubled one; RewardImage and RewardAmount share this numbering, while
    /// RewardFighter and the booster arrays are indexed by area.
    /// </summary>
    public GameObject?[] RewardTypeObject = Array.Empty<GameObject?>();
    public RewardPile?[] RewardImage = Array.Empty<RewardPile?>();
    public FighterPortrait?[] RewardFighter = Array.Empty<FighterPortrait?>();
    public Text?[] RewardAmount = Array.Empty<Text?>();
    /// <summary>Per area: the booster picture (its icon follows the booster) and its count.</summary>
    public GameObject?[] RewardBoosterObject = Array.Empty<GameObject?>();
    public Image?[] RewardBoosterIcon = Array.Empty<Image?>();
    public Text?[] RewardBoosterAmount = Array.Empty<Text?>();
    /// <summary>The arrow from the plain reward to the doubled one; shown only with the doubled area.</summary>
    public GameObject? RewardArrow;
    /// <summary>Horizontal offset of each area from the centre when both show; a lone area sits in the middle.</summary>
    public float PairedAreaOffset = 150f;

    public RewardData? mReward;
    public bool mViewAdsReward;
    private Action mNextAction;
    private StoryModeMission? mMission;
    /// <summary>
    /// Read once in Init, before SaveStoryMode marks the mission as completed, so the first-time
    /// steps there can still tell a first win from a repeat.
    /// </summary>
    private bool mCompletedBefore;
    private bool mSaved;
    private bool mBound;
    private float mNoThanksTime = -1f;

    public WinStoryPopup() { mNextAction = ToMainMenu; }

    public override void Awake() => Bind();

    private void Bind()
    {
        if (mBound) return;
        mBound = true;
        ExitButton?.onClick.AddListener(() => { MenuAudio.PlaySound(MenuSoundIndex.CLICK); mNextAction = ToMainMenu; ChooseNormalReward(); });
        AdsButton?.onClick.AddListener(() => { MenuAudio.PlaySound(MenuSoundIndex.CLICK); mNextAction = ToMainMenu; ChooseDoubleReward(); });
        // Declining the video is the same as pressing Exit, so it reuses that button's listeners:
        // the plain reward is claimed, then the route to the main menu starts.
        NoThankButton?.onClick.AddListener(() => ExitButton?.onClick.Invoke());
        NextButton?.onClick.AddListener(OnNextClicked);
        ReplayButton?.onClick.AddListener(OnRebornClicked);
    }

    public override void Init(object?[] initParams)
    {
        base.Init(initParams);
        Bind();
        mViewAdsReward = false;
        mSaved = false;
        mNextAction = ToMainMenu;
        FillFighters(out var playerSide);
        // Must come before the stars are shown and before SaveStoryMode: both read them back
        // through MissionStar, which returns this session value.
        GameSession.LastMissionStars = CountStars(playerSide);
        Stars?.Show(MissionStar);

        mMission = GameSession.CurrentMission;
        foreach (var o in RewardTypeObject) o?.SetActive(false);
        foreach (var o in RewardBoosterObject) o?.SetActive(false);
        mReward = mMission is null ? null : RewardFor(mMission);
        // Having no mission counts as completed, which is what makes mReward non-null in the else
        // branch below. The completed branch drops the reward so that a replayed mission is not
        // paid again.
        mCompletedBefore = mMission is null || GameData.I.IsStoryMissionCompleted(mMission.MissionID);
        if (mCompletedBefore)
        {
            ShowAreas(0);
            MenuUi.Show(ExitButton, true);
            SetText(TextExitButton, "EXIT");
            MenuUi.Show(AdsButton, false);
            MenuUi.Show(NoThankButton, false);
            mReward = null;
        }
        else ShowReward(mReward!);
        AppHost.StartOnHost(Utility.CRDelayFunction(0.0001f, ScheduleFollowUp));
    }

    private void ShowReward(RewardData reward)
    {
        bool currency = reward._Type is RewardType.GOLD or RewardType.DIAMOND;
        SetAlpha(currency ? DoubleAlpha : PlainAlpha);
        Show(MultiplierText is null ? null : MultiplierText.transform.parent, currency);
        MenuUi.Show(ExitButton, true);
        SetText(TextExitButton, "CLAIM");
        MenuUi.Show(AdsButton, currency);
        SetText(TextAdsButton, currency ? MenuUi.AmountText(2 * reward.OriginAmount, reward._Type) : "");
        ShowAreas(currency ? 2 : 1);
        ShowArea(reward.DuplicateData(), 0);
        if (currency)
        {
            // The doubling is done on a duplicate because reward is the object mReward holds,
            // possibly the mission's own configured one; changing it would alter the amount
            // claimed later.
            var doubled = reward.DuplicateData();
            doubled.OriginAmount *= 2;
            ShowArea(doubled, 1);
        }
        // With a video on offer, Exit gives way to the "no thanks" button, which starts at scale 0
        // and is grown by Update. Without an active ads button Exit stays, so the reward can be
        // claimed in both cases.
        if (AdsButton is not null && AdsButton.gameObject.activeSelf)
        {
            MenuUi.Show(ExitButton, false);
            MenuUi.Show(NoThankButton, true);
            MenuUi.SetScale(NoThankButton, 0f);
            mNoThanksTime = 0f;
        }
        else
        {
            MenuUi.Show(ExitButton, true);
            MenuUi.Show(NoThankButton, false);
            mNoThanksTime = -1f;
        }
    }

    /// <summary>
    /// Fills one reward area, 0 for the plain amount and 1 for the doubled. The slot is the type's
    /// offset plus three per area: diamonds in area 1 give 1 + 3 = 4. Missing pictures or texts are
    /// skipped. For a fighter the amount is the fighter's id.
    /// </summary>
    private void ShowArea(RewardData reward, int area)
    {
        int amount = reward.CurrentAmount;
        int slot;
        switch (reward._Type)
        {
            case RewardType.GOLD:
                slot = 3 * area;
                RewardImage.ElementAtOrDefault(slot)?.SetBand(GoldBand(amount));
                SetText(RewardAmount.ElementAtOrDefault(slot), amount.ToString(CultureInfo.InvariantCulture));
                break;
            case RewardType.DIAMOND:
                slot = 1 + 3 * area;
                RewardImage.ElementAtOrDefault(slot)?.SetBand(DiamondBand(amount));
                SetText(RewardAmount.ElementAtOrDefault(slot), amount.ToString(CultureInfo.InvariantCulture));
                break;
            case RewardType.CHARACTER:
                slot = 2 + 3 * area;
                RewardFighter.ElementAtOrDefault(area)?.SetFighter(amount, FighterPortrait.Framing.FullBody);
                break;
            case RewardType.HPBOOST:
            case RewardType.DMGBOOST:
            case RewardType.KIBOOST:
                // Boosters have no slot of their own among the currency piles: their picture and count instead.
                var icon = RewardBoosterIcon.ElementAtOrDefault(area);
                if (icon is not null) icon.icon = RewardIcons.NameOf(reward._Type);
                SetText(RewardBoosterAmount.ElementAtOrDefault(area), "x" + amount.ToString(CultureInfo.InvariantCulture));
                RewardBoosterObject.ElementAtOrDefault(area)?.SetActive(true);
                return;
            default:
                // The advert removal has no picture; the claim still pays and leaves normally.
                Debug.LogWarning("[WinStoryPopup] Not support reward display: " + reward._Type);
                return;
        }
        if (slot < RewardTypeObject.Length) RewardTypeObject[slot]?.SetActive(true);
    }

    /// <summary>Shows the first <paramref name="count"/> reward areas (and the arrow between two), centred.</summary>
    private void ShowAreas(int count)
    {
        for (int area = 0; area < RewardArea.Length; area++)
        {
            var go = RewardArea[area];
            if (go is null) continue;
            go.SetActive(area < count);
            // A lone area is centred; with two, area 0 goes to -150 and area 1 to 150 at the
            // default offset. A count of 0 just hides them, so positions are left alone.
            if (count == 1 && area == 0) SetX(go, 0f);
            else if (count > 1) SetX(go, area == 0 ? -PairedAreaOffset : PairedAreaOffset);
        }
        RewardArrow?.SetActive(count > 1);
    }

    private static void SetX(GameObject go, float x)
    {
        if (go.transform is not RectTransform rt) return;
        rt.anchoredPosition = new System.Numerics.Vector2(x, rt.anchoredPosition.Y);
    }

    public override void Update()
    {
        if (mNoThanksTime < 0f) return;
        // Unscaled time lets the button appear even if game time is frozen. The progress t stays
        // at or below 0 for the first 2 seconds, is 0.5 at 2.2 seconds and reaches 1 at 2.4, where
        // the scale is pinned to 1 and the timer is switched off.
        mNoThanksTime += Time.unscaledDeltaTime;
        float t = (mNoThanksTime - NoThanksDelay) / NoThanksGrowTime;
        MenuUi.SetScale(NoThankButton, t <= 0f ? 0f : Easing.BackOut(t));
        if (t >= 1f) { MenuUi.SetScale(NoThankButton, 1f); mNoThanksTime = -1f; }
    }

    // ---- rules ----

    /// <summary>Stars: one per surviving fighter, one more at half the side's hit points, another at three quarters.</summary>
    public static int CountStars(IReadOnlyList<FighterStanding> playerSide)
    {
        int stars = 0;
        float alive = 0f, total = 0f;
        foreach (var f in playerSide)
        {
            if (!f.IsDead) { stars++; alive += f.HP; }
            total += f.MaxHP;
        }
        // No survivor means no stars, and the total check avoids dividing by zero. One fighter at
        // 60 of 100 gets 1 + 1 = 2 stars, at 80 of 100 gets 3; two survivors at 80 each would
        // reach 4 and are capped to 3 below.
        if (stars > 0 && total > 0f)
        {
            float ratio = alive / total;
            if (ratio >= 0.5f) stars++;
            if (ratio >= 0.75f) stars++;
        }
        return Math.Min(stars, 3);
    }

    /// <summary>The mission's reward, or when its fighter is owned already the doubled reward of three missions before.</summary>
    public static RewardData RewardFor(StoryModeMission mission)
    {
        var reward = mission.Reward;
        if (reward._Type != RewardType.CHARACTER || !GameData.I.IsUnlockedFighter(reward.OriginAmount)) return reward;
        var missions = GlobalInfo.I.GetConfigStoryMode()?.Data ?? Array.Empty<StoryModeMission>();
        // An empty list has to leave here, since Math.Clamp throws when its upper bound (-1) is
        // below its lower one (0).
        if (missions.Length == 0) return new RewardData(RewardType.DIAMOND, ReplacementDiamonds);
        // Mission 7 takes the reward of entry 4; missions 0 to 3 take entry 0. If that is 100
        // gold, 200 is given. Another fighter there cannot be doubled, its amount being an id, so
        // it turns into 5 diamonds. Working on a duplicate leaves the configured reward as it is.
        var copy = missions[Math.Clamp(mission.MissionID - 3, 0, missions.Length - 1)].Reward.DuplicateData();
        if (copy._Type == RewardType.CHARACTER) return new RewardData(RewardType.DIAMOND, ReplacementDiamonds);
        copy.OriginAmount *= 2;
        return copy;
    }

    /// <summary>
    /// Picks one of four bands for the gold pile: up to 20 is 0, 21 to 80 is 1, 81 to 250 is 2, and
    /// more is 3.
    /// </summary>
    public static int GoldBand(int amount) => amount < 21 ? 0 : amount <= 80 ? 1 : amount <= 250 ? 2 : 3;

    public static int DiamondBand(int amount) => amount < 11 ? 0 : amount <= 30 ? 1 : amount <= 190 ? 2 : 3;

    // ---- buttons ----

    public void OnExitClicked() => OnNext(ToMainMenu);
    public void OnNextClicked() => OnNext(NextMission);
    public void OnRebornClicked() => OnNext(Replay);

    /// <summary>
    /// The action is stored before the claim, because the claim paths read mNextAction to know
    /// where to go. If nothing is pending, TryClaimReward returns false and the action runs here.
    /// </summary>
    private void OnNext(Action next)
    {
        MenuAudio.PlaySound(MenuSoundIndex.CLICK);
        mNextAction = next;
        if (!TryClaimReward()) mNextAction();
    }

    /// <summary>
    /// Returns true when a claim or an offer has taken over, in which case the caller must not run
    /// mNextAction itself. A fighter is claimed without the video offer, and if the offer popup
    /// does not open, the plain reward is claimed so the player is not stuck.
    /// </summary>
    public bool TryClaimReward()
    {
        if (mReward is null) return false;
        if (mReward._Type == RewardType.CHARACTER) { ChooseNormalReward(); return true; }
        var offer = CanvasManager.Push(GlobalInfo.UIPopupAdsMessage, "ADS", "Watch Ads Video to x2 reward!", (Action)ChooseNormalReward, (Action)ChooseDoubleReward) as AdsMessagePopup;
        offer?.SetReward(mReward._Type, mReward.CurrentAmount, 2);
        if (offer is null) ChooseNormalReward();
        return true;
    }

    private string ModeName => GameData.I.CurrentGameMode.ToString().ToLowerInvariant();

    public void ChooseNormalReward()
    {
        var reward = mReward;
        if (reward is null) { mNextAction(); return; }
        // Cleared before paying, so a second click or a video callback that comes later finds
        // nothing left to pay. The mission is recorded before the claim so that the save below
        // follows both.
        mReward = null;
        SaveStoryMode();
        var next = mNextAction;
        GameData.I.ClaimReward(reward._Type, reward.CurrentAmount, ModeName + "_normal", UIIdentifier, true, _ => next());
        SaveGameManager.I.SaveAtClaim();
    }

    public void ChooseDoubleReward()
    {
        if (!ScreenLinks.Services.IsRewardAvailable(UIIdentifier))
        {
            CanvasManager.Push(GlobalInfo.UIPopupMessage, GlobalInfo.NoAdsPopupTitle, GlobalInfo.NoAdsPopupDescription, null);
            return;
        }
        if (mReward is null) { mNextAction(); return; }
        var type = mReward._Type;
        int amount = mReward.CurrentAmount;
        string tag = type switch
        {
            RewardType.GOLD or RewardType.DIAMOND => "x2_" + amount.ToString(CultureInfo.InvariantCulture),
            RewardType.CHARACTER => "hero_" + amount.ToString(CultureInfo.InvariantCulture),
            _ => type.ToString(),
        };
        string mode = ModeName;
        ScreenLinks.Services.ShowRewardVideo(ok =>
        {
            // The reward stays pending until the video has paid: a failed one leaves the choice
            // open. The null test covers a plain claim made in the meantime.
            if (!ok || mReward is null) return;
            mViewAdsReward = true;
            mReward = null;
            SaveStoryMode();
            int paid = type is RewardType.CHARACTER or RewardType.CUSTOM ? amount : amount * 2;
            var next = mNextAction;
            GameData.I.ClaimReward(type, paid, mode + "_ads", UIIdentifier, true, _ => next());
            SaveGameManager.I.SaveAtClaim();
        }, UIIdentifier, tag);
    }

    /// <summary>Records the mission once: completion, rank, score and the main menu's spot.</summary>
    public void SaveStoryMode()
    {
        // Reached from the claim and again from the chosen action, hence the flag. Tracking a
        // level and announcing the tournament are limited to a first completion, whereas the rank
        // and the score are sent again on a repeat win.
        if (mSaved || mMission is null) return;
        mSaved = true;
        int id = mMission.MissionID;
        if (!mCompletedBefore)
        {
            GameTracking.LevelUp("story", id + 1);
            if (id == MainMenu.TournamentUnlockMission) MainMenu.ShowTournamentUnlocked = true;
        }
        GameData.I.SetStoryMissionComplete(id);
        GameData.I.SetStoryModeProgress(id + 1);
        GameData.I.SetStoryMissionRank(id, (byte)MissionStar);
        GameTracking.PostScore("story", id, MissionStar);
        (CanvasManager.GetMenu(GlobalInfo.UIMenuMain, true) as MainMenu)?.CompleteMission(id);
    }

    public void ToMainMenu()
    {
        SaveStoryMode();
        AppHost.StartOnHost(CRUnloadBattleScene(GlobalInfo.UIMenuMain));
    }

    public void NextMission()
    {
        var missions = GlobalInfo.I.GetConfigStoryMode()?.Data ?? Array.Empty<StoryModeMission>();
        // MissionID is taken as the position in the list, so the last mission, or an empty list
        // (length - 1 is -1), leads to the main menu, and the index below stays in range.
        if (mMission is null || mMission.MissionID >= missions.Length - 1) { ToMainMenu(); return; }
        SaveStoryMode();
        var next = missions[mMission.MissionID + 1];
        MainMenu.SetNextMission(next);
        if (AppHost.Current is not null && next.CharacterIds.Length > 0) GameSession.SetFighter(false, 0, next.CharacterIds[0]);
        AppHost.StartOnHost(CRUnloadBattleScene(NextFightScreen()));
    }

    public void Replay()
    {
        SaveStoryMode();
        AppHost.StartOnHost(CRUnloadBattleScene(NextFightScreen()));
    }

    /// <summary>
    /// Where Next and Replay lead: the pre-battle screen, or fighter selection when the fighter just used is a
    /// locked one and today's free trials are used up (the pre-battle screen would start it as another trial).
    /// </summary>
    public static string NextFightScreen()
    {
        var lineUp = GameSession.P1FighterID;
        // Judged by the first fighter of the line-up; an empty line-up gives -1, which counts as
        // no trial and leads to the pre-battle screen.
        int fighter = lineUp.Length > 0 ? lineUp[0] : -1;
        bool trialFighter = fighter >= 0 && !GameData.I.IsUnlockedFighter(fighter);
        return trialFighter && !Progression.DailyTaskManager.I.CanFreeTry() ? GlobalInfo.UIMenuChooseFighter : GlobalInfo.UIMenuPreBattle;
    }

    private static void ScheduleFollowUp()
    {
        int wins = GameData.I.GetWinCount();
        if (!GameData.I.RateStatus && wins >= 1 && wins <= 9 && wins % 3 == 0) CanvasManager.Push(GlobalInfo.UIPopupRate);
        else if (GameData.I.GetMatchCount() >= 2) WinPopup.CheckFreeTryPromo();
    }

    /// <summary>
    /// The story victory route. The next-mission and replay choices use it too (destination "PreBattle"), so the
    /// finished fight is reported, unloaded and its boosters disarmed before the next one loads.
    /// </summary>
    public IEnumerator CRUnloadBattleScene(string menu) => LeaveBattle.CRLeave(new LeaveRoute
    {
        Result = "win",
        CloseScreens = () =>
        {
            PreBattleMenu.DeleteCache();
            Pop();
            CanvasManager.PopAllLayer(eUILayer.Menu);
            AppHost.Current?.UpdateAdThread();
        },
        FrozenInterstitialAt = UIIdentifier,
        InterstitialDue = () => !mViewAdsReward && ScreenLinks.Services.CanShowInterstitial(),
        Arrive = () => LeaveBattle.OpenDestination(menu),
    });

    // ---- fighter slots ----

    private void FillFighters(out IReadOnlyList<FighterStanding> playerSide)
    {
        // Assigned before the early return, because Init needs the side for the stars even when
        // the layout has fewer than two slots.
        playerSide = ScreenLinks.Fight.PlayerFighters();
        var opponentSide = ScreenLinks.Fight.OpponentFighters();
        int slots = CharacterAvatarObj.Length;
        if (slots < 2) return;
        // The first half of the slots is the player's and the rest the opponent's. With 4 slots, 0
        // and 2 show the first fighter of each side, and 1 and 3 are hidden.
        int half = slots / 2;
        for (int i = 0; i < slots; i++)
        {
            bool player = i < half;
            int index = player ? i : i - half;
            var side = player ? playerSide : opponentSide;
            bool filled = index == 0 && side.Count > 0;
            CharacterAvatarObj[i]?.SetActive(filled);
            if (filled) FillSlot(i, side[0]);
        }
    }

    private void FillSlot(int slot, FighterStanding fighter)
    {
        var record = ConfigDataManager.configFighter?.GetRecord(fighter.CharacterId);
        var background = HeroBackground.ElementAtOrDefault(slot);
        var hero = HeroImage.ElementAtOrDefault(slot);
        if (background is not null)
        {
            // Colour and material are written for both living and fallen fighters, so a slot
            // greyed earlier turns normal when it is filled again. A fighter without a record gets
            // a grey background.
            background.color = record?.BackgroundColor ?? MenuUi.Grey;
            background.material = fighter.IsDead ? UIMaterial.Grey : null;
        }
        if (hero is not null)
        {
            hero.SetFighter(fighter.CharacterId, FighterPortrait.Framing.FullBody);
            hero.SetLocked(fighter.IsDead);
        }
        DeadIcon.ElementAtOrDefault(slot)?.SetActive(fighter.IsDead);
    }

    private void SetAlpha(float alpha)
    {
        var reveal = GetComponent<PopupReveal>();
        if (reveal is not null) reveal.BlockerAlpha = alpha;
        if (Background is null) return;
        var c = Background.color;
        Background.color = new Color(c.r, c.g, c.b, alpha);
    }

    private static void SetText(Text? text, string value) { if (text is not null) text.text = value; }

    private static void Show(Transform? t, bool on) { if (t is not null) t.gameObject.SetActive(on); }
}
