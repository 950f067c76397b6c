/*
 * Tests the daily record: day changes, gifts, missions, free tries and its saved form. The
 * constructor loads the tables and then sets an empty record, which is filled in from them. Tests
 * move the world's clock with At and call CheckReset, which compares the stored day with the clock
 * and clears the daily counters when the UTC date has changed.
 */
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Progression;
using AuraDuel.Services;
using AuraDuel.UI.Menus;

namespace AuraDuel.Game.Tests;

public sealed class DailyTaskManagerTests : IDisposable
{
    private readonly SaveTestWorld mWorld = new();
    private readonly DailyTaskManager mDaily;

    public DailyTaskManagerTests()
    {
        SaveTestWorld.LoadTables();
        mDaily = DailyTaskManager.I;
        mDaily.SetData("");
    }

    public void Dispose() => mWorld.Dispose();

    /// <summary>
    /// Only moves the clock; nothing resets until CheckReset or OnAllDataLoaded is called.
    /// </summary>
    private void At(DateTime utc) => mWorld.Clock = utc;

    [Fact]
    public void FirstCheckStartsDayZeroWithFreshMissionsAndNoGiftPrompt()
    {
        At(new DateTime(2026, 3, 14, 8, 0, 0, DateTimeKind.Utc));
        mDaily.OnAllDataLoaded();
        EngineLoop.Step(0.02f);
        Assert.Equal(0, mDaily.PlayedDay);
        Assert.Equal(DailyTaskManager.DayNumber(mWorld.Clock), mDaily.Record.CurrentDay);
        foreach (var mission in ConfigDataManager.configDailyMission!.records)
        {
            Assert.Equal(0, mDaily.GetMissionProgress(mission.id));
            Assert.False(mDaily.IsMissionClaimed(mission.id));
        }
        // The gift is already due on the first day, yet its popup is not opened unasked.
        Assert.True(mDaily.HasDailyReward());
        Assert.Null(AuraDuel.Frame.CanvasManager.IsSpecificUIShown("Popup/DailyGiftPopup"));
    }

    [Theory]
    [InlineData(2026, 3, 14, 2026, 3, 15, true)]   // next day
    [InlineData(2025, 12, 31, 2026, 1, 1, true)]   // year wrap: day 365 to day 1
    [InlineData(2025, 3, 14, 2026, 3, 14, true)]   // same day of the year, one year later
    [InlineData(2026, 3, 14, 2026, 3, 14, false)]  // later the same UTC day
    public void DayChangeFollowsTheFullUtcDate(int y0, int m0, int d0, int y1, int m1, int d1, bool resets)
    {
        At(new DateTime(y0, m0, d0, 1, 0, 0, DateTimeKind.Utc));
        // The first check only stores the starting day. The changes after it give each counter a
        // value that a reset would visibly undo.
        mDaily.CheckReset();
        mDaily.UpdateMissionProgress(1, 2);
        mDaily.UseFreeTry();
        mDaily.CasinoSpinPerDay = 4;
        mDaily.DailyGiftResetStatus = false;

        At(new DateTime(y1, m1, d1, 23, 0, 0, DateTimeKind.Utc));
        mDaily.CheckReset();

        // PlayedDay goes up by one per reset, not per day passed: the row that jumps a whole year
        // also ends at 1.
        Assert.Equal(resets ? 1 : 0, mDaily.PlayedDay);
        Assert.Equal(resets ? 0 : 2, mDaily.GetMissionProgress(1));
        Assert.Equal(!resets, !mDaily.CanFreeTry());
        Assert.Equal(resets ? 0 : 4, mDaily.CasinoSpinPerDay);
        // Was set to false above, so true here can only come from the reset.
        Assert.Equal(resets, mDaily.DailyGiftResetStatus);
    }

    [Fact]
    public void GiftIsDueOncePerUtcDay()
    {
        At(new DateTime(2026, 3, 14, 9, 0, 0, DateTimeKind.Utc));
        mDaily.CheckReset();
        int gold = GameData.I.GetSoftCurrency();

        mDaily.ClaimDailyReward(1);
        Assert.Equal(1, mDaily.GetDailyRewardClaimedTime());
        Assert.Equal(gold + 500, GameData.I.GetSoftCurrency());
        Assert.False(mDaily.HasDailyReward());

        mDaily.ClaimDailyReward(1); // same day again: nothing due
        Assert.Equal(1, mDaily.GetDailyRewardClaimedTime());

        // Only about 15 hours after the claim, but one second into the next UTC day: the date
        // decides, not a 24 hour wait.
        At(new DateTime(2026, 3, 15, 0, 0, 1, DateTimeKind.Utc));
        mDaily.CheckReset();
        Assert.True(mDaily.HasDailyReward());
        int diamonds = GameData.I.GetHardCurrency();
        mDaily.ClaimDailyReward(2);
        Assert.Equal(diamonds + 20, GameData.I.GetHardCurrency());
    }

    [Fact]
    public void OwnedFighterGiftGivesTheAlternative()
    {
        var calendar = GlobalInfo.I.GetConfigDailyReward()!;
        int day = calendar.OriginReward.FindIndex(r => r._Type == RewardType.CHARACTER);
        Assert.True(day >= 0, "calendar has a fighter gift");
        // The number of gifts claimed is also the index into the calendar, so this makes the
        // fighter the next gift.
        mDaily.Record.DailyRewardClaimedTime = day;
        Assert.Same(calendar.OriginReward[day], mDaily.GetCurrentDailyReward());
        // For a CHARACTER reward the amount is the fighter's id. Once that fighter is owned, the
        // entry at the same index in AlternativeReward is given, so both lists must line up.
        GameData.I.UnlockFighter(calendar.OriginReward[day].CurrentAmount, FighterUnlockReason.FREE, "test");
        Assert.Same(calendar.AlternativeReward[day], mDaily.GetCurrentDailyReward());
    }

    [Fact]
    public void MissionClaimPaysOnceAndCountsTowardMissionFive()
    {
        At(new DateTime(2026, 3, 14, 9, 0, 0, DateTimeKind.Utc));
        mDaily.CheckReset();
        var mission = ConfigDataManager.configDailyMission!.GetRecord(1)!;
        int updates = 0;
        DailyTaskManager.EventOnDailyMissionUpdated += () => updates++;

        // One short of the target: not claimable, and no event is raised.
        mDaily.UpdateMissionProgress(1, mission.target - 1);
        Assert.False(mDaily.CanClaimMission(1));
        Assert.Equal(0, updates);
        // Takes progress from target - 1 to target + 4. Crossing the target raises the event once.
        mDaily.UpdateMissionProgress(1, 5);
        Assert.Equal(1, updates);
        Assert.Equal(mission.target + 4, mDaily.GetMissionProgress(1)); // not capped

        int gold = GameData.I.GetSoftCurrency();
        // The second argument multiplies the payment, here to twice the reward.
        Assert.True(mDaily.ClaimMisson(1, 2));
        Assert.Equal(gold + 2 * mission.reward_info.CurrentAmount, GameData.I.GetSoftCurrency());
        Assert.False(mDaily.ClaimMisson(1, 1));
        // The refused second claim is not counted, so the mission that counts claims stands at 1.
        Assert.Equal(1, mDaily.GetMissionProgress(DailyTaskManager.ClaimMissionId));
    }

    [Fact]
    public void UnknownMissionIdIsLoggedAndChangesNothing()
    {
        // An unknown id logs an error instead of throwing, and reads back as zero progress.
        mDaily.UpdateMissionProgress(999, 1);
        Assert.False(mDaily.CanClaimMission(999));
        Assert.Contains(DailyTaskManager.InvalidMissionLog, mWorld.Errors);
        Assert.Equal(0, mDaily.GetMissionProgress(999));
    }

    [Fact]
    public void TrialsFollowTheDailyAllowance()
    {
        Assert.True(mDaily.CanFreeTry());
        mDaily.UseFreeTry();
        Assert.False(mDaily.CanFreeTry());
        MenuRemoteSettings.MaxTrialPerDay = 0;
        // Starting a new record clears the try used above, so the refusal now comes from the
        // allowance of 0 alone.
        mDaily.SetData("");
        Assert.False(mDaily.CanFreeTry());
    }

    [Fact]
    public void RecordRoundTripsAndToleratesUnevenDictionaries()
    {
        mDaily.UpdateMissionProgress(2, 1);
        string json = JsonRecord.ToJson(mDaily.GetData());
        Assert.Contains("\"DailyMissionProgress\":{\"_keys\":[", json);
        // Keys and values are saved as two parallel lists: mission 1 has 0 and mission 2 has the 1
        // added above.
        Assert.Contains("\"_values\":[0,1,", json);

        // Progress has three keys but two values, and claims have one key but two values. Pairs
        // are matched by position, a key without a value starts at 0, and a surplus value is
        // dropped.
        const string uneven = "{\"SAVE_VERSION\":1,\"CurrentDay\":7,\"PlayedDate\":3," +
            "\"DailyMissionProgress\":{\"_keys\":[1,2,3],\"_values\":[4,5]}," +
            "\"DailyMissionClaimed\":{\"_keys\":[1],\"_values\":[true,false]},\"FreeTryUsed\":1}";
        mDaily.SetData(uneven);
        Assert.Equal(4, mDaily.GetMissionProgress(1));
        Assert.Equal(5, mDaily.GetMissionProgress(2));
        Assert.Equal(0, mDaily.GetMissionProgress(3)); // completed from the table
        Assert.True(mDaily.IsMissionClaimed(1));
        Assert.Equal(3, mDaily.PlayedDay);
        Assert.True(mDaily.DataChanged);
    }

    [Fact]
    public void RemainingSecondsCountToUtcMidnight()
    {
        At(new DateTime(2026, 3, 14, 23, 59, 30, DateTimeKind.Utc));
        // 23:59:30 leaves 30 seconds; the 3 is the number of decimals compared.
        Assert.Equal(30, mDaily.NextResetRemainSeconds(), 3);
    }
}
