using AuraDuel.Engine;

namespace AuraDuel.Services;

/// <summary>
/// Availability of one advert unit, re-probed at most every 5 s while available and every 1 s while not
/// (game time). A unit counts as ready for a caller only once it has been available for the caller's safe time.
/// </summary>
public class AdStatusHandler
{
    public const float AvailableRecheckInterval = 5f;
    public const float UnavailableRecheckInterval = 1f;

    public AdsType _Type;
    public string _Id;
    public bool _Available;
    public float mLastCheckTime = -1f;
    public float mAdAvailableTime = float.MaxValue;

    public AdStatusHandler(AdsType type, string id)
    {
        _Type = type;
        _Id = id;
    }

    public virtual bool IsAvailable(float safeTime)
    {
        float now = Time.time;
        float interval = _Available ? AvailableRecheckInterval : UnavailableRecheckInterval;
        if (now > mLastCheckTime + interval)
        {
            bool? probe = _Type switch
            {
                AdsType.Banner => BannerAdAvailable(),
                AdsType.Interstitial => InterstitialAdAvailable(),
                AdsType.RewardedVideo => RewardAdAvailable(),
                AdsType.OfferWall => OfferWallAvailable(),
                _ => null,
            };
            if (probe is bool result)
            {
                if (result == _Available) mLastCheckTime = now;
                else OnAdAvailabilityUpdate(result);
            }
        }
        return _Available && now >= mAdAvailableTime + safeTime;
    }

    public virtual bool BannerAdAvailable() => false;
    public virtual bool InterstitialAdAvailable() => false;
    public virtual bool RewardAdAvailable() => false;
    public virtual bool OfferWallAvailable() => false;

    public virtual void OnAdAvailabilityUpdate(bool result)
    {
        float now = Time.time;
        mLastCheckTime = now;
        _Available = result;
        mAdAvailableTime = result ? now : float.MaxValue;
    }
}
