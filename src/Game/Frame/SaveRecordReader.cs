using AuraDuel.Engine;

namespace AuraDuel.Frame;

/// <summary>
/// Reads saved records field by field: a field that does not read, or is out of range, is repaired on its
/// own and named in the log, and the rest of the record is kept. The save system counts the repairs of each
/// record it hands out, so a record that needed any is taken from the backup when the backup's copy is clean.
/// </summary>
public static class SaveRecordReader
{
    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public string? CurrentRecord;
        public int RepairCount;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    private static ref string? sCurrentRecord => ref S.CurrentRecord;

    /// <summary>Repairs made so far in this run; the save system compares it before and after a record loads.</summary>
    public static int RepairCount { get => S.RepairCount; private set => S.RepairCount = value; }

    /// <summary>The record, repaired where a member does not fit; malformed JSON or a non-object still throws.</summary>
    public static T Read<T>(string json) where T : new()
        => JsonRecord.FromJsonRepairing<T>(json, fault => Repaired(fault.MemberPath, fault.Reason));

    /// <summary>Logs a repair of one field of the record being loaded and counts it.</summary>
    public static void Repaired(string field, string what)
    {
        RepairCount++;
        string record = sCurrentRecord is null ? "" : $" '{sCurrentRecord}'";
        Debug.LogWarning($"[Save] Record{record} field '{field}': {what}");
    }

    /// <summary>Names the record being loaded in the repair lines until the returned scope ends.</summary>
    internal static RecordScope Begin(string key)
    {
        var scope = new RecordScope(sCurrentRecord, RepairCount);
        sCurrentRecord = key;
        return scope;
    }

    internal readonly struct RecordScope : IDisposable
    {
        private readonly string? mOuter;

        public int StartCount { get; }

        public RecordScope(string? outer, int startCount)
        {
            mOuter = outer;
            StartCount = startCount;
        }

        public bool Clean => RepairCount == StartCount;

        public void Dispose() => sCurrentRecord = mOuter;
    }
}
