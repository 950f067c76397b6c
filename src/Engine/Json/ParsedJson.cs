using System.Runtime.CompilerServices;
using System.Text.Json;

namespace AuraDuel.Engine;

/// <summary>
/// A parsed JSON text, disposed with <c>using</c>. Content files (texts <see cref="FileText"/> handed out) are
/// parsed once per thread and kept, so every world that builds its tables and templates from the same file
/// reads the same document; any other text is parsed fresh and its document freed on dispose.
/// </summary>
internal readonly struct ParsedJson : IDisposable
{
    // Per thread: a document's string cache is not safe to read from two threads at once.
    [ThreadStatic] private static ConditionalWeakTable<string, JsonDocument>? tContent;

    public readonly JsonDocument Document;
    private readonly bool mOwned;

    private ParsedJson(JsonDocument document, bool owned) { Document = document; mOwned = owned; }

    public JsonElement Root => Document.RootElement;

    /// <summary>The document of <paramref name="json"/>; malformed JSON throws <see cref="FormatException"/>.</summary>
    public static ParsedJson Of(string json)
    {
        if (!FileText.IsContent(json)) return new ParsedJson(JsonRecordReader.Parse(json), owned: true);
        var cache = tContent ??= new ConditionalWeakTable<string, JsonDocument>();
        if (!cache.TryGetValue(json, out var doc))
        {
            doc = JsonRecordReader.Parse(json);
            cache.AddOrUpdate(json, doc);
        }
        return new ParsedJson(doc, owned: false);
    }

    public void Dispose()
    {
        if (mOwned) Document.Dispose();
    }
}
