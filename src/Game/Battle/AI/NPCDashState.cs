namespace AuraDuel.Battle;

/// <summary>The opponent's dash; nothing enters it.</summary>
public class NPCDashState : CharacterDashState
{
    public NPCDashState(BaseCharacter parent) : base(parent) { }
}
