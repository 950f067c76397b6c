using System.Text.Json;
using AuraDuel.Engine;

namespace AuraDuel.Frame;

/// <summary>
/// Reads saved records field by field: a field that does not read, or is out of range, is repaired on its
/// own and named, and the rest of the record is kept. While the save system loads a record the repairs are
/// collected for it (it reports them with the copy it keeps); outside a load each repair is logged at once.
/// </summary>
public static class SaveRecordReader
{
    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public string? CurrentRecord;
        public List<string>? Collected;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    /// <summary>
    /// The record, repaired where a member does not fit. Malformed JSON, a non-object, and text that is not this
    /// record at all (none of its fields, or mostly another record's) still throw <see cref="FormatException"/>.
    /// </summary>
    public static T Read<T>(string json) where T : new()
    {
        var record = JsonRecord.FromJsonRepairing<T>(json, fault => Repaired(fault.MemberPath, fault.Reason));
        CheckOwnFields(json, typeof(T));
        return record;
    }

    /// <summary>
    /// The writer puts every field of a record in its text, and older versions lacked only a few newer ones, so
    /// a text with none of the record's fields, or with more members of other records than of its own, is some
    /// other text in this record's place (an empty object, another record's text) and must not read as clean.
    /// </summary>
    private static void CheckOwnFields(string json, Type type)
    {
        using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        int own = 0, foreign = 0;
        foreach (var member in document.RootElement.EnumerateObject())
        {
            if (HasField(type, member.Name)) own++;
            else foreign++;
        }
        if (own == 0) throw new FormatException($"holds none of the {type.Name} fields");
        if (foreign > own) throw new FormatException($"holds another record's fields ({foreign} of {own + foreign} members are not {type.Name} fields)");
    }

    private static bool HasField(Type type, string name)
    {
        foreach (var field in SerializedFields.For(type))
            if (field.Name == name) return true;
        return false;
    }

    /// <summary>Names a repair of one field of the record being loaded.</summary>
    public static void Repaired(string field, string what)
    {
        var s = S;
        if (s.Collected is not null)
        {
            s.Collected.Add($"field '{field}': {what}");
            return;
        }
        string record = s.CurrentRecord is null ? "" : $" '{s.CurrentRecord}'";
        Debug.LogWarning($"[Save] Record{record} field '{field}': {what}");
    }

    /// <summary>Collects the repairs of the record being loaded until the returned scope ends.</summary>
    internal static RecordScope Begin(string key)
    {
        var s = S;
        var scope = new RecordScope(s.CurrentRecord, s.Collected);
        s.CurrentRecord = key;
        s.Collected = scope.Repairs;
        return scope;
    }

    internal readonly struct RecordScope : IDisposable
    {
        private readonly string? mOuterRecord;
        private readonly List<string>? mOuterRepairs;

        /// <summary>The repairs made while the record loaded, in order.</summary>
        public List<string> Repairs { get; }

        public RecordScope(string? outerRecord, List<string>? outerRepairs)
        {
            mOuterRecord = outerRecord;
            mOuterRepairs = outerRepairs;
            Repairs = new List<string>();
        }

        public bool Clean => Repairs.Count == 0;

        public void Dispose()
        {
            var s = S;
            s.CurrentRecord = mOuterRecord;
            s.Collected = mOuterRepairs;
        }
    }
}
