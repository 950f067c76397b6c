/*
 * Measures and positions the children of a rectangle along one main axis chosen by the subclass,
 * with the other axis as the cross axis. PreferredSize adds up main sizes and takes the largest
 * cross size, and Arrange hands out the real rectangle in the same units. Both take their children
 * from LayoutChildren, whose list is reused by the next call on the same group, so it must not be
 * kept.
 */
namespace AuraDuel.Engine;

/// <summary>Lays children in a row or a column with spacing, alignment and optional size control and expansion.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childControlWidth, childControlHeight;
    public bool childForceExpandWidth, childForceExpandHeight;
    public bool reverseArrangement;

    /// <summary>
    /// 0 lays out along x and 1 along y; the cross axis is computed as 1 - MainAxis, so no other
    /// value works.
    /// </summary>
    protected abstract int MainAxis { get; }

    public override Vector2 PreferredSize(RectTransform rt)
    {
        var children = LayoutChildren(rt);
        int main = MainAxis, cross = 1 - main;
        float sumMain = 0, maxCross = 0;
        bool controlMain = main == 0 ? childControlWidth : childControlHeight;
        bool controlCross = cross == 0 ? childControlWidth : childControlHeight;
        for (int i = 0; i < children.Count; i++)
        {
            sumMain += controlMain ? PreferredSize(children[i], main) : Current(children[i], main);
            maxCross = MathF.Max(maxCross, controlCross ? PreferredSize(children[i], cross) : Current(children[i], cross));
        }
        // Gaps lie only between children; without the guard an empty group would subtract one
        // spacing from its padding.
        if (children.Count > 1) sumMain += spacing * (children.Count - 1);
        var pad = new Vector2(padding.horizontal, padding.vertical);
        return main == 0 ? new Vector2(sumMain, maxCross) + pad : new Vector2(maxCross, sumMain) + pad;
    }

    internal override void Arrange(RectTransform rt)
    {
        var children = LayoutChildren(rt);
        int n = children.Count;
        if (n == 0) return;
        int main = MainAxis, cross = 1 - main;
        var r = rt.rect;
        float availMain = (main == 0 ? r.width - padding.horizontal : r.height - padding.vertical);
        float availCross = (cross == 0 ? r.width - padding.horizontal : r.height - padding.vertical);
        bool controlMain = main == 0 ? childControlWidth : childControlHeight;
        bool controlCross = cross == 0 ? childControlWidth : childControlHeight;
        bool expandMain = main == 0 ? childForceExpandWidth : childForceExpandHeight;
        bool expandCross = cross == 0 ? childForceExpandWidth : childForceExpandHeight;

        float total = spacing * (n - 1), flexTotal = 0;
        for (int i = 0; i < n; i++)
        {
            total += controlMain ? PreferredSize(children[i], main) : Current(children[i], main);
            flexTotal += expandMain ? 1 : Flexible(children[i], main);
        }
        // Clamped at zero, so children that do not fit keep their sizes and run past the end
        // instead of shrinking.
        float extra = MathF.Max(0, availMain - total);
        // When flexible children absorb the extra space there is nothing left to align, so the row
        // starts at the padding.
        float start = (flexTotal > 0 && controlMain) ? 0 : extra * AlignFraction(main);
        float pos = (main == 0 ? padding.left : padding.top) + start;

        for (int k = 0; k < n; k++)
        {
            var child = children[reverseArrangement ? n - 1 - k : k];
            float sizeMain = controlMain ? PreferredSize(child, main) : Current(child, main);
            // Three controlled 50-wide children with spacing 10 in 300 units total 170;
            // force-expand then adds 130 / 3 to each.
            if (controlMain && flexTotal > 0) sizeMain += extra * (expandMain ? 1 : Flexible(child, main)) / flexTotal;
            // Cross expansion acts only on a controlled axis; an uncontrolled child keeps its
            // current size, even if larger than the space.
            float sizeCross = controlCross ? (expandCross ? availCross : MathF.Min(availCross, PreferredSize(child, cross))) : Current(child, cross);
            float crossPos = (cross == 0 ? padding.left : padding.top) + (availCross - sizeCross) * AlignFraction(cross);
            if (main == 0) Place(child, pos, crossPos, sizeMain, sizeCross);
            else Place(child, crossPos, pos, sizeCross, sizeMain);
            pos += sizeMain + spacing;
        }
    }

    private static float Current(RectTransform child, int axis) => axis == 0 ? child.rect.width : child.rect.height;
}
