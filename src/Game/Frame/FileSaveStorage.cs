using AuraDuel.Engine;

namespace AuraDuel.Frame;

/// <summary>
/// Save files in a folder on disk. Writes go to a temporary file in the same folder that then replaces the
/// target, so an interrupted write never leaves a truncated save.
/// </summary>
public sealed class FileSaveStorage : ISaveStorage
{
    private readonly string? mDeviceId;

    public string Folder { get; }

    /// <param name="deviceId">The id that obscures the files; none uses the platform's device id.</param>
    public FileSaveStorage(string folder, string? deviceId = null)
    {
        Folder = folder.TrimEnd('/', '\\');
        if (!string.IsNullOrEmpty(deviceId)) mDeviceId = deviceId;
    }

    /// <summary>The platform's private data folder and device id.</summary>
    public static FileSaveStorage CreateDefault() => new(PlatformPaths.DataFolder);

    public string DeviceId => mDeviceId ?? DeviceIdentity.Id;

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
