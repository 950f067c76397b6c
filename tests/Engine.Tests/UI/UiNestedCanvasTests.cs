/*
 * Checks that a canvas nested in another is drawn as part of the outer one, placed by sibling
 * order and not by its own sortingOrder. Both inner screens share the same order value, so sibling
 * position decides.
 */
namespace AuraDuel.Engine.Tests;

public class UiNestedCanvasTests
{
    private static Canvas Screen(Canvas layer, string name)
    {
        var rt = UIFactory.CreateRect(name, layer.transform);
        rt.Stretch();
        var canvas = rt.gameObject.AddComponent<Canvas>();
        canvas.sortingOrder = 300;
        UIFactory.Stretched(rt, name + "Image", Color.white);
        return canvas;
    }

    [Fact]
    public void ScreensWithTheirOwnCanvasDrawOnceInSiblingOrderInsideTheirLayer()
    {
        var layer = UiTestWorld.Fresh();
        var older = Screen(layer, "Older");
        Screen(layer, "Newer");

        // Bringing the older screen to the front of its layer puts it in front, whatever its canvas says.
        older.transform.SetAsLastSibling();
        var roots = Canvas.AllSorted;
        Assert.Single(roots);
        Assert.Same(layer, roots[0]);

        layer.UpdateLayout();
        // Items are listed back to front, so the last one is in front.
        var items = layer.DrawItems;
        Assert.Equal("OlderImage", items[^1].graphic.name);
        Assert.Single(items, i => i.graphic.name == "OlderImage");
    }
}
