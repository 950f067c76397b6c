using System.Text;
using System.Text.Json;
using AuraDuel.Engine;

namespace AuraDuel.Frame;

/// <summary>
/// A save file as read from storage: key → record text, and every fault of its layout. The layout is read
/// tolerantly, so one bad entry costs only that entry: keys beyond the values get no text, a key given twice
/// keeps its later value, an entry that is not a text gets none. Any such fault marks the document damaged,
/// because its keys and texts can no longer be trusted to pair up.
/// </summary>
public sealed class StoredSaveDocument
{
    private static readonly UTF8Encoding sStrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static readonly JsonDocumentOptions sOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Record text by key; null where a key has no usable text.</summary>
    public Dictionary<string, string?> Records { get; } = new();

    /// <summary>What is wrong with the layout, one phrase per fault.</summary>
    public List<string> Problems { get; } = new();

    public bool Damaged => Problems.Count > 0;

    public bool TryGetText(string key, out string? text) => Records.TryGetValue(key, out text);

    /// <summary>The stored file decoded and parsed; none, with why, when it is not a save document at all.</summary>
    public static StoredSaveDocument? Read(ISaveStorage storage, string storedName, out string? failure)
    {
        byte[] bytes;
        try { bytes = storage.ReadAll(storedName); }
        catch (Exception e)
        {
            failure = $"cannot be read ({e.Message})";
            return null;
        }
        SaveGameManager.SimpleEncrypt(bytes);
        try
        {
            failure = null;
            return Parse(sStrictUtf8.GetString(bytes));
        }
        catch (Exception e) when (e is JsonException or FormatException or ArgumentException)
        {
            failure = $"cannot be parsed ({e.Message.TrimEnd('.')})";
            return null;
        }
    }

    public static StoredSaveDocument Parse(string text)
    {
        using var json = JsonDocument.Parse(text, sOptions);
        var root = json.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not a save document");

        var document = new StoredSaveDocument();
        bool hasKeys = root.TryGetProperty("_keys", out var keys) && keys.ValueKind == JsonValueKind.Array;
        bool hasValues = root.TryGetProperty("_values", out var values) && values.ValueKind == JsonValueKind.Array;
        if (!hasKeys) document.Problems.Add("no key list");
        if (!hasValues) document.Problems.Add("no value list");
        if (!hasKeys || !hasValues) return document;

        int keyCount = keys.GetArrayLength(), valueCount = values.GetArrayLength();
        if (keyCount != valueCount) document.Problems.Add($"{keyCount} keys for {valueCount} values");
        for (int i = 0; i < keyCount; i++)
        {
            var key = keys[i];
            if (key.ValueKind != JsonValueKind.String)
            {
                document.Problems.Add($"key {i} is {JsonRecord.Describe(key)}");
                continue;
            }
            string name = key.GetString()!;
            if (document.Records.ContainsKey(name)) document.Problems.Add($"the key '{name}' is given twice");
            document.Records[name] = i < valueCount ? TextOf(values[i], name, document.Problems) : null;
        }
        return document;
    }

    private static string? TextOf(JsonElement value, string key, List<string> problems)
    {
        string? text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        // Every record is written as a text holding its JSON object, never empty.
        if (string.IsNullOrWhiteSpace(text)) problems.Add($"'{key}' holds {(text is null ? JsonRecord.Describe(value) : "an empty text")}");
        return string.IsNullOrWhiteSpace(text) ? null : text;
    }
}
