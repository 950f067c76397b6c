/*
 * Compares two routes to the same screen: one settled first and then changed, the other changed
 * before its first layout. Build makes the screen, Apply performs a change picked by name, the
 * Settle methods run the layout, and Snapshot turns the result into text that is compared exactly.
 * Build enters a new engine world and resets the window size, so the settled screen has to be
 * captured as a string before the fresh one is built.
 */
using System.Numerics;
using System.Text;
using AuraDuel.Engine;

namespace AuraDuel.Engine.Tests;

/// <summary>
/// A canvas keeps its layout and draw list while nothing changes: every kind of change made to a settled screen
/// must come out exactly as the same change made before the first layout.
/// </summary>
public class UiKeptLayoutTests
{
    /// <summary>
    /// References to the parts that Apply changes and Snapshot reads. With required members, a part
    /// left out of Build is a compile error.
    /// </summary>
    private sealed class Screen2
    {
        public required Canvas Canvas;
        public required RectTransform Viewport, Row, First, Second;
        public required HorizontalLayoutGroup Group;
        public required LayoutElement SecondElement;
        public required CanvasGroup Fade;
        public required Text Label;
        public required Image SecondImage;
    }

    // A masked viewport holding a row laid out by a group (under a canvas group), and a label sized to its text.
    private static Screen2 Build()
    {
        var canvas = UiTestWorld.Fresh(1280, 720);
        var viewport = UIFactory.CreateRect("Viewport", canvas.transform);
        viewport.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 400));
        viewport.gameObject.AddComponent<RectMask2D>();
        var row = UIFactory.CreateRect("Row", viewport);
        row.Stretch();
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        // This hands the cells' widths to the group, which is how the preferred widths of 200 and
        // 250 come into play.
        group.childControlWidth = true;
        group.spacing = 10;
        var fade = row.gameObject.AddComponent<CanvasGroup>();
        RectTransform Cell(string name, float width, out LayoutElement element, out Image image)
        {
            image = UIFactory.Stretched(row, name, Color.white);
            element = image.gameObject.AddComponent<LayoutElement>();
            element.preferredWidth = width;
            return image.rectTransform;
        }
        var first = Cell("First", 200, out _, out _);
        var second = Cell("Second", 250, out var secondElement, out var secondImage);
        var label = UIFactory.Text(canvas.transform, "Label", "Short", 36, Color.white, new Vector2(0, 1), new Vector2(100, -100), new Vector2(50, 50));
        // The fitter replaces the starting width of 50 with the width the text asks for, so a
        // longer text also changes the label's rectangle.
        var fitter = label.gameObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        return new Screen2
        {
            Canvas = canvas, Viewport = viewport, Row = row, First = first, Second = second, Group = group,
            SecondElement = secondElement, Fade = fade, Label = label, SecondImage = secondImage,
        };
    }

    /// <summary>
    /// Each name needs a case in Apply, and its effect must be visible in Snapshot, or the test's
    /// NotEqual check fails.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "layout element width", "group spacing", "group padding", "fitted text", "canvas group alpha",
        "position written from outside", "scrolled out of the mask", "deactivated", "graphic disabled",
        "sibling order", "window resized", "component added", "component destroyed",
    };

    private static void Apply(Screen2 s, string change)
    {
        switch (change)
        {
            case "layout element width": s.SecondElement.preferredWidth = 320; break;
            case "group spacing": s.Group.spacing = 40; break;
            // This writes into the existing padding object instead of assigning a new one to the
            // group, so the canvas has to notice a change made inside it.
            case "group padding": s.Group.padding.left = 30; break;
            case "fitted text": s.Label.text = "A much longer label"; break;
            case "canvas group alpha": s.Fade.alpha = 0.5f; break;
            case "position written from outside": s.Viewport.localPosition += new Vector3(15, -5, 0); break;
            // The row is as wide as the viewport, 800, so after this move just its last 100 units
            // still overlap the mask.
            case "scrolled out of the mask": s.Row.anchoredPosition = new Vector2(-700, 0); break;
            case "deactivated": s.First.gameObject.SetActive(false); break;
            case "graphic disabled": s.SecondImage.enabled = false; break;
            case "sibling order": s.Second.SetAsFirstSibling(); break;
            // At 900 by 900 the canvas becomes 1920 by 1920 units instead of 1920 by 1080, so the
            // centred viewport's lower edge goes from y 340 to 760.
            case "window resized": Screen.width = 900; Screen.height = 900; break;
            case "component added": s.Viewport.gameObject.AddComponent<CanvasGroup>().alpha = 0.25f; break;
            // The immediate form removes the mask at once, so the next layout already runs without
            // it.
            case "component destroyed": EngineObject.DestroyImmediate(s.Viewport.gameObject.GetComponent<RectMask2D>()); break;
            default: throw new ArgumentException(change);
        }
    }

    /// <summary>
    /// Reads the state as it stands and runs no layout, so callers settle first. Alpha, a disabled
    /// graphic and a removed mask leave the rectangles alone and show up just in the draw items,
    /// whose line order also records the drawing order.
    /// </summary>
    private static string Snapshot(Screen2 s)
    {
        var sb = new StringBuilder();
        foreach (var item in s.Canvas.DrawItems)
            sb.Append($"{item.graphic.name} a={item.alpha} clip={item.clipped}:{item.clip.xMin},{item.clip.yMin},{item.clip.width}\n");
        // An inactive object keeps whatever rectangle it last had: only the active ones are compared.
        foreach (var rt in new[] { s.Viewport, s.Row, s.First, s.Second, s.Label.rectTransform })
        {
            if (!rt.gameObject.activeInHierarchy) continue;
            var r = rt.WorldRect();
            sb.Append($"{rt.gameObject.name} {r.xMin},{r.yMin},{r.width},{r.height}\n");
        }
        return sb.ToString();
    }

    private static void Settle()
    {
        // Several rounds leave room for layout that depends on the result of an earlier pass.
        for (int i = 0; i < 3; i++) { UiTestWorld.Frame(); Canvas.UpdateAll(); }
    }

    // The reference: a window resize relays everything out whatever was kept, so the fresh screen owes nothing
    // to what it may have kept since it was built.
    private static void SettleFromScratch()
    {
        // The width is read rather than assumed, because the "window resized" change has already
        // set it to 900.
        int w = Screen.width;
        Screen.width = w + 1;
        // The canvases must update while the width is off by one; if it were restored first, they
        // would see no resize.
        Canvas.UpdateAll();
        Screen.width = w;
        Settle();
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeToASettledScreenLooksAsTheSameChangeMadeFromTheStart(string change)
    {
        var settled = Build();
        Settle();
        string before = Snapshot(settled);
        Apply(settled, change);
        Settle();
        string after = Snapshot(settled);

        var fresh = Build();
        // Applied straight after Build, before any frame has laid this screen out.
        Apply(fresh, change);
        SettleFromScratch();

        // Guards the comparison below: a change with no visible effect would pass it without
        // testing anything.
        Assert.NotEqual(before, after);
        Assert.Equal(Snapshot(fresh), after);
    }
}
