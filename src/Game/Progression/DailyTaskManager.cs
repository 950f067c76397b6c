using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Progression;

/// <summary>Daily missions and the daily gift calendar; for now only the saved day counter and claim count.</summary>
public sealed class DailyTaskManager : SingletonComponent<DailyTaskManager>, ISaveData
{
    /// <summary>The saved daily record.</summary>
    public sealed class DailyTaskSaveData
    {
        public int PlayedDay = -1;
        public int DailyRewardClaimed;
    }

    private DailyTaskSaveData mData = new();

    /// <summary>Days seen: -1 on a fresh record, 0 on the first day played.</summary>
    public int PlayedDay
    {
        get => mData.PlayedDay;
        set { mData.PlayedDay = value; DataChanged = true; }
    }

    /// <summary>Daily gifts claimed so far.</summary>
    public int DailyRewardClaimed => mData.DailyRewardClaimed;

    public bool DataChanged { get; set; }
    public object GetData() => mData;

    public void SetData(string data)
    {
        mData = string.IsNullOrEmpty(data) ? new DailyTaskSaveData() : JsonRecord.FromJson<DailyTaskSaveData>(data);
    }

    public void OnAllDataLoaded() { }

    public void RegisterSaveData() => SaveGameManager.I.RegisterMandatoryData("dailytask", this);
}
