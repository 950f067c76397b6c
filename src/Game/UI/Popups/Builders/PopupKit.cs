using System.Numerics;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.UI.Menus;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Popups;

/// <summary>The shared look of the result and pause popups: dim blocker, rounded window with a ribbon title, reveal.</summary>
public static class PopupKit
{
    public static readonly Color Ribbon = MenuUi.Orange;

    /// <summary>A popup screen with its dim blocker and window; the reveal animation plays on every opening.</summary>
    public static (GameObject root, T menu, Image window) Create<T>(string name, Vector2 size, string title, Color ribbon) where T : BaseUIMenu, new()
    {
        var (root, menu, content) = ScreenFrame.Create<T>(name, eUILayer.Popup);
        var dim = MenuUi.Dim(content);
        var window = MenuUi.Panel(content, "Window", MenuUi.Center, Vector2.Zero, size, MenuUi.PanelTop, MenuUi.PanelBottom, 36);
        if (!string.IsNullOrEmpty(title))
        {
            var band = MenuUi.Image(window.transform, "TitleRow", new Vector2(0.5f, 1), new Vector2(0, 0), new Vector2(Math.Min(size.X * 0.72f, 760), 110), ribbon, ImageShape.RoundedRect, 34);
            band.outlineColor = MenuUi.Ink; band.outlineWidth = 5;
            var label = ScreenFrame.Title(band.transform, title, MenuUi.Center, Vector2.Zero, 70);
            label.rectTransform.sizeDelta = new Vector2(band.rectTransform.sizeDelta.X - 30, 100);
        }
        var reveal = root.AddComponent<PopupReveal>();
        reveal.Blocker = dim;
        reveal.Window = window.transform.parent;
        return (root, menu, window);
    }

    /// <summary>A soft glow of light rays behind a reward or a title.</summary>
    public static void Glow(Transform parent, Vector2 position, float size, Color color)
    {
        var outer = MenuUi.Image(parent, "Glow", MenuUi.Center, position, new Vector2(size, size), color.WithAlpha(0.16f), ImageShape.Circle);
        MenuUi.Image(outer.transform, "Inner", MenuUi.Center, Vector2.Zero, new Vector2(size * 0.6f, size * 0.6f), color.WithAlpha(0.22f), ImageShape.Circle);
    }

    /// <summary>Three rank stars in an arc; the middle one is larger.</summary>
    public static StarRow Stars(Transform parent, Vector2 position)
    {
        var row = MenuUi.Node(parent, "Stars", MenuUi.Center, position, new Vector2(520, 200));
        var stars = row.gameObject.AddComponent<StarRow>();
        stars.Stars = new Image?[3];
        for (int i = 0; i < 3; i++)
        {
            float size = i == 1 ? 190 : 150;
            var back = MenuUi.Icon(row, "StarBack" + i, MenuUi.Center, new Vector2((i - 1) * 170, i == 1 ? 20 : -10), size + 16, "star");
            back.color = new Color(0, 0, 0, 0.35f);
            stars.Stars[i] = MenuUi.Icon(back.transform, "Star" + i, MenuUi.Center, Vector2.Zero, size, "star");
        }
        return stars;
    }

    /// <summary>A slider drawn as a rounded bar with a fill and a round knob; returns the bar and its fill.</summary>
    public static (Scrollbar bar, Image fill) Setting(Transform parent, string name, Vector2 position, string label, string icon, Color color)
    {
        var row = MenuUi.Node(parent, name + "Row", MenuUi.Center, position, new Vector2(900, 90));
        MenuUi.Icon(row, "Icon", new Vector2(0, 0.5f), new Vector2(45, 0), 70, icon);
        MenuUi.Label(row, "Label", new Vector2(0, 0.5f), new Vector2(200, 0), new Vector2(200, 80), label, 40, TextAnchor.MiddleLeft);
        var fill = MenuUi.Bar(row, name, new Vector2(1, 0.5f), new Vector2(-270, 0), new Vector2(520, 50), color);
        var track = fill.transform.parent!;
        var bar = track.gameObject.AddComponent<Scrollbar>();
        bar.direction = SliderDirection.LeftToRight;
        bar.size = 0.12f;
        var handle = MenuUi.Image(track, "Handle", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(66, 66), Color.white, ImageShape.Circle);
        handle.outlineColor = MenuUi.Ink; handle.outlineWidth = 4;
        var slide = MenuUi.Fill(track, "SlidingArea", 0);
        handle.transform.SetParent(slide, false);
        bar.handleRect = handle.rectTransform;
        bar.targetGraphic = track.GetComponent<Image>();
        track.GetComponent<Image>()!.raycastTarget = true;
        return (bar, fill);
    }
}
