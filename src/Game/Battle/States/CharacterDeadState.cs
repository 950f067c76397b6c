using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>Knocked out: plays the knockout once and stays; id 0, so id tests treat it as the null state.</summary>
public class CharacterDeadState : BasicState
{
    public CharacterDeadState(BaseCharacter parent) : base(parent) { _stateID = StateID.NullStateID; }

    public override void EnterState()
    {
        _parent.audioHandle?.StopSound(SoundIndex.WALK);
        _parent.effectSpam?.ShowAura(false, true, Color.white, Color.white);
        _parent.PlayAnimation(AnimationIndex.DEAD, false, true);
        _parent.UpdateFacingEnemy();
    }
}
