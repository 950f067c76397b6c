namespace AuraDuel.Services;

/// <summary>Advert settings of one platform build: the network's application key and the placement maps
/// (placement name and handler key alternating, separated by ';').</summary>
public sealed class PlatformConfig
{
    public string MediationId = "";
    public string BannerAdPlacementConfig = "";
    public string InterstitialAdPlacementConfig = "";
    public string RewardAdPlacementConfig = "";
    public string OfferWallPlacementConfig = "";
}
