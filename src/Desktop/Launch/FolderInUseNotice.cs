using System.Numerics;
using Raylib_cs;

namespace AuraDuel.Desktop;

/// <summary>
/// A small window telling a player who started the game a second time why it will not open: someone who starts
/// it from a desktop never sees the console line. It opens no game and writes nothing; a key, a click or closing
/// it ends the run (<c>--frames</c> and <c>--screenshot</c> apply, for checks without a player).
/// </summary>
public static class FolderInUseNotice
{
    public const string Heading = "Aura Duel is already running";
    public const string Hint = "Press Esc or Enter, or close this window.";
    private const int Width = 760, Height = 250, Margin = 36;
    private const float HeadingSize = 30f, TextSize = 19f, HintSize = 16f;

    private static readonly Color Background = new(10, 11, 24, 255);
    private static readonly Color Panel = new(22, 25, 48, 255);
    private static readonly Color Accent = new(255, 196, 72, 255);
    private static readonly Color Body = new(226, 231, 243, 255);
    private static readonly Color Dim = new(140, 149, 172, 255);

    public static void Show(string detail, HostOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(Width, Height, "Aura Duel");
        if (!Raylib.IsWindowReady()) return;
        Raylib.SetTargetFPS(30);
        var lines = Wrap(detail, TextSize, Width - 2 * Margin - 24);
        for (int frame = 1; !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Background);
            Raylib.DrawRectangleRounded(new Rectangle(Margin - 12, Margin - 12, Width - 2 * (Margin - 12), Height - 2 * (Margin - 12)), 0.08f, 8, Panel);
            Raylib.DrawRectangleRounded(new Rectangle(Margin, Margin + 6, 5, HeadingSize - 4), 1f, 4, Accent);
            float y = Margin + 4;
            FontLibrary.Draw(Heading, new Vector2(Margin + 12, y), HeadingSize, Accent, bold: true);
            y += HeadingSize + 18;
            foreach (var line in lines)
            {
                FontLibrary.Draw(line, new Vector2(Margin + 12, y), TextSize, Body);
                y += TextSize + 7;
            }
            FontLibrary.Draw(Hint, new Vector2(Margin + 12, Height - Margin - HintSize - 4), HintSize, Dim);
            bool last = options.Frames is int n && frame >= n;
            if (last && options.ScreenshotPath is string shot)
            {
                Rlgl.DrawRenderBatchActive();
                Screenshot.Save(shot);
            }
            Raylib.EndDrawing();
            if (last || Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)
                || Raylib.IsKeyPressed(KeyboardKey.Space) || Raylib.IsMouseButtonPressed(MouseButton.Left)) break;
        }
        FontLibrary.UnloadAll();
        Raylib.CloseWindow();
    }

    /// <summary>The text in lines no wider than <paramref name="width"/>; a word too long for a line (a path) is cut.</summary>
    private static List<string> Wrap(string text, float size, float width)
    {
        var lines = new List<string>();
        string line = "";
        foreach (var word in text.Split(' '))
        {
            string joined = line.Length == 0 ? word : line + " " + word;
            if (FontLibrary.Measure(joined, size).X <= width) { line = joined; continue; }
            if (line.Length > 0) lines.Add(line);
            line = word;
            while (line.Length > 1 && FontLibrary.Measure(line, size).X > width)
            {
                int cut = line.Length - 1;
                while (cut > 1 && FontLibrary.Measure(line[..cut], size).X > width) cut--;
                lines.Add(line[..cut]);
                line = line[cut..];
            }
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
