using System.Numerics;
using Raylib_cs;

namespace AuraDuel.Desktop;

/// <summary>
/// Where a figure's texture sits in the window (whole pixels) and where the rig sits in the texture. The rig's
/// scale, turn and sub-pixel offset are rounded into <see cref="Key"/>, so moving a figure by whole pixels keeps its
/// texture. A turned figure is drawn into its texture turned, so the texture is always shown upright, pixel for pixel.
/// </summary>
internal readonly record struct UiFigurePlacement(int X, int Y, int Width, int Height, Matrix3x2 RigToTexture)
{
    /// <summary>What of the placement the texture's content depends on.</summary>
    public UiFigureKey Key => new(Width, Height,
        (int)MathF.Round(RigToTexture.M11 * 1000f), (int)MathF.Round(RigToTexture.M22 * 1000f),
        (int)MathF.Round(RigToTexture.M12 * 1000f), (int)MathF.Round(RigToTexture.M21 * 1000f),
        (int)MathF.Round(RigToTexture.M31 * 20f), (int)MathF.Round(RigToTexture.M32 * 20f));

    public static UiFigurePlacement Of(Rectangle bounds, Matrix3x2 rigToScreen)
    {
        int x = (int)MathF.Floor(bounds.X), y = (int)MathF.Floor(bounds.Y);
        int w = Math.Max(1, (int)MathF.Ceiling(bounds.X + bounds.Width) - x);
        int h = Math.Max(1, (int)MathF.Ceiling(bounds.Y + bounds.Height) - y);
        return new UiFigurePlacement(x, y, w, h, rigToScreen * Matrix3x2.CreateTranslation(-x, -y));
    }

    /// <summary>Shows the texture at the placement, faded by the group alpha.</summary>
    public void Show(RenderTexture2D texture, float alpha)
    {
        // Edges are hard (no multisampling into the texture), so the premultiplied texels blend as straight ones.
        byte a = (byte)Math.Clamp((int)MathF.Round(alpha * 255f), 0, 255);
        Raylib.DrawTexturePro(texture.Texture, new Rectangle(0, 0, Width, -Height), new Rectangle(X, Y, Width, Height), Vector2.Zero, 0f,
            new Color((byte)255, (byte)255, (byte)255, a));
    }
}

/// <summary>What of a placement a figure's texture depends on: its size and the rig's rounded scale, turn and offset.</summary>
internal readonly record struct UiFigureKey(int Width, int Height, int ScaleX, int ScaleY, int TurnX, int TurnY, int OffsetX, int OffsetY);
