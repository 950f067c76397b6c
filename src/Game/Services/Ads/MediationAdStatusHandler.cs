using AuraDuel.Services.Sdk;

namespace AuraDuel.Services;

/// <summary>An advert unit whose probes ask the mediation network; the banner keeps its own last state.</summary>
public sealed class MediationAdStatusHandler : AdStatusHandler
{
    private readonly IAdMediationSdk mSdk;

    public MediationAdStatusHandler(AdsType type, string id, IAdMediationSdk sdk) : base(type, id) => mSdk = sdk;

    public override bool BannerAdAvailable() => _Available;
    public override bool InterstitialAdAvailable() => mSdk.IsInterstitialReady();
    public override bool RewardAdAvailable() => mSdk.IsRewardedVideoAvailable();
    public override bool OfferWallAvailable() => mSdk.IsOfferwallAvailable();
}
