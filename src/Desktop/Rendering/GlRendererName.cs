using System.Runtime.InteropServices;

namespace AuraDuel.Desktop;

/// <summary>
/// The name the OpenGL driver gives for the current context, and whether it is a software rasteriser (where
/// multisampling costs more than the whole rest of a frame).
/// </summary>
public static class GlRendererName
{
    private const uint GlRenderer = 0x1F01;

    private static readonly string[] sSoftwareMarks = { "llvmpipe", "softpipe", "swrast", "software", "lavapipe", "gdi generic" };

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate IntPtr GetStringFn(uint name);

    /// <summary>The renderer string of the current context, or "unknown" when the driver cannot be asked.</summary>
    public static string Current()
    {
        try
        {
            var fn = GlFunction.Find("glGetString");
            if (fn != IntPtr.Zero)
            {
                var get = Marshal.GetDelegateForFunctionPointer<GetStringFn>(fn);
                var text = Marshal.PtrToStringAnsi(get(GlRenderer));
                if (!string.IsNullOrWhiteSpace(text)) return text.Trim();
            }
        }
        catch (Exception) { }
        return "unknown";
    }

    public static bool IsSoftware(string renderer)
    {
        foreach (var mark in sSoftwareMarks)
            if (renderer.Contains(mark, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
