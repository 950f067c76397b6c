namespace AuraDuel.Battle;

/// <summary>One step of the melee combo; each of the four steps knows its index.</summary>
public class CharacterAtkComboState : PlaceholderState
{
    protected AtkStateData? _data;
    public readonly int ComboIndex;

    public CharacterAtkComboState(BaseCharacter parent, int comboIndex) : base(parent, StateID.AtkComboStateID) { ComboIndex = comboIndex; }

    protected override string? EntryAnimation => _parent.ComboAnimation(ComboIndex);
    protected override float HoldTime => _data is { endTime: > 0 } d ? d.endTime : 0.4f;

    public override void LoadData()
    {
        var atk = _parent.currentPowerData.atkData;
        _data = ComboIndex < atk.Length ? atk[ComboIndex] : null;
    }
}
