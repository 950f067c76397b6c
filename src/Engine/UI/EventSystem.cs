namespace AuraDuel.Engine;

/// <summary>
/// Routes the pointer to UI each frame, right after the input snapshot: finds the topmost graphic that takes
/// raycasts (highest canvas first, then last drawn first, inside masks and groups that block) and delivers
/// enter/exit, down/up/click, begin/drag/end and scroll to the handlers on it or its nearest parent.
/// A press that lands on no UI at all presses the game's screen-tap button until it is released.
/// </summary>
public static class EventSystem
{
    /// <summary>The input button a press on no UI holds; the game names it (<see cref="ProductIdentity"/>).</summary>
    public static string ScreenTapButton => ProductIdentity.ScreenTapButton;

    private static EventSystemState W => EngineWorld.Current.Events;

    /// <summary>Pointer travel, in window pixels, before a press becomes a drag.</summary>
    public static float dragThreshold { get => W.DragThreshold; set => W.DragThreshold = value; }

    private static PointerEventData sData => W.Data;
    private static List<GameObject> sHovered => W.Hovered;
    private static List<GameObject> sChain => W.Chain;
    private static ref GameObject? sClickTarget => ref W.ClickTarget;
    private static ref bool sPressed => ref W.Pressed;
    private static ref bool sScreenTapHeld => ref W.ScreenTapHeld;
    private static ref bool sHaveLast => ref W.HaveLast;
    private static ref Vector2 sLastPosition => ref W.LastPosition;

    /// <summary>Kept for callers that used to install the frame hook by touching the class; worlds install it.</summary>
    public static void EnsureInitialised() { }

    /// <summary>True when the pointer was over a UI graphic that takes raycasts at the last update.</summary>
    public static bool IsPointerOverUI { get => W.IsPointerOverUI; private set => W.IsPointerOverUI = value; }

    /// <summary>The object under the pointer at the last update.</summary>
    public static GameObject? hoveredObject => sData.pointerEnter;

    /// <summary>The object a press went to (down or click handler), while the pointer is held.</summary>
    public static GameObject? pressedObject => sData.pointerPress;

    public static PointerEventData current => sData;

    /// <summary>The topmost raycast-taking graphic under a window-pixel point.</summary>
    public static Graphic? Raycast(Vector2 screenPixels)
    {
        var canvases = Canvas.AllSorted;
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            var point = canvas.ScreenToCanvas(screenPixels);
            var items = canvas.DrawList;
            for (int i = items.Count - 1; i >= 0; i--)
            {
                var item = items[i];
                var g = item.graphic;
                if (!item.blocksRaycasts || !g.raycastTarget || g.IsDestroyed || !g.isActiveAndEnabled) continue;
                if (item.clipped && !item.clip.Contains(point)) continue;
                var rt = g.rectTransform;
                var local3 = rt.InverseTransformPoint(new Vector3(point, 0));
                var local = new Vector2(local3.X, local3.Y);
                if (!rt.rect.Contains(local)) continue;
                if (!g.IsRaycastLocationValid(local)) continue;
                return g;
            }
        }
        return null;
    }

    internal static void Process()
    {
        Canvas.UpdateAllForInput();
        var screen = Pointer.Position;
        var pos = new Vector2(screen.X, screen.Y) / Canvas.CurrentScaleFactor;
        pos.Y = Canvas.CurrentSize.Y - pos.Y;
        sData.delta = sHaveLast ? pos - sLastPosition : Vector2.Zero;
        sLastPosition = pos;
        sHaveLast = true;
        sData.screenPosition = screen;
        sData.position = pos;
        sData.scrollDelta = Pointer.WheelDelta;

        var hit = Raycast(screen);
        IsPointerOverUI = hit is not null;
        sData.hitGraphic = hit;
        var hitGo = hit?.gameObject;
        UpdateHover(hitGo);

        bool pressed = Pointer.PressedThisFrame, released = Pointer.ReleasedThisFrame;
        if (pressed && released && Pointer.Held) { Release(hitGo); Press(hitGo); }
        else
        {
            if (pressed) Press(hitGo);
            if (sPressed && Pointer.Held) Drag();
            if (released) Release(hitGo);
        }

        if (sData.scrollDelta != 0 && hitGo is not null)
            ExecuteEvents.ExecuteHierarchy(hitGo, sData, ExecuteEvents.scroll);
    }

    private static void UpdateHover(GameObject? hit)
    {
        if (hit == sData.pointerEnter && (hit is null || !hit.IsDestroyed)) return;
        sChain.Clear();
        for (var t = hit?.transform; t is not null; t = t.parent) sChain.Add(t.gameObject);
        for (int i = 0; i < sHovered.Count; i++)
            if (!sChain.Contains(sHovered[i])) ExecuteEvents.Execute(sHovered[i], sData, ExecuteEvents.pointerExit);
        for (int i = sChain.Count - 1; i >= 0; i--)
            if (!sHovered.Contains(sChain[i])) ExecuteEvents.Execute(sChain[i], sData, ExecuteEvents.pointerEnter);
        sHovered.Clear();
        sHovered.AddRange(sChain);
        sData.pointerEnter = hit;
    }

    private static void Press(GameObject? hit)
    {
        sPressed = true;
        sData.pressPosition = sData.position;
        sData.pressScreenPosition = sData.screenPosition;
        sData.eligibleForClick = true;
        sData.dragging = false;
        sData.used = false;
        var press = ExecuteEvents.ExecuteHierarchy(hit, sData, ExecuteEvents.pointerDown);
        sClickTarget = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        sData.pointerPress = press ?? sClickTarget;
        sData.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (hit is null)
        {
            sScreenTapHeld = true;
            CrossPlatformInput.Button(ScreenTapButton).Press(InputSource.Touch);
        }
    }

    private static void Drag()
    {
        var target = sData.pointerDrag;
        if (target is null || target.IsDestroyed) return;
        if (!sData.dragging)
        {
            if (Vector2.Distance(sData.screenPosition, sData.pressScreenPosition) < dragThreshold) return;
            sData.dragging = true;
            sData.eligibleForClick = false;
            if (sData.pointerPress is not null && sData.pointerPress != target)
            {
                ExecuteEvents.Execute(sData.pointerPress, sData, ExecuteEvents.pointerUp);
                sData.pointerPress = null;
            }
            ExecuteEvents.Execute(target, sData, ExecuteEvents.beginDrag);
        }
        if (sData.delta != Vector2.Zero || sData.dragging) ExecuteEvents.Execute(target, sData, ExecuteEvents.drag);
    }

    private static void Release(GameObject? hit)
    {
        if (sScreenTapHeld)
        {
            sScreenTapHeld = false;
            CrossPlatformInput.Button(ScreenTapButton).Release(InputSource.Touch);
        }
        if (!sPressed) return;
        sPressed = false;
        if (sData.pointerPress is not null) ExecuteEvents.Execute(sData.pointerPress, sData, ExecuteEvents.pointerUp);
        if (sData.eligibleForClick && sClickTarget is not null && ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit) == sClickTarget)
        {
            sData.clickCount++;
            ExecuteEvents.Execute(sClickTarget, sData, ExecuteEvents.pointerClick);
        }
        if (sData.dragging && sData.pointerDrag is not null) ExecuteEvents.Execute(sData.pointerDrag, sData, ExecuteEvents.endDrag);
        sData.dragging = false;
        sData.pointerPress = null;
        sData.pointerDrag = null;
        sClickTarget = null;
    }
}

/// <summary>A world's pointer routing: the event data, hovered chain and the press in progress.</summary>
internal sealed class EventSystemState
{
    public float DragThreshold = 10f;
    public readonly PointerEventData Data = new();
    public readonly List<GameObject> Hovered = new();
    public readonly List<GameObject> Chain = new();
    public GameObject? ClickTarget;
    public bool Pressed, ScreenTapHeld, HaveLast, IsPointerOverUI;
    public Vector2 LastPosition;
}
