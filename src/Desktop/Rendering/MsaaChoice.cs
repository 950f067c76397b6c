using AuraDuel.Engine;

namespace AuraDuel.Desktop;

/// <summary>
/// Decides whether the window asks for 4x multisampling. It must be chosen before the window exists, so the
/// renderer seen on the last start is kept in the cache folder: software rasterisers get none, everything else does.
/// <c>--msaa on|off</c> overrides the choice.
/// </summary>
public static class MsaaChoice
{
    public const string FileName = "renderer.txt";

    public static bool Decide(bool? forced)
    {
        if (forced is bool b) return b;
        string? last = ReadLast();
        return last is null || !GlRendererName.IsSoftware(last);
    }

    /// <summary>Keeps the renderer of this start for the next one (written only when it changed).</summary>
    public static void Remember(string renderer)
    {
        if (renderer == "unknown" || ReadLast() == renderer) return;
        PlainFile.WriteText(PathOfFile(), renderer);
    }

    private static string? ReadLast() => PlainFile.ReadText(PathOfFile())?.Trim();

    private static string PathOfFile() => Path.Combine(PlatformPaths.CacheFolder, FileName);
}
