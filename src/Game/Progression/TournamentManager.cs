using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Progression;

/// <summary>The knockout tournament; for now only its saved record.</summary>
public sealed class TournamentManager : Singleton<TournamentManager>, ISaveData
{
    /// <summary>The saved tournament record.</summary>
    public sealed class TournamentSaveData
    {
        public int[] Bracket = Array.Empty<int>();
        public int Round;
    }

    private TournamentSaveData mData = new();

    public bool DataChanged { get; set; }
    public object GetData() => mData;

    public void SetData(string data)
    {
        mData = string.IsNullOrEmpty(data) ? new TournamentSaveData() : JsonRecord.FromJson<TournamentSaveData>(data);
    }

    public void OnAllDataLoaded() { }

    public void RegisterSaveData() => SaveGameManager.I.RegisterMandatoryData("tournament", this);
}
