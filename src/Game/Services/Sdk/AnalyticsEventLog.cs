using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using AuraDuel.Engine;

namespace AuraDuel.Services.Sdk;

/// <summary>
/// Where the stand-in analytics back-ends deliver: one JSON line per event (<c>time</c>, <c>backend</c>,
/// <c>name</c>, typed <c>params</c>) appended to <c>analytics/events.jsonl</c> in the data folder. Both
/// back-ends write from several threads, so every append holds one lock. The file is capped: once it would
/// pass <see cref="MaxBytes"/> it becomes <c>events.1.jsonl</c> (replacing the one before) and a new file starts.
/// </summary>
public static class AnalyticsEventLog
{
    public const string Folder = "analytics";
    public const string FileName = "events.jsonl";
    public const string RolledFileName = "events.1.jsonl";

    /// <summary>Largest size of the event file before it rolls over: about ten thousand events.</summary>
    public const long MaxBytes = 2L * 1024 * 1024;
    private const string Salt = "aura-duel/analytics/v1:";
    private static readonly object sLock = new();

    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public string? PathOverride;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();


    /// <summary>The log file: in the data folder unless a test points it elsewhere.</summary>
    public static string Path
    {
        get
        {
            lock (sLock) return S.PathOverride ?? System.IO.Path.Combine(PlatformPaths.DataFolder, Folder, FileName);
        }
        set { lock (sLock) S.PathOverride = value; }
    }

    /// <summary>The form an identifier takes in the log: never the raw value, a salted hash of it.</summary>
    public static string HashIdentifier(string id)
    {
        byte[] hash = SHA256.HashData(Encoding.UTF8.GetBytes(Salt + id));
        return Convert.ToHexString(hash, 0, 12).ToLowerInvariant();
    }

    /// <summary>Appends one event. Parameter values: text, integers and floats keep their JSON type; anything
    /// else is written as its text.</summary>
    public static void Append(string backend, string name, IEnumerable<KeyValuePair<string, object>>? parameters, string? user = null)
    {
        string line = Format(backend, name, parameters, user, DateTime.UtcNow);
        lock (sLock)
        {
            string path = S.PathOverride ?? System.IO.Path.Combine(PlatformPaths.DataFolder, Folder, FileName);
            try
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
                RollOverIfFull(path, Encoding.UTF8.GetByteCount(line) + 1);
                using var file = PlainFile.Open(path, FileMode.Append, FileAccess.Write);
                file.Write(Encoding.UTF8.GetBytes(line + "\n"));
            }
            catch (NotPlainFileException e) { PlainFile.ReportOnce(path, e); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning("[Analytics] Could not write the event log: " + e.Message);
            }
        }
    }

    private static void RollOverIfFull(string path, int adding)
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.Length + adding <= MaxBytes) return;
        File.Move(path, System.IO.Path.Combine(info.DirectoryName!, RolledFileName), overwrite: true);
    }

    public static string Format(string backend, string name, IEnumerable<KeyValuePair<string, object>>? parameters, string? user, DateTime utc)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", utc.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            w.WriteString("backend", backend);
            w.WriteString("name", name);
            if (user is not null) w.WriteString("user", user);
            w.WriteStartObject("params");
            if (parameters is not null)
                foreach (var (key, value) in parameters) WriteValue(w, key, value);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter w, string key, object? value)
    {
        switch (value)
        {
            case null: w.WriteNull(key); break;
            case string s: w.WriteString(key, s); break;
            case bool b: w.WriteBoolean(key, b); break;
            case int i: w.WriteNumber(key, i); break;
            case long l: w.WriteNumber(key, l); break;
            case float f when float.IsFinite(f): w.WriteNumber(key, f); break;
            case double d when double.IsFinite(d): w.WriteNumber(key, d); break;
            case decimal m: w.WriteNumber(key, m); break;
            default: w.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
