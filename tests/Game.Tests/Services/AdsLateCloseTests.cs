using AuraDuel.Services.Sdk;

namespace AuraDuel.Game.Tests;

/// <summary>Closing the advert late in its countdown, even a few frames before the end, never pays.</summary>
public class AdsLateCloseTests : AdvertCloseWorld
{
    [Theory]
    [InlineData(100)]    // two seconds in
    [InlineData(245)]    // a few frames before the end
    public void ClosingBeforeTheEndNeverRevives(int framesBeforeClose) => CloseBeforeTheEnd(framesBeforeClose);
}
