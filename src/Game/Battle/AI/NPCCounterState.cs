/*
 * Leaves the way out of a counter to the AI; without an AIControl, nothing here ends the state.
 */
namespace AuraDuel.Battle;

/// <summary>The opponent's counter window.</summary>
public class NPCCounterState : CharacterCounterState
{
    protected readonly AIControl? aiControl;
    public NPCCounterState(BaseCharacter parent) : base(parent) { aiControl = parent.GetComponent<AIControl>(); }

    public override void CheckNextState()
    {
        // counterActive picks the limit: counterTime while it is set, endTime otherwise.
        if (counterActive) { if (_runStateTime > stateData.counterTime) aiControl?.CounterThinging(); }
        else if (_runStateTime > stateData.endTime) aiControl?.EndCurrentTask();
    }
}
