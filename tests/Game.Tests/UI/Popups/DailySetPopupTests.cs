/*
 * Exercises the daily mission popup and the daily gift popup through a PopupWorld, which opens
 * popups, advances frames and records requested videos. A typical test prepares progress in
 * DailyTaskManager, pushes a popup, invokes its buttons or methods, answers the latest video
 * through its callback, and then checks currency, claim state and what is visible. xUnit builds a
 * new instance for each test case, so the constructor resets the daily data before each one and
 * Dispose tears the world down afterwards.
 */
using AuraDuel.App;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Progression;
using AuraDuel.UI.Popups;

namespace AuraDuel.Game.Tests;

public sealed class DailySetPopupTests : IDisposable
{
    private readonly PopupWorld mWorld = new();
    private readonly DailyTaskManager mDaily;

    /// <summary>
    /// The field initializer has already built mWorld when this body runs, so the manager is
    /// fetched inside that world. CheckReset follows SetData because it has to work on the data
    /// just loaded.
    /// </summary>
    public DailySetPopupTests()
    {
        mDaily = DailyTaskManager.I;
        mDaily.SetData("");
        mDaily.CheckReset();
    }

    public void Dispose() => mWorld.Dispose();

    /// <summary>
    /// Relies on the popup's items standing in the same order as the config records. An unknown id
    /// gives index -1, which makes the indexer throw and the test fail.
    /// </summary>
    private DailyTaskPopup_Item Row(DailyTaskPopup popup, int missionId)
        => popup.Items[ConfigDataManager.configDailyMission!.records.FindIndex(r => r.id == missionId)];

    /// <summary>
    /// If nothing is shown under the identifier the cast lets null through, and the caller's next
    /// member access fails the test; a menu of another type fails in the cast itself.
    /// </summary>
    private static T Shown<T>(string identifier) where T : BaseUIMenu
        => (T)CanvasManager.IsSpecificUIShown(identifier)!;

    /// <summary>
    /// Progress beyond the target is displayed capped: 7 of 3 reads "3/3" with a full bar, while 1
    /// of 2 stays as it is and keeps its button disabled. The label of an unfinished row depends on
    /// the reward type, and both texts are compared exactly, so a change of wording in the popup
    /// must be made here too.
    /// </summary>
    [Fact]
    public void MissionRowsCapProgressAndLabelUnfinishedRewardsByType()
    {
        mDaily.UpdateMissionProgress(1, 7);   // gold, target 3: past it
        mDaily.UpdateMissionProgress(2, 1);   // gold, target 2: unfinished
        var popup = mWorld.Push<DailyTaskPopup>(DailyTaskPopup.Identifier);

        var done = Row(popup, 1);
        Assert.Equal("3/3", done.ProgressText!.text);
        Assert.Equal(1f, done.ProgressBar!.fillAmount);
        Assert.True(done.ClaimButton!.interactable);

        var unfinished = Row(popup, 2);
        Assert.Equal("1/2", unfinished.ProgressText!.text);
        Assert.Equal("CLAIM", unfinished.UnclaimedText!.text);
        Assert.False(unfinished.ClaimButton!.interactable);
        Assert.Equal("INCOMEPLETE", Row(popup, 3).UnclaimedText!.text); // diamonds, unfinished
    }

    [Fact]
    public void ClaimOffersADoublingVideoAndTheLastClaimShowsTheRefresh()
    {
        for (int id = 1; id <= 4; id++) mDaily.UpdateMissionProgress(id, 10);
        var popup = mWorld.Push<DailyTaskPopup>(DailyTaskPopup.Identifier);
        // Read before the first claim; both sums below are measured from this one balance.
        int gold = GameData.I.GetSoftCurrency();

        Row(popup, 1).ClaimButton!.onClick.Invoke();
        Shown<AdsMessagePopup>(DialogBuilder.AdsMessageId).ButtonYes!.onClick.Invoke();
        // The yes button only requests the video. The reward depends on the callback, which the
        // test invokes itself in place of a player watching.
        var (location, tag, callback) = mWorld.Videos[^1];
        Assert.Equal(("Popup/DailyTaskPopup", "x2_GOLD"), (location, tag));
        callback(true);
        // Mission 1 pays 500, so the doubled claim adds 1000. Mission 2, claimed without doubling,
        // then adds 800, which makes the 1800 checked further down.
        Assert.Equal(gold + 1000, GameData.I.GetSoftCurrency());
        Assert.True(mDaily.IsMissionClaimed(1));

        // Declining the video still claims once.
        Row(popup, 2).ClaimButton!.onClick.Invoke();
        Shown<AdsMessagePopup>(DialogBuilder.AdsMessageId).ButtonNo!.onClick.Invoke();
        Assert.Equal(gold + 1800, GameData.I.GetSoftCurrency());

        // With no video to offer, the remaining claims are made without answering a dialog.
        mWorld.VideoAvailable = false;
        foreach (int id in new[] { 3, 4 }) Row(popup, id).ClaimButton!.onClick.Invoke();
        // Four claimed missions still leave the list up; only the claim of the fifth swaps it for
        // the refresh panel.
        Assert.True(popup.missionListObj!.activeSelf);
        Row(popup, 5).ClaimButton!.onClick.Invoke();
        Assert.True(popup.RefreshTasks!.gameObject.activeSelf);
        Assert.False(popup.missionListObj.activeSelf);
    }

    /// <summary>
    /// The payment must wait for the notice: after three steps the balance is unchanged, and only
    /// the OK press followed by two more steps brings the single 500. The reward popup flag must be
    /// down again at the end.
    /// </summary>
    [Fact]
    public void DoublingWithoutVideoPaysOnceAfterTheNoticeCloses()
    {
        mDaily.UpdateMissionProgress(1, 3);
        var popup = mWorld.Push<DailyTaskPopup>(DailyTaskPopup.Identifier);
        int gold = GameData.I.GetSoftCurrency();
        mWorld.VideoAvailable = false;
        popup.ShowAdsDoubleReward(1);
        mWorld.Step(3);
        Assert.Equal(gold, GameData.I.GetSoftCurrency());
        Shown<MessagePopup>(DialogBuilder.MessageId).ButtonOk!.onClick.Invoke();
        mWorld.Step(2);
        Assert.Equal(gold + 500, GameData.I.GetSoftCurrency());
        Assert.False(GameManager.IsRewardPopup);
    }

    [Fact]
    public void FighterRewardIsClaimedAtOnceWithoutAnOffer()
    {
        // This record belongs to the shared config, so the old type and amount are kept and put
        // back in the finally block even when an assertion fails; otherwise later tests could see
        // a fighter as the reward.
        var reward = ConfigDataManager.configDailyMission!.GetRecord(1)!.reward_info;
        var (type, amount) = (reward._Type, reward._Amount);
        try
        {
            reward._Type = RewardType.CHARACTER;
            // For a CHARACTER reward the amount is a fighter id, not a quantity, as the unlock
            // check on 17 shows.
            reward._Amount = 17;
            mDaily.UpdateMissionProgress(1, 3);
            var popup = mWorld.Push<DailyTaskPopup>(DailyTaskPopup.Identifier);
            Row(popup, 1).ClaimButton!.onClick.Invoke();
            Assert.Null(CanvasManager.IsSpecificUIShown(DialogBuilder.AdsMessageId));
            Assert.True(mDaily.IsMissionClaimed(1));
            Assert.True(GameData.I.IsUnlockedFighter(17));
        }
        finally { reward._Type = type; reward._Amount = amount; }
    }

    /// <summary>
    /// An unpaid video (false) must leave mission 1 claimed, and a paid one (true) must clear the
    /// claim. Each request records a new video, so the last entry is read again after the second
    /// call.
    /// </summary>
    [Fact]
    public void RefreshRenewsMissionsOnlyForAPaidVideo()
    {
        mDaily.UpdateMissionProgress(1, 3);
        mDaily.ClaimMisson(1, 1);
        var popup = mWorld.Push<DailyTaskPopup>(DailyTaskPopup.Identifier);
        popup.ShowAdsRefreshTask();
        Assert.Equal("refresh_dailytask", mWorld.Videos[^1].tag);
        mWorld.Videos[^1].callback(false);
        Assert.True(mDaily.IsMissionClaimed(1));
        popup.ShowAdsRefreshTask();
        mWorld.Videos[^1].callback(true);
        Assert.False(mDaily.IsMissionClaimed(1));
    }

    /// <summary>
    /// The pairs 39/40 and 19/20 fix where the picture changes from step 0 to 1 for each currency;
    /// 80 gold and 30 diamonds must be at step 2.
    /// </summary>
    [Theory]
    [InlineData(RewardType.GOLD, 39, 0)]
    [InlineData(RewardType.GOLD, 40, 1)]
    [InlineData(RewardType.GOLD, 80, 2)]
    [InlineData(RewardType.DIAMOND, 19, 0)]
    [InlineData(RewardType.DIAMOND, 20, 1)]
    [InlineData(RewardType.DIAMOND, 30, 2)]
    public void GiftPictureGrowsWithTheAmount(RewardType type, int amount, int step)
        => Assert.Equal(step, DailyGiftPopup.PictureStep(type, amount));

    [Fact]
    public void GiftCalendarHighlightsTodayAndClaimsOncePerDay()
    {
        var popup = mWorld.Push<DailyGiftPopup>(DailyGiftPopup.Identifier);
        var today = GlobalInfo.I.GetConfigDailyReward()!.OriginReward[0];
        Assert.Equal(MenuUiAmount(2 * today.CurrentAmount, today._Type), popup.TextClaimAds!.text);
        Assert.True(popup.ButtonClaim!.gameObject.activeSelf);

        popup.ShowAdsDoubleReward();
        // Taken after the video is requested but before it is answered, so the difference below is
        // the callback's payment alone. It counts soft currency, which relies on the first gift
        // being gold.
        int gold = GameData.I.GetSoftCurrency();
        var (location, tag, callback) = mWorld.Videos[^1];
        Assert.Equal(("Popup/DailyGiftPopup", "x2_" + today._Type), (location, tag));
        callback(true);
        Assert.Equal(gold + 2 * today.CurrentAmount, GameData.I.GetSoftCurrency());
        Assert.False(PopupWorld.IsOpen(DailyGiftPopup.Identifier));

        // Shown again the same day: the first cell is ticked, nothing is due, the countdown runs.
        popup = mWorld.Push<DailyGiftPopup>(DailyGiftPopup.Identifier);
        Assert.True(popup.DailyGift[0]!.claimedMark!.activeSelf);
        Assert.True(popup.DailyGift[1]!.glowImg!.gameObject.activeSelf);
        Assert.False(popup.ButtonClaim!.gameObject.activeSelf);
        Assert.False(popup.ButtonClaimAds!.gameObject.activeSelf);
        mWorld.Step();
        Assert.Matches(@"^\d\d:\d\d:\d\d$", popup.CountdownText!.text);
    }

    [Fact]
    public void EveryClaimPathLowersTheGiftResetFlag()
    {
        // Each entry is one way to end the gift popup with a claim. The name is passed to the
        // assertion on the flag, so a failure tells which path broke.
        foreach (var (name, claim) in new (string, Action<DailyGiftPopup>)[]
        {
            ("claim button", p => p.OnClaim()),
            ("paid video", p => { p.ShowAdsDoubleReward(); mWorld.Videos[^1].callback(true); }),
            ("video not paid", p => { p.ShowAdsDoubleReward(); mWorld.Videos[^1].callback(false); }),
            ("no video, message closed", p =>
            {
                // Last in the list because it replaces the availability check that the video cases
                // before it depend on. The flag set by hand takes the place of pressing OK in the
                // message, and the step lets the waiting claim continue.
                FakeScreenServices.Installed().IsAvailable = _ => false;
                p.ShowAdsDoubleReward();
                GameManager.IsRewardPopup = true;
                mWorld.Step();
            }),
        })
        {
            // Starting afresh in each round keeps the claim count at exactly 1, and raising the
            // flag beforehand makes its lowering observable.
            mDaily.SetData("");
            mDaily.CheckReset();
            mDaily.DailyGiftResetStatus = true;
            var popup = mWorld.Push<DailyGiftPopup>(DailyGiftPopup.Identifier);
            claim(popup);
            Assert.Equal(1, mDaily.GetDailyRewardClaimedTime());
            Assert.False(mDaily.DailyGiftResetStatus, name);
            CanvasManager.PopAllLayer(eUILayer.Popup);
        }
    }

    [Fact]
    public void CountdownPassingMidnightRunsTheDayCheckButKeepsTheCells()
    {
        var clock = new DateTime(2026, 3, 14, 23, 59, 59, 500, DateTimeKind.Utc);
        // The lambda captures the variable, so assigning a new value to clock moves the game's
        // time. CheckReset has to follow, so that the current day is taken from this clock.
        Utility.SetClock(() => clock);
        mDaily.CheckReset();
        mDaily.ClaimDailyReward(1);
        mDaily.UpdateMissionProgress(1, 2);
        var popup = mWorld.Push<DailyGiftPopup>(DailyGiftPopup.Identifier);
        mWorld.Step();
        // 23:59:59.5 plus one second is 00:00:00.5 on the next day. The step after it must run the
        // day check: mission progress drops from 2 to 0 and a gift is due.
        clock = clock.AddSeconds(1);
        mWorld.Step();
        Assert.Equal(0, mDaily.GetMissionProgress(1));
        Assert.True(mDaily.HasDailyReward());
        Assert.False(popup.ButtonClaim!.gameObject.activeSelf); // until the popup is refreshed
    }

    [Fact]
    public void OwnedFighterGiftGivesTheAlternativeOnlyFromTodayOn()
    {
        var config = GlobalInfo.I.GetConfigDailyReward()!;
        int day = config.OriginReward.FindIndex(r => r._Type == RewardType.CHARACTER);
        var fighter = config.OriginReward[day];
        GameData.I.UnlockFighter(fighter.CurrentAmount, FighterUnlockReason.FREE, "test");
        // The last argument is today's index. With the fighter owned, today's cell gives the
        // alternative, but once today is one further on the past cell shows the fighter again.
        Assert.Same(config.AlternativeReward[day], DailyGiftPopup.GiftAt(config, day, day));
        Assert.Same(fighter, DailyGiftPopup.GiftAt(config, day, day + 1));
    }

    /// <summary>
    /// Uses the menus' own formatter, so the expected text follows any change in how amounts are
    /// written.
    /// </summary>
    private static string MenuUiAmount(int amount, RewardType type) => AuraDuel.UI.Menus.MenuUi.AmountText(amount, type);
}
