namespace AuraDuel.Services;

/// <summary>The surface a promotion video is drawn into: its size in pixels, with depth and colour formats.</summary>
public sealed class PromoVideoSurface
{
    public readonly int Width;
    public readonly int Height;
    public const int DepthBits = 16;
    public const int ColorBits = 32;

    public PromoVideoSurface(int width, int height)
    {
        Width = width;
        Height = height;
    }
}
