using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Progression;

/// <summary>Daily missions and the daily gift calendar; for now the saved record and the counters others read.</summary>
public sealed class DailyTaskManager : SingletonComponent<DailyTaskManager>, ISaveData
{
    public sealed class DailyTaskProgress : SerializableDictionary<int, int> { }
    public sealed class DailyTaskClaimed : SerializableDictionary<int, bool> { }

    /// <summary>The saved daily record.</summary>
    public sealed class DailyTaskSaveData
    {
        public int SAVE_VERSION = 1;
        public int CurrentDay = -1;
        public int PlayedDate = -1;
        public DailyTaskProgress DailyMissionProgress = new();
        public DailyTaskClaimed DailyMissionClaimed = new();
        public int DailyMissionClaimTime;
        public int FreeTryUsed;
        public int CasinoSpinPerDay;
        public int DailyRewardDayChecked = -1;
        public int DailyRewardClaimedTime;
        public bool dailyGiftReeset;
    }

    private DailyTaskSaveData mData = new();

    /// <summary>Day changes seen minus one: -1 on a fresh record, 0 on the first day played.</summary>
    public int PlayedDay => mData.PlayedDate;

    /// <summary>Daily gifts claimed in all.</summary>
    public int GetDailyRewardClaimedTime() => mData.DailyRewardClaimedTime;

    public bool DataChanged { get; set; }
    public object GetData() => mData;

    public void SetData(string data)
    {
        mData = string.IsNullOrEmpty(data) ? new DailyTaskSaveData() : JsonRecord.FromJson<DailyTaskSaveData>(data);
    }

    public void OnAllDataLoaded() { }

    public void RegisterSaveData() => SaveGameManager.I.RegisterMandatoryData("dailytask", this);

    /// <summary>Sets the day counter directly (tests and tools; the daily check owns it in play).</summary>
    internal void SetPlayedDayForTests(int day) => mData.PlayedDate = day;
}
