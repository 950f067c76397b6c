namespace AuraDuel.Services;

/// <summary>What a promotion download may be: its size, its time and the picture's size; loopback http only for tests.</summary>
public sealed class PromoDownloadLimits
{
    public static readonly PromoDownloadLimits Default = new();

    public long MaxVideoBytes = 40L * 1024 * 1024;
    public long MaxImageBytes = 4L * 1024 * 1024;
    public TimeSpan MaxTime = TimeSpan.FromSeconds(90);
    public int MaxImageSide = 4096;
    /// <summary>Accept plain http from 127.0.0.1 (a test's local listener); never set in the game.</summary>
    public bool AllowLoopbackHttp;
}
