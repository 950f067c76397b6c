/*
 * Keys a slot's tint over time: AddKey fills parallel time, curve and colour lists, and Apply
 * samples them through ValueAt and writes the slot's colour.
 */
using System.Runtime.InteropServices;

namespace AuraDuel.Engine;

/// <summary>Slot tint keys. Slots keep their colour after the clip moves on (tints are not reset per frame).</summary>
public sealed class ColorTimeline : Timeline
{
    public int slotIndex;
    public List<Color> values = new();

    public ColorTimeline(int slotIndex) { this.slotIndex = slotIndex; }

    public ColorTimeline AddKey(float time, Color color, CurveType curve = CurveType.Linear)
    {
        // Throws on a time earlier than the last key, before the colour is added, so the lists
        // stay equally long.
        AddTime(time, curve);
        values.Add(color);
        return this;
    }

    public Color ValueAt(float time)
    {
        var values = CollectionsMarshal.AsSpan(this.values);
        int i = Curves.Segment(times, curves, time, out float f);
        return f == 0f || i + 1 >= values.Length ? values[i] : Color.Lerp(values[i], values[i + 1], f);
    }

    public override void Apply(Skeleton skeleton, float time, float alpha, bool replace)
    {
        if (times.Count == 0) return;
        var slot = skeleton.SlotArray[slotIndex];
        var target = ValueAt(time);
        // Blends from the slot's present colour, not a base pose: two calls at alpha 0.5 cover 75%
        // of the way.
        slot.Color = replace ? target : Color.Lerp(slot.Color, target, alpha);
    }
}
