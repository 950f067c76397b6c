/*
 * Checks canvas scaling, anchored rectangles and the layout groups against positions worked out by
 * hand. Expected values are in canvas units, with the origin at the lower-left and y up, while
 * window pixels count y down from the top. Tests place rectangles through UIFactory and step a
 * frame where layout has to run before the results are read.
 */
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Engine.Tests;

public class UiLayoutTests
{
    /// <summary>
    /// The scale is the smaller of w / 1920 and h / 1080, and the canvas size is the window divided
    /// by it. For 800 by 600 that is min(0.417, 0.556) = 0.417, giving 1920 by 1440: the tighter
    /// side keeps its reference length and the other one grows.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920f, 1080f)]
    [InlineData(1920, 1080, 1920f, 1080f)]
    [InlineData(2560, 1080, 2560f, 1080f)]
    [InlineData(1280, 500, 1280f / (500f / 1080f), 1080f)]
    [InlineData(800, 600, 1920f, 1440f)]
    [InlineData(800, 720, 1920f, 1728f)]
    public void TheReferenceAreaAlwaysFitsAndAnchorsFollowTheWindow(int w, int h, float canvasWidth, float canvasHeight)
    {
        var canvas = UiTestWorld.Fresh(w, h);
        Assert.Equal(MathF.Min(w / 1920f, h / 1080f), canvas.scaleFactor, 4);
        Assert.Equal(canvasWidth, canvas.size.X, 1);
        Assert.Equal(canvasHeight, canvas.size.Y, 1);

        // A button pinned 40 units in from the top-right corner.
        var rt = UIFactory.CreateRect("Corner", canvas.rectTransform);
        rt.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-40, -40), new Vector2(200, 100));
        // A bar stretched along the bottom with 100-unit margins.
        var bar = UIFactory.CreateRect("Bar", canvas.rectTransform);
        // The insets are left, bottom, right, top. A top inset of the canvas height less 80 leaves
        // a bar 80 high.
        bar.Stretch(100, 0, 100, canvasHeight - 80);
        UiTestWorld.Frame();

        var corner = rt.WorldRect();
        Assert.Equal(canvasWidth - 40, corner.xMax, 1);
        Assert.Equal(canvasHeight - 40, corner.yMax, 1);
        Assert.Equal(canvasWidth - 200, bar.rect.width, 1);
        Assert.Equal(80, bar.rect.height, 1);

        // In window pixels the corner keeps its 40-unit margin scaled to the window, and the canvas covers it.
        var px = canvas.CanvasToScreen(new Vector2(corner.xMax, corner.yMax));
        // At 1280 by 720 the scale is 2/3, so the corner lands at x 1280 - 26.7 = 1253.3 and y
        // 26.7, measured down from the top edge.
        Assert.Equal(w - 40 * canvas.scaleFactor, px.X, 1);
        Assert.Equal(40 * canvas.scaleFactor, px.Y, 1);
        // The two origins are opposite ends of the left edge: canvas zero is the window's
        // bottom-left, window zero the canvas's top-left.
        Assert.Equal(new Vector2(0, h), canvas.CanvasToScreen(Vector2.Zero));
        Assert.Equal(new Vector2(0, canvasHeight), canvas.ScreenToCanvas(Vector2.Zero));
    }

    [Fact]
    public void NestedRectsPivotScaleAndOffsets()
    {
        var canvas = UiTestWorld.Fresh();
        var panel = UIFactory.CreateRect("Panel", canvas.rectTransform);
        // Anchored at the canvas centre with its pivot at its own lower-left, so the panel starts
        // at 960, 540.
        panel.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(0, 0), new Vector2(400, 200));
        var child = UIFactory.CreateRect("Child", panel);
        child.Stretch(10, 20, 30, 40);
        // The size is what the insets leave of 400 by 200: 400 - 10 - 30 = 360 and 200 - 20 - 40 =
        // 140.
        Assert.Equal(new Rect(960 + 10, 540 + 20, 360, 140), child.WorldRect());
        Assert.Equal(new Vector2(10, 20), child.offsetMin);
        Assert.Equal(new Vector2(-30, -40), child.offsetMax);

        // The child is stretched to its parent, yet the requested width must come out as the
        // actual width, not as an addition to the parent's 400.
        child.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 100);
        Assert.Equal(100, child.rect.width, 3);

        panel.localScale = new Vector3(2, 2, 1);
        var corners = new Vector3[4];
        panel.GetWorldCorners(corners);
        // Corner 2 is the upper right. Scaling happens about the lower-left pivot, so 400 units of
        // width become 800 to the right of 960.
        Assert.Equal(960 + 800, corners[2].X, 2);

        // A world position set from outside becomes the anchored position.
        child.position = new Vector3(0, 0, 0);
        // A frame runs before the check, so a layout pass that put the old position back would be
        // caught.
        UiTestWorld.Frame();
        Assert.Equal(0, child.position.X, 2);

        var clone = EngineObject.Instantiate(panel.gameObject, canvas.transform);
        var cloneRt = (RectTransform)clone.transform;
        Assert.Equal(panel.sizeDelta, cloneRt.sizeDelta);
        Assert.Equal(panel.pivot, cloneRt.pivot);
        // The clone hangs under the same canvas as the panel, so equal local values must give the
        // same world rectangle.
        Assert.Equal(panel.WorldRect(), cloneRt.WorldRect());
    }

    [Fact]
    public void LayoutGroupsPlaceChildren()
    {
        var canvas = UiTestWorld.Fresh();
        // Makes a child with a size of its own, which a group keeps on an axis it does not
        // control.
        RectTransform Box(string name, RectTransform parent, float w, float h)
        {
            var r = UIFactory.CreateRect(name, parent);
            r.sizeDelta = new Vector2(w, h);
            return r;
        }

        var row = UIFactory.CreateRect("Row", canvas.rectTransform);
        row.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(500, 100));
        var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.padding = new RectOffset(10, 10, 5, 5);
        h.spacing = 20;
        h.childAlignment = TextAnchor.MiddleCenter;
        var a = Box("A", row, 100, 50);
        var b = Box("B", row, 60, 90);
        var hidden = Box("Hidden", row, 60, 90);
        // An inactive child must take no room: counted, it would add 60 and a gap of 20 to the row
        // and shift both visible boxes.
        hidden.gameObject.SetActive(false);

        var column = UIFactory.CreateRect("Column", canvas.rectTransform);
        column.Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(300, 10));
        var v = column.gameObject.AddComponent<VerticalLayoutGroup>();
        v.spacing = 10;
        // The group controls both axes here, so the boxes' width of 50 gives way to the column's
        // 300.
        v.childControlWidth = v.childForceExpandWidth = v.childControlHeight = true;
        var fit = column.gameObject.AddComponent<ContentSizeFitter>();
        fit.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var c1 = Box("C1", column, 50, 40);
        var c2 = Box("C2", column, 50, 60);
        // The preferred height must win over the box's own 60.
        c2.gameObject.AddComponent<LayoutElement>().preferredHeight = 70;

        var grid = UIFactory.CreateRect("Grid", canvas.rectTransform);
        grid.Place(Vector2.Zero, Vector2.Zero, new Vector2(1000, 0), new Vector2(400, 400));
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(100, 100);
        g.spacing = new Vector2(10, 20);
        g.constraint = GridConstraint.FixedColumnCount;
        g.constraintCount = 3;
        var cells = new RectTransform[5];
        // The tiny size shows that the grid imposes its cell size on its children.
        for (int i = 0; i < 5; i++) cells[i] = Box("Cell" + i, grid, 1, 1);

        UiTestWorld.Frame();

        // Row: 100 + 20 + 60 = 180 wide, centred in 480 of content → starts at 10 + 150.
        Assert.Equal(new Rect(160, 25, 100, 50), a.WorldRect());
        Assert.Equal(new Rect(280, 5, 60, 90), b.WorldRect());

        // Column: width forced to 300, heights 40 and 70 (layout element), fitted to 120.
        Assert.Equal(120, column.rect.height, 3);
        // Children stack from the column's top at 1080: the first takes 40, then comes a gap of
        // 10, then 70, which ends at 960.
        Assert.Equal(new Rect(0, 1080 - 40, 300, 40), c1.WorldRect());
        Assert.Equal(new Rect(0, 1080 - 120, 300, 70), c2.WorldRect());

        // Grid: three per row, rows 120 apart from the top.
        Assert.Equal(new Rect(1000 + 220, 300, 100, 100), cells[2].WorldRect());
        Assert.Equal(new Rect(1000 + 110, 180, 100, 100), cells[4].WorldRect());
    }
}
