namespace AuraDuel.Services;

/// <summary>Holder whose only job is to make the game's advert manager exist in the first scene.</summary>
public sealed class GameAdsManager : AuraDuel.Engine.Behaviour
{
    public override void Awake() => _ = GameAds.I;
}
