using System.Numerics;
using AuraDuel.Battle;

namespace AuraDuel.Skills;

/// <summary>Where the barrages strike: beside the opponent, jittered along x.</summary>
public static class BarrageSteps
{
    /// <summary>The opponent's position + <paramref name="offset"/> + (<paramref name="jitter"/>, 0), z 0.</summary>
    public static Vector3 Near(BaseCharacter op, Vector2 offset, int jitter)
    {
        var p = op.transform.position;
        return new Vector3(p.X + offset.X + jitter, p.Y + offset.Y, 0f);
    }
}
