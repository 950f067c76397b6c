namespace AuraDuel.Services;

/// <summary>Settings of the advert adapter: load retry and time-out, and the per-platform ids.</summary>
public class BaseAdapterConfig
{
    public float AdsErrorRetryInterval = 3.0f;
    public float AdsDownloadTimeout = 30.0f;
    public PlatformConfig? Android;
    public PlatformConfig? iOS;

    /// <summary>The settings of this build (the game ships the Android settings on every platform).</summary>
    public PlatformConfig? Platform => Android;

    public float GetErrorRetryInterval() => AdsErrorRetryInterval;

    public float GetDownloadTimeout() => AdsDownloadTimeout;
}
