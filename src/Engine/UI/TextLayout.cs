namespace AuraDuel.Engine;

/// <summary>
/// Lays rich-text runs out in a rectangle: word wrapping, explicit line breaks, nine-way alignment, vertical
/// truncation. Sizes are canvas units; widths are measured at the final pixel size so layout matches the drawing.
/// </summary>
public sealed class TextLayout
{
    public const float SpriteWidth = 1.1f;

    private readonly struct Token
    {
        public readonly int run;
        public readonly string text;
        public readonly float width;
        public readonly bool space, newline;
        public Token(int run, string text, float width, bool space, bool newline) { this.run = run; this.text = text; this.width = width; this.space = space; this.newline = newline; }
    }

    private readonly List<Token> mTokens = new();
    private List<TextPiece> mPieces = new();
    private List<TextPiece> mPrevious = new();
    private readonly List<(int start, int end, float width, float height, float maxSize)> mLines = new();

    public IReadOnlyList<TextPiece> pieces => mPieces;

    /// <summary>
    /// Goes up each time a build lays the pieces out differently from the build before it, so whoever draws them
    /// can tell a changed text from an unchanged one without reading every piece.
    /// </summary>
    public int version { get; private set; }
    /// <summary>Width of the widest line and total height of the laid-out lines.</summary>
    public float width { get; private set; }
    public float height { get; private set; }
    /// <summary>Height of every line, including those truncated away.</summary>
    public float fullHeight { get; private set; }
    public int lineCount => mLines.Count;

    public float lineSpacing = 1.15f;

    /// <summary>
    /// Lays out <paramref name="runs"/>, with run sizes multiplied by <paramref name="sizeScale"/>.
    /// <paramref name="pixelsPerUnit"/> is the canvas scale used to measure at the drawn pixel size.
    /// </summary>
    public void Build(IReadOnlyList<TextRun> runs, float sizeScale, float boxWidth, float boxHeight, bool wrap, bool truncate,
        TextAnchor alignment, float pixelsPerUnit)
    {
        mTokens.Clear();
        (mPrevious, mPieces) = (mPieces, mPrevious);
        mPieces.Clear();
        mLines.Clear();
        var measurer = TextMeasure.Measurer;
        float ppu = pixelsPerUnit > 0 ? pixelsPerUnit : 1f;

        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            float size = run.size * sizeScale;
            if (run.isSprite) { mTokens.Add(new Token(r, "", size * SpriteWidth, false, false)); continue; }
            var s = run.text;
            int i = 0;
            while (i < s.Length)
            {
                char c = s[i];
                if (c == '\n') { mTokens.Add(new Token(r, "", 0, false, true)); i++; continue; }
                if (c == '\r') { i++; continue; }
                bool space = c == ' ' || c == '\t';
                int j = i;
                while (j < s.Length && s[j] != '\n' && s[j] != '\r' && ((s[j] == ' ' || s[j] == '\t') == space)) j++;
                string piece = s.Substring(i, j - i);
                float w = measurer.Width(piece, size * ppu, run.bold) / ppu;
                mTokens.Add(new Token(r, piece, w, space, false));
                i = j;
            }
        }

        // Break into lines.
        int lineStart = 0;
        float lineWidth = 0;
        for (int t = 0; t < mTokens.Count; t++)
        {
            var tok = mTokens[t];
            if (tok.newline) { EndLine(runs, sizeScale, lineStart, t, lineWidth); lineStart = t + 1; lineWidth = 0; continue; }
            if (wrap && !tok.space && lineWidth > 0 && lineWidth + tok.width > boxWidth + 0.01f)
            {
                EndLine(runs, sizeScale, lineStart, t, lineWidth);
                lineStart = t;
                lineWidth = 0;
            }
            lineWidth += tok.width;
        }
        EndLine(runs, sizeScale, lineStart, mTokens.Count, lineWidth);

        float total = 0, widest = 0;
        foreach (var l in mLines) { total += l.height; widest = MathF.Max(widest, l.width); }
        fullHeight = total;

        int visible = mLines.Count;
        if (truncate)
        {
            float h = 0;
            visible = 0;
            foreach (var l in mLines)
            {
                if (h + l.maxSize > boxHeight + 0.01f) break;
                h += l.height;
                visible++;
            }
        }
        float used = 0;
        for (int i = 0; i < visible; i++) used += mLines[i].height;
        width = widest;
        height = used;

        int col = (int)alignment % 3, row = (int)alignment / 3;
        float y = row == 0 ? 0 : row == 1 ? (boxHeight - used) * 0.5f : boxHeight - used;
        for (int li = 0; li < visible; li++)
        {
            var line = mLines[li];
            float x = col == 0 ? 0 : col == 1 ? (boxWidth - line.width) * 0.5f : boxWidth - line.width;
            EmitLine(runs, sizeScale, line.start, line.end, x, y, line.height, line.maxSize);
            y += line.height;
        }
        if (!SamePieces()) version++;
    }

    private bool SamePieces()
    {
        if (mPieces.Count != mPrevious.Count) return false;
        for (int i = 0; i < mPieces.Count; i++)
        {
            TextPiece a = mPieces[i], b = mPrevious[i];
            if (a.text != b.text || a.sprite != b.sprite || a.color != b.color || a.size != b.size || a.bold != b.bold || a.link != b.link
                || a.x != b.x || a.top != b.top || a.width != b.width || a.height != b.height) return false;
        }
        return true;
    }

    private void EndLine(IReadOnlyList<TextRun> runs, float sizeScale, int start, int end, float lineWidth)
    {
        // Trailing spaces do not count for alignment.
        int e = end;
        while (e > start && mTokens[e - 1].space) { lineWidth -= mTokens[e - 1].width; e--; }
        float maxSize = 0;
        for (int t = start; t < end; t++)
            if (!mTokens[t].newline) maxSize = MathF.Max(maxSize, runs[mTokens[t].run].size * sizeScale);
        if (maxSize == 0)
        {
            // An empty line takes the size of the run it sits in.
            int r = start < mTokens.Count ? mTokens[start].run : runs.Count - 1;
            maxSize = r >= 0 ? runs[r].size * sizeScale : 0;
        }
        mLines.Add((start, e, MathF.Max(0, lineWidth), maxSize * lineSpacing, maxSize));
    }

    private void EmitLine(IReadOnlyList<TextRun> runs, float sizeScale, int start, int end, float x, float lineTop, float lineHeight, float maxSize)
    {
        int t = start;
        while (t < end)
        {
            var tok = mTokens[t];
            var run = runs[tok.run];
            float size = run.size * sizeScale;
            // Smaller runs sit on the line's baseline (about 80 % of the size down).
            float top = lineTop + (lineHeight - maxSize) * 0.5f + (maxSize - size) * 0.8f;
            if (run.isSprite)
            {
                mPieces.Add(new TextPiece("", run.sprite, run.color, size, run.bold, run.link, x, top, tok.width, size));
                x += tok.width;
                t++;
                continue;
            }
            // Merge neighbouring tokens of the same run into one drawn piece.
            int u = t;
            float w = 0;
            while (u < end && mTokens[u].run == tok.run && !runs[mTokens[u].run].isSprite) { w += mTokens[u].width; u++; }
            string text = u == t + 1 ? tok.text : Concat(t, u);
            mPieces.Add(new TextPiece(text, -1, run.color, size, run.bold, run.link, x, top, w, size));
            x += w;
            t = u;
        }
    }

    private string Concat(int from, int to)
    {
        var sb = new System.Text.StringBuilder();
        for (int i = from; i < to; i++) sb.Append(mTokens[i].text);
        return sb.ToString();
    }
}
