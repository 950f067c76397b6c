namespace AuraDuel.Engine;

/// <summary>A GUID made once per install and kept in the data folder; never empty.</summary>
public static class DeviceIdentity
{
    public const string FileName = "device_id";
    private sealed class State { public string? Id; }

    /// <summary>The id, read (or made) once per world.</summary>
    public static string Id
    {
        get
        {
            var state = EngineWorld.Current.Services.Get<State>();
            return state.Id ??= LoadOrCreate();
        }
    }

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
