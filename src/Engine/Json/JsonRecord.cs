namespace AuraDuel.Engine;

/// <summary>
/// The record format of save files and content: public (and [SerializeField]) fields in declaration order,
/// compact; reading starts from the constructor's defaults and overwrites the members present, skipping
/// unknown ones. Malformed JSON, or a value that does not fit its member, throws <see cref="FormatException"/>.
/// </summary>
public static class JsonRecord
{
    public static string ToJson(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return JsonRecordWriter.Write(record);
    }

    public static T FromJson<T>(string json) where T : new()
    {
        object target = new T();
        using var doc = ParsedJson.Of(json);
        return (T)JsonRecordReader.Lenient.Read(doc.Root, typeof(T), target, "")!;
    }

    /// <summary>
    /// Reads a saved record, repairing what does not fit instead of failing (see the reader's repair rules); each
    /// repair is passed to <paramref name="onRepair"/> with the member path. Malformed JSON, or a root that is
    /// not an object, still throws.
    /// </summary>
    public static T FromJsonRepairing<T>(string json, Action<JsonValueException> onRepair) where T : new()
    {
        ArgumentNullException.ThrowIfNull(onRepair);
        var reader = new JsonRecordReader { OnRepair = onRepair };
        using var doc = ParsedJson.Of(json);
        return (T)reader.Read(doc.Root, typeof(T), new T(), "")!;
    }

    /// <summary>
    /// Reads a record whose object-reference members (templates) are written as "@Path" strings, resolved by
    /// <paramref name="resolve"/> (given the text and the member's type).
    /// </summary>
    public static T FromJson<T>(string json, Func<string, Type, object?> resolve) where T : new()
    {
        var reader = new JsonRecordReader { ResolveReference = resolve };
        using var doc = ParsedJson.Of(json);
        return (T)reader.Read(doc.Root, typeof(T), new T(), "")!;
    }

    /// <summary>Overwrites the members present in <paramref name="json"/> on an existing object.</summary>
    public static void FromJsonOverwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        using var doc = ParsedJson.Of(json);
        JsonRecordReader.Lenient.ReadInto(doc.Root, target, "");
    }

    /// <summary>How a JSON value reads in a fault message: "the number 5", "null", "an array"...</summary>
    public static string Describe(System.Text.Json.JsonElement value) => JsonRecordReader.Describe(value);

    public static object? FromJson(string json, Type type)
    {
        using var doc = ParsedJson.Of(json);
        return JsonRecordReader.Lenient.Read(doc.Root, type, null, "");
    }
}
