using System.Numerics;
namespace AuraDuel.Battle;

/// <summary>One timed move of a chain; its offset adds to the end point of the previous step.</summary>
public class SequenceMoveData
{
    public float DelayTime;
    public Vector3 MoveOffset = Vector3.Zero;
    public float MoveTime = 1f;
}
