namespace AuraDuel.Engine;

/// <summary>Short-hands screen builders use to assemble UI trees in code.</summary>
public static class UIFactory
{
    public static RectTransform CreateRect(string name, Transform? parent)
    {
        var go = new GameObject(name, new RectTransform());
        go.layer = 5;
        if (parent is not null) go.transform.SetParent(parent, false);
        return (RectTransform)go.transform;
    }

    /// <summary>A canvas (a root object) with the given sorting order.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0)
    {
        var rt = CreateRect(name, null);
        var canvas = rt.gameObject.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        canvas.UpdateLayout();
        return canvas;
    }

    /// <summary>An image stretched over the parent with margins (left, bottom, right, top).</summary>
    public static Image Stretched(Transform parent, string name, Color color, ImageShape shape = ImageShape.Solid, float l = 0, float b = 0, float r = 0, float t = 0)
    {
        var rt = CreateRect(name, parent);
        rt.Stretch(l, b, r, t);
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color;
        img.shape = shape;
        return img;
    }

    /// <summary>An image anchored at a point of the parent (anchor and pivot equal).</summary>
    public static Image Image(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, ImageShape shape = ImageShape.Solid)
    {
        var rt = CreateRect(name, parent);
        rt.Place(anchor, anchor, position, size);
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color;
        img.shape = shape;
        return img;
    }

    /// <summary>A rounded, outlined panel.</summary>
    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill, Color outline, float radius = 24, float outlineWidth = 3)
    {
        var img = Image(parent, name, anchor, position, size, fill, ImageShape.Panel);
        img.outlineColor = outline;
        img.outlineWidth = outlineWidth;
        img.cornerRadius = radius;
        return img;
    }

    public static Image Icon(Transform parent, string name, int iconIndex, Vector2 anchor, Vector2 position, float size)
    {
        var img = Image(parent, name, anchor, position, new Vector2(size, size), Color.white, ImageShape.Icon);
        img.iconIndex = iconIndex;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A text label filling the parent (raycasts off, so it never steals presses).</summary>
    public static Text Label(Transform parent, string name, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var rt = CreateRect(name, parent);
        rt.Stretch();
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = alignment;
        t.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A text at a point of the parent.</summary>
    public static Text Text(Transform parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 position, Vector2 box, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var t = Label(parent, name, text, size, color, alignment, bold);
        t.rectTransform.Place(anchor, anchor, position, box);
        return t;
    }

    /// <summary>A rounded button with a gradient face and a bold label; <paramref name="onClick"/> may be null.</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Color top, Color bottom, Action? onClick = null, float fontSize = 40)
    {
        var img = Image(parent, name, anchor, position, size, top, ImageShape.Gradient);
        img.gradientColor = bottom;
        img.cornerRadius = MathF.Min(size.Y * 0.3f, 28);
        img.outlineColor = new Color(1, 1, 1, 0.35f);
        img.outlineWidth = 3;
        var button = img.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        button.pressScale = 0.95f;
        var text = Label(img.transform, "Text", label, fontSize, Color.white, TextAnchor.MiddleCenter, bold: true);
        text.shadowOffset = new Vector2(0, -3);
        if (onClick is not null) button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A full-screen dim image that takes every press, for popups over other screens.</summary>
    public static Image Blocker(Transform parent, float alpha = 0.65f)
    {
        var img = Stretched(parent, "Blocker", new Color(0.02f, 0.01f, 0.06f, alpha));
        img.raycastTarget = true;
        return img;
    }
}
