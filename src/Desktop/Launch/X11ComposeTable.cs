using System.Runtime.InteropServices;

namespace AuraDuel.Desktop;

/// <summary>
/// The window takes keys, never typed text, yet opening it on X11 parses the locale's whole compose table for
/// the text input method (tens of milliseconds at every start). Before the window opens, the table is pointed
/// at an empty file, unless the player chose a compose file of their own. Keys are read as before.
/// </summary>
public static partial class X11ComposeTable
{
    private const string Variable = "XCOMPOSEFILE";

    public static void SkipForTextlessWindow()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) is not null) return;
        // The window library reads the process environment directly, which the runtime's own copy does not change.
        try { _ = setenv(Variable, "/dev/null", 0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
