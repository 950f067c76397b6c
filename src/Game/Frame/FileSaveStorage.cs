using System.Globalization;
using AuraDuel.Engine;

namespace AuraDuel.Frame;

/// <summary>
/// Save files in a folder on disk. Writes go to a temporary file in the same folder that then replaces the
/// target by a rename, so an interrupted write never leaves a truncated save. Only plain files are read: a folder, a pipe
/// or a device at a save path is skipped with a log line, so nothing blocks on it.
/// </summary>
public sealed class FileSaveStorage : ISaveStorage
{
    /// <summary>Save files are a few kilobytes; anything far larger at a save path is not one.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    /// <summary>A new file is written as its name + this, then renamed over the old one.</summary>
    public const string TemporarySuffix = ".tmp";

    private readonly string? mDeviceId;
    private readonly HashSet<string> mReportedSkips = new();

    public string Folder { get; }

    /// <param name="deviceId">The id that obscures the files; none uses the platform's device id.</param>
    public FileSaveStorage(string folder, string? deviceId = null)
    {
        Folder = folder.TrimEnd('/', '\\');
        if (!string.IsNullOrEmpty(deviceId)) mDeviceId = deviceId;
    }

    /// <summary>The platform's private data folder and device id.</summary>
    public static FileSaveStorage CreateDefault() => new(PlatformPaths.DataFolder);

    public string DeviceId => mDeviceId ?? DeviceKeyGuard.Id(this);

    public string PathOf(string fileName) => Path.Combine(Folder, fileName);

    public bool Exists(string fileName)
    {
        string path = PathOf(fileName);
        if (Directory.Exists(path))
        {
            if (mReportedSkips.Add(fileName)) Debug.LogWarning($"[Save] '{path}' is a folder, not a save file; skipped");
            return false;
        }
        return File.Exists(path);
    }

    public byte[] ReadAll(string fileName)
    {
        string path = PathOf(fileName);
        // A pipe or a device reports no length (and reading it could wait for ever); a save is never empty.
        long length = new FileInfo(path).Length;
        if (length == 0) throw new IOException($"'{path}' is empty or not a regular file; skipped");
        if (length > MaxFileBytes) throw new IOException($"'{path}' is {length} bytes, too large for a save file; skipped");
        return File.ReadAllBytes(path);
    }

    public string WriteTemporary(string fileName, byte[] data)
    {
        Directory.CreateDirectory(Folder);
        string name = fileName + TemporarySuffix;
        string temp = PathOf(name);
        // A stale temporary (even a pipe someone left there) is replaced, never opened.
        if (File.Exists(temp)) File.Delete(temp);
        try
        {
            using var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            stream.Write(data, 0, data.Length);
            stream.Flush(flushToDisk: true);
        }
        catch
        {
            // A full disk fails part-way: what did reach it is no save and must not stay behind.
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
        return name;
    }

    public void Move(string fromName, string toName) => File.Move(PathOf(fromName), PathOf(toName), overwrite: true);

    public void Delete(string fileName)
    {
        string path = PathOf(fileName);
        if (File.Exists(path)) File.Delete(path);
    }

    public string SetAside(string fileName, string tag, int keep)
    {
        string stamp = Utility.GetCurrentTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string prefix = $"{fileName}.{tag}-";
        string name = prefix + stamp;
        for (int n = 2; File.Exists(PathOf(name)) || Directory.Exists(PathOf(name)); n++) name = $"{prefix}{stamp}-{n}";
        File.Move(PathOf(fileName), PathOf(name));

        // The stamps sort by time, so the oldest come first.
        var earlier = Directory.GetFiles(Folder, prefix + "*").Select(Path.GetFileName).OfType<string>()
            .OrderBy(static f => f, StringComparer.Ordinal).ToList();
        for (int i = 0; i < earlier.Count - Math.Max(keep, 1); i++) File.Delete(PathOf(earlier[i]));
        return name;
    }
}
