/*
 * Turns a bone over time: AddKey stores degrees beside the inherited times and curves, ValueAt
 * interpolates them, and Apply sets or blends the bone's rotation.
 */
using System.Runtime.InteropServices;

namespace AuraDuel.Engine;

/// <summary>Bone rotation keys in degrees, added to the bone's setup rotation.</summary>
public sealed class RotateTimeline : Timeline
{
    public int boneIndex;
    public List<float> values = new();

    public RotateTimeline(int boneIndex) { this.boneIndex = boneIndex; }

    public RotateTimeline AddKey(float time, float degrees, CurveType curve = CurveType.Linear)
    {
        AddTime(time, curve);
        values.Add(degrees);
        return this;
    }

    public float ValueAt(float time)
    {
        var values = CollectionsMarshal.AsSpan(this.values);
        int i = Curves.Segment(times, curves, time, out float f);
        // Interpolates raw degrees without wrapping, so linear keys 350 and 10 pass through 180 at
        // the midpoint.
        return f == 0f || i + 1 >= values.Length ? values[i] : values[i] + (values[i + 1] - values[i]) * f;
    }

    public override void Apply(Skeleton skeleton, float time, float alpha, bool replace)
    {
        if (times.Count == 0) return;
        var bone = skeleton.BoneArray[boneIndex];
        float target = bone.Data.rotation + ValueAt(time);
        if (replace) { bone.Rotation = target; return; }
        float delta = target - skeleton.BaseRotation(boneIndex);
        // Target 350 from base 10 gives 340, which becomes -20; alpha 0.5 then turns the bone by
        // -10.
        delta -= 360f * MathF.Round(delta / 360f);   // blend the short way round
        bone.Rotation += delta * alpha;
    }
}
