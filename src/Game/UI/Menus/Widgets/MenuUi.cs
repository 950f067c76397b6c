using System.Numerics;
using AuraDuel.Engine;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Menus;

/// <summary>
/// The building blocks every screen builder uses, so all screens share one look: panels, chunky rounded buttons
/// with icon and label, bold outlined texts, bars and badges. Positions are anchored points in canvas units.
/// </summary>
public static class MenuUi
{
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color Ink = Color.FromHex("#141826");
    public static readonly Color PanelTop = Color.FromHex("#2B3566");
    public static readonly Color PanelBottom = Color.FromHex("#151B3A");
    public static readonly Color Orange = Color.FromHex("#FF8A1F");
    public static readonly Color Green = Color.FromHex("#37C45A");
    public static readonly Color Blue = Color.FromHex("#2E86FF");
    public static readonly Color Red = Color.FromHex("#E8413C");
    public static readonly Color Purple = Color.FromHex("#9B4DFF");
    public static readonly Color Grey = Color.FromHex("#59607A");

    public static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>A child object with a rectangle placed at an anchor point.</summary>
    public static RectTransform Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.Place(anchor, Center, position, size);
        return rt;
    }

    /// <summary>A child that covers its parent, with margins.</summary>
    public static RectTransform Fill(Transform parent, string name, float margin = 0)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.Stretch(margin, margin, margin, margin);
        return rt;
    }

    public static Image Image(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        ImageShape shape = ImageShape.RoundedRect, float radius = 16f)
    {
        var image = Node(parent, name, anchor, position, size).gameObject.AddComponent<Image>();
        image.shape = shape;
        image.color = color;
        image.cornerRadius = radius;
        image.raycastTarget = false;
        return image;
    }

    public static Image Gradient(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color top, Color bottom, float radius = 0f)
    {
        var image = Image(parent, name, anchor, position, size, top, ImageShape.Gradient, radius);
        image.gradientColor = bottom;
        return image;
    }

    public static Image Icon(Transform parent, string name, Vector2 anchor, Vector2 position, float size, string icon)
    {
        var image = Image(parent, name, anchor, position, new Vector2(size, size), Color.white, ImageShape.Icon);
        image.icon = icon;
        image.preserveAspect = true;
        return image;
    }

    /// <summary>A rounded panel with a dark outline and a lighter top edge.</summary>
    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color top, Color bottom, float radius = 28f)
    {
        var shadow = Image(parent, name, anchor, position + new Vector2(0, -8), size, new Color(0, 0, 0, 0.45f), ImageShape.RoundedRect, radius);
        var body = Gradient(shadow.transform, "Body", Center, new Vector2(0, 8), size, top, bottom, radius);
        body.outlineColor = Ink;
        body.outlineWidth = 5f;
        body.raycastTarget = true;
        return body;
    }

    public static Text Label(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text,
        float fontSize = 40f, TextAnchor align = TextAnchor.MiddleCenter, bool bold = true, Color? color = null)
    {
        var label = Node(parent, name, anchor, position, size).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = align;
        label.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        label.color = color ?? Color.white;
        label.outlineColor = new Color(0.05f, 0.06f, 0.12f, 0.95f);
        label.outlineWidth = bold ? MathF.Max(2f, fontSize * 0.07f) : 0f;
        label.shadowOffset = bold ? new Vector2(0, -MathF.Max(2f, fontSize * 0.06f)) : Vector2.Zero;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A chunky rounded button: drop shadow, two-tone face, optional icon at the left, bold label.</summary>
    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color face,
        string label, string? icon = null, float fontSize = 44f)
    {
        var root = Node(parent, name, anchor, position, size);
        var shadow = Image(root, "Shadow", Center, new Vector2(0, -9), size, new Color(0, 0, 0, 0.5f), ImageShape.RoundedRect, size.Y * 0.3f);
        _ = shadow;
        var body = Gradient(root, "Face", Center, Vector2.Zero, size, Color.Lerp(face, Color.white, 0.25f), Color.Lerp(face, Color.black, 0.28f), size.Y * 0.3f);
        body.outlineColor = Ink;
        body.outlineWidth = 5f;
        body.raycastTarget = true;
        var shine = Image(body.transform, "Shine", new Vector2(0.5f, 1f), new Vector2(0, -size.Y * 0.2f), new Vector2(size.X - 28, size.Y * 0.22f),
            new Color(1, 1, 1, 0.22f), ImageShape.RoundedRect, size.Y * 0.11f);
        _ = shine;
        float textX = 0;
        if (icon is not null)
        {
            float iconSize = size.Y * 0.72f;
            bool iconOnly = string.IsNullOrEmpty(label);
            Icon(body.transform, "Icon", iconOnly ? Center : new Vector2(0, 0.5f), iconOnly ? Vector2.Zero : new Vector2(iconSize * 0.5f + 18, 0), iconSize, icon);
            textX = iconOnly ? 0 : iconSize * 0.5f + 6;
        }
        if (!string.IsNullOrEmpty(label))
            Label(body.transform, "Label", Center, new Vector2(textX, 0), new Vector2(size.X - 24 - textX * 2, size.Y), label, fontSize);
        var button = root.gameObject.AddComponent<Button>();
        button.targetGraphic = body;
        button.pressScale = 0.94f;
        return button;
    }

    /// <summary>The label text of a button built by <see cref="Button"/>.</summary>
    public static Text? LabelOf(Button button) => button.transform.Find("Face/Label")?.GetComponent<Text>();

    /// <summary>The icon of a button built by <see cref="Button"/> with one.</summary>
    public static Image? IconOf(Button button) => button.transform.Find("Face/Icon")?.GetComponent<Image>();

    /// <summary>The face image of a button built by <see cref="Button"/>.</summary>
    public static Image? FaceOf(Button button) => button.transform.Find("Face")?.GetComponent<Image>();

    /// <summary>Interactable state with the grey disabled look on the button's face.</summary>
    public static void SetInteractable(Button button, bool on)
    {
        button.interactable = on;
        var face = FaceOf(button);
        if (face is not null) face.material = on ? null : UIMaterial.Grey;
    }

    /// <summary>A horizontal bar: dark track, filled image returned.</summary>
    public static Image Bar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill, bool fromRight = false)
    {
        var track = Image(parent, name, anchor, position, size, new Color(0.04f, 0.05f, 0.1f, 0.9f), ImageShape.RoundedRect, size.Y * 0.5f);
        track.outlineColor = Ink;
        track.outlineWidth = 4f;
        var bar = Image(track.transform, "Fill", Center, Vector2.Zero, size - new Vector2(10, 10), fill, ImageShape.RoundedRect, (size.Y - 10) * 0.5f);
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillOrigin = fromRight ? 1 : 0;
        return bar;
    }

    /// <summary>Shows or hides a graphic's object.</summary>
    public static void Show(Component? component, bool on)
    {
        if (component is not null && component) component.gameObject.SetActive(on);
    }

    public static void SetScale(Component? component, float scale)
    {
        if (component is not null && component) component.transform.localScale = new Vector3(scale, scale, 1);
    }

    /// <summary>A screen root covering the canvas.</summary>
    public static GameObject ScreenRoot(string name)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.Stretch();
        return go;
    }

    /// <summary>A dimmed full-screen backdrop that swallows clicks under a popup.</summary>
    public static Image Dim(Transform parent, float alpha = 0.72f)
    {
        var dim = Fill(parent, "Dim").gameObject.AddComponent<Image>();
        dim.shape = ImageShape.Solid;
        dim.color = new Color(0.02f, 0.03f, 0.08f, alpha);
        dim.raycastTarget = true;
        return dim;
    }

    /// <summary>
    /// Amount text with an inline icon: 5 for diamonds, 4 for gold and everything else; a booster reads as a count
    /// ("x2") beside its own picture, never beside a coin.
    /// </summary>
    public static string AmountText(int amount, Data.RewardType type)
    {
        var ci = System.Globalization.CultureInfo.InvariantCulture;
        return type switch
        {
            Data.RewardType.DIAMOND => string.Format(ci, "{0} <sprite={1}>", amount, IconLibrary.Diamond),
            Data.RewardType.HPBOOST => string.Format(ci, "x{0} <sprite={1}>", amount, IconLibrary.Heart),
            Data.RewardType.DMGBOOST => string.Format(ci, "x{0} <sprite={1}>", amount, IconLibrary.Sword),
            Data.RewardType.KIBOOST => string.Format(ci, "x{0} <sprite={1}>", amount, IconLibrary.Energy),
            _ => string.Format(ci, "{0} <sprite={1}>", amount, IconLibrary.Gold),
        };
    }
}
