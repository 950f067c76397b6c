/*
 * Scales a bone over time: AddKey stores x and y factors beside the inherited times and curves,
 * and Apply multiplies the sampled pair into the setup scale.
 */
using System.Runtime.InteropServices;

namespace AuraDuel.Engine;

/// <summary>Bone scale keys, multiplying the bone's setup scale.</summary>
public sealed class ScaleTimeline : Timeline
{
    public int boneIndex;
    public List<Vector2> values = new();

    public ScaleTimeline(int boneIndex) { this.boneIndex = boneIndex; }

    public ScaleTimeline AddKey(float time, float x, float y, CurveType curve = CurveType.Linear)
    {
        AddTime(time, curve);
        values.Add(new Vector2(x, y));
        return this;
    }

    public Vector2 ValueAt(float time)
    {
        // Needs at least one key, since the segment search reads the first time; Apply returns
        // early when there are none.
        var values = CollectionsMarshal.AsSpan(this.values);
        int i = Curves.Segment(times, curves, time, out float f);
        return f == 0f || i + 1 >= values.Length ? values[i] : Vector2.Lerp(values[i], values[i + 1], f);
    }

    public override void Apply(Skeleton skeleton, float time, float alpha, bool replace)
    {
        if (times.Count == 0) return;
        var bone = skeleton.BoneArray[boneIndex];
        var v = ValueAt(time);
        float tx = bone.Data.scaleX * v.X, ty = bone.Data.scaleY * v.Y;
        if (replace) { bone.ScaleX = tx; bone.ScaleY = ty; return; }
        var b = skeleton.BaseScale(boneIndex);
        // Setup scale 2 with key 1.5 gives target 3; from base 2, alpha 0.5 adds 0.5 to the
        // current scale.
        bone.ScaleX += (tx - b.X) * alpha;
        bone.ScaleY += (ty - b.Y) * alpha;
    }
}
