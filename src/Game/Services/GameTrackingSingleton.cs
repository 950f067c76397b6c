namespace AuraDuel.Services;

/// <summary>Holder whose only job is to make the game's analytics component exist in the first scene.</summary>
public sealed class GameTrackingSingleton : AuraDuel.Engine.Behaviour
{
    public override void Awake() => _ = GameTracking.I;
}
