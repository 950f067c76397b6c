/*
 * Sets one layer on an object, then recurses through its children until the subtree shares it.
 */
using AuraDuel.Engine;

namespace AuraDuel.Frame;

public static class GameObjectExtensions
{
    public static void SetLayerRecursively(this GameObject obj, int layer)
    {
        obj.layer = layer;
        var t = obj.transform;
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetLayerRecursively(layer);
    }
}
