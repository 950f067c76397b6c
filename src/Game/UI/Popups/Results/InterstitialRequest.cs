namespace AuraDuel.UI.Popups;

/// <summary>One frozen interstitial: released by its callback or by the route's timeout, whichever comes first.</summary>
public sealed class InterstitialRequest
{
    public bool Released;
}
