namespace AuraDuel.Services;

/// <summary>
/// A cross-promotion record: another app's video, picture and store link. Two records are the same promotion when
/// their action types match; the local paths are set only for files that were downloaded and checked.
/// </summary>
public class PromoData
{
    public string actionType = "";
    public string actionValue = "";
    public string width = "";
    public string height = "";
    public string videoUrl = "";
    public string imageUrl = "";
    public string promoUrl = "";

    // Set by the downloader only, never read from the record's text: a record names addresses, not local files.
    public string VideoFileDownloaded { get; internal set; } = "";
    public string ImageFileDownloaded { get; internal set; } = "";
    private PromoImage? mCacheTexture;

    public bool IsValid() => !string.IsNullOrEmpty(promoUrl);

    public static bool AreSame(PromoData? a, PromoData? b)
        => a is null ? b is null : b is not null && a.actionType == b.actionType;

    /// <summary>The cached picture, or the downloaded file read and checked again (kept when <paramref name="cache"/>).</summary>
    public PromoImage? GetImageTexture(bool cache)
    {
        if (mCacheTexture is not null) return mCacheTexture;
        if (string.IsNullOrEmpty(ImageFileDownloaded)) return null;
        var image = PromoImage.Load(ImageFileDownloaded);
        if (cache) mCacheTexture = image;
        return image;
    }
}
