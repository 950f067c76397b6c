/*
 * Serves settings from three layers of text values: defaults, the last good fetch and the active
 * set. FetchAsync reads the file after a delay and fills only the fetched layer; Activate then
 * copies that to the active layer, which GetValue searches before the defaults. New values
 * therefore stay invisible until Activate is called after the completion. One lock guards the
 * layers and the fetch info, since fetches finish outside the caller's flow.
 */
using System.Globalization;
using System.Text.Json;
using AuraDuel.Engine;

namespace AuraDuel.Services.Sdk;

/// <summary>
/// Remote configuration from <c>remote_config.json</c> in the data folder, re-read at every fetch: a flat JSON
/// object of key to text, number or bool. A missing file is a failed fetch (Error), bad JSON an invalid one.
/// </summary>
public sealed class FileRemoteConfigSdk : IRemoteConfigSdk
{
    public const string FileName = "remote_config.json";
    private readonly object mLock = new();
    private readonly Dictionary<string, string> mDefaults = new();
    private Dictionary<string, string> mFetched = new();
    private Dictionary<string, string> mActive = new();
    private readonly RemoteFetchInfo mInfo = new();

    /// <summary>Real seconds a fetch takes.</summary>
    public float Delay = 0.05f;

    /// <summary>The file read; the data folder's unless a test points elsewhere.</summary>
    public string? PathOverride;

    public string FilePath => PathOverride ?? Path.Combine(PlatformPaths.DataFolder, FileName);

    /// <summary>
    /// Returns the one live object, which later fetches update in place, not a snapshot.
    /// </summary>
    public RemoteFetchInfo Info { get { lock (mLock) return mInfo; } }

    public void SetDefaults(IDictionary<string, object> defaults)
    {
        lock (mLock)
            foreach (var (key, value) in defaults)
                mDefaults[key] = value is bool b ? (b ? "true" : "false") : Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
    }

    public void FetchAsync(Action completion)
    {
        // Fixed before the delay, so changing PathOverride meanwhile affects only the next fetch.
        string path = FilePath;
        SdkThread.Later(Delay, () =>
        {
            var (status, reason, values) = Read(path);
            lock (mLock)
            {
                mInfo.LastFetchStatus = status;
                mInfo.LastFetchFailureReason = reason;
                // A failed read returns null here, which keeps the values of the last good fetch.
                if (values is not null) mFetched = values;
            }
            // Runs after failures too, so the caller must check Info; it is called outside the
            // lock so that a slow callback does not block readers.
            completion();
        });
    }

    public void Activate()
    {
        // Replaces the whole set instead of merging: a key removed from the file falls back to its
        // default. Before any good fetch the set is empty and defaults apply.
        lock (mLock) mActive = new Dictionary<string, string>(mFetched);
    }

    public RemoteConfigValue GetValue(string key)
    {
        lock (mLock)
        {
            if (mActive.TryGetValue(key, out var remote)) return new RemoteConfigValue(remote, RemoteValueSource.RemoteValue);
            if (mDefaults.TryGetValue(key, out var fallback)) return new RemoteConfigValue(fallback, RemoteValueSource.DefaultValue);
            // A key known to neither layer yields null text, and the source tells it apart from a
            // default.
            return new RemoteConfigValue(null, RemoteValueSource.StaticValue);
        }
    }

    private static (RemoteFetchStatus, RemoteFetchFailureReason, Dictionary<string, string>?) Read(string path)
    {
        string text;
        try
        {
            if (!File.Exists(path)) return (RemoteFetchStatus.Failure, RemoteFetchFailureReason.Error, null);
            using var reader = new StreamReader(PlainFile.Open(path, FileMode.Open, FileAccess.Read));
            text = reader.ReadToEnd();
        }
        catch (NotPlainFileException e)
        {
            PlainFile.ReportOnce(path, e);
            return (RemoteFetchStatus.Failure, RemoteFetchFailureReason.Error, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (RemoteFetchStatus.Failure, RemoteFetchFailureReason.Error, null);
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return (RemoteFetchStatus.Failure, RemoteFetchFailureReason.Invalid, null);
            var values = new Dictionary<string, string>();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // Numbers keep their exact spelling, so 1.50 stays "1.50"; null, arrays and
                // objects are kept as raw JSON text. A repeated key takes its last value.
                values[p.Name] = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString() ?? "",
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    _ => p.Value.GetRawText(),
                };
            }
            // The reason is Error even on success, so it has meaning only when the status is
            // Failure.
            return (RemoteFetchStatus.Success, RemoteFetchFailureReason.Error, values);
        }
        catch (JsonException)
        {
            return (RemoteFetchStatus.Failure, RemoteFetchFailureReason.Invalid, null);
        }
    }
}
