/*
 * Steps a simulated world frame by frame, answers its advert requests through a fake network, and
 * checks when the adapter asks again. The network notes the time of each request in LoadTimes, so
 * the gaps between entries are the waits. Reports are followed by one or more steps before their
 * effect is checked. The last tests leave the loop and cover the saved advert record and the
 * parsing of placement text.
 */
using AuraDuel.Engine;
using AuraDuel.Services;

namespace AuraDuel.Game.Tests;

/// <summary>The request loop: one load at a time, growing waits after errors, availability and the saved record.</summary>
public class AdsRequestLoopTests
{
    private static AdsTestWorld InterstitialOnly() => new(interstitialFallback: true, configure: ads =>
    {
        // Only the interstitial kind is switched on, so the entries in LoadTimes cannot be mixed
        // with requests for another kind.
        ads.SupportAdsType = new[] { false, true, false, false, false };
    });

    [Fact]
    public void ConsecutiveFailedLoadsWaitThreeFiveSevenThenNineSeconds()
    {
        using var world = InterstitialOnly();
        var sdk = world.Sdk;
        int answered = 0;
        // At 50 frames a second this allows 45 seconds. The five waits add up to 3 + 5 + 7 + 9 + 9
        // = 33 seconds, so the limit is reached only if the loop stalls.
        for (int frame = 0; frame < 50 * 45 && sdk.LoadTimes.Count < 6; frame++)
        {
            world.Step();
            // A higher count means a new request, and each request is failed exactly once.
            if (sdk.LoadTimes.Count > answered)
            {
                answered = sdk.LoadTimes.Count;
                sdk.InterstitialFailed("no fill");
            }
        }
        Assert.Equal(6, sdk.LoadTimes.Count);
        var expected = new[] { 3f, 5f, 7f, 9f, 9f };
        for (int i = 0; i < expected.Length; i++)
        {
            float gap = sdk.LoadTimes[i + 1] - sdk.LoadTimes[i];
            // The wait may not be shorter than expected; the extra 0.15 seconds, about seven
            // frames, leaves room for the steps between the failure and the next request.
            Assert.InRange(gap, expected[i], expected[i] + 0.15f);
        }
    }

    [Fact]
    public void ASuccessResetsTheErrorWaitAndAnAvailableUnitIsNotReloaded()
    {
        using var world = InterstitialOnly();
        var sdk = world.Sdk;
        world.Step(2);
        sdk.InterstitialFailed("no fill");
        world.Run(3.2f);
        Assert.Equal(2, sdk.LoadTimes.Count);
        sdk.InterstitialLoaded();
        world.Step(2);
        Assert.Equal(AdsLoadState.Loaded, world.Adapter.LoadState);
        world.Run(10f);
        Assert.Equal(2, sdk.LoadTimes.Count);     // ready units are left alone

        // The unit is used up: it is requested again at once, and a failure waits the base 3 s again.
        sdk.InterstitialReady = false;
        // The network's flag and the handler's notice are changed together, so both sources agree
        // that the unit is gone.
        world.Adapter.GetHandler(MediationAdapter.InterstitialKeyPrefix + 0)!.OnAdAvailabilityUpdate(false);
        world.Step(3);
        Assert.Equal(3, sdk.LoadTimes.Count);
        sdk.InterstitialFailed("no fill");
        world.Run(3.2f);
        Assert.Equal(4, sdk.LoadTimes.Count);
        // The first failure was followed by a success, so this one waits 3 seconds again and not
        // 5.
        Assert.InRange(sdk.LoadTimes[3] - sdk.LoadTimes[2], 3f, 3.15f);
    }

    [Fact]
    public void ACompletionForAnotherKindChangesNothing()
    {
        using var world = InterstitialOnly();
        world.Step(2);
        // An interstitial is loading, so success reported for a banner must not end that load.
        world.Adapter.AdDownloadCallback(AdsType.Banner, true, "");
        Assert.Equal(AdsLoadState.Downloading, world.Adapter.LoadState);
        Assert.Equal(AdsType.Interstitial, world.Adapter.CurrentDownload!._Type);
    }

    [Fact]
    public void ReadyWhileLoadingCompletesTheLoadAndAnnouncesAfterTheSafeSecond()
    {
        using var world = new AdsTestWorld();
        var heard = new List<bool>();
        AdsManager.EventOnRewardAdsChanged += heard.Add;
        world.Step(2);
        Assert.Equal(AdsType.RewardedVideo, world.Adapter.CurrentDownload!._Type);
        world.Sdk.RewardedAvailable(true);
        world.Step();
        Assert.Equal(AdsLoadState.Loaded, world.Adapter.LoadState);
        // Being loaded is not yet announced: the event is silent after 0.9 seconds and has fired
        // after 0.2 more.
        world.Run(0.9f);
        Assert.Empty(heard);
        world.Run(0.2f);
        Assert.Equal(new[] { true }, heard);

        // Ready then gone within the second: the pending "ready" is dropped, "gone" is told at once.
        world.Sdk.RewardedAvailable(true);
        world.Step();
        world.Sdk.RewardedAvailable(false);
        world.Step();
        // Longer than the safe second, so a "ready" still pending would have been heard by now.
        world.Run(1.5f);
        Assert.Equal(new[] { true, false }, heard);
    }

    [Fact]
    public void TheAdsRecordRoundTripsAndFirstLaunchDefaultsHold()
    {
        using var world = new AdsTestWorld();
        var ads = world.Ads;
        Assert.True(ads.DataChanged);
        Assert.True(ads.SaveData.RemoveAds);
        Assert.Equal(0, ads.GetRewardAdsViewNumber());
        Assert.Equal(new[] { "Credits" }, ads.SaveData.TotalOfferwallCreditRewarded!.Keys);
        // Pins the stored layout: the credit totals are written as two parallel arrays, one of
        // keys and one of values.
        Assert.Equal("{\"RemoveAds\":true,\"RewardAdsViewed\":0,\"UseInterstitialForReward\":false,\"TotalOfferwallCreditRewarded\":{\"_keys\":[\"Credits\"],\"_values\":[0]}}",
            JsonRecord.ToJson(ads.GetData()));

        ads.OnRewardAdsViewed(true);
        ads.SetUseInterstitialForReward(true);
        // The network's key is lower case and its value is text; the total is kept as the number 5
        // under "Credits".
        ads.onOfferwallRewardCallback(new Dictionary<string, object> { ["credits"] = "5" });
        string saved = JsonRecord.ToJson(ads.GetData());

        // RemoveAds is false in this text, yet adverts still count as removed, and the missing
        // credit totals come back with "Credits" at 0.
        ads.SetData("{\"RemoveAds\":false,\"RewardAdsViewed\":4}");
        Assert.True(ads.IsAdsRemoved());
        Assert.Equal(0, ads.SaveData.TotalOfferwallCreditRewarded!["Credits"]);
        ads.SetData(saved);
        Assert.Equal(saved, JsonRecord.ToJson(ads.GetData()));
        Assert.Equal(1, ads.GetRewardAdsViewNumber());
        Assert.True(ads._UseInterstitialForRewardAd);
        Assert.Equal(5, ads.SaveData.TotalOfferwallCreditRewarded!["Credits"]);
    }

    [Fact]
    public void PlacementTextsPairUpWithTheLastPairWinning()
    {
        var map = new Dictionary<string, string>();
        // Names are read in twos: shop with rewardad, menu with x, then shop with offerwall, which
        // replaces the first. The last name has no partner and is dropped.
        AdsManager.FillPlacements(map, "shop;rewardad;menu;x;shop;offerwall;dangling");
        Assert.Equal(new Dictionary<string, string> { ["shop"] = "offerwall", ["menu"] = "x" }, map);
        // Empty text clears the map, so old placements do not linger.
        AdsManager.FillPlacements(map, "");
        Assert.Empty(map);
    }
}
