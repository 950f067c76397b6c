using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>The opponent's energy shot: the AI may fire again without leaving the state.</summary>
public class NPCNormalSkillState : CharacterNormalSkillState
{
    protected readonly AIControl? aiControl;
    public NPCNormalSkillState(BaseCharacter parent) : base(parent) { aiControl = parent.GetComponent<AIControl>(); }

    public override void CheckNextState()
    {
        if (_runStateTime > stateData.endTime) aiControl?.NormalMoveThinging();
    }

    /// <summary>Fires the shot again, paying its cost again.</summary>
    public void ResetSkill()
    {
        _parent.KI -= stateData.kiCost;
        _parent.ForceFacingEnemy();
        _parent.audioHandle?.PlaySound(SoundIndex.NORMAL_SKILL);
        _parent.PlayAnimation(AnimationIndex.IDLE, false, false);
        _parent.PlayAnimation(stateData.animationName, false, false);
        _runStateTime = 0f;
        isSpawnParticle = isSpawnProjectile = false;
    }
}
