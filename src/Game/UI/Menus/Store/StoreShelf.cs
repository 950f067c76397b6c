using System.Numerics;
using AuraDuel.Engine;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Menus;

/// <summary>A row of store cards in a masked view that scrolls sideways when the cards do not fit.</summary>
public static class StoreShelf
{
    /// <summary>Card centre of slot <paramref name="index"/> on a shelf.</summary>
    public static Vector2 Slot(int index) => new(40 + ShopMenu.CardStep * 0.5f + index * ShopMenu.CardStep, 0);

    public static float Width(int cards) => 80 + cards * ShopMenu.CardStep;

    /// <summary>
    /// Lays the shown cards of a left-anchored shelf out slot after slot in their sibling order and fits the
    /// shelf to them, so a hidden card leaves no gap.
    /// </summary>
    public static void CloseUp(RectTransform shelf)
    {
        int shown = 0;
        for (int i = 0; i < shelf.childCount; i++)
        {
            if (shelf.GetChild(i) is not RectTransform card || !card.gameObject.activeSelf) continue;
            card.anchoredPosition = new Vector2(Slot(shown++).X, card.anchoredPosition.Y);
        }
        shelf.sizeDelta = new Vector2(Width(shown), shelf.sizeDelta.Y);
    }

    /// <summary>A tray of <paramref name="viewSize"/> holding a shelf for <paramref name="cards"/> cards, centred while they fit.</summary>
    public static RectTransform Build(Transform parent, string name, Vector2 position, Vector2 viewSize, int cards)
    {
        var tray = MenuUi.Image(parent, name, MenuUi.Center, position, viewSize, new Color(0.02f, 0.04f, 0.1f, 0.55f), ImageShape.RoundedRect, 32);
        tray.outlineColor = MenuUi.Ink;
        tray.outlineWidth = 5;
        tray.raycastTarget = true;
        var view = MenuUi.Fill(tray.transform, "Viewport", 12);
        view.gameObject.AddComponent<RectMask2D>();
        var shelf = UIFactory.CreateRect("Shelf", view);
        float width = Width(cards);
        bool fits = width <= viewSize.X - 24;
        shelf.Place(fits ? MenuUi.Center : new Vector2(0, 0.5f), fits ? MenuUi.Center : new Vector2(0, 0.5f), Vector2.Zero, new Vector2(width, StoreCardKit.CardSize.Y + 40));
        if (!fits)
        {
            var scroll = view.gameObject.AddComponent<ScrollRect>();
            scroll.content = shelf;
            scroll.viewport = view;
            scroll.horizontal = true;
            scroll.vertical = false;
            scroll.movementType = ScrollMovementType.Clamped;
        }
        return shelf;
    }
}
