using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>Pins the chosen axes of the object's position to <see cref="Position"/>.</summary>
public class ConsistentPosition : Behaviour
{
    public bool XConsistent;
    public bool YConsistent;
    public bool ZConsistent;
    public Vector3 Position;

    public override void Update()
    {
        var p = transform.position;
        if (XConsistent) p.X = Position.X;
        if (YConsistent) p.Y = Position.Y;
        if (ZConsistent) p.Z = Position.Z;
        transform.position = p;
    }
}
