namespace AuraDuel.Battle;

/// <summary>Ultimate skill: may be entered only with the ultimate's cost in the pool.</summary>
public class CharacterUltimateSkillState : PlaceholderState
{
    protected UltimateMoveData? _data;

    public CharacterUltimateSkillState(BaseCharacter parent) : base(parent, StateID.UltimateSkillStateID) { }

    /// <summary>Id of the running ultimate use, compared by hit counting.</summary>
    public int SkillId { get; protected set; }

    protected override string? EntryAnimation => _data?.SkillAnimation;
    protected override float HoldTime => 1f;

    public override void LoadData() => _data = _parent.currentPowerData.ultimateMoveData;

    public override bool CanEnterState() => _data is not null && _parent.KI >= _data.kiCost;
}
