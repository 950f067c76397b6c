namespace AuraDuel.Services;

/// <summary>Holder whose only job is to make the remote configuration exist in the first scene.</summary>
public sealed class GameRemoteConfigSingleton : AuraDuel.Engine.Behaviour
{
    public override void Awake() => _ = GameRemoteConfig.I;
}
