namespace AuraDuel.Services;

/// <summary>The saved analytics record "tracking": counters carried as read, and the last rule text.</summary>
public sealed class TrackingSaveData
{
    public int InterstitialViewed;
    public int RewardedVideoViewed;
    public int BannerClicked;
    public int InterstitialClicked;
    public int RewardedVideoClicked;
    public string? CustomEventData;
}
