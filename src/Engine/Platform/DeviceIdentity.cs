namespace AuraDuel.Engine;

/// <summary>A GUID made once per install and kept in the data folder; never empty.</summary>
public static class DeviceIdentity
{
    public const string FileName = "device_id";
    private sealed class State { public string? Id; }

    private static State W => EngineWorld.Current.Services.Get<State>();

    /// <summary>The id, read (or made) once per world.</summary>
    public static string Id
    {
        get
        {
            var state = W;
            return state.Id ??= LoadOrCreate();
        }
    }

    /// <summary>True when an id is in use or stored in the data folder; false means the next read makes a new one.</summary>
    public static bool HasStoredId => W.Id is not null || ReadStored(out _) is not null;

    private static string LoadOrCreate()
    {
        string? stored = ReadStored(out string path);
        if (stored is not null) return stored;

        string id = Guid.NewGuid().ToString("D");
        try { WriteDurably(path, id); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"[Device] Could not store the device id in '{path}': {e.Message}");
        }
        return id;
    }

    private static string? ReadStored(out string path)
    {
        path = Path.Combine(PlatformPaths.DataFolder, FileName);
        try
        {
            // Only a small plain file is read: a pipe or device at this path reports no length.
            var info = new FileInfo(path);
            if (!info.Exists || info.Length == 0 || info.Length > 256) return null;
            using var reader = new StreamReader(PlainFile.Open(path, FileMode.Open, FileAccess.Read));
            return Guid.TryParse(reader.ReadToEnd().Trim(), out var stored) && stored != Guid.Empty ? stored.ToString("D") : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"[Device] Could not read the device id: {e.Message}");
            return null;
        }
    }

    /// <summary>Temporary file flushed to disk, then moved over the old one: a crash leaves the old id or the new.</summary>
    private static void WriteDurably(string path, string id)
    {
        string temp = path + ".tmp";
        if (File.Exists(temp)) File.Delete(temp);
        using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            byte[] bytes = System.Text.Encoding.UTF8.GetBytes(id);
            stream.Write(bytes, 0, bytes.Length);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }
}
