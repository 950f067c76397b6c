using System.Numerics;
using AuraDuel.Engine;
using AuraDuel.Frame;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Menus;

/// <summary>The common frame of a code-built screen: its own canvas, a backdrop and the "Content" group.</summary>
public static class ScreenFrame
{
    public static int SortingOrderFor(eUILayer layer) => 100 + (int)layer * 100;

    /// <summary>A screen object with a canvas and a full-size "Content" child; the menu component is added by T.</summary>
    public static (GameObject root, T menu, RectTransform content) Create<T>(string name, eUILayer layer) where T : BaseUIMenu, new()
    {
        var root = new GameObject(name);
        root.SetActive(false);
        var rt = root.AddComponent<RectTransform>();
        rt.Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrderFor(layer);
        var menu = root.AddComponent<T>();
        var content = MenuUi.Fill(rt, "Content");
        return (root, menu, content);
    }

    /// <summary>A fighting-game stage at dusk: layered sky, glow, far peaks, a temple ridge and the arena floor.</summary>
    public static void StageBackdrop(Transform parent, Color skyTop, Color skyBottom, Color glow)
    {
        var back = MenuUi.Fill(parent, "Backdrop");
        var sky = back.gameObject.AddComponent<Image>();
        sky.shape = ImageShape.Gradient;
        sky.color = skyTop;
        sky.gradientColor = skyBottom;
        sky.cornerRadius = 0;
        sky.raycastTarget = false;
        var sun = MenuUi.Image(back, "Glow", new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(900, 900), new Color(glow.r, glow.g, glow.b, 0.22f), ImageShape.Circle);
        MenuUi.Image(sun.transform, "Core", MenuUi.Center, Vector2.Zero, new Vector2(420, 420), new Color(glow.r, glow.g, glow.b, 0.35f), ImageShape.Circle);
        var far = Color.Lerp(skyBottom, skyTop, 0.55f);
        // Enough peaks for the widest window the canvas allows (21:9 and beyond).
        for (int i = 0; i < 13; i++)
        {
            float x = -2180 + i * 360 + (i % 2) * 80;
            var peak = MenuUi.Image(back, "Peak" + i, new Vector2(0.5f, 0.3f), new Vector2(x, 40 + (i % 3) * 30), new Vector2(420, 420),
                new Color(far.r * 0.7f, far.g * 0.7f, far.b * 0.8f, 1f), ImageShape.RoundedRect, 40);
            peak.transform.localEulerZ = 45;
        }
        var ridge = MenuUi.Image(back, "Ridge", new Vector2(0.5f, 0), new Vector2(0, 250), new Vector2(2400, 260), Color.Lerp(skyBottom, Color.black, 0.55f), ImageShape.Solid, 0);
        SpanWidth(ridge);
        for (int i = 0; i < 8; i++)
        {
            float x = -1820 + i * 520;
            var roof = MenuUi.Image(back, "Roof" + i, new Vector2(0.5f, 0), new Vector2(x, 400), new Vector2(260, 46), Color.Lerp(skyBottom, Color.black, 0.7f), ImageShape.RoundedRect, 20);
            _ = roof;
            MenuUi.Image(back, "Pagoda" + i, new Vector2(0.5f, 0), new Vector2(x, 330), new Vector2(170, 120), Color.Lerp(skyBottom, Color.black, 0.65f), ImageShape.Solid, 0);
        }
        var floor = MenuUi.Gradient(back, "Floor", new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(2400, 200), Color.FromHex("#3A2A4A"), Color.FromHex("#120C1C"));
        SpanWidth(floor);
        SpanWidth(MenuUi.Image(back, "FloorLine", new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(2400, 6), new Color(glow.r, glow.g, glow.b, 0.6f), ImageShape.Solid, 0));
        var vignette = MenuUi.Gradient(back, "Vignette", new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(2400, 180), new Color(0, 0, 0, 0.55f), new Color(0, 0, 0, 0));
        SpanWidth(vignette);
    }

    /// <summary>Stretches a band across the whole width of its parent, keeping its height and vertical place.</summary>
    public static void SpanWidth(Component band)
    {
        var rt = (RectTransform)band.transform;
        rt.anchorMin = new Vector2(0, rt.anchorMin.Y);
        rt.anchorMax = new Vector2(1, rt.anchorMax.Y);
        rt.sizeDelta = new Vector2(0, rt.sizeDelta.Y);
    }

    /// <summary>A bold title with a coloured outline.</summary>
    public static Text Title(Transform parent, string text, Vector2 anchor, Vector2 position, float size = 96f)
    {
        var title = MenuUi.Label(parent, "Title", anchor, position, new Vector2(1400, size * 1.4f), text, size);
        title.color = Color.FromHex("#FFF3C4");
        title.outlineColor = Color.FromHex("#C2410C");
        title.outlineWidth = size * 0.08f;
        title.shadowOffset = new Vector2(0, -size * 0.08f);
        return title;
    }

    /// <summary>
    /// A screen's heading at the top left, just right of the back button and short of the currency bar, so the two
    /// never meet however wide the canvas grows.
    /// </summary>
    public static Text HeaderTitle(Transform parent, string text, float size = 76f)
    {
        var title = Title(parent, text, new Vector2(0, 1), new Vector2(HeaderLeft + HeaderWidth / 2, -70), size);
        title.rectTransform.sizeDelta = new Vector2(HeaderWidth, size * 1.4f);
        title.alignment = TextAnchor.MiddleLeft;
        return title;
    }

    /// <summary>Where a heading starts: past the back button.</summary>
    public const float HeaderLeft = 180f;

    /// <summary>How wide a heading may run: up to the currency bar's left end on the narrowest canvas.</summary>
    public const float HeaderWidth = 930f;

    /// <summary>A round back button at the top left.</summary>
    public static Button BackButton(Transform parent)
    {
        var b = MenuUi.Button(parent, "BackButton", new Vector2(0, 1), new Vector2(90, -70), new Vector2(110, 96), MenuUi.Red, "", "arrow");
        var icon = b.transform.Find("Face/Icon");
        if (icon is not null) icon.localEulerZ = 180;
        return b;
    }
}
