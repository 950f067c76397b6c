/*
 * Lets a test answer the screens' advert and report calls through optional delegates. An override
 * runs its delegate when the test has set one and otherwise the inherited behaviour, so a test
 * replaces only what it needs. Installed keeps one instance in ScreenLinks.Services and returns it
 * on later calls, so delegates set at different points of a test add up.
 */
using AuraDuel.UI;

namespace AuraDuel.Game.Tests;

/// <summary>The screens' adverts and reports with the answers a test chooses; those it leaves are the game's own.</summary>
public sealed class FakeScreenServices : GameScreenServices
{
    public Func<string?, bool>? IsAvailable;
    public Func<Action<bool>, string, string, bool>? Show;
    public Func<Action<bool>?, string, bool>? Interstitial;
    public Func<bool>? InterstitialAllowed;
    public Action<string>? EndOfPlay;
    public Func<bool>? Analytics;

    /// <summary>The fake the current world's screens use, put in on first use.</summary>
    public static FakeScreenServices Installed()
    {
        if (ScreenLinks.Services is FakeScreenServices fake) return fake;
        fake = new FakeScreenServices();
        ScreenLinks.Services = fake;
        return fake;
    }

    public override bool IsRewardAvailable(string? location) => IsAvailable?.Invoke(location) ?? base.IsRewardAvailable(location);
    /// <summary>
    /// The conditional call gives a nullable bool, so a delegate's false is returned as it is and
    /// only an unset delegate reaches the base call.
    /// </summary>
    public override bool ShowRewardVideo(Action<bool> callback, string location, string itemTag)
        => Show?.Invoke(callback, location, itemTag) ?? base.ShowRewardVideo(callback, location, itemTag);
    public override bool ShowInterstitial(Action<bool>? callback, string location)
        => Interstitial?.Invoke(callback, location) ?? base.ShowInterstitial(callback, location);
    public override bool CanShowInterstitial() => InterstitialAllowed?.Invoke() ?? base.CanShowInterstitial();
    public override void ReportEndOfPlay(string result)
    {
        if (EndOfPlay is null) base.ReportEndOfPlay(result);
        else EndOfPlay(result);
    }
    public override bool AnalyticsReady => Analytics?.Invoke() ?? base.AnalyticsReady;
}
