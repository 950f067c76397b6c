using System.Numerics;

namespace AuraDuel.Battle;

/// <summary>The opponent's walk: toward the direction the AI chose, hopping now and then.</summary>
public class NPCMoveState : CharacterMoveState
{
    public const int JumpChance = 5;
    protected readonly AIControl? aiControl;
    public Vector2 moveDirection;

    public NPCMoveState(BaseCharacter parent) : base(parent) { aiControl = parent.GetComponent<AIControl>(); }

    /// <summary>Feeds the walking direction (and, on about one frame in twenty, a jump) through the input fields the base walk reads.</summary>
    public override void ExcuseState()
    {
        var input = _parent.inputCtr;
        input.moveY = AuraDuel.Engine.Random.Range(0, 100) < JumpChance ? 1f : 0f;
        input.moveX = moveDirection.X;
        base.ExcuseState();
        input.moveY = 0f;
    }

    public override void CheckNextState() => aiControl?.MoveStateThinking();

    public override void ExitState()
    {
        _parent.inputCtr.moveX = 0f;
        _parent.inputCtr.moveY = 0f;
        base.ExitState();
    }
}
