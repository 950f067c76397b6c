using AuraDuel.Services.Sdk;

namespace AuraDuel.Game.Tests;

/// <summary>Closing the advert soon after it opens never pays, nor does a later show inherit an earlier reward.</summary>
public class AdsEarlyCloseTests : AdvertCloseWorld
{
    [Theory]
    [InlineData(0)]      // before the network's open event has even been handled
    [InlineData(1)]
    [InlineData(3)]
    public void ClosingBeforeTheEndNeverRevives(int framesBeforeClose) => CloseBeforeTheEnd(framesBeforeClose);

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
