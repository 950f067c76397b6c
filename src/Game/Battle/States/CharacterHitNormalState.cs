namespace AuraDuel.Battle;

/// <summary>Normal hit reaction.</summary>
public class CharacterHitNormalState : PlaceholderState
{
    public CharacterHitNormalState(BaseCharacter parent) : base(parent, StateID.HitNormalStateID) { }

}
