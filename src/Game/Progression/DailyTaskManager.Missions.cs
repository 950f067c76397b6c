/*
 * Tracks progress and claims for the daily missions and hands out the gift calendar, working on
 * the saved record in mData. Progress is added per mission id, compared with the target from the
 * mission table, and paid out once through GameData. Gifts follow a running count of claims, while
 * the day stamp in the record limits them to one per day. Both dictionaries are null on a new
 * record, so SetData or ResetDailyMission must run before any mission call.
 */
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Services;

namespace AuraDuel.Progression;

public sealed partial class DailyTaskManager
{
    public const string DailyTaskLocation = "Popup/DailyTaskPopup";
    public const string DailyGiftLocation = "Popup/DailyGiftPopup";

    // ---- missions ----

    public void UpdateMissionProgress(int id, int amount)
    {
        if (MissionTable()?.GetRecord(id) is null)
        {
            Debug.LogError(InvalidMissionLog);
            return;
        }
        var progress = mData.DailyMissionProgress!;
        progress.TryGetValue(id, out int current);
        progress[id] = current + amount;
        // Checked after the new count is stored: with a target of 3, going from 1 to 2 stays
        // silent and going from 2 to 3 raises the event.
        if (S.EventOnDailyMissionUpdated is not null && CanClaimMission(id)) S.EventOnDailyMissionUpdated();
        DataChanged = true;
    }

    public int GetMissionProgress(int id) => mData.DailyMissionProgress!.TryGetValue(id, out int n) ? n : 0;

    public bool CanClaimMission(int id)
    {
        var mission = MissionTable()?.GetRecord(id);
        if (mission is null)
        {
            Debug.LogError(InvalidMissionLog);
            return false;
        }
        // Reads the flag directly because the table lookup above has already validated the id.
        return !IsClaimedFlag(id) && GetMissionProgress(id) >= mission.target;
    }

    public bool IsMissionClaimed(int id)
    {
        if (MissionTable()?.GetRecord(id) is null)
        {
            Debug.LogError(InvalidMissionLog);
            return false;
        }
        return IsClaimedFlag(id);
    }

    private bool IsClaimedFlag(int id) => mData.DailyMissionClaimed!.TryGetValue(id, out bool claimed) && claimed;

    /// <summary>Grants a finished mission's reward (times the multiplier, never for a fighter), marks it claimed and
    /// saves both at once.</summary>
    public bool ClaimMisson(int id, int multiplier)
    {
        if (!CanClaimMission(id)) return false;
        var reward = MissionTable()!.GetRecord(id)!.reward_info;
        // Chosen before the multiplier is forced to 1, so a fighter claimed with multiplier 2 is
        // still reported as "dailytask_ads".
        string reason = multiplier < 2 ? "dailytask_normal" : "dailytask_ads";
        if (multiplier > 1 && reward._Type == RewardType.CHARACTER) multiplier = 1;
        GameData.I.ClaimReward(reward._Type, multiplier * reward.CurrentAmount, reason, DailyTaskLocation, true, null);
        mData.DailyMissionClaimed![id] = true;
        mData.DailyMissionClaimTime += 1;
        TrackingManager.Send("DAILY_QUEST", new Dictionary<string, object>
        {
            ["DailyQuest_quest_ID_finish"] = id,
            ["DailyQuest_number_of_quest"] = mData.DailyMissionClaimTime,
        });
        // Claiming is itself counted as progress on mission ClaimMissionId. The claimed flag is
        // set first, so claiming that very mission does not make it claimable again.
        UpdateMissionProgress(ClaimMissionId, 1);
        S.EventOnDailyMissionUpdated?.Invoke();
        DataChanged = true;
        // Must come after the reward and the claimed flag, so the save holds both.
        SaveGameManager.I.SaveAtClaim();
        return true;
    }

    // ---- daily gift ----

    private static int CalendarLength() => GlobalInfo.I.GetConfigDailyReward()?.OriginReward.Count ?? 0;

    /// <summary>A gift is waiting today.</summary>
    public bool HasDailyReward()
        => mData.DailyRewardClaimedTime < CalendarLength() && mData.CurrentDay != mData.DailyRewardDayChecked;

    public bool HasClaimAllDailyReward() => mData.DailyRewardClaimedTime >= CalendarLength();

    /// <summary>The next gift of the calendar; a fighter already owned gives that day's alternative.</summary>
    public RewardData? GetCurrentDailyReward()
    {
        var calendar = GlobalInfo.I.GetConfigDailyReward();
        int n = mData.DailyRewardClaimedTime;
        if (calendar is null || n < 0 || n >= calendar.OriginReward.Count) return null;
        var gift = calendar.OriginReward[n];
        // For a fighter, CurrentAmount is the fighter's id, not a quantity. Without an alternative
        // for that day the original gift is returned.
        if (gift._Type == RewardType.CHARACTER && GameData.I.IsUnlockedFighter(gift.CurrentAmount)
            && n < calendar.AlternativeReward.Count)
            return calendar.AlternativeReward[n];
        return gift;
    }

    /// <summary>Claims today's gift; does nothing unless one is due today (at most one gift per UTC day).</summary>
    public void ClaimDailyReward(int rewardMultiplier)
    {
        // On a new record CurrentDay and DailyRewardDayChecked are both -1, so no gift is due
        // until CheckReset sets the day.
        if (!HasDailyReward()) return;
        var reward = GetCurrentDailyReward();
        if (reward is null) return;
        // Multiplying a fighter's id would name another one: id 3 doubled would become 6.
        int amount = reward._Type == RewardType.CHARACTER ? reward.CurrentAmount : reward.CurrentAmount * rewardMultiplier;
        string reason = rewardMultiplier < 2 ? "dailyreward_normal" : "dailyreward_ads";
        GameData.I.ClaimReward(reward._Type, amount, reason, DailyGiftLocation, true, null);
        TrackingManager.Send("DAILY_REWARD", new Dictionary<string, object>
        {
            ["DailyReward_day"] = mData.DailyRewardClaimedTime,
            ["DailyReward_reward"] = reward._Type.ToString(),
            ["DailyReward_detail"] = reward.OriginAmount,
        });
        // Raised after tracking, so the first gift is sent as day 0. The daily reset leaves this
        // count alone, so a missed day delays the next gift instead of skipping it.
        mData.DailyRewardClaimedTime += 1;
        mData.DailyRewardDayChecked = mData.CurrentDay;
        S.EventDailyRewardUpdated?.Invoke();
        DataChanged = true;
    }

    /// <summary>Opens the gift calendar when a gift waits and it is not open already.</summary>
    public void CheckDailyReward()
    {
        if (CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupDailyGift) is not null) return;
        if (HasDailyReward()) CanvasManager.Push(GlobalInfo.UIPopupDailyGift);
    }
}
