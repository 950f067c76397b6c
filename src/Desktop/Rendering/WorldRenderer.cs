using Raylib_cs;

namespace AuraDuel.Desktop;

/// <summary>Draws what the engine holds.</summary>
public sealed class WorldRenderer : IDisposable
{
    public void Draw()
    {
        Raylib.ClearBackground(new Color(18, 20, 38, 255));
        Raylib.DrawCircle(640, 360, 120, new Color(255, 170, 40, 255));
        FontLibrary.Draw("Aura Duel", new System.Numerics.Vector2(40, 40), 48, Color.White, bold: true);
    }

    public void Dispose() { }
}
