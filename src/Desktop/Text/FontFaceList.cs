using AuraDuel.Engine;

namespace AuraDuel.Desktop;

/// <summary>
/// The faces a start drew in its first seconds, kept in the cache folder so the next start can rasterise them ahead
/// (one face a line: "R" or "B" and the pixel size, e.g. "B72"). A missing or damaged list only means nothing is
/// made ahead.
/// </summary>
public static class FontFaceList
{
    public const string FileName = "font-faces.txt";
    /// <summary>The frame at which the faces made so far are kept: the start-up screens have long been drawn by then.</summary>
    public const int RememberAtFrame = 90;
    private const int MaxFaces = 48;

    /// <summary>The faces of the last start; empty when there is no usable list.</summary>
    public static IReadOnlyList<(bool bold, int size)> ReadLast()
        => PlainFile.ReadText(PathOfFile()) is string text ? Parse(text.Split('\n')) : Array.Empty<(bool, int)>();

    /// <summary>Keeps the faces made so far for the next start (written only when they changed).</summary>
    public static void Remember()
    {
        string text = string.Concat(Format(FontLibrary.MadeFaces).Select(static line => line + "\n"));
        if (PlainFile.ReadText(PathOfFile()) != text) PlainFile.WriteText(PathOfFile(), text);
    }

    /// <summary>The faces in the lines, in their order: unknown lines, sizes the library never makes and repeats are skipped.</summary>
    public static IReadOnlyList<(bool bold, int size)> Parse(IEnumerable<string> lines)
    {
        var faces = new List<(bool, int)>();
        foreach (var raw in lines)
        {
            string line = raw.Trim();
            if (line.Length < 2 || (line[0] != 'R' && line[0] != 'B')) continue;
            if (!int.TryParse(line.AsSpan(1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int size)) continue;
            if (size > 256 || FontLibrary.Bucket(size) != size) continue;
            var face = (line[0] == 'B', size);
            if (faces.Contains(face)) continue;
            faces.Add(face);
            if (faces.Count == MaxFaces) break;
        }
        return faces;
    }

    public static List<string> Format(IEnumerable<(bool bold, int size)> faces)
        => faces.Take(MaxFaces).Select(f => (f.bold ? "B" : "R") + f.size.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList();

    private static string PathOfFile() => Path.Combine(PlatformPaths.CacheFolder, FileName);
}
