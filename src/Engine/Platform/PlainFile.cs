using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace AuraDuel.Engine;

/// <summary>Something other than a plain file (a pipe, a device, a socket, a folder) stands at a path the game uses.</summary>
public sealed class NotPlainFileException : IOException
{
    public NotPlainFileException(string path, string kind) : base($"'{path}' is {kind}, not a plain file; skipped") { }
}

/// <summary>
/// Opens the game's own files in its data folder only when they are plain files. Anyone can leave a pipe or a
/// device at one of those names, and opening a pipe waits for a partner that never comes, so on Linux every file
/// is opened without waiting and checked before it is used; anything else is refused with
/// <see cref="NotPlainFileException"/>. The text helpers skip such a path with one log line per path.
/// </summary>
public static class PlainFile
{
    private static readonly HashSet<string> sReported = new(StringComparer.Ordinal);

    /// <summary>
    /// The file at <paramref name="path"/>, opened as <paramref name="mode"/> says (<see cref="FileMode.Append"/>
    /// and <see cref="FileMode.Create"/> are checked before the old contents are touched). Throws
    /// <see cref="NotPlainFileException"/> when something else is there, and the usual exceptions otherwise.
    /// </summary>
    public static FileStream Open(string path, FileMode mode, FileAccess access)
    {
        var stream = OperatingSystem.IsLinux() ? Unix.Open(path, mode, access) : OpenManaged(path, mode, access);
        if (mode is FileMode.Create or FileMode.Truncate) stream.SetLength(0);
        else if (mode == FileMode.Append) stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>
    /// The text of a small file; none when it is absent, larger than <paramref name="maxBytes"/>, cannot be read,
    /// or is not a plain file (that one logged once).
    /// </summary>
    public static string? ReadText(string path, int maxBytes = 64 * 1024)
    {
        try
        {
            using var stream = Open(path, FileMode.Open, FileAccess.Read);
            if (stream.Length > maxBytes) return null;
            using var reader = new StreamReader(stream, Encoding.UTF8);
            return reader.ReadToEnd();
        }
        catch (NotPlainFileException e) { ReportOnce(path, e); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }

    /// <summary>Replaces the file's text, creating its folder; false when it could not (not a plain file: logged once).</summary>
    public static bool WriteText(string path, string text)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using var stream = Open(path, FileMode.Create, FileAccess.Write);
            byte[] bytes = Encoding.UTF8.GetBytes(text);
            stream.Write(bytes, 0, bytes.Length);
            return true;
        }
        catch (NotPlainFileException e) { ReportOnce(path, e); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return false;
    }

    /// <summary>Logs a skipped path the first time this process meets it.</summary>
    public static void ReportOnce(string path, NotPlainFileException e)
    {
        lock (sReported)
            if (!sReported.Add(path)) return;
        Debug.LogWarning("[Files] " + e.Message);
    }

    /// <summary>Elsewhere pipes do not sit in ordinary folders: only a folder at the path is refused.</summary>
    private static FileStream OpenManaged(string path, FileMode mode, FileAccess access)
    {
        if (Directory.Exists(path)) throw new NotPlainFileException(path, "a folder");
        // Append and Create are applied by the caller, once the file is known to be a plain one.
        var open = mode is FileMode.Append or FileMode.Create ? FileMode.OpenOrCreate : mode is FileMode.Truncate ? FileMode.Open : mode;
        return new FileStream(path, open, access, FileShare.ReadWrite);
    }

    private static class Unix
    {
        private const int O_WRONLY = 0x1, O_RDWR = 0x2, O_CREAT = 0x40, O_EXCL = 0x80, O_NONBLOCK = 0x800, O_CLOEXEC = 0x80000;
        private const int F_GETFL = 3, F_SETFL = 4;
        private const int AT_FDCWD = -100, AT_EMPTY_PATH = 0x1000;
        private const uint STATX_TYPE = 0x1;
        private const int S_IFMT = 0xF000, S_IFREG = 0x8000, S_IFDIR = 0x4000, S_IFIFO = 0x1000, S_IFSOCK = 0xC000;
        private const int ENOENT = 2, EACCES = 13, EEXIST = 17, ENXIO = 6, EISDIR = 21;
        // struct statx keeps its 16-bit stx_mode at byte 28 on every architecture.
        private const int StatxModeOffset = 28, StatxSize = 256;

        [DllImport("libc", EntryPoint = "open", SetLastError = true)]
        private static extern int SysOpen([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

        [DllImport("libc", SetLastError = true)]
        private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

        [DllImport("libc", SetLastError = true)]
        private static extern int fcntl(int fd, int cmd, int arg);

        [DllImport("libc", SetLastError = true)]
        private static extern int close(int fd);

        public static FileStream Open(string path, FileMode mode, FileAccess access)
        {
            int flags = O_NONBLOCK | O_CLOEXEC | access switch { FileAccess.Read => 0, FileAccess.Write => O_WRONLY, _ => O_RDWR };
            if (mode != FileMode.Open && mode != FileMode.Truncate) flags |= O_CREAT;
            if (mode == FileMode.CreateNew) flags |= O_EXCL;
            int fd = SysOpen(path, flags, 0x1B6 /* 0666, less the umask */);
            if (fd < 0) throw OpenFailure(path, Marshal.GetLastPInvokeError());

            int type = TypeOf(fd, "", AT_EMPTY_PATH);
            if (type != S_IFREG)
            {
                close(fd);
                throw new NotPlainFileException(path, Describe(type));
            }
            // A plain file never waits anyway; clearing the flag keeps the stream an ordinary one.
            int status = fcntl(fd, F_GETFL, 0);
            if (status >= 0) fcntl(fd, F_SETFL, status & ~O_NONBLOCK);
            return new FileStream(new SafeFileHandle(fd, ownsHandle: true), access, bufferSize: 4096);
        }

        private static Exception OpenFailure(string path, int errno)
        {
            switch (errno)
            {
                case ENOENT: return new FileNotFoundException($"'{path}' does not exist", path);
                case EACCES: return new UnauthorizedAccessException($"'{path}' cannot be opened: access denied");
                case EEXIST: return new IOException($"'{path}' already exists");
                // A folder opened to write, or a pipe or device with nobody at its other end.
                case EISDIR: return new NotPlainFileException(path, "a folder");
                case ENXIO: return new NotPlainFileException(path, Describe(TypeOf(AT_FDCWD, path, 0)));
                default: return new IOException($"'{path}' cannot be opened: {Marshal.GetPInvokeErrorMessage(errno)}");
            }
        }

        /// <summary>The S_IFMT bits of the open file (or path); -1 when they cannot be read.</summary>
        private static int TypeOf(int dirfd, string path, int flags)
        {
            var buffer = new byte[StatxSize];
            if (statx(dirfd, path, flags, STATX_TYPE, buffer) != 0) return -1;
            return BitConverter.ToUInt16(buffer, StatxModeOffset) & S_IFMT;
        }

        private static string Describe(int type) => type switch
        {
            S_IFDIR => "a folder",
            S_IFIFO => "a pipe",
            S_IFSOCK => "a socket",
            -1 => "something that cannot be examined",
            _ => "a device",
        };
    }
}
