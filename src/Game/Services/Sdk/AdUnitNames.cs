namespace AuraDuel.Services.Sdk;

/// <summary>The network's names of the advert kinds handed to its set-up.</summary>
public static class AdUnitNames
{
    public const string Banner = "banner";
    public const string Interstitial = "interstitial";
    public const string RewardedVideo = "rewarded_video";
    public const string Offerwall = "offerwall";
}
