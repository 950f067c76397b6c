using AuraDuel.UI;

namespace AuraDuel.Game.Tests;

/// <summary>The screens' adverts and reports with the answers a test chooses; those it leaves are the game's own.</summary>
public sealed class FakeScreenServices : IScreenServices
{
    private static readonly IScreenServices Game = GameScreenServices.Instance;

    public Func<string?, bool> IsAvailable = Game.IsRewardAvailable;
    public Func<Action<bool>, string, string, bool> Show = Game.ShowRewardVideo;
    public Func<Action<bool>?, string, bool> Interstitial = Game.ShowInterstitial;
    public Func<bool> InterstitialAllowed = Game.CanShowInterstitial;
    public Action<string> EndOfPlay = Game.ReportEndOfPlay;
    public Func<bool> Analytics = () => Game.AnalyticsReady;

    /// <summary>The fake the current world's screens use, put in on first use.</summary>
    public static FakeScreenServices Installed()
    {
        if (ScreenLinks.Services is FakeScreenServices fake) return fake;
        fake = new FakeScreenServices();
        ScreenLinks.Services = fake;
        return fake;
    }

    public bool IsRewardAvailable(string? location) => IsAvailable(location);
    public bool ShowRewardVideo(Action<bool> callback, string location, string itemTag) => Show(callback, location, itemTag);
    public bool ShowInterstitial(Action<bool>? callback, string location) => Interstitial(callback, location);
    public bool CanShowInterstitial() => InterstitialAllowed();
    public void ShowBanner() => Game.ShowBanner();
    public void HideBanner() => Game.HideBanner();
    public void ReportEndOfPlay(string result) => EndOfPlay(result);
    public bool AnalyticsReady => Analytics();
}
