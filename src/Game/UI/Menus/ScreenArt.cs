/*
 * Creates world-space pieces, each a new child object holding either a SpriteRenderer shape or a
 * TextMesh. Both methods put the piece on the same sorting layer and return the component, so the
 * caller can go on adjusting it.
 */
using System.Numerics;
using AuraDuel.Engine;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Menus;

/// <summary>Shape and text pieces the code-built screens are made of (drawn on the "UIWorld" layer).</summary>
public static class ScreenArt
{
    public const string Layer = "UIWorld";

    public static SpriteRenderer Shape(Transform parent, string name, SpriteShape shape, Vector2 size, Vector3 position, Color color, int order)
    {
        var go = new GameObject(name);
        // Passing false keeps the local transform unchanged, so position counts from the parent's
        // origin.
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        var r = go.AddComponent<SpriteRenderer>();
        r.shape = shape;
        r.size = size;
        r.color = color;
        r.sortingLayerName = Layer;
        // Shapes and labels share one layer, so order decides which is in front where they
        // overlap.
        r.sortingOrder = order;
        return r;
    }

    public static TextMesh Label(Transform parent, string name, string text, int fontSize, Vector3 position, Color color, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        var t = go.AddComponent<TextMesh>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.sortingLayerName = Layer;
        t.sortingOrder = order;
        return t;
    }
}
