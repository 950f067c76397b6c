using AuraDuel.Frame;

namespace AuraDuel.Services;

/// <summary>Typed singleton access to the remote configuration.</summary>
public sealed class GameRemoteConfigSingleton : SingletonComponent<GameRemoteConfig>
{
}
