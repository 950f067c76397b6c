using AuraDuel.Engine;
using AuraDuel.Services;
using AuraDuel.Services.Sdk;

namespace AuraDuel.Game.Tests;

/// <summary>
/// The revive video over the real simulated network, whose events come from worker threads in no fixed
/// order, stepped at real pace. The close tests are split over a few classes so they run side by side.
/// </summary>
public abstract class AdvertCloseWorld : IDisposable
{
    protected readonly SimulatedAdNetwork mNetwork = new();
    protected readonly AdsTestWorld mWorld;

    protected AdvertCloseWorld()
    {
        mNetwork.Script.FillDelay = 0.05f;
        mNetwork.Script.VideoSeconds = 5f;
        mWorld = new AdsTestWorld(network: mNetwork);
    }

    public void Dispose() => mWorld.Dispose();

    /// <summary>Steps frames at real pace, so the network's worker delays and the game's clocks move together.</summary>
    protected void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Thread.Sleep(20);
            mWorld.Step();
        }
    }

    protected void WaitReady()
    {
        for (int i = 0; i < 400 && !mWorld.Ads.IsRewardAvailable(null, null, false); i++) Frames(1);
        Assert.True(mWorld.Ads.IsRewardAvailable(null, null, false));
    }

    protected List<bool> Show()
    {
        var results = new List<bool>();
        Assert.True(mWorld.Ads.ShowRewardVideo(results.Add, "Popup/LosePopup", "Reborn", null, false));
        Assert.NotNull(AdvertPanel.Current);
        return results;
    }

    /// <summary>Runs until the show settles (or well past the reward wait and the time-out).</summary>
    protected void Settle(List<bool> results)
    {
        for (int i = 0; i < 500 && results.Count == 0; i++) Frames(1);
        Frames(20);
    }

    /// <summary>Closing the revive video this many frames after it opened must never pay.</summary>
    protected void CloseBeforeTheEnd(int framesBeforeClose)
    {
        WaitReady();
        var results = Show();
        Frames(framesBeforeClose);
        AdvertPanel.Current!.Close();
        Settle(results);
        Assert.Equal(new[] { false }, results);
        Assert.False(mWorld.Ads.IsFullscreenAdShowing());
    }
}
