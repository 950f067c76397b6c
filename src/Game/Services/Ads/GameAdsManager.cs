using AuraDuel.Frame;

namespace AuraDuel.Services;

/// <summary>Typed singleton access to the game's advert facade.</summary>
public sealed class GameAdsManager : SingletonComponent<GameAds>
{
}
