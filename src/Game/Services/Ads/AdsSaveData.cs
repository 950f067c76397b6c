/*
 * Holds the advert state that AdsManager loads, changes and gives out for saving.
 */
namespace AuraDuel.Services;

/// <summary>The saved advert record "ads".</summary>
public sealed class AdsSaveData
{
    public bool RemoveAds;
    public int RewardAdsViewed;
    public bool UseInterstitialForReward;
    public OfferwallCreditRewardData? TotalOfferwallCreditRewarded = new();
}
