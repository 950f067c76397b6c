using System.Collections.Concurrent;

namespace AuraDuel.Engine;

/// <summary>
/// Content files read once per process and shared by every world: the text is immutable, so worlds that each
/// build their own tables and templates from it skip the disk. A file changed on disk is read again.
/// </summary>
internal static class FileText
{
    private static readonly ConcurrentDictionary<string, (DateTime written, long length, string text)> sFiles = new();
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<string, object> sTexts = new();

    /// <summary>True when <paramref name="text"/> is the very string this cache handed out for a file.</summary>
    public static bool IsContent(string text) => sTexts.TryGetValue(text, out _);

    public static string Read(string file)
    {
        var info = new FileInfo(file);
        DateTime written = info.LastWriteTimeUtc;
        long length = info.Length;
        if (sFiles.TryGetValue(file, out var known) && known.written == written && known.length == length) return known.text;
        string text = File.ReadAllText(file);
        sFiles[file] = (written, length, text);
        sTexts.AddOrUpdate(text, sTexts);
        return text;
    }
}
