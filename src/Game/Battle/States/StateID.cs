namespace AuraDuel.Battle;

/// <summary>Fighter state identifiers. Dead and win report 0 and teleport reports 5, so id tests treat them as null and dash.</summary>
public enum StateID
{
    NullStateID = 0,
    IdleStateID = 1,
    MoveStateID = 2,
    BlockStateID = 3,
    ChargeEnergyStateID = 4,
    DashStateID = 5,
    AtkComboStateID = 6,
    SuperSkillStateID = 7,
    NormalSkillStateID = 8,
    CounterStateID = 9,
    UltimateSkillStateID = 10,
    HitNormalStateID = 11,
    HitHardStateID = 12,
    AssitJumpInID = 13,
    AssitJumpOutID = 14,
    SpecialComboStateID = 15,
}
