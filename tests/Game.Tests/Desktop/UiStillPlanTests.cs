using AuraDuel.Desktop;
using Raylib_cs;

namespace AuraDuel.Game.Tests;

/// <summary>
/// The still layer shows a texture of what holds still, holes drawn over it and patches drawn afresh; whatever it
/// decides, the window must show what drawing every item in order shows. A toy window of cells checks that frame
/// by frame while items are hovered, pulse, move, appear, leave, reorder and idle.
/// </summary>
public sealed class UiStillPlanTests
{
    internal const int Width = 96, Height = 64;

    private sealed class Item
    {
        public int Look;
        public Rectangle Rect;
        public bool Live, Shown = true;
        public int Pulse, Move, Away;
    }

    /// <summary>Draws an item into the cells inside <paramref name="clip"/>; the result depends on what was there and on order.</summary>
    private static void Paint(int[,] cells, Item item, int id, Rectangle clip)
    {
        var r = PixelRects.Intersect(item.Rect, clip);
        for (int y = (int)r.Y; y < (int)(r.Y + r.Height); y++)
            for (int x = (int)r.X; x < (int)(r.X + r.Width); x++)
                cells[x, y] = unchecked(cells[x, y] * 31 + id * 7919 + item.Look);
    }

    private static void Fill(int[,] cells, Rectangle r, int value)
    {
        for (int y = (int)r.Y; y < (int)(r.Y + r.Height); y++)
            for (int x = (int)r.X; x < (int)(r.X + r.Width); x++)
                cells[x, y] = value;
    }

    private static Rectangle RandomRect(System.Random random)
    {
        int w = random.Next(2, 40), h = random.Next(2, 30);
        return new Rectangle(random.Next(0, Width - w), random.Next(0, Height - h), w, h);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheWindowAlwaysShowsWhatDrawingEveryItemShows(int seed)
    {
        var random = new System.Random(seed);
        var window = new Rectangle(0, 0, Width, Height);
        // A full backdrop first, as screens have, then panels, buttons and figures.
        var order = new List<(object Id, Item Item)> { (new object(), new Item { Rect = window }) };
        for (int i = 0; i < 24; i++) order.Add((new object(), new Item { Rect = RandomRect(random), Live = i % 11 == 5 }));
        var plan = new UiStillPlan();
        var texture = new int[Width, Height];
        var pieces = new List<Rectangle>();
        int fromTexture = 0;

        for (int frame = 0; frame < 700; frame++)
        {
            // What happens on screen this frame.
            if (frame % 40 == 10) order[random.Next(1, order.Count)].Item.Look++;                           // hovered
            if (frame % 90 == 20) order[random.Next(1, order.Count)].Item.Pulse = 30;                       // pulses a while
            if (frame % 120 == 60) order[random.Next(1, order.Count)].Item.Move = 25;                       // slides across
            if (frame % 150 == 75) { var it = order[random.Next(1, order.Count)].Item; it.Shown = !it.Shown; } // leaves or comes back
            if (frame % 200 == 130) { int a = random.Next(1, order.Count), b = random.Next(1, order.Count); (order[a], order[b]) = (order[b], order[a]); }
            if (frame % 170 == 85) { var it = order[random.Next(1, order.Count)].Item; if (it.Away == 0) it.Away = 50; } // scrolled away a while
            if (frame == 400) order.Insert(random.Next(1, order.Count), (new object(), new Item { Rect = RandomRect(random) }));
            foreach (var (_, it) in order)
            {
                if (it.Away > 0 && --it.Away % 49 == 0)
                    it.Rect = new Rectangle(it.Rect.X + (it.Away > 0 ? Width : -Width), it.Rect.Y, it.Rect.Width, it.Rect.Height);
                if (it.Away > 0 && it.Away % 10 == 0) it.Look++;
                if (it.Live || it.Pulse-- > 0) it.Look++;
                if (it.Move-- > 0) it.Rect = new Rectangle(Math.Min(it.Rect.X + 1, Width - it.Rect.Width), it.Rect.Y, it.Rect.Width, it.Rect.Height);
            }

            // The plan, fed as the still layer feeds it.
            plan.BeginFrame(window, 1);
            var drawn = new List<(int Id, Item Item)>();
            for (int i = 0; i < order.Count; i++)
            {
                var (id, it) = order[i];
                if (!it.Shown) continue;
                int place = HashCode.Combine(it.Rect.X, it.Rect.Y);
                if (plan.WasEmpty(id, out var empty) && empty.EmptyPlace == place) { plan.StaysEmpty(empty); continue; }
                var track = plan.Enter(id, HashCode.Combine(it.Look, place), out bool changed);
                if (changed) track.Footprint = PixelRects.Intersect(it.Rect, window);
                if (plan.Add(track, it.Live)) drawn.Add((id.GetHashCode(), it));
                else track.EmptyPlace = place;
            }
            plan.Decide();

            var expected = new int[Width, Height];
            // Every shown item, whatever the plan was told of it.
            foreach (var (id, it) in order)
                if (it.Shown) Paint(expected, it, id.GetHashCode(), window);

            if (plan.Redraw)
            {
                Fill(texture, window, 0);
                for (int k = 0; k < drawn.Count; k++)
                {
                    if (!plan.Bakes(k)) continue;
                    if (!plan.CutByHoles(k, pieces)) Paint(texture, drawn[k].Item, drawn[k].Id, window);
                    else foreach (var piece in pieces) Paint(texture, drawn[k].Item, drawn[k].Id, piece);
                }
                plan.Redrawn();
            }
            if (plan.Direct) continue;
            fromTexture++;
            var shown = (int[,])texture.Clone();
            foreach (var (rect, from) in plan.Holes)
                for (int k = from; k < drawn.Count; k++)
                    if (PixelRects.Meet(plan.Footprint(k), rect)) Paint(shown, drawn[k].Item, drawn[k].Id, rect);
            foreach (var patch in plan.Patches)
            {
                Fill(shown, patch, 0);
                for (int k = 0; k < drawn.Count; k++)
                    if (PixelRects.Meet(plan.Footprint(k), patch)) Paint(shown, drawn[k].Item, drawn[k].Id, patch);
            }
            Assert.True(Same(expected, shown), $"seed {seed}, frame {frame}: the window differs from drawing every item");
        }
        // Most frames come from the texture, and it is not drawn again every few frames.
        Assert.True(fromTexture > 500, $"only {fromTexture} frames were shown from the texture");
        Assert.InRange(plan.Redraws, 1, 60);
    }

    private static bool Same(int[,] a, int[,] b)
    {
        for (int x = 0; x < Width; x++)
            for (int y = 0; y < Height; y++)
                if (a[x, y] != b[x, y]) return false;
        return true;
    }

    /// <summary>Runs frames of a screen over a full backdrop, each frame's items given as (id, look, footprint), through the plan.</summary>
    internal static UiStillPlan Run(int frames, Func<int, IEnumerable<(object Id, int Look, Rectangle Footprint)>> items)
    {
        var window = new Rectangle(0, 0, Width, Height);
        var backdrop = new object();
        var plan = new UiStillPlan();
        for (int frame = 0; frame < frames; frame++)
        {
            plan.BeginFrame(window, 1);
            foreach (var (id, look, footprint) in items(frame).Prepend((backdrop, 7, window)))
            {
                var t = plan.Enter(id, look, out bool changed);
                if (changed) t.Footprint = footprint;
                plan.Add(t, false);
            }
            plan.Decide();
            if (plan.Redraw) plan.Redrawn();
        }
        Assert.False(plan.Direct);
        Assert.Empty(plan.Patches);
        return plan;
    }

    [Fact]
    public void APulsingBadgeGetsAHoleAndTheRestStaysInTheTexture()
    {
        var badge = new object();
        var plan = Run(40, frame => new[] { (badge, frame, new Rectangle(10, 10, 8, 8)) });
        var (rect, from) = Assert.Single(plan.Holes);
        Assert.Equal(1, from); // the backdrop is in the texture under the hole
        Assert.True(PixelRects.Holds(rect, new Rectangle(10, 10, 8, 8)));
        Assert.True(PixelRects.Area(rect) < Width * Height / 4);
    }

    [Fact]
    public void AHoleOpenedWhileAButtonPoppedInIsDrawnFromThePointerOnceTheButtonSettles()
    {
        var parts = Enumerable.Range(0, 5).Select(_ => new object()).ToArray();
        var pointer = new object();
        // The button's parts pop in over the first frames, then hold still; the pointer over them never stops.
        var plan = Run(200, frame => parts.Select((part, i) => (part, Math.Min(frame, 12), new Rectangle(20 + i, 20, 20, 12)))
            .Append((pointer, frame, new Rectangle(30 + frame % 4, 24, 6, 6))));
        var (rect, from) = Assert.Single(plan.Holes);
        Assert.Equal(1 + parts.Length, from); // the settled button is back in the texture
        Assert.True(PixelRects.Holds(rect, new Rectangle(30, 24, 9, 6)));
    }

    [Theory]
    [InlineData(0, 0, 10, 10, 5, 5, 10, 10, 2)]   // corner cut: two bands
    [InlineData(0, 0, 10, 10, 3, 3, 4, 4, 4)]     // hole in the middle: four bands
    [InlineData(0, 0, 10, 10, 20, 20, 5, 5, 1)]   // apart: the area itself
    [InlineData(0, 0, 10, 10, -5, -5, 30, 30, 0)] // covered: nothing
    public void SubtractingLeavesNonOverlappingPiecesThatCoverTheRest(float ax, float ay, float aw, float ah, float cx, float cy, float cw, float ch, int count)
    {
        var area = new Rectangle(ax, ay, aw, ah);
        var cut = new Rectangle(cx, cy, cw, ch);
        var pieces = new List<Rectangle>();
        PixelRects.Subtract(area, cut, pieces);
        Assert.Equal(count, pieces.Count);
        float sum = 0;
        for (int i = 0; i < pieces.Count; i++)
        {
            Assert.True(PixelRects.Holds(area, pieces[i]));
            Assert.False(PixelRects.Meet(pieces[i], cut));
            for (int j = i + 1; j < pieces.Count; j++) Assert.False(PixelRects.Meet(pieces[i], pieces[j]));
            sum += PixelRects.Area(pieces[i]);
        }
        Assert.Equal(PixelRects.Area(area) - PixelRects.Area(PixelRects.Intersect(area, cut)), sum, 3);
    }
}
