/*
 * Checks that PlainFile works on ordinary files and turns away a pipe, a device or a folder
 * without blocking. Each test gets its own temporary folder and a silenced console, and Dispose
 * puts both back. Make builds the odd object at a path, and the theory then sends every PlainFile
 * call through Within, so a call that hangs becomes a failed assertion. A second test covers the
 * normal path of reading, replacing and appending, with no deadline.
 */
using System.Diagnostics;
using AuraDuel.Engine;

namespace AuraDuel.Engine.Tests.Platform;

/// <summary>Only plain files are opened: a pipe, a device or a folder at the name is refused at once, never waited on.</summary>
public sealed class PlainFileTests : IDisposable
{
    private readonly string mFolder = Path.Combine(Path.GetTempPath(), "auraduel-plain-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the setting as it was
    /// before the constructor turns it off.
    /// </summary>
    private readonly bool mConsole = Debug.WriteToConsole;

    public PlainFileTests()
    {
        Directory.CreateDirectory(mFolder);
        Debug.WriteToConsole = false;
    }

    public void Dispose()
    {
        Debug.WriteToConsole = mConsole;
        Directory.Delete(mFolder, true);
    }

    /// <summary>Makes the thing the case names at <paramref name="path"/>; false where this system cannot.</summary>
    public static bool Make(string kind, string path)
    {
        switch (kind)
        {
            case "pipe":
                if (!OperatingSystem.IsLinux()) return false;
                // The pipe exists only once mkfifo has ended, hence the wait. The exit code is not
                // looked at; the File.Exists below decides whether the case can run.
                using (var mkfifo = Process.Start("mkfifo", path)) mkfifo.WaitForExit();
                return File.Exists(path);
            case "device":
                if (!OperatingSystem.IsLinux()) return false;
                // A link to /dev/zero never reaches an end of file, so a read that followed it
                // would go on without end.
                File.CreateSymbolicLink(path, "/dev/zero");
                return true;
            case "folder":
                Directory.CreateDirectory(path);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Runs a file operation with a deadline: a regression here waits for ever instead of failing.</summary>
    private static T Within<T>(Func<T> operation)
    {
        // The operation runs on another thread so that this one can give up after 20 seconds. Wait
        // wraps an exception from the task in an AggregateException, so callers that expect one
        // must catch it inside the operation.
        var task = Task.Run(operation);
        Assert.True(task.Wait(TimeSpan.FromSeconds(20)), "the operation waited on something that is not a plain file");
        return task.Result;
    }

    [SkippableTheory]
    [InlineData("pipe", "a pipe")]
    [InlineData("device", "a device")]
    [InlineData("folder", "a folder")]
    public void SomethingElseAtTheNameIsRefusedWithoutWaiting(string kind, string described)
    {
        string path = Path.Combine(mFolder, "renderer.txt");
        Skip.IfNot(Make(kind, path), $"this system cannot make {described}");
        var logged = new List<string>();
        Debug.MessageLogged += (_, text) => logged.Add(text);

        // ReadText answers null and WriteText false, while Open throws. All five attempts use one
        // path, and together they may log only one message about it.
        Assert.Null(Within(() => PlainFile.ReadText(path)));
        Assert.False(Within(() => PlainFile.WriteText(path, "text")));
        foreach (var (mode, access) in new[] { (FileMode.Append, FileAccess.Write), (FileMode.Open, FileAccess.Read), (FileMode.OpenOrCreate, FileAccess.ReadWrite) })
        {
            // Record.Exception sits inside the deadline, so the exception comes back as a plain
            // value with its own type.
            var refused = Within(() => Record.Exception(() => PlainFile.Open(path, mode, access).Dispose()));
            Assert.Contains($"'{path}' is {described}, not a plain file", Assert.IsType<NotPlainFileException>(refused).Message);
        }
        // Skipped once per path, and left as it was.
        Assert.Single(logged, l => l.Contains(path));
        if (kind == "pipe") Assert.Equal(0, new FileInfo(path).Length);
        if (kind == "folder") Assert.True(Directory.Exists(path));
    }

    [Fact]
    public void PlainFilesAreReadWrittenAndAppended()
    {
        string path = Path.Combine(mFolder, "sub", "list.txt");
        // The folder "sub" does not exist yet: reading gives null, and the first write has to
        // create it.
        Assert.Null(PlainFile.ReadText(path));
        Assert.True(PlainFile.WriteText(path, "first, longer text"));
        // The shorter text must replace the whole file. Overwriting only its first 6 characters
        // would leave "second longer text".
        Assert.True(PlainFile.WriteText(path, "second"));
        Assert.Equal("second", PlainFile.ReadText(path));
        using (var append = PlainFile.Open(path, FileMode.Append, FileAccess.Write)) append.Write(" line"u8);
        Assert.Equal("second line", PlainFile.ReadText(path));
        // The file now holds 11 bytes, over the limit of 4, so the answer is null and not a
        // cut-off text.
        Assert.Null(PlainFile.ReadText(path, maxBytes: 4));
        // Assert.Throws wants exactly this type, so a missing file must stay distinct from one
        // refused as not plain.
        Assert.Throws<FileNotFoundException>(() => PlainFile.Open(Path.Combine(mFolder, "none"), FileMode.Open, FileAccess.Read));
    }
}
