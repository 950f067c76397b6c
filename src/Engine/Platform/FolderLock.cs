using System.Globalization;
using System.Runtime.InteropServices;

namespace AuraDuel.Engine;

/// <summary>
/// Keeps one process at a time on a data folder: an exclusive lock on a small file in it, held by the operating
/// system for as long as the process keeps the file open. The lock goes with the process however it ends, a
/// crash or a kill included; the file stays behind, holding the number of the process that last held it.
/// </summary>
public sealed class FolderLock : IDisposable
{
    private readonly FileStream mFile;

    private FolderLock(FileStream file) { mFile = file; }

    /// <summary>
    /// Takes the folder's lock. <paramref name="heldBy"/> is set when another process holds it: its process id, or
    /// 0 when unknown. Returns none then, and when no lock can be made here: <paramref name="problem"/> says why
    /// when the folder could be used (something other than a plain file at the name, a file system without
    /// locks); a folder that cannot be written at all is left for the caller's own check of it.
    /// </summary>
    public static FolderLock? TryTake(string folder, string fileName, out int? heldBy, out string? problem)
    {
        heldBy = null;
        problem = null;
        string path = Path.Combine(folder, fileName);
        FileStream file;
        try
        {
            Directory.CreateDirectory(folder);
            file = OperatingSystem.IsLinux()
                ? PlainFile.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite)
                // Elsewhere the runtime's own exclusive open is the lock (Windows lets others read the number).
                : new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, OperatingSystem.IsWindows() ? FileShare.Read : FileShare.None);
        }
        catch (IOException e) when (!OperatingSystem.IsLinux() && File.Exists(path))
        {
            heldBy = ReadHolder(path);
            problem = e.Message;
            return null;
        }
        catch (NotPlainFileException e)
        {
            problem = e.Message;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return null;
        }
        if (OperatingSystem.IsLinux() && Flock.TakeExclusive(file) is int errno)
        {
            file.Dispose();
            if (errno == Flock.EWOULDBLOCK) heldBy = ReadHolder(path);
            else problem = $"'{path}' cannot be locked: {Marshal.GetPInvokeErrorMessage(errno)}";
            return null;
        }
        try
        {
            file.SetLength(0);
            file.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            file.Flush();
        }
        catch (IOException) { } // the number is only a help for the message; the lock is what counts
        return new FolderLock(file);
    }

    private static int ReadHolder(string path)
        => int.TryParse(PlainFile.ReadText(path, 64)?.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int pid) ? pid : 0;

    public void Dispose() => mFile.Dispose();

    private static class Flock
    {
        private const int LOCK_EX = 2, LOCK_NB = 4;
        public const int EWOULDBLOCK = 11;

        [DllImport("libc", SetLastError = true)]
        private static extern int flock(int fd, int operation);

        /// <summary>None when the lock was taken, else the error (<see cref="EWOULDBLOCK"/>: another open file holds it).</summary>
        public static int? TakeExclusive(FileStream file)
            => flock((int)file.SafeFileHandle.DangerousGetHandle(), LOCK_EX | LOCK_NB) == 0 ? null : Marshal.GetLastPInvokeError();
    }
}
