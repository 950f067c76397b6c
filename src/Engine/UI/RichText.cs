/*
 * Turns a tagged string into a flat list of styled runs in one pass from left to right. Parse
 * buffers plain characters and hands each bracketed candidate to TryTag, which checks it and
 * updates the list of open tags and the bold counter. After an accepted tag, Flush must emit the
 * buffered text in the old style before Restore works out the new one. No state outlives a call.
 */
using System.Globalization;
using System.Text;

namespace AuraDuel.Engine;

/// <summary>
/// Parses the rich-text tags the game writes: &lt;color=#RRGGBB[AA]&gt; or a colour name, &lt;size=N&gt;, &lt;b&gt;,
/// &lt;sprite=N&gt; and &lt;link=ID&gt;, each closed by its end tag (sprite stands alone). Anything that is not a
/// well-formed known tag, and an end tag with nothing open, stays in the text as written.
/// </summary>
public static class RichText
{
    private enum TagKind { Color, Size, Bold, Link }

    /// <summary>
    /// An open colour, size or link tag, with only the field that matches kind filled in. Bold is
    /// counted in boldDepth instead.
    /// </summary>
    private readonly struct Open
    {
        public readonly TagKind kind;
        public readonly Color color;
        public readonly float size;
        public readonly string? link;
        public Open(TagKind kind, Color color, float size, string? link) { this.kind = kind; this.color = color; this.size = size; this.link = link; }
    }

    public static List<TextRun> Parse(string text, Color baseColor, float baseSize, bool baseBold, bool richText = true)
    {
        var runs = new List<TextRun>();
        Parse(text, baseColor, baseSize, baseBold, richText, runs);
        return runs;
    }

    /// <summary>
    /// Clears and refills the caller's list, so one list can serve many calls. Null or empty text
    /// leaves no runs; with richText off the whole text becomes one run, tags included.
    /// </summary>
    public static void Parse(string text, Color baseColor, float baseSize, bool baseBold, bool richText, List<TextRun> runs)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text)) return;
        if (!richText) { runs.Add(new TextRun(text, baseColor, baseSize, baseBold, -1, null)); return; }

        var stack = new List<Open>();
        var sb = new StringBuilder();
        Color color = baseColor;
        float size = baseSize;
        bool bold = baseBold;
        string? link = null;
        int boldDepth = 0;

        void Flush()
        {
            if (sb.Length == 0) return;
            runs.Add(new TextRun(sb.ToString(), color, size, bold, -1, link));
            sb.Clear();
        }

        // Rebuilds the style from the base values by replaying the tags still open, so the latest
        // of each kind wins. This lets tags close out of order: open a colour, open a size, close
        // the colour, and the following text keeps the size in the base colour.
        void Restore()
        {
            color = baseColor; size = baseSize; link = null; bold = baseBold || boldDepth > 0;
            foreach (var o in stack)
            {
                if (o.kind == TagKind.Color) color = o.color;
                else if (o.kind == TagKind.Size) size = o.size;
                else if (o.kind == TagKind.Link) link = o.link;
            }
        }

        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (TryTag(tag, stack, baseSize, ref boldDepth, out int sprite, out bool changed))
                    {
                        Flush();
                        // A sprite run has empty text and takes the style in force; text runs
                        // carry -1 as their sprite.
                        if (sprite >= 0) runs.Add(new TextRun("", color, size, bold, sprite, link));
                        if (changed) Restore();
                        i = close + 1;
                        continue;
                    }
                }
            }
            // After a refused tag only its opening bracket is consumed, so a valid tag that starts
            // inside the refused stretch is still found.
            sb.Append(ch);
            i++;
        }
        Flush();
    }

    /// <summary>
    /// On false, stack and boldDepth are untouched and the caller keeps the tag as text. Tag names
    /// must match exactly, in lower case.
    /// </summary>
    private static bool TryTag(ReadOnlySpan<char> tag, List<Open> stack, float baseSize, ref int boldDepth, out int sprite, out bool changed)
    {
        sprite = -1;
        changed = false;
        if (tag.Length == 0) return false;
        if (tag[0] == '/')
        {
            var name = tag[1..];
            if (name.SequenceEqual("b"))
            {
                // Counts only bold tags opened in the text, so an end tag cannot switch off
                // baseBold.
                if (boldDepth == 0) return false;
                boldDepth--;
                changed = true;
                return true;
            }
            TagKind kind;
            if (name.SequenceEqual("color")) kind = TagKind.Color;
            else if (name.SequenceEqual("size")) kind = TagKind.Size;
            else if (name.SequenceEqual("link")) kind = TagKind.Link;
            else return false;
            // Takes the newest open tag of this kind, even when other kinds were opened after it.
            for (int k = stack.Count - 1; k >= 0; k--)
                if (stack[k].kind == kind) { stack.RemoveAt(k); changed = true; return true; }
            return false;
        }
        if (tag.SequenceEqual("b")) { boldDepth++; changed = true; return true; }

        int eq = tag.IndexOf('=');
        // Refuses a missing equals sign (-1) and an empty key (0). Only the first one splits, so a
        // link ID may contain more.
        if (eq <= 0) return false;
        var key = tag[..eq];
        var value = Unquote(tag[(eq + 1)..]);
        if (value.Length == 0) return false;
        if (key.SequenceEqual("color"))
        {
            if (!TryColor(value, out var c)) return false;
            stack.Add(new Open(TagKind.Color, c, 0, null));
        }
        else if (key.SequenceEqual("size"))
        {
            if (!TrySize(value, baseSize, out float s)) return false;
            stack.Add(new Open(TagKind.Size, default, s, null));
        }
        else if (key.SequenceEqual("link"))
        {
            stack.Add(new Open(TagKind.Link, default, 0, value.ToString()));
        }
        else if (key.SequenceEqual("sprite"))
        {
            // Accepts digits only; a sign or an int overflow refuses the tag. A failed parse
            // writes 0, hence the reset to -1.
            if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out sprite)) { sprite = -1; return false; }
            return true;
        }
        else return false;
        changed = true;
        return true;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        v = v.Trim();
        // An empty pair of quotes gives an empty value, which TryTag refuses.
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) v = v[1..^1];
        return v;
    }

    private static bool TrySize(ReadOnlySpan<char> v, float baseSize, out float size)
    {
        size = 0;
        bool percent = v.EndsWith("%");
        if (percent) v = v[..^1];
        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float n) || n <= 0 || float.IsInfinity(n)) return false;
        // A percentage is of the base size, not of an enclosing size tag: 150% of a base of 20
        // gives 30.
        size = percent ? baseSize * n / 100f : n;
        return true;
    }

    private static bool TryColor(ReadOnlySpan<char> v, out Color c)
    {
        // The first character exists because TryTag has already refused empty values.
        if (v[0] == '#') return Color.TryParseHex(v.ToString(), out c);
        switch (v.ToString().ToLowerInvariant())
        {
            case "red": c = Color.red; return true;
            case "green": c = Color.green; return true;
            case "blue": c = Color.blue; return true;
            case "white": c = Color.white; return true;
            case "black": c = Color.black; return true;
            case "yellow": c = Color.yellow; return true;
            case "orange": c = Color.FromHex("#FFA500"); return true;
            case "cyan": c = Color.cyan; return true;
            case "magenta": c = Color.magenta; return true;
            case "purple": c = Color.FromHex("#A020F0"); return true;
            case "grey": case "gray": c = Color.gray; return true;
            default: c = Color.white; return false;
        }
    }
}
