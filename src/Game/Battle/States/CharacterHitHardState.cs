namespace AuraDuel.Battle;

/// <summary>Hard hit reaction.</summary>
public class CharacterHitHardState : PlaceholderState
{
    public CharacterHitHardState(BaseCharacter parent) : base(parent, StateID.HitHardStateID) { }

}
