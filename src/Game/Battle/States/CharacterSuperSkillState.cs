namespace AuraDuel.Battle;

/// <summary>Super skill, fired by the opponent AI only.</summary>
public class CharacterSuperSkillState : PlaceholderState
{
    protected SuperMoveData? _data;

    public CharacterSuperSkillState(BaseCharacter parent) : base(parent, StateID.SuperSkillStateID) { }

    protected override string? EntryAnimation => AnimationIndex.SUPER_ATK_NAME;

    public override void LoadData() => _data = _parent.currentPowerData.superMoveData;
}
