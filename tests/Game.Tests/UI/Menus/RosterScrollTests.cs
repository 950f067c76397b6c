/*
 * Drives the shop shelf and the fighter selection grid with simulated wheel, drag and key input,
 * and checks that the last card or cell can be brought fully into view. Input is fed first and
 * takes effect when MenuWorld.Step advances time, so a step follows each change that a test wants
 * to observe. Positions are read from the scrolled content: it moves left along X on the shelf and
 * up along Y in the grid.
 */
using System.Numerics;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.UI.Menus;

namespace AuraDuel.Game.Tests;

/// <summary>The shop shelf and the selection grid reach every fighter by wheel, drag and keys, at any roster size.</summary>
public sealed class RosterScrollTests : IDisposable
{
    private readonly MenuWorld mWorld = new();

    /// <summary>
    /// A fixed screen size keeps the conversion from canvas to pixels the same between runs. Input
    /// axes are static, so they are cleared here and again in Dispose to stop a held key leaking
    /// between tests.
    /// </summary>
    public RosterScrollTests()
    {
        Screen.width = 1280;
        Screen.height = 720;
        CrossPlatformInput.ClearAll();
    }

    public void Dispose()
    {
        CrossPlatformInput.ClearAll();
        ScreenRegistry.Unregister(ShopMenu.Identifier);
        mWorld.Dispose();
    }

    /// <summary>
    /// Gives the screen pixel at a rectangle's centre, where pointer input is fed. The canvas is
    /// updated first because a rectangle read before layout could be out of date.
    /// </summary>
    private static Vector2 Pixels(RectTransform rt, Vector2 canvasOffset = default)
    {
        Canvas.UpdateAll();
        return CanvasManager.UICanvas!.CanvasToScreen(rt.WorldRect().center + canvasOffset);
    }

    private static void Wheel(Vector2 at, float notches)
    {
        Pointer.Feed(at, false, notches);
        MenuWorld.Step(0.04f);
    }

    /// <summary>
    /// True when the item lies wholly within the view, allowing half a unit on each side for
    /// rounding.
    /// </summary>
    private static bool Inside(RectTransform view, RectTransform item)
    {
        Canvas.UpdateAll();
        var v = view.WorldRect();
        var r = item.WorldRect();
        return r.xMin >= v.xMin - 0.5f && r.xMax <= v.xMax + 0.5f && r.yMin >= v.yMin - 0.5f && r.yMax <= v.yMax + 0.5f;
    }

    [Fact]
    public void ShopShelfScrollsByWheelBetweenTheButtonsDragAndKeysToTheLastCard()
    {
        var shop = (ShopMenu)CanvasManager.Push(ShopMenu.Identifier)!;
        MenuWorld.Step(0.1f);
        var scroll = shop.TabScroll[0]!;
        var content = scroll.content!;
        // Over the middle of a card's picture, where no button is.
        var at = Pixels(scroll.viewport!);
        Wheel(at, -2);
        // Two notches down move the content two wheel steps to the left, hence the negative X.
        Assert.Equal(-2 * ScrollArea.WheelStep, content.anchoredPosition.X, 1);

        float x = content.anchoredPosition.X;
        // A press, two moves of 150 pixels and a release at the last point. Time is stepped after
        // each so that the drag is seen as movement over several frames, not as one jump.
        Pointer.Feed(at, true, 0); MenuWorld.Step(0.04f);
        Pointer.Feed(at - new Vector2(150, 0), true, 0); MenuWorld.Step(0.04f);
        Pointer.Feed(at - new Vector2(300, 0), true, 0); MenuWorld.Step(0.04f);
        Pointer.Feed(at - new Vector2(300, 0), false, 0); MenuWorld.Step(0.04f);
        Assert.True(content.anchoredPosition.X < x - 300, "a drag to the left moves the shelf with it");

        // Held long enough for any roster size to reach the end.
        CrossPlatformInput.Axis(CrossPlatformInput.Horizontal).Set(InputSource.Keyboard, 1);
        // Stops as soon as the end is reached. The limit of 120 steps keeps a shelf that never
        // gets there from hanging the test.
        for (int i = 0; i < 120 && scroll.horizontalNormalizedPosition < 0.9995f; i++) MenuWorld.Step(1f);
        CrossPlatformInput.Axis(CrossPlatformInput.Horizontal).Set(InputSource.Keyboard, 0);
        Assert.Equal(1f, scroll.horizontalNormalizedPosition, 3);
        // Sibling order decides which card is last on the shelf, so the array's own order isn't
        // relied on.
        var last = shop.ShopItems.OrderBy(c => c.transform.GetSiblingIndex()).Last();
        Assert.True(Inside(scroll.viewport!, (RectTransform)last.transform), "the last card is fully in view at the end");
    }

    [Fact]
    public void SelectionGridGrowsWithTheRosterAndScrollsOnlyWhileItsScreenIsOnTop()
    {
        var menu = (ChooseFighterMenu)CanvasManager.Push(ChooseFighterMenu.Identifier)!;
        MenuWorld.Step(0.1f);
        var scroll = menu.RosterScroll!;
        var grid = (RectTransform)menu.RosterGrid!.transform;
        // Division rounded up, so a part-filled row counts: with 4 columns, 9 fighters give (9 +
        // 3) / 4 = 3 rows.
        int rows = (menu.Fighter.Length + ChooseFighterBuilder.Columns - 1) / ChooseFighterBuilder.Columns;
        Assert.True(grid.rect.height >= rows * 126, "every row is inside the grid's rectangle");

        // A roster that fits its view has nothing to scroll, so the wheel check is skipped for it.
        if (grid.rect.height > scroll.viewport!.rect.height)
        {
            Wheel(Pixels(scroll.viewport), -1);
            // One notch moves a full wheel step unless less than that is hidden, in which case the
            // grid stops at its end.
            Assert.Equal(MathF.Min(ScrollArea.WheelStep, grid.rect.height - scroll.viewport.rect.height), grid.anchoredPosition.Y, 1);
        }

        CanvasManager.Push("Popup/TournamentLockPopup");
        float y = grid.anchoredPosition.Y;
        // The key stays down while the popup closes. The same press that had to be ignored under
        // the popup must then scroll the grid to its end during the ten seconds that follow.
        CrossPlatformInput.Axis(CrossPlatformInput.Vertical).Set(InputSource.Keyboard, -1);
        MenuWorld.Step(0.5f);
        Assert.Equal(y, grid.anchoredPosition.Y, 3);   // a popup over the screen keeps the keys
        CanvasManager.IsSpecificUIShown("Popup/TournamentLockPopup")!.HandleSafeChoice();
        MenuWorld.Step(10f);
        CrossPlatformInput.Axis(CrossPlatformInput.Vertical).Set(InputSource.Keyboard, 0);
        var lastCell = menu.Fighter.OrderBy(c => c.transform.GetSiblingIndex()).Last();
        Assert.True(Inside(scroll.viewport, (RectTransform)lastCell.transform), "the last fighter is reachable");
    }

    /// <summary>
    /// A short press moves exactly one row or card, whether it lasts 1 frame or 15, while a press
    /// held for a second carries on further.
    /// </summary>
    [Fact]
    public void AnArrowTapMovesOneRowOrCardAndAHeldKeyRunsOn()
    {
        // Advances by single frames of a 60 Hz display, so the length of a key press can be given
        // in frames.
        static void Frames(int n) { for (int i = 0; i < n; i++) MenuWorld.Step(1f / 60f); }
        var keys = CrossPlatformInput.Axis(CrossPlatformInput.Vertical);

        var menu = (ChooseFighterMenu)CanvasManager.Push(ChooseFighterMenu.Identifier)!;
        MenuWorld.Step(0.1f);
        var grid = (RectTransform)menu.RosterGrid!.transform;
        float row = menu.RosterGrid.cellSize.Y + menu.RosterGrid.spacing.Y;
        // Leaves room for the moves below; a shorter grid would stop at its end and make the row
        // counts wrong.
        Assert.True(grid.rect.height - menu.RosterScroll!.viewport!.rect.height > 3 * row, "the roster is taller than its view");
        float top = grid.anchoredPosition.Y;
        // One frame down, then a quarter of a second: still one row, as a key's tap is longer than a frame.
        keys.Set(InputSource.Keyboard, -1); Frames(1); keys.Set(InputSource.Keyboard, 0); Frames(1);
        Assert.Equal(top + row, grid.anchoredPosition.Y, 2);
        // Fifteen frames are a quarter of a second, and the release must still leave the grid just
        // one row further down.
        keys.Set(InputSource.Keyboard, -1); Frames(15); keys.Set(InputSource.Keyboard, 0); Frames(1);
        Assert.Equal(top + 2 * row, grid.anchoredPosition.Y, 2);
        keys.Set(InputSource.Keyboard, 1); Frames(1); keys.Set(InputSource.Keyboard, 0); Frames(1);
        Assert.Equal(top + row, grid.anchoredPosition.Y, 2);
        // Starts one row below the top and holds for 60 frames, or one second, in which it must
        // pass the third row.
        keys.Set(InputSource.Keyboard, -1); Frames(60); keys.Set(InputSource.Keyboard, 0);
        Assert.True(grid.anchoredPosition.Y > top + 3 * row, "held, the grid runs on past the first row");
        menu.Pop();

        var shop = (ShopMenu)CanvasManager.Push(ShopMenu.Identifier)!;
        MenuWorld.Step(0.1f);
        var shelf = shop.TabScroll[0]!.content!;
        float x = shelf.anchoredPosition.X;
        CrossPlatformInput.Axis(CrossPlatformInput.Horizontal).Set(InputSource.Keyboard, 1); Frames(1);
        CrossPlatformInput.Axis(CrossPlatformInput.Horizontal).Set(InputSource.Keyboard, 0); Frames(1);
        // Pressing right moves the shelf's content left, so X falls by one card step.
        Assert.Equal(x - ShopMenu.CardStep, shelf.anchoredPosition.X, 2);
    }

    /// <summary>
    /// Builds a grid of 80 cells by hand, so that a roster of that size is covered whatever the
    /// game's own roster holds.
    /// </summary>
    [Fact]
    public void EightyCellsFitAndAnyCellCanBeBroughtIntoView()
    {
        var canvas = CanvasManager.UICanvas!;
        var view = UIFactory.CreateRect("View", CanvasManager.LayerArea(eUILayer.Menu));
        view.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 400));
        var grid = UIFactory.CreateRect("Grid", view);
        // The height of 10 is provisional: fitHeight makes Place replace it with what the rows
        // need.
        grid.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(600, 10));
        var placer = grid.gameObject.AddComponent<GridPlacer>();
        placer.columns = 4; placer.cellSize = new Vector2(140, 140); placer.spacing = new Vector2(10, 10); placer.padding = new Vector2(5, 5);
        placer.fitHeight = true;
        var cells = new RectTransform[80];
        for (int i = 0; i < cells.Length; i++) cells[i] = UIFactory.CreateRect("Cell" + i, grid);
        placer.Place();
        var scroll = ScrollArea.Make(view, grid, horizontal: false, 150);
        // 80 cells in 4 columns make 20 rows: 2800 for the cells, 190 for the 19 gaps and 10 for
        // the padding of 5 above and below, 3000 in all.
        Assert.Equal(10 + 20 * 140 + 19 * 10, grid.sizeDelta.Y, 1);

        // Jumps from the last cell up to the first and then down again, so Reveal has to work in
        // both directions and from wherever the previous jump ended.
        foreach (int i in new[] { 79, 40, 0, 63 })
        {
            ScrollArea.Reveal(scroll, cells[i]);
            Assert.True(Inside(view, cells[i]), "cell " + i);
        }
        _ = canvas;
    }
}
