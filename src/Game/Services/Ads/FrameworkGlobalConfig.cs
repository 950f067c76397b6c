namespace AuraDuel.Services;

/// <summary>The framework's settings asset; adverts read <see cref="_AdsConfigVIP"/>.</summary>
public sealed class FrameworkGlobalConfig
{
    public BaseAdapterConfig? _AdsConfig;
    public BaseAdapterConfig? _AdsConfigVIP;

    /// <summary>The game's settings: the simulated network's key and no placements.</summary>
    public static FrameworkGlobalConfig GameDefault() => new()
    {
        _AdsConfigVIP = new BaseAdapterConfig { Android = new PlatformConfig { MediationId = "auraduel-local" } },
    };
}
