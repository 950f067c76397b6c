using AuraDuel.Engine;
using AuraDuel.Services;
using AuraDuel.Services.Sdk;

namespace AuraDuel.Game.Tests;

/// <summary>
/// The revive video over the real simulated network, whose events come from worker threads in no fixed
/// order: closing the advert before its countdown ran out must never pay, whenever the close comes.
/// </summary>
public class AdsEarlyCloseTests : IDisposable
{
    private readonly SimulatedAdNetwork mNetwork = new();
    private readonly AdsTestWorld mWorld;

    public AdsEarlyCloseTests()
    {
        mNetwork.Script.FillDelay = 0.05f;
        mNetwork.Script.VideoSeconds = 5f;
        mWorld = new AdsTestWorld(network: mNetwork);
    }

    public void Dispose() => mWorld.Dispose();

    /// <summary>Steps frames at real pace, so the network's worker delays and the game's clocks move together.</summary>
    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Thread.Sleep(20);
            mWorld.Step();
        }
    }

    private void WaitReady()
    {
        for (int i = 0; i < 400 && !mWorld.Ads.IsRewardAvailable(null, null, false); i++) Frames(1);
        Assert.True(mWorld.Ads.IsRewardAvailable(null, null, false));
    }

    private List<bool> Show()
    {
        var results = new List<bool>();
        Assert.True(mWorld.Ads.ShowRewardVideo(results.Add, "Popup/LosePopup", "Reborn", null, false));
        Assert.NotNull(AdvertPanel.Current);
        return results;
    }

    /// <summary>Runs until the show settles (or well past the reward wait and the time-out).</summary>
    private void Settle(List<bool> results)
    {
        for (int i = 0; i < 500 && results.Count == 0; i++) Frames(1);
        Frames(20);
    }

    [Theory]
    [InlineData(0)]      // before the network's open event has even been handled
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(100)]    // two seconds in
    [InlineData(245)]    // a few frames before the end
    public void ClosingBeforeTheEndNeverRevives(int framesBeforeClose)
    {
        WaitReady();
        var results = Show();
        Frames(framesBeforeClose);
        AdvertPanel.Current!.Close();
        Settle(results);
        Assert.Equal(new[] { false }, results);
        Assert.False(mWorld.Ads.IsFullscreenAdShowing());
    }

    [Fact]
    public void AnEarlyCloseRightAfterAWatchedVideoDoesNotInheritItsLateReward()
    {
        mNetwork.Script.VideoSeconds = 0.2f;
        mNetwork.Script.RewardDelay = 0.4f;
        WaitReady();
        var watched = Show();
        Frames(15);
        AdvertPanel.Current!.Close();
        Settle(watched);
        Assert.Equal(new[] { true }, watched);

        mNetwork.Script.VideoSeconds = 5f;
        WaitReady();
        var revive = Show();
        Frames(2);
        AdvertPanel.Current!.Close();
        Settle(revive);
        Assert.Equal(new[] { false }, revive);
    }

    [Fact]
    public void ASecondShowDuringTheFirstsRewardWaitIsNotPaidByIt()
    {
        WaitReady();
        var first = Show();
        Frames(2);
        AdvertPanel.Current!.Close();
        WaitReady();
        var second = first.Count == 0 ? Show() : null;
        if (second is null) return;   // the first settled before a second could start: nothing to check here
        Frames(2);
        AdvertPanel.Current!.Close();
        Settle(second);
        Settle(first);
        Assert.Equal(new[] { false }, first);
        Assert.Equal(new[] { false }, second);
    }
}
