using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>Plays a chain of timed moves from where the object starts; each step's offset adds to the last end point.</summary>
public class SequenceMoveFX : Behaviour
{
    public SequenceMoveData[] MoveData = Array.Empty<SequenceMoveData>();

    public override void Start()
    {
        if (MoveData.Length == 0) return;
        var sequence = Tweener.Sequence();
        var target = transform.position;
        foreach (var step in MoveData)
        {
            target += step.MoveOffset;
            var move = transform.DoMove(target, step.MoveTime);
            if (step.DelayTime > 0f) move.SetDelay(step.DelayTime);
            sequence.Append(move);
        }
        sequence.SetTarget(transform);
        sequence.Play();
    }
}
