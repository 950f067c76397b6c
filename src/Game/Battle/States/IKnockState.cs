namespace AuraDuel.Battle;

/// <summary>The hard-hit state's knock flags, read by the gravity factor.</summary>
public interface IKnockState
{
    bool knockedUp { get; }
    bool knockedDown { get; }
}
