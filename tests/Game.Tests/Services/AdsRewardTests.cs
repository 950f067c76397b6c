/*
 * Shows adverts through ShowRewardVideo, plays the network's part through the fake sdk, and checks
 * what the caller's callback receives. The usual path is to make a video ready, show it, send the
 * open, reward and close reports, and step the world so that they are handled. A close without a
 * reward starts a short wait in which a late reward still counts, and a show that never opens is
 * ended by a time-out. Results are collected in lists, so a missing call and a repeated call both
 * fail the test.
 */
using AuraDuel.Engine;
using AuraDuel.Services;
using AuraDuel.Services.Sdk;

namespace AuraDuel.Game.Tests;

/// <summary>Rewarded videos through the facade and the adapter: what the caller's callback receives.</summary>
public class AdsRewardTests : IDisposable
{
    private readonly AdsTestWorld mWorld = new();

    public void Dispose() => mWorld.Dispose();

    public enum Script { RewardBeforeClose, RewardHalfSecondAfterClose, RewardTwoSecondsAfterClose, NeverOpened, ShowFailed, ClosedEarly }

    [Theory]
    [InlineData(Script.RewardBeforeClose, true)]
    [InlineData(Script.RewardHalfSecondAfterClose, true)]
    [InlineData(Script.RewardTwoSecondsAfterClose, false)]
    [InlineData(Script.NeverOpened, false)]
    [InlineData(Script.ShowFailed, false)]
    [InlineData(Script.ClosedEarly, false)]
    public void RewardResultFollowsTheNetworksReports(Script script, bool expected)
    {
        var sdk = mWorld.Sdk;
        mWorld.MakeRewardedReady();
        var results = new List<bool>();
        Assert.True(mWorld.Ads.ShowRewardVideo(results.Add, "Shop_Heroes", "hero_7", null, false));
        // The show counts as up from the request on, before the network has reported an open.
        Assert.True(mWorld.Ads.IsFullscreenAdShowing());
        Assert.Contains("ADS_REWARD_IMPRESSION", mWorld.Events);

        switch (script)
        {
            case Script.RewardBeforeClose:
                // Reward and close are sent with no step between them, so the world first handles
                // them with both already reported.
                sdk.Opened(); mWorld.Step(); sdk.Rewarded(); sdk.Closed(); mWorld.Step(2);
                break;
            case Script.RewardHalfSecondAfterClose:
                sdk.Opened(); mWorld.Step(); sdk.Closed(); mWorld.Run(0.5f);
                // Half a second after the close the caller has not been answered yet, which is
                // what lets the reward below still pay.
                Assert.Empty(results);
                sdk.Rewarded(); mWorld.Step(3);
                break;
            case Script.RewardTwoSecondsAfterClose:
                sdk.Opened(); mWorld.Step(); sdk.Closed(); mWorld.Run(2f);
                // The wait has ended with false by now. The single expected result also shows that
                // this reward does not cause a second call.
                sdk.Rewarded(); mWorld.Step(2);
                break;
            case Script.NeverOpened:
                // Brackets the time-out: no answer after 6.9 seconds, false by 7.4.
                mWorld.Run(6.9f);
                Assert.Empty(results);
                Time.timeScale = 0f;            // a paused game does not stretch the real-time wait
                mWorld.Run(0.5f);
                // The time scale is global, so it is set back before later code depends on it.
                Time.timeScale = 1f;
                break;
            case Script.ShowFailed:
                sdk.ShowFailed(); mWorld.Step(2);
                break;
            case Script.ClosedEarly:
                // 1.2 seconds is enough for the reward wait to run out, so the early close is
                // answered false.
                sdk.Opened(); mWorld.Step(); sdk.Closed(); mWorld.Run(1.2f);
                break;
        }

        Assert.Equal(new[] { expected }, results);
        Assert.False(mWorld.Ads.IsFullscreenAdShowing());
        // The view counter rises only for a paid show.
        Assert.Equal(expected ? 1 : 0, mWorld.Ads.GetRewardAdsViewNumber());
    }

    /// <summary>
    /// The network's reports hop threads on their way to the game, so one show's open can come after its close
    /// or its reward: the caller hears exactly once, and a late open never mutes the game again.
    /// </summary>
    [Theory]
    [InlineData("close open", false)]
    [InlineData("reward close open", true)]
    [InlineData("close reward open", true)]
    [InlineData("open close open", false)]
    public void ReportsInAnyOrderSettleTheShowOnce(string order, bool expected)
    {
        var sdk = mWorld.Sdk;
        mWorld.MakeRewardedReady();
        var results = new List<bool>();
        Assert.True(mWorld.Ads.ShowRewardVideo(results.Add, "Popup/LosePopup", "Reborn", null, false));
        foreach (var report in order.Split(' '))
        {
            if (report == "open") sdk.Opened();
            else if (report == "close") sdk.Closed();
            else sdk.Rewarded();
            // One step after each report makes the world handle them one by one, in the order
            // given by the text.
            mWorld.Step();
        }
        // Runs past both the reward wait and the time-out, so that a second answer would have had
        // time to arrive.
        mWorld.Run(ShowTimeoutWithMargin);
        Assert.Equal(new[] { expected }, results);
        // Full volume shows that the late open did not leave the game muted.
        Assert.Equal(1f, AudioListener.volume);
        Assert.False(mWorld.Ads.IsFullscreenAdShowing());
    }

    private const float ShowTimeoutWithMargin = MediationAdapter.ShowTimeoutSeconds + 2f;

    [Fact]
    public void ASecondShowClosedBeforeItsOpenIsSettledWhileTheFirstWaits()
    {
        var sdk = mWorld.Sdk;
        mWorld.MakeRewardedReady();
        var first = new List<bool>();
        var second = new List<bool>();
        mWorld.Ads.ShowRewardVideo(first.Add, "a", "Reborn", null, false);
        // One step after the close keeps the first show inside its reward wait when the second one
        // starts.
        sdk.Opened(); mWorld.Step(); sdk.Closed(); mWorld.Step();
        sdk.RewardedAvailable(true);
        mWorld.Step();
        // The video is dated back ten seconds, so the safe second counts as passed. Running the
        // clock instead would end the first show's wait, which this test needs open.
        mWorld.Adapter.GetHandler(MediationAdapter.RewardKey)!.mAdAvailableTime = -10f;   // ready inside the first's wait
        Assert.True(mWorld.Ads.ShowRewardVideo(second.Add, "b", "Reborn", null, false));
        sdk.Closed(); mWorld.Step(); sdk.Opened(); mWorld.Step();
        mWorld.Run(ShowTimeoutWithMargin);
        Assert.Equal(new[] { false }, first);
        Assert.Equal(new[] { false }, second);
        Assert.Equal(1f, AudioListener.volume);
    }

    [Fact]
    public void AnInterstitialClosedBeforeItsOpenReportPaysOnceAndLeavesTheSoundOn()
    {
        // With the fallback on and only interstitials supported, an interstitial takes the place
        // of the rewarded video.
        using var world = new AdsTestWorld(interstitialFallback: true, configure: ads =>
            ads.SupportAdsType = new[] { false, true, false, false, false });
        world.Step(2);
        world.Sdk.InterstitialLoaded();
        // Longer than the safe second, so the loaded unit may be shown.
        world.Run(1.2f);
        var results = new List<bool>();
        Assert.True(world.Ads.ShowRewardVideo(results.Add, "Popup/LosePopup", "Reborn", null, false));
        world.Sdk.InterstitialClose(); world.Step();
        world.Sdk.InterstitialOpened(); world.Run(ShowTimeoutWithMargin);
        // No reward report is sent in this test: for an interstitial the close alone pays, and the
        // open that follows adds no second call.
        Assert.Equal(new[] { true }, results);
        Assert.Equal(1f, AudioListener.volume);
    }

    [Fact]
    public void ATimedOutShowThatNeverOpensIsNotToldFalseTwice()
    {
        var sdk = mWorld.Sdk;
        mWorld.MakeRewardedReady();
        var results = new List<bool>();
        mWorld.Ads.ShowRewardVideo(results.Add, "x", "x2_", null, false);
        mWorld.Run(7.5f);
        // The time-out has already answered false. A close that started another reward wait would
        // answer again within these 1.5 seconds.
        sdk.Closed(); mWorld.Run(1.5f);
        Assert.Equal(new[] { false }, results);
    }

    [Fact]
    public void ALateOpenAfterTheTimeOutStillPaysTheWatchedVideo()
    {
        var sdk = mWorld.Sdk;
        mWorld.MakeRewardedReady();
        var results = new List<bool>();
        mWorld.Ads.ShowRewardVideo(results.Add, "x", "x2_", null, false);
        mWorld.Run(7.5f);
        Assert.Equal(new[] { false }, results);

        // The time-out answers the caller but does not forget the show. A late open puts it back
        // up, and the reward then adds true after the earlier false, so a callback must be able to
        // take both.
        sdk.Opened(); mWorld.Step();
        Assert.True(mWorld.Ads.IsFullscreenAdShowing());
        sdk.Rewarded(); sdk.Closed(); mWorld.Step(2);
        Assert.Equal(new[] { false, true }, results);
        Assert.Equal(1, mWorld.Ads.GetRewardAdsViewNumber());
    }

    [Fact]
    public void EachShowIsSettledOnceWithItsOwnResult()
    {
        var sdk = mWorld.Sdk;
        mWorld.MakeRewardedReady();
        var first = new List<bool>();
        var second = new List<bool>();
        mWorld.Ads.ShowRewardVideo(first.Add, "a", "x2_", null, false);
        sdk.Opened(); mWorld.Step(); sdk.Closed(); mWorld.Step(2);

        // A second video starts while the first one's reward wait is still running.
        mWorld.MakeRewardedReady();
        // The first show has already been answered false at this point, so the reward sent below
        // can belong only to the second.
        Assert.Equal(new[] { false }, first);
        Assert.True(mWorld.Ads.ShowRewardVideo(second.Add, "b", "x2_", null, false));
        sdk.Opened(); mWorld.Step(); sdk.Rewarded(); sdk.Closed(); mWorld.Step(2);
        Assert.Equal(new[] { true }, second);
        Assert.Equal(new[] { false }, first);
    }

    [Fact]
    public void AShowFailureStopsItsTimeOutSoALaterShowIsNotFailedByIt()
    {
        var sdk = mWorld.Sdk;
        mWorld.MakeRewardedReady();
        var first = new List<bool>();
        mWorld.Ads.ShowRewardVideo(first.Add, "a", "x2_", null, false);
        // The failure answers the first show at once and must also cancel its time-out.
        sdk.ShowFailed(); mWorld.Step(2);
        mWorld.MakeRewardedReady();
        var second = new List<bool>();
        mWorld.Ads.ShowRewardVideo(second.Add, "b", "x2_", null, false);
        // Eight seconds outlast the time-out. A timer left from the first show would end this one,
        // and so would its own timer if the open had not stopped it.
        sdk.Opened(); mWorld.Run(8f);             // watching longer than the time-out
        Assert.Empty(second);
        Assert.True(mWorld.Ads.IsFullscreenAdShowing());
        sdk.Rewarded(); sdk.Closed(); mWorld.Step(2);
        Assert.Equal(new[] { false }, first);
        Assert.Equal(new[] { true }, second);
    }

    [Fact]
    public void ShowsAreRefusedWithoutCallbackWhileOneIsUpOrNoneIsReady()
    {
        var calls = 0;
        Assert.False(mWorld.Ads.ShowRewardVideo(_ => calls++, "a", "x2_", null, false));   // nothing ready
        mWorld.Sdk.RewardedAvailable(true);
        mWorld.Run(0.5f);
        // Half a second after the ready report the video is still held back; 0.7 more brings it to
        // 1.2 seconds, past the safe second.
        Assert.False(mWorld.Ads.IsRewardAvailable(null, null, false));                      // inside the safe second
        mWorld.Run(0.7f);
        Assert.True(mWorld.Ads.IsRewardAvailable(null, null, false));
        Assert.True(mWorld.Ads.ShowRewardVideo(_ => calls++, "a", "x2_", null, false));
        // Refused because the first show is still up. The return value is the only answer, since
        // neither callback has been called.
        Assert.False(mWorld.Ads.ShowRewardVideo(_ => calls++, "a", "x2_", null, false));
        Assert.Equal(0, calls);
    }

    [Fact]
    public void InterstitialRequestsFailAtOnceBecauseAdvertsCountAsRemoved()
    {
        var results = new List<bool>();
        // Unlike a refused video, this refusal does call back with false, and does so before the
        // call returns, as no step follows. No request is tracked, and no interstitial handler
        // exists to serve one.
        Assert.False(mWorld.Ads.ShowInterstitial(results.Add, "PreBattle", null));
        Assert.Equal(new[] { false }, results);
        Assert.DoesNotContain("ADS_INTERSTITIAL_REQUEST", mWorld.Events);
        Assert.Null(mWorld.Adapter.GetHandler(MediationAdapter.InterstitialKeyPrefix + 0));
    }

    [Fact]
    public void OfflineAnswersNoAndARequestWithALocationIsTracked()
    {
        mWorld.MakeRewardedReady();
        Assert.True(mWorld.Ads.IsRewardAvailable(null, null, false));
        Assert.True(mWorld.Ads.IsRewardAvailable("", null, false));   // an empty name is no location
        mWorld.Ads.IsOfferWallAvailable("", null);
        Assert.DoesNotContain("ADS_REWARD_REQUEST", mWorld.Events);
        Assert.DoesNotContain("ADS_OFFERWALL_REQUEST", mWorld.Events);
        mWorld.Sdk.RewardedReady = false;
        // The flag and the adapter's event change together, so the video counts as gone whichever
        // of them is read.
        mWorld.Adapter.HandleonRewardedVideoAvailabilityChangedEvent(false);
        // A named location makes the question count as a request, even though the answer is no.
        Assert.False(mWorld.Ads.IsRewardAvailable("Popup/MessagePopup", null, false));
        Assert.Contains("ADS_REWARD_REQUEST", mWorld.Events);
        NetworkOverride.Apply(false);
        // The video is made ready again after going offline, so only the missing network can
        // explain the refusal.
        mWorld.MakeRewardedReady();
        Assert.False(mWorld.Ads.IsRewardAvailable(null, null, false));
    }
}
