/*
 * Moves a bone over time: AddKey stores x and y offsets beside the inherited times and curves, and
 * Apply adds the sampled offset to the setup position.
 */
using System.Runtime.InteropServices;

namespace AuraDuel.Engine;

/// <summary>Bone translation keys, added to the bone's setup position.</summary>
public sealed class TranslateTimeline : Timeline
{
    public int boneIndex;
    public List<Vector2> values = new();

    public TranslateTimeline(int boneIndex) { this.boneIndex = boneIndex; }

    public TranslateTimeline AddKey(float time, float x, float y, CurveType curve = CurveType.Linear)
    {
        AddTime(time, curve);
        values.Add(new Vector2(x, y));
        return this;
    }

    public Vector2 ValueAt(float time)
    {
        var values = CollectionsMarshal.AsSpan(this.values);
        int i = Curves.Segment(times, curves, time, out float f);
        // A zero fraction covers times outside the keys and stepped curves; the index check keeps
        // the last key from reading past the end.
        return f == 0f || i + 1 >= values.Length ? values[i] : Vector2.Lerp(values[i], values[i + 1], f);
    }

    public override void Apply(Skeleton skeleton, float time, float alpha, bool replace)
    {
        if (times.Count == 0) return;
        var bone = skeleton.BoneArray[boneIndex];
        var v = ValueAt(time);
        float tx = bone.Data.x + v.X, ty = bone.Data.y + v.Y;
        if (replace) { bone.X = tx; bone.Y = ty; return; }
        var b = skeleton.BasePosition(boneIndex);
        // The step is measured from the base, not the current position: target 14, base 12 and
        // alpha 0.25 add 0.5.
        bone.X += (tx - b.X) * alpha;
        bone.Y += (ty - b.Y) * alpha;
    }
}
