using System.Collections;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Services;

namespace AuraDuel.Progression;

/// <summary>
/// Everything that starts afresh with the player's UTC day: daily missions, the gift calendar, free trials and
/// casino spins of the day. Saved under "dailytask".
/// </summary>
public sealed partial class DailyTaskManager : SingletonComponent<DailyTaskManager>, ISaveData
{
    public const string SaveKey = "dailytask";
    public const string InvalidMissionLog = "[DailyTaskManager] Input mission id is invalid!!!";
    public const int ClaimMissionId = 5;
    public const float CheckPeriod = 60f;

    public sealed class DailyTaskProgress : SerializableDictionary<int, int> { }
    public sealed class DailyTaskClaimed : SerializableDictionary<int, bool> { }

    /// <summary>The saved daily record.</summary>
    public sealed class SaveGameData
    {
        public int SAVE_VERSION = 1;
        /// <summary>The UTC day (days since 1970-01-01) of the last day change seen; -1 before the first.</summary>
        public int CurrentDay = -1;
        public int PlayedDate = -1;
        public DailyTaskProgress? DailyMissionProgress;
        public DailyTaskClaimed? DailyMissionClaimed;
        public int DailyMissionClaimTime;
        public int FreeTryUsed;
        public int CasinoSpinPerDay;
        public int DailyRewardDayChecked = -1;
        public int DailyRewardClaimedTime;
        public bool dailyGiftReeset;
    }

    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public Action? EventOnDailyMissionUpdated;
        public Action? EventDailyRewardUpdated;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    /// <summary>A mission's progress or claimed state changed in a way a screen shows.</summary>
    public static event Action? EventOnDailyMissionUpdated { add => S.EventOnDailyMissionUpdated += value; remove => S.EventOnDailyMissionUpdated -= value; }
    /// <summary>A daily gift was claimed.</summary>
    public static event Action? EventDailyRewardUpdated { add => S.EventDailyRewardUpdated += value; remove => S.EventDailyRewardUpdated -= value; }

    private SaveGameData mData = NewRecord();
    private Coroutine? mPeriodicCheck;

    public bool DataChanged { get; set; }

    /// <summary>Day changes seen minus one: -1 on a fresh record, 0 on the first day played.</summary>
    public int PlayedDay => mData.PlayedDate;

    public bool DailyGiftResetStatus { get => mData.dailyGiftReeset; set { mData.dailyGiftReeset = value; DataChanged = true; } }

    public int CasinoSpinPerDay { get => mData.CasinoSpinPerDay; set => mData.CasinoSpinPerDay = value; }

    /// <summary>The record as it is saved (tests and tools read it).</summary>
    public SaveGameData Record => mData;

    public object GetData() => mData;

    public void SetData(string data)
    {
        mData = string.IsNullOrEmpty(data) ? NewRecord() : DailyRecordReader.Read(data);
        mData.DailyMissionProgress ??= new DailyTaskProgress();
        mData.DailyMissionClaimed ??= new DailyTaskClaimed();
        var table = MissionTable();
        if (table is not null)
        {
            foreach (var mission in table.records)
            {
                if (!mData.DailyMissionProgress.ContainsKey(mission.id)) mData.DailyMissionProgress[mission.id] = 0;
                if (!mData.DailyMissionClaimed.ContainsKey(mission.id)) mData.DailyMissionClaimed[mission.id] = false;
            }
        }
        DataChanged = true;
    }

    public void OnAllDataLoaded()
    {
        if (mPeriodicCheck is not null) return;
        mPeriodicCheck = StartCoroutine(CRPeriodicCheck());
    }

    public void RegisterSaveData() => SaveGameManager.I.RegisterMandatoryData(SaveKey, this);

    private IEnumerator CRPeriodicCheck()
    {
        while (!IsClockTrusted()) yield return null;
        while (true)
        {
            CheckReset();
            yield return new WaitForSeconds(CheckPeriod);
        }
    }

    // The time server is optional in the scene; the device clock counts as trusted without it.
    private static bool IsClockTrusted() => TimeServer.I?.IsServerTime ?? true;

    /// <summary>The UTC day as a count of days since the Unix epoch, so a return a year later still differs.</summary>
    public static int DayNumber(DateTime utc) => (int)(utc.Date - DateTime.UnixEpoch.Date).TotalDays;

    /// <summary>Clears the daily state when the UTC day has changed since the last check.</summary>
    public void CheckReset()
    {
        if (!IsClockTrusted()) return;
        int today = DayNumber(TimeServer.Now);
        if (today == mData.CurrentDay) return;
        mData.dailyGiftReeset = true;
        mData.CurrentDay = today;
        mData.PlayedDate += 1;
        ResetDailyMission();
        mData.FreeTryUsed = 0;
        mData.CasinoSpinPerDay = 0;
        if (GameSession.HasVisitMainMenu) CheckDailyReward();
        DataChanged = true;
    }

    /// <summary>Seconds from now to the next UTC midnight.</summary>
    public double NextResetRemainSeconds()
        => (Utility.GetCurrentDate().AddDays(1) - Utility.GetCurrentTime()).TotalSeconds;

    public void ResetDailyMission()
    {
        mData.DailyMissionProgress = new DailyTaskProgress();
        mData.DailyMissionClaimed = new DailyTaskClaimed();
        mData.DailyMissionClaimTime = 0;
        var table = MissionTable();
        if (table is not null)
        {
            foreach (var mission in table.records)
            {
                mData.DailyMissionProgress[mission.id] = 0;
                mData.DailyMissionClaimed[mission.id] = false;
            }
        }
        S.EventOnDailyMissionUpdated?.Invoke();
        DataChanged = true;
    }

    // ---- per-day counters ----

    public void UseFreeTry()
    {
        mData.FreeTryUsed += 1;
        DataChanged = true;
    }

    public bool CanFreeTry() => (long)mData.FreeTryUsed < MenuRemoteSettings.MaxTrialPerDay;

    public int GetDailyRewardClaimedTime() => mData.DailyRewardClaimedTime;

    /// <summary>Sets the day counter directly (tests and tools; the daily check owns it in play).</summary>
    internal void SetPlayedDayForTests(int day) => mData.PlayedDate = day;

    private static ConfigDailyMission? MissionTable() => ConfigDataManager.configDailyMission;

    private static SaveGameData NewRecord() => new();
}
