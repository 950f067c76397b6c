/*
 * Drives the UI event system with simulated pointer input and checks which element receives it. A
 * test builds a canvas through UiTestWorld.Fresh, places buttons or handlers at known canvas
 * coordinates, then feeds presses, moves and releases, with a frame stepped after each so the
 * events get dispatched. Results are collected in string lists, so a wrong receiver, a missing
 * event or a wrong order shows up as a list mismatch. Lists that are reused have to be cleared
 * between stages, because the listeners keep appending to them.
 */
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Engine.Tests;

public class UiEventTests
{
    /// <summary>
    /// The button is anchored at the parent's lower-left corner, so centre is also its position in
    /// canvas units when the parent is a canvas. Clicks append the name to log, which lets several
    /// buttons share one list.
    /// </summary>
    private static Button MakeButton(Transform parent, string name, Vector2 centre, Vector2 size, List<string> log)
    {
        var img = UIFactory.Image(parent, name, Vector2.Zero, centre, size, Color.white);
        img.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        // The position is written again after the pivot, so that it refers to the middle of the
        // button.
        img.rectTransform.anchoredPosition = centre;
        var b = img.gameObject.AddComponent<Button>();
        b.onClick.AddListener(() => log.Add(name));
        return b;
    }

    /// <summary>
    /// Lower covers x 400 to 600 and Upper x 800 to 1000, both at y 450 to 550, so the two click
    /// points can't hit the wrong button.
    /// </summary>
    [Fact]
    public void PopupBlockerTakesPressesAndGroupsCanLetThemThrough()
    {
        var canvas = UiTestWorld.Fresh(1280, 720);
        var log = new List<string>();
        var lower = MakeButton(canvas.transform, "Lower", new Vector2(500, 500), new Vector2(200, 100), log);

        UiTestWorld.Click(canvas, 500, 500);
        Assert.Equal(new[] { "Lower" }, log);

        // A popup canvas on top with a full-screen blocker and its own button.
        var popup = UIFactory.CreateCanvas("Popup", 10);
        var blocker = UIFactory.Blocker(popup.transform);
        var upper = MakeButton(popup.transform, "Upper", new Vector2(900, 500), new Vector2(200, 100), log);
        log.Clear();
        UiTestWorld.Click(canvas, 500, 500);
        // Passing the lower canvas is fine for a popup button: it only converts units to window
        // pixels, and both canvases fill the same window.
        UiTestWorld.Click(canvas, 900, 500);
        // The first click reached neither button, because the blocker took it before Lower could.
        Assert.Equal(new[] { "Upper" }, log);
        Assert.True(EventSystem.IsPointerOverUI);

        // A group that does not block raycasts lets presses reach the screen below.
        popup.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        // The group sits on the popup's root, so it covers the blocker beneath it.
        log.Clear();
        UiTestWorld.Click(canvas, 500, 500);
        Assert.Equal(new[] { "Lower" }, log);

        // Not interactable (directly or through a group): no click.
        popup.gameObject.SetActive(false);
        // The popup is inactive from here on, so a missing click can only come from the
        // interactable flags.
        lower.interactable = false;
        log.Clear();
        UiTestWorld.Click(canvas, 500, 500);
        // Switched back on before the group is added, so the second click tests the group alone.
        lower.interactable = true;
        canvas.gameObject.AddComponent<CanvasGroup>().interactable = false;
        UiTestWorld.Click(canvas, 500, 500);
        Assert.Empty(log);
        _ = blocker; _ = upper;
    }

    /// <summary>
    /// The window is 1920 by 1080, which makes the canvas scale 1: distances in canvas units and in
    /// pixels are the same here.
    /// </summary>
    [Fact]
    public void ClickNeedsReleaseOnTheSameButtonAndDragPastTheThresholdCancelsIt()
    {
        var canvas = UiTestWorld.Fresh(1920, 1080);
        var log = new List<string>();
        var view = UIFactory.CreateRect("View", canvas.transform);
        view.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(600, 600));
        // An invisible image still gives the view a surface for the pointer to hit where no item
        // lies.
        view.gameObject.AddComponent<Image>().color = Color.clear;
        var content = UIFactory.CreateRect("Content", view);
        content.Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(600, 1200));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        // Without inertia the content stops where the drag leaves it, so the final offset can be
        // checked exactly.
        scroll.inertia = false;
        MakeButton(content, "Item", new Vector2(300, 1100), new Vector2(300, 80), log);
        MakeButton(canvas.transform, "Other", new Vector2(1200, 300), new Vector2(200, 100), log);
        EventSystem.dragThreshold = 10;
        UiTestWorld.Frame();
        // The item sits at 300, 500 on screen (content top at the view top, 600).
        // A small wobble under the threshold still clicks.
        UiTestWorld.Press(canvas, 300, 500);
        // The wobble is 4 across and 3 up, a distance of 5 against the threshold of 10.
        UiTestWorld.Move(canvas, 304, 503);
        UiTestWorld.Release(canvas, 304, 503);
        Assert.Equal(new[] { "Item" }, log);

        // Releasing over another button is no click.
        log.Clear();
        UiTestWorld.Press(canvas, 300, 500);
        UiTestWorld.Release(canvas, 1200, 300);
        Assert.Empty(log);

        // A drag beyond the threshold scrolls the list and cancels the click.
        UiTestWorld.Press(canvas, 300, 400);
        UiTestWorld.Move(canvas, 300, 460);
        UiTestWorld.Move(canvas, 300, 500);
        UiTestWorld.Release(canvas, 300, 500);
        Assert.Empty(log);
        // The content follows the whole drag, 400 to 500, including the stretch within the
        // threshold. It is 1200 high in a 600 view, so 100 is well inside the scroll range.
        Assert.Equal(100, content.anchoredPosition.Y, 1);
    }

    /// <summary>
    /// Writes the four pointer events into one list, so the test checks their order as well as
    /// their arrival.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
    {
        public readonly List<string> Log = new();
        public void OnPointerEnter(PointerEventData e) => Log.Add("enter");
        public void OnPointerExit(PointerEventData e) => Log.Add("exit");
        public void OnPointerDown(PointerEventData e) => Log.Add("down");
        public void OnPointerUp(PointerEventData e) => Log.Add("up");
    }

    /// <summary>
    /// The holder has no graphic of its own: the child is what gets hit, and the events climb to
    /// the Recorder on its parent.
    /// </summary>
    [Fact]
    public void EnterExitDownUpReachTheNearestHandlerAndMasksClipHits()
    {
        var canvas = UiTestWorld.Fresh();
        var holder = UIFactory.CreateRect("Holder", canvas.transform);
        holder.Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(200, 200));
        holder.pivot = Vector2.Zero;
        holder.gameObject.AddComponent<RectMask2D>();
        var rec = holder.gameObject.AddComponent<Recorder>();
        // A child graphic sticking out of the masked holder: only its visible part takes hits.
        var child = UIFactory.Image(holder, "Child", Vector2.Zero, Vector2.Zero, new Vector2(400, 100), Color.white);
        child.rectTransform.pivot = Vector2.Zero;

        // Feeding the pointer unpressed is a hover, which has to give "enter" before any "down".
        Pointer.Feed(UiTestWorld.Px(canvas, 150, 150), false, 0);
        UiTestWorld.Frame();
        UiTestWorld.Press(canvas, 150, 150);
        UiTestWorld.Release(canvas, 150, 150);
        // The child spans x 100 to 500, but the holder's mask ends at 300. At 400 the pointer is
        // over the clipped part, so it counts as having left.
        Pointer.Feed(UiTestWorld.Px(canvas, 400, 150), false, 0);
        UiTestWorld.Frame();
        Assert.Equal(new[] { "enter", "down", "up", "exit" }, rec.Log);
        Assert.False(EventSystem.IsPointerOverUI);
    }

    [Fact]
    public void HoleMaskLetsPressesThroughItsHoleOnly()
    {
        var canvas = UiTestWorld.Fresh();
        var log = new List<string>();
        var target = MakeButton(canvas.transform, "Target", new Vector2(400, 400), new Vector2(200, 100), log);
        var overlay = UIFactory.CreateCanvas("Tutorial", 50);
        var rt = UIFactory.CreateRect("Hole", overlay.transform);
        rt.Stretch();
        var hole = rt.gameObject.AddComponent<HoleMask>();
        // The hole takes its place from the target's rectangle, here x 300 to 500 and y 350 to
        // 450.
        hole.target = target.rectTransform;
        UiTestWorld.Click(canvas, 400, 400);
        UiTestWorld.Click(canvas, 800, 800);
        Assert.Equal(new[] { "Target" }, log);
        // An empty log alone would not show who took the press at 800, 800; the raycast shows that
        // the mask did.
        Assert.Equal(hole, EventSystem.Raycast(UiTestWorld.Px(canvas, 800, 800)));
    }
}
