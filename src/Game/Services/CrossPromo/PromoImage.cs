using AuraDuel.Engine;

namespace AuraDuel.Services;

/// <summary>A promotion picture read from the cache: its bytes and the size its header gives.</summary>
public sealed class PromoImage
{
    public readonly byte[] Bytes;
    public readonly int Width;
    public readonly int Height;

    public PromoImage(byte[] bytes, int width, int height)
    {
        Bytes = bytes;
        Width = width;
        Height = height;
    }

    /// <summary>Reads a cached picture; null (with a log line) when it is missing or no longer a picture we accept.</summary>
    public static PromoImage? Load(string path)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (!PromoFileCheck.TryImageSize(bytes, out int w, out int h) || !PromoFileCheck.IsImageSizeAllowed(w, h, PromoDownloadLimits.Default))
            {
                Debug.LogWarning("[APromoManager] Cached image is not a picture we accept");
                return null;
            }
            return new PromoImage(bytes, w, h);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("[APromoManager] Cached image could not be read: " + e.Message);
            return null;
        }
    }
}
