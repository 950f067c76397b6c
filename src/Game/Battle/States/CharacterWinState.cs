using AuraDuel.Audio;
using AuraDuel.Data;
namespace AuraDuel.Battle;

/// <summary>The fight is won: the fighter stops facing the opponent and stays put.</summary>
public class CharacterWinState : BasicState
{
    public CharacterWinState(BaseCharacter parent) : base(parent) { _stateID = StateID.NullStateID; }

    public override void EnterState()
    {
        _parent.audioHandle?.StopSound(SoundIndex.WALK);
        _parent.StopFacingEnemy();
    }
}
