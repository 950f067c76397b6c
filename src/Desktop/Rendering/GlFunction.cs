using System.Runtime.InteropServices;

namespace AuraDuel.Desktop;

/// <summary>Finds an OpenGL entry point of the current context by name, for the few queries Raylib does not offer.</summary>
public static class GlFunction
{
    /// <summary>The function's address, or zero where the system's GL library does not offer it.</summary>
    public static IntPtr Find(string name)
    {
        try
        {
            foreach (var lib in LibraryNames())
            {
                if (!NativeLibrary.TryLoad(lib, out var handle)) continue;
                if (NativeLibrary.TryGetExport(handle, name, out var fn)) return fn;
                // Windows exports only the oldest functions; the rest come from the driver.
                if (OperatingSystem.IsWindows() && NativeLibrary.TryGetExport(handle, "wglGetProcAddress", out var wgl))
                {
                    var found = WglGetProcAddress(wgl, name);
                    if (found != IntPtr.Zero) return found;
                }
            }
        }
        catch (Exception) { }
        return IntPtr.Zero;
    }

    private static unsafe IntPtr WglGetProcAddress(IntPtr wgl, string name)
    {
        var text = Marshal.StringToHGlobalAnsi(name);
        try { return ((delegate* unmanaged[Stdcall]<IntPtr, IntPtr>)wgl)(text); }
        finally { Marshal.FreeHGlobal(text); }
    }

    private static IEnumerable<string> LibraryNames()
    {
        if (OperatingSystem.IsWindows()) yield return "opengl32.dll";
        else if (OperatingSystem.IsMacOS()) yield return "/System/Library/Frameworks/OpenGL.framework/OpenGL";
        else
        {
            yield return "libGL.so.1";
            yield return "libGL.so";
        }
    }
}
