using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.UI.Menus;

/// <summary>
/// Builds a masked scrolling area that a whole roster fits in: the viewport takes the pointer anywhere inside
/// it, so the wheel and a drag work between the cards too, and the arrow keys scroll it while its screen is on top.
/// </summary>
public static class ScrollArea
{
    /// <summary>Wheel step in canvas units: about half a card.</summary>
    public const float WheelStep = 180f;

    /// <summary>
    /// Makes <paramref name="viewport"/> a scrolling area for <paramref name="content"/> (a child of it, sized by
    /// its owner). The viewport gets a mask, an invisible pointer catcher, the scroll rect and the key scroller,
    /// whose tap moves <paramref name="rowStep"/> canvas units (the pitch of the list's rows or cards).
    /// </summary>
    public static ScrollRect Make(RectTransform viewport, RectTransform content, bool horizontal, float rowStep)
    {
        viewport.gameObject.AddComponent<RectMask2D>();
        var catcher = viewport.gameObject.GetComponent<Image>() ?? viewport.gameObject.AddComponent<Image>();
        catcher.color = new Engine.Color(0, 0, 0, 0);
        catcher.raycastTarget = true;
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.horizontal = horizontal;
        scroll.vertical = !horizontal;
        scroll.movementType = ScrollMovementType.Clamped;
        scroll.scrollSensitivity = WheelStep;
        viewport.gameObject.AddComponent<KeyScroller>().rowStep = rowStep;
        return scroll;
    }

    /// <summary>Scrolls as little as needed so <paramref name="item"/> (inside the content) is fully in view.</summary>
    public static void Reveal(ScrollRect scroll, RectTransform item)
    {
        var view = scroll.viewport ?? scroll.rectTransform;
        Canvas.UpdateAll();
        var v = view.WorldRect();
        var r = item.WorldRect();
        if (scroll.vertical)
        {
            if (r.yMax > v.yMax) scroll.ScrollBy(r.yMax - v.yMax);
            else if (r.yMin < v.yMin) scroll.ScrollBy(r.yMin - v.yMin);
        }
        else if (scroll.horizontal)
        {
            if (r.xMin < v.xMin) scroll.ScrollBy(v.xMin - r.xMin);
            else if (r.xMax > v.xMax) scroll.ScrollBy(v.xMax - r.xMax);
        }
    }
}
