using System.Globalization;

namespace AuraDuel.Engine;

/// <summary>
/// Appends every log message to a file in a folder, one line each stamped with its UTC time; when the file passes its size
/// limit it is rolled over to "name.1.log" (older copies move up, the oldest is dropped). Messages from worker
/// threads are serialised; a folder that cannot be written, or something other than a plain file at the log's name,
/// leaves the game running without a log file.
/// </summary>
public sealed class RollingLogFile : IDisposable
{
    private readonly object mLock = new();
    private readonly string mFolder;
    private readonly string mBaseName;
    private readonly long mMaxBytes;
    private readonly int mKeep;
    private readonly Func<DateTime> mClock;
    private StreamWriter? mWriter;
    private bool mFailed;

    /// <summary>Each line's time: UTC, marked as such ("2026-03-14T12:00:00.000Z").</summary>
    public const string StampFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    public string FilePath => Path.Combine(mFolder, mBaseName + ".log");

    /// <param name="keep">How many rolled-over copies to keep next to the current file.</param>
    public RollingLogFile(string folder, string baseName, long maxBytes = 1 << 20, int keep = 3, Func<DateTime>? clock = null)
    {
        mFolder = folder;
        mBaseName = baseName;
        mMaxBytes = Math.Max(1024, maxBytes);
        mKeep = Math.Max(0, keep);
        mClock = clock ?? (() => DateTime.UtcNow);
        Debug.MessageLogged += OnMessage;
    }

    /// <summary>The name of the i-th rolled-over copy (1 is the most recent).</summary>
    public string CopyPath(int i) => Path.Combine(mFolder, mBaseName + "." + i.ToString(CultureInfo.InvariantCulture) + ".log");

    private void OnMessage(LogLevel level, string text)
    {
        lock (mLock)
        {
            if (mFailed) return;
            try
            {
                var writer = mWriter ??= Open();
                string tag = level switch { LogLevel.Warning => "warn ", LogLevel.Error => "error", _ => "info " };
                writer.WriteLine(mClock().ToString(StampFormat, CultureInfo.InvariantCulture) + " " + tag + " " + text);
                if (writer.BaseStream.Length >= mMaxBytes) Roll();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                // Nowhere to write: drop the file, keep the game (warnings and errors still reach the console).
                mFailed = true;
                mWriter?.Dispose();
                mWriter = null;
                Console.Error.WriteLine("[warn] log file unavailable: " + e.Message);
            }
        }
    }

    private StreamWriter Open()
    {
        Directory.CreateDirectory(mFolder);
        return new StreamWriter(PlainFile.Open(FilePath, FileMode.Append, FileAccess.Write)) { AutoFlush = true };
    }

    private void Roll()
    {
        mWriter?.Dispose();
        mWriter = null;
        if (mKeep == 0) { File.Delete(FilePath); return; }
        if (File.Exists(CopyPath(mKeep))) File.Delete(CopyPath(mKeep));
        for (int i = mKeep - 1; i >= 1; i--)
            if (File.Exists(CopyPath(i))) File.Move(CopyPath(i), CopyPath(i + 1));
        File.Move(FilePath, CopyPath(1));
    }

    public void Dispose()
    {
        Debug.MessageLogged -= OnMessage;
        lock (mLock)
        {
            mWriter?.Dispose();
            mWriter = null;
        }
    }
}
