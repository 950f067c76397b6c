using AuraDuel.Engine;

namespace AuraDuel.Frame;

/// <summary>
/// Whether progress can be kept: the data folder exists (or can be made) and takes a new file. Checked once at
/// start-up; the problem is logged once, shown to the player in a window and fails a headless run.
/// </summary>
public static class DataFolderCheck
{
    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public bool Checked;
        public string? Problem;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();


    public const string Headline = "Progress cannot be saved";

    /// <summary>One line naming the folder and why it cannot be used; none when it can.</summary>
    public static string? Problem => Reason is string reason ? $"{Headline}: {reason}" : null;

    /// <summary>Which folder cannot be used and why ("the data folder '…' cannot be written (…)"); none when it can.</summary>
    public static string? Reason
    {
        get
        {
            if (S.Checked) return S.Problem;
            S.Checked = true;
            S.Problem = Probe(SaveStorage.Current.Folder);
            if (S.Problem is not null) Debug.LogError($"[Save] {Headline}: {S.Problem}");
            return S.Problem;
        }
    }

    /// <summary>Tries to create the folder and a file in it; why it fails, or none.</summary>
    public static string? Probe(string folder)
    {
        string probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
                stream.WriteByte(1);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"the data folder '{folder}' cannot be written ({e.Message.TrimEnd('.')})";
        }
    }
}
