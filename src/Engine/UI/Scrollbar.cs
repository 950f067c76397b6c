/*
 * Keeps a value and a handle size, and shows both by anchoring the handle to a part of its parent.
 * Pointer input goes through SetFromPointer to the value setter, where Set clamps, redraws and
 * notifies. Reversed directions are flipped only at the display and pointer ends, so the stored
 * value is unaffected.
 */
namespace AuraDuel.Engine;

/// <summary>A handle that slides along a track: <see cref="value"/> 0..1 and a handle <see cref="size"/> 0..1.</summary>
public class Scrollbar : Selectable, IDragHandler, IBeginDragHandler
{
    public RectTransform? handleRect;
    public SliderDirection direction = SliderDirection.BottomToTop;
    [SerializeField] private float mValue;
    [SerializeField] private float mSize = 0.2f;
    public UIEvent<float> onValueChanged = new();

    private Vector2 mGrabOffset;

    public float value
    {
        get => mValue;
        set => Set(value, true);
    }

    public float size
    {
        get => mSize;
        set { mSize = Mathf.Clamp01(value); UpdateVisuals(); }
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    public override void OnEnable() => UpdateVisuals();

    private void Set(float v, bool notify)
    {
        v = Mathf.Clamp01(float.IsNaN(v) ? 0 : v);
        // Stops here when nothing changes, so listeners that write the value back do not loop.
        if (v == mValue) return;
        mValue = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    private bool Vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public void UpdateVisuals()
    {
        if (handleRect is null) return;
        float v = Reversed ? 1 - mValue : mValue;
        // Value 0.5 with size 0.2 starts at 0.4 and ends at 0.6. Being anchors, these follow a
        // resized track without another call.
        float start = v * (1 - mSize);
        Vector2 min = Vector2.Zero, max = Vector2.One;
        if (Vertical) { min.Y = start; max.Y = start + mSize; } else { min.X = start; max.X = start + mSize; }
        handleRect.anchorMin = min;
        handleRect.anchorMax = max;
        handleRect.sizeDelta = Vector2.Zero;
        handleRect.anchoredPosition = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData e)
    {
        mGrabOffset = Vector2.Zero;
        if (handleRect is not null && handleRect.ContainsWorldPoint(e.position))
        {
            var c = handleRect.WorldRect().center;
            // Remembers where the handle was gripped, so its centre does not jump to the pointer.
            mGrabOffset = e.position - c;
        }
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        // Only a press on the bare track moves the handle at once; a press on the handle waits for
        // a drag.
        if (!IsInteractable() || handleRect is null || handleRect.ContainsWorldPoint(e.position)) return;
        mGrabOffset = Vector2.Zero;
        SetFromPointer(e.position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e.position - mGrabOffset);
    }

    private void SetFromPointer(Vector2 canvasPoint)
    {
        var rt = rectTransform;
        var local = rt.InverseTransformPoint(new Vector3(canvasPoint, 0));
        var r = rt.rect;
        float length = (Vertical ? r.height : r.width) * (1 - mSize);
        if (length <= 0) return;
        float pos = Vertical ? local.Y - r.yMin : local.X - r.xMin;
        float handleHalf = (Vertical ? r.height : r.width) * mSize * 0.5f;
        // Centres the handle on the pointer: on a track of 200 with size 0.2, a pointer at 100
        // gives (100 - 20) / 160 = 0.5.
        float t = Mathf.Clamp01((pos - handleHalf) / length);
        value = Reversed ? 1 - t : t;
    }
}
