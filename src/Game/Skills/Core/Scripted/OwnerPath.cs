using System.Numerics;
using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>Builds a fighter's scripted path: timed moves, each offset from the previous target.</summary>
internal static class OwnerPath
{
    /// <summary>
    /// Plays the moves on the owner's transform (the physics mover re-reads its collisions on every update);
    /// <paramref name="onStepComplete"/> gets each finished step's index. Null when there is nothing to play.
    /// </summary>
    public static Sequence? Play(BaseCharacter owner, SequenceMoveData[] moves, Action<int>? onStepComplete)
    {
        if (moves.Length == 0) return null;
        var seq = Tweener.Sequence();
        var target = owner.transform.position;
        var physic = owner.physicHandler;
        Action refresh = () => { if (physic != null) physic.ForceUpdateCollision(); };
        for (int i = 0; i < moves.Length; i++)
        {
            var m = moves[i];
            target += m.MoveOffset;
            if (m.DelayTime > 0f) seq.AppendInterval(m.DelayTime);
            var tween = owner.transform.DoMove(target, m.MoveTime).OnUpdate(refresh);
            if (onStepComplete is not null)
            {
                int step = i;
                tween.OnComplete(() => onStepComplete(step));
            }
            seq.Append(tween);
        }
        seq.SetTarget(owner.transform);
        return seq;
    }
}
