/*
 * Runs an endless scale tween between two sizes, created afresh on each enable and killed on
 * disable so that none outlives the shown badge.
 */
using System.Numerics;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.UI;

/// <summary>A badge that pulses (grows and shrinks without end) while it is shown.</summary>
public class NotificationEffect : Behaviour
{
    public Vector3 ScaleFrom = Vector3.One;
    public Vector3 ScaleTo = 1.2f * Vector3.One;
    public float ScaleTime = 0.8f;

    private Sequence? mEffect;

    public override void OnEnable()
    {
        transform.localScale = ScaleFrom;
        mEffect = Tweener.Sequence()
            .Append(transform.DoScale(ScaleTo, ScaleTime))
            .Append(transform.DoScale(ScaleFrom, ScaleTime));
        // Each loop ends at ScaleFrom, where the next begins, so the repeat shows no jump.
        mEffect.SetLoops(-1);
    }

    public override void OnDisable()
    {
        if (mEffect is null) return;
        mEffect.Kill();
        mEffect = null;
    }
}
