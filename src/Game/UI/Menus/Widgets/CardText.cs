using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.UI.Menus;

/// <summary>Text laid across a card's width, so notices wrap and shrink to fit any window shape.</summary>
public static class CardText
{
    /// <summary>A wrapping text between two heights measured down from the card's top edge, shrinking to fit.</summary>
    public static Text Band(RectTransform card, string name, string text, float size, Color color, float margin, float top, float bottom, bool bold)
    {
        var label = UIFactory.Label(card, name, text, size, color, TextAnchor.MiddleCenter, bold);
        var rt = label.rectTransform;
        rt.anchorMin = new Vector2(0f, 1f);
        rt.anchorMax = new Vector2(1f, 1f);
        rt.offsetMin = new Vector2(margin, bottom);
        rt.offsetMax = new Vector2(-margin, top);
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = size * 0.55f;
        label.resizeTextMaxSize = size;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A card across the parent's width between the given anchors, centred at a height.</summary>
    public static RectTransform Card(RectTransform parent, string name, float left, float right, float height, float y, Color fill, Color outline)
    {
        var card = UIFactory.Stretched(parent, name, fill, ImageShape.Panel);
        var area = card.rectTransform;
        area.anchorMin = new Vector2(left, 0.5f);
        area.anchorMax = new Vector2(right, 0.5f);
        area.pivot = new Vector2(0.5f, 0.5f);
        area.sizeDelta = new Vector2(0f, height);
        area.anchoredPosition = new Vector2(0f, y);
        card.cornerRadius = 34f;
        card.outlineColor = outline;
        card.outlineWidth = 4f;
        card.raycastTarget = true;
        return area;
    }
}
