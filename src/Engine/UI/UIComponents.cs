namespace AuraDuel.Engine;

/// <summary>Helpers shared by UI components.</summary>
internal static class UIComponents
{
    /// <summary>UI components live on objects with a RectTransform; a plain transform is swapped for one.</summary>
    public static RectTransform EnsureRectTransform(GameObject go)
        => go.transform as RectTransform ?? go.AddComponent<RectTransform>();

    /// <summary>The first component of type T on the object, enabled and active; no allocation.</summary>
    public static T? Active<T>(GameObject go) where T : Behaviour
    {
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !t.IsDestroyed && t.enabled) return t;
        return null;
    }
}
