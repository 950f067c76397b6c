namespace AuraDuel.Battle;

/// <summary>Normal skill (energy shot): may be entered only with the shot's cost in the pool.</summary>
public class CharacterNormalSkillState : PlaceholderState
{
    protected NormalMoveData? _data;

    public CharacterNormalSkillState(BaseCharacter parent) : base(parent, StateID.NormalSkillStateID) { }

    protected override string? EntryAnimation => _data is { animationName.Length: > 0 } d ? d.animationName : AnimationIndex.NORMAL_SKILL_NAME;

    public override void LoadData() => _data = _parent.currentPowerData.normalMoveData;

    public override bool CanEnterState() => _data is not null && _parent.KI >= _data.kiCost;
}
