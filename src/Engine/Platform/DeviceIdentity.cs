namespace AuraDuel.Engine;

/// <summary>A GUID made once per install and kept in the data folder; never empty.</summary>
public static class DeviceIdentity
{
    public const string FileName = "device_id";
    private static string? sId;

    static DeviceIdentity() => EngineLoop.Resetting += () => sId = null;

    public static string Id => sId ??= LoadOrCreate();

    private static string LoadOrCreate()
    {
        string path = Path.Combine(PlatformPaths.DataFolder, FileName);
        try
        {
            if (File.Exists(path) && Guid.TryParse(File.ReadAllText(path).Trim(), out var stored) && stored != Guid.Empty)
                return stored.ToString("D");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"[Device] Could not read the device id: {e.Message}");
        }

        string id = Guid.NewGuid().ToString("D");
        try
        {
            string temp = path + ".tmp";
            File.WriteAllText(temp, id);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"[Device] Could not store the device id: {e.Message}");
        }
        return id;
    }
}
