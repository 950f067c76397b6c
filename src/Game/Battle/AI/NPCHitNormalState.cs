/*
 * Ties the hit reaction to the AI: entering or reloading it cancels the pending decision, and
 * outlasting the stun ends the current task.
 */
namespace AuraDuel.Battle;

/// <summary>The opponent's normal reaction; a struck opponent drops any delayed decision.</summary>
public class NPCHitNormalState : CharacterHitNormalState
{
    protected readonly AIControl? aiControl;
    public NPCHitNormalState(BaseCharacter parent) : base(parent) { aiControl = parent.GetComponent<AIControl>(); }

    public override void EnterState()
    {
        aiControl?.CancelPending();
        base.EnterState();
    }

    public override void ReloadState(ReloadStateParam? reloadData)
    {
        aiControl?.CancelPending();
        base.ReloadState(reloadData);
    }

    public override void CheckNextState()
    {
        // Death is tested first and returns, so a dead fighter changes state without waiting out
        // stunTime.
        if (_parent.isDead) { _parent.ChangeState(_parent.deadState); return; }
        if (_runStateTime > _hitData.stunTime) aiControl?.EndCurrentTask();
    }
}
