using AuraDuel.Engine;

namespace AuraDuel.Frame;

/// <summary>
/// Save files in a folder on disk. Writes go to a temporary file in the same folder that then replaces the
/// target, so an interrupted write never leaves a truncated save.
/// </summary>
public sealed class FileSaveStorage : ISaveStorage
{
    public const string DataDirVariable = "AURADUEL_DATA_DIR";
    private const string DeviceIdFile = "device_id";
    private string mDeviceId = "";

    public string Folder { get; }

    public FileSaveStorage(string folder, string? deviceId = null)
    {
        Folder = folder.TrimEnd('/', '\\');
        if (!string.IsNullOrEmpty(deviceId)) mDeviceId = deviceId;
    }

    /// <summary>The environment override, else the application's data folder, else the user's data folder.</summary>
    public static FileSaveStorage CreateDefault()
    {
        string? dir = Environment.GetEnvironmentVariable(DataDirVariable);
        if (string.IsNullOrEmpty(dir)) dir = Application.persistentDataPath;
        if (string.IsNullOrEmpty(dir))
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (string.IsNullOrEmpty(xdg))
                xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            dir = Path.Combine(xdg, "AuraDuel");
        }
        return new FileSaveStorage(dir);
    }

    /// <summary>A GUID created once and kept in the data folder; a fresh one per run when the folder is not writable.</summary>
    public string DeviceId
    {
        get
        {
            if (mDeviceId.Length > 0) return mDeviceId;
            string path = PathOf(DeviceIdFile);
            try
            {
                if (File.Exists(path))
                {
                    string stored = File.ReadAllText(path).Trim();
                    if (stored.Length > 0) return mDeviceId = stored;
                }
                string created = Guid.NewGuid().ToString();
                WriteAll(DeviceIdFile, System.Text.Encoding.UTF8.GetBytes(created));
                return mDeviceId = created;
            }
            catch (Exception e)
            {
                Debug.LogError("[FileSaveStorage] Device id not stored: " + e.Message);
                return mDeviceId = Guid.NewGuid().ToString();
            }
        }
    }

    public string PathOf(string fileName) => Path.Combine(Folder, fileName);

    public bool Exists(string fileName) => File.Exists(PathOf(fileName));

    public byte[] ReadAll(string fileName) => File.ReadAllBytes(PathOf(fileName));

    public void WriteAll(string fileName, byte[] data)
    {
        Directory.CreateDirectory(Folder);
        string target = PathOf(fileName);
        string temp = target + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(data, 0, data.Length);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, target, overwrite: true);
    }

    public void Move(string fromName, string toName) => File.Move(PathOf(fromName), PathOf(toName), overwrite: true);

    public void Delete(string fileName)
    {
        string path = PathOf(fileName);
        if (File.Exists(path)) File.Delete(path);
    }
}
