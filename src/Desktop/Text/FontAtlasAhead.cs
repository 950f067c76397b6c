using System.Collections.Concurrent;
using Raylib_cs;

namespace AuraDuel.Desktop;

/// <summary>
/// Rasterises faces ahead on a worker thread (the glyphs and their packed atlas are plain memory), so the first
/// frame that draws a size only uploads its atlas instead of rasterising a hundred glyphs. The steps are the
/// ones the font loader takes itself, so a face made ahead looks exactly like one made on demand. A face the
/// worker has not finished is made on demand as before.
/// </summary>
internal static unsafe class FontAtlasAhead
{
    /// <summary>The loader's own spacing between glyphs in an atlas.</summary>
    private const int GlyphPadding = 4;

    private readonly record struct Prepared(IntPtr Glyphs, IntPtr Recs, Image Atlas, int Count);

    private static readonly ConcurrentDictionary<(bool bold, int size), Prepared> sPrepared = new();

    /// <summary>Starts rasterising the faces on a worker thread; the list itself is read there too (reading it
    /// readies the font library, which would otherwise hold up the window's thread on its way to the first frame).</summary>
    public static void Start(Func<IReadOnlyList<(bool bold, int size)>> faces)
    {
        var worker = new Thread(() =>
        {
            try { PrepareAll(faces()); }
            catch (Exception) { } // whatever was not made ahead is made when it is first drawn
        })
        { IsBackground = true, Name = "Font atlases ahead", Priority = ThreadPriority.BelowNormal };
        worker.Start();
    }

    /// <summary>The faces the worker has finished and nobody has taken yet.</summary>
    public static (bool bold, int size)[] Ready => sPrepared.IsEmpty ? Array.Empty<(bool, int)>() : sPrepared.Keys.ToArray();

    /// <summary>The face made ahead, with its atlas uploaded now (on the window's thread); null when there is none.</summary>
    public static Font? Take(bool bold, int size)
    {
        if (sPrepared.IsEmpty || !sPrepared.TryRemove((bold, size), out var p)) return null;
        return Upload(size, p);
    }

    /// <summary>The face made now, on the window's thread, the way the worker makes it; null when it cannot be read.</summary>
    public static Font? MakeNow(string path, int size)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        return Prepare(data, size, FontLibrary.CodepointList) is { } p ? Upload(size, p) : null;
    }

    private static Font Upload(int size, Prepared p)
    {
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = p.Count,
            GlyphPadding = GlyphPadding,
            Glyphs = (GlyphInfo*)p.Glyphs,
            Recs = (Rectangle*)p.Recs,
            Texture = FontAtlasTexture.Upload(p.Atlas),
        };
        Raylib.UnloadImage(p.Atlas);
        return font;
    }

    private static void PrepareAll(IReadOnlyList<(bool bold, int size)> faces)
    {
        var files = new Dictionary<bool, byte[]?>();
        int[] codepoints = FontLibrary.CodepointList;
        foreach (var (bold, size) in faces)
        {
            if (!files.TryGetValue(bold, out var data))
            {
                string? path = FontLibrary.PathOf(bold);
                files[bold] = data = path is null ? null : File.ReadAllBytes(path);
            }
            if (data is null || sPrepared.ContainsKey((bold, size))) continue;
            if (Prepare(data, size, codepoints) is { } prepared) sPrepared.TryAdd((bold, size), prepared);
        }
    }

    private static Prepared? Prepare(byte[] data, int size, int[] codepoints)
    {
        fixed (byte* file = data)
        fixed (int* cps = codepoints)
        {
            GlyphInfo* glyphs = Raylib.LoadFontData(file, data.Length, size, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
            // The glyphs' own bitmaps are in the atlas now; text is drawn from it (the library drops them too).
            for (int i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            return new Prepared((IntPtr)glyphs, (IntPtr)recs, FontAtlasTexture.ToCoverage(atlas), codepoints.Length);
        }
    }
}
