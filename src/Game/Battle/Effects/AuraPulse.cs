using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>Makes an aura breathe: a quick scale throb with a flicker, so a standing glow reads as live energy.</summary>
public class AuraPulse : Behaviour
{
    public float speed = 9f;
    public float amount = 0.06f;

    private Vector3 mRest;
    private float mPhase;

    public override void Start() => mRest = transform.localScale;

    public override void Update()
    {
        mPhase += Time.deltaTime * speed;
        float s = 1f + amount * MathF.Sin(mPhase) + amount * 0.5f * MathF.Sin(mPhase * 2.7f);
        transform.localScale = new Vector3(mRest.X * s, mRest.Y * (2f - s), mRest.Z);
    }
}
