namespace AuraDuel.Battle;

/// <summary>Guard.</summary>
public class CharacterBlockState : PlaceholderState
{
    public CharacterBlockState(BaseCharacter parent) : base(parent, StateID.BlockStateID) { }

    protected override string? EntryAnimation => AnimationIndex.BLOCK_NAME;
}
