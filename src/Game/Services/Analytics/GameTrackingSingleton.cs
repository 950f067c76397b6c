using AuraDuel.Frame;

namespace AuraDuel.Services;

/// <summary>Typed singleton access to the game's analytics.</summary>
public sealed class GameTrackingSingleton : SingletonComponent<GameTracking>
{
}
