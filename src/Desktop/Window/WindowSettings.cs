using AuraDuel.Engine;

namespace AuraDuel.Desktop;

/// <summary>
/// The window as the player left it: its size and position while windowed, and whether it was in full screen.
/// Kept in the data folder as <see cref="FileName"/>; a missing or damaged file only means the default window.
/// </summary>
public sealed class WindowSettings
{
    public const string FileName = "window.json";
    /// <summary>The file is a few dozen bytes; anything larger is not one of ours.</summary>
    private const int MaxBytes = 4096;

    public int Width;
    public int Height;
    public bool HasPosition;
    public int X;
    public int Y;
    public bool Fullscreen;

    public static string PathOfFile() => Path.Combine(PlatformPaths.DataFolder, FileName);

    /// <summary>The settings kept by the last run, or none when there are none it can read.</summary>
    public static WindowSettings? Load()
    {
        // Absent, too large, or not a plain file (a pipe would hold up the start): the default window.
        string? text = PlainFile.ReadText(PathOfFile(), MaxBytes);
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            var settings = JsonRecord.FromJson<WindowSettings>(text);
            return settings.Width > 0 && settings.Height > 0 ? settings : null;
        }
        catch (FormatException e)
        {
            Debug.LogWarning($"[Window] '{PathOfFile()}' cannot be read, opening the default window: {e.Message}");
            return null;
        }
    }

    /// <summary>Keeps the settings for the next run (through a temporary file, so a cut write leaves the old one).</summary>
    public void Save()
    {
        string path = PathOfFile();
        string temp = path + ".tmp";
        try
        {
            string json = JsonRecord.ToJson(this);
            if (PlainFile.ReadText(path, MaxBytes) == json) return;
            if (File.Exists(temp)) File.Delete(temp);
            File.WriteAllText(temp, json);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"[Window] The window's size and place cannot be kept in '{path}': {e.Message}");
        }
    }
}
