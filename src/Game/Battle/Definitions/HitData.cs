using AuraDuel.Audio;
using AuraDuel.Data;
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>One hit of a fighter's hit table.</summary>
public class HitData
{
    public HitDataIndexName index;
    public HitType hitType;
    public HitDirection hitDirection;
    public int dame;
    public GameObject? hitFx;
    public SoundIndex hitSound;
    public Vector2 pushVector;
    public float friction;
    public float stunTime;
    public float moveTime;
    public bool canCounter;
    public bool canBreakBlock;
    public bool showSlowMotion;

    /// <summary>A copy of the record (the effect template is shared, it is never changed through a record).</summary>
    public HitData Copy() => (HitData)MemberwiseClone();
}
