using System.Diagnostics;
using Raylib_cs;

namespace AuraDuel.Desktop;

/// <summary>
/// One TrueType face, rasterised on demand at each pixel size it is drawn at (so text stays crisp at every size).
/// The faces are the ones the game ships in its content folder, so every machine shows the same text; only when
/// they are missing is a system font taken (through fontconfig or well-known paths), and Raylib's built-in font is
/// the last resort.
/// </summary>
public static class FontLibrary
{
    private static readonly Dictionary<(bool bold, int size), Font> sFonts = new();
    // Found once, on whichever thread asks first (asking fontconfig, when the shipped faces are missing, runs a process).
    private static readonly Lazy<(string? regular, string? bold)> sPaths = new(ResolvePaths, LazyThreadSafetyMode.ExecutionAndPublication);

    public const string RegularFile = "DejaVuSans.ttf", BoldFile = "DejaVuSans-Bold.ttf";

    /// <summary>The host's own content folder, not a world's: the faces are looked up before the first world exists.</summary>
    private static readonly string sShippedFolder = Path.Combine(AppContext.BaseDirectory, "content", "Fonts");

    private static readonly string[] sRegularCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "C:/Windows/Fonts/arial.ttf",
    };

    private static readonly string[] sBoldCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "C:/Windows/Fonts/arialbd.ttf",
    };

    /// <summary>The path of the regular face, or null when only the built-in font is available.</summary>
    public static string? RegularPath => sPaths.Value.regular;

    /// <summary>Finds the faces on a worker thread, so the first text drawn does not wait for fontconfig.</summary>
    public static void ResolveAhead()
    {
        var worker = new Thread(static () => _ = sPaths.Value) { IsBackground = true, Name = "Font lookup" };
        worker.Start();
    }

    /// <summary>Printable ASCII plus the few typographic marks the game's texts use (dashes, ellipsis, bullet, ×).</summary>
    private static readonly int[] Codepoints = BuildCodepoints();

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        list.AddRange(new[] { 0x00D7, 0x2013, 0x2014, 0x2022, 0x2026 });
        return list.ToArray();
    }

    /// <summary>The face at (about) this pixel size. Sizes are bucketed to keep the number of atlases small.</summary>
    public static Font Get(float pixelSize, bool bold = false)
    {
        int size = Bucket(pixelSize);
        if (sFonts.TryGetValue((bold, size), out var font)) return font;
        if (FontAtlasAhead.Take(bold, size) is { } ahead) font = ahead;
        else
        {
            string? path = PathOf(bold);
            font = path is null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
        }
        if (font.Texture.Id == 0) font = Raylib.GetFontDefault();
        else
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            DropGlyphImages(font);
        }
        sFonts[(bold, size)] = font;
        return font;
    }

    /// <summary>
    /// Frees the loader's copy of every glyph's bitmap: text is drawn and measured from the atlas and the glyphs'
    /// metrics alone, and the copies hold as much memory again as the atlas.
    /// </summary>
    private static unsafe void DropGlyphImages(Font font)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            ref var glyph = ref font.Glyphs[i];
            if (glyph.Image.Data == null) continue;
            Raylib.UnloadImage(glyph.Image);
            glyph.Image = default;
        }
    }

    /// <summary>
    /// Uploads faces already made ahead, so the first screen's first frame finds their atlases in place; stops once
    /// <paramref name="budget"/> is spent. False while some are left.
    /// </summary>
    public static bool UploadMadeAhead(TimeSpan budget)
    {
        long end = Stopwatch.GetTimestamp() + (long)(budget.TotalSeconds * Stopwatch.Frequency);
        foreach (var (bold, size) in FontAtlasAhead.Ready)
        {
            if (Stopwatch.GetTimestamp() >= end) return false;
            Get(size, bold);
        }
        return true;
    }

    /// <summary>The faces made so far in this run, as (bold, bucketed pixel size).</summary>
    public static IEnumerable<(bool bold, int size)> MadeFaces => sFonts.Keys;

    /// <summary>The file of the face, or null when only the built-in font is available.</summary>
    internal static string? PathOf(bool bold)
    {
        var (regular, boldFace) = sPaths.Value;
        return bold ? boldFace ?? regular : regular;
    }

    internal static int[] CodepointList => Codepoints;

    internal static int Bucket(float px)
    {
        int p = Math.Clamp((int)MathF.Ceiling(px), 8, 256);
        return p <= 32 ? (p + 1) / 2 * 2 : p <= 96 ? (p + 3) / 4 * 4 : (p + 15) / 16 * 16;
    }

    public static System.Numerics.Vector2 Measure(string text, float pixelSize, bool bold = false)
        => Raylib.MeasureTextEx(Get(pixelSize, bold), text, pixelSize, 0f);

    public static void Draw(string text, System.Numerics.Vector2 position, float pixelSize, Raylib_cs.Color color, bool bold = false)
        => Raylib.DrawTextEx(Get(pixelSize, bold), text, position, pixelSize, 0f, color);

    private static (string?, string?) ResolvePaths()
        => (Shipped(RegularFile) ?? FromFontconfig("sans-serif") ?? FirstExisting(sRegularCandidates),
            Shipped(BoldFile) ?? FromFontconfig("sans-serif:bold") ?? FirstExisting(sBoldCandidates));

    private static string? Shipped(string file)
    {
        string path = Path.Combine(sShippedFolder, file);
        return File.Exists(path) ? path : null;
    }

    private static string? FirstExisting(string[] paths)
    {
        foreach (var p in paths) if (File.Exists(p)) return p;
        return null;
    }

    private static string? FromFontconfig(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is null) return null;
            string output = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(2000);
            return output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(output) ? output : null;
        }
        catch (Exception) { return null; }
    }

    public static void UnloadAll()
    {
        foreach (var f in sFonts.Values)
            if (f.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(f);
        sFonts.Clear();
    }
}
