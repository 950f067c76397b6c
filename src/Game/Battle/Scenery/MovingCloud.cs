/*
 * Moves a cloud along a straight line: Start fixes the two ends, and Update advances a progress
 * that wraps at 1 and places the cloud between them.
 */
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>A cloud that drifts from −X to X (X = the target point's x) in <see cref="MovingTime"/> seconds and wraps.</summary>
public class MovingCloud : Behaviour
{
    public GameObject? TargetPoint;
    public float MovingTime = 10f;
    private Vector3 mStart, mEnd;
    private float mTotalDistance;
    private float mProgress;

    public float Progress => mProgress;

    public override void Start()
    {
        float x = TargetPoint is not null ? TargetPoint.transform.position.X : 0f;
        var p = transform.position;
        mStart = new Vector3(-x, p.Y, p.Z);
        mEnd = new Vector3(x, p.Y, p.Z);
        mTotalDistance = MathF.Abs(2f * x);
        // Begins from where the scene put the cloud: with x = 10 and the cloud at 5, it is 15 / 20
        // = 0.75 of the way.
        mProgress = mTotalDistance > 0f ? Vector3.Distance(mStart, p) / mTotalDistance : 0f;
    }

    public override void Update()
    {
        if (MovingTime <= 0f) return;
        mProgress = (mProgress + Time.deltaTime / MovingTime) % 1f;
        transform.position = mStart + (mEnd - mStart) * mProgress;
    }
}
