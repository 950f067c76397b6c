/*
 * Turns presses and drags into a number within a range and shows it by moving the anchors of a
 * fill and a handle. A pointer position becomes a 0 to 1 fraction, which is mapped onto the range
 * and passed to Set, where the value is stored, drawn and announced. The range, direction and
 * rects are plain fields, so call UpdateVisuals after changing them at run time.
 */
namespace AuraDuel.Engine;

/// <summary>A value between <see cref="minValue"/> and <see cref="maxValue"/> set by pressing or dragging along the bar.</summary>
public class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public SliderDirection direction = SliderDirection.LeftToRight;
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    [SerializeField] private float mValue;
    public UIEvent<float> onValueChanged = new();

    public float value
    {
        get => mValue;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // A range with no length reads as 0.
        get => Mathf.Approximately(minValue, maxValue) ? 0f : Mathf.InverseLerp(minValue, maxValue, mValue);
        set => this.value = Mathf.Lerp(minValue, maxValue, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    public override void OnEnable() => UpdateVisuals();

    private void Set(float v, bool notify)
    {
        // NaN becomes minValue, and the bounds are sorted because Math.Clamp throws when min
        // exceeds max.
        v = Math.Clamp(float.IsNaN(v) ? minValue : v, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
        if (wholeNumbers) v = MathF.Round(v);
        // An unchanged value still redraws, as the range may have moved, but raises no event.
        if (v == mValue) { UpdateVisuals(); return; }
        mValue = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    private bool Vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public void UpdateVisuals()
    {
        float n = normalizedValue;
        if (Reversed) n = 1 - n;
        int axis = Vertical ? 1 : 0;
        if (fillRect is not null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // The fill grows from the far end when reversed: a fraction of 0.25 gives n = 0.75 and
            // anchors from 0.75 to 1.
            if (Reversed) SetAxis(ref min, axis, n); else SetAxis(ref max, axis, n);
            fillRect.anchorMin = min;
            fillRect.anchorMax = max;
        }
        if (handleRect is not null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // Equal anchors on the axis pin the handle to one point.
            SetAxis(ref min, axis, n);
            SetAxis(ref max, axis, n);
            handleRect.anchorMin = min;
            handleRect.anchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value) { if (axis == 0) v.X = value; else v.Y = value; }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromPointer(e.position);
    }

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e.position);
    }

    private void SetFromPointer(Vector2 canvasPoint)
    {
        var rt = rectTransform;
        var local = rt.InverseTransformPoint(new Vector3(canvasPoint, 0));
        var r = rt.rect;
        float t = Vertical ? (r.height > 0 ? (local.Y - r.yMin) / r.height : 0) : (r.width > 0 ? (local.X - r.xMin) / r.width : 0);
        t = Mathf.Clamp01(t);
        // Undoes the flip in UpdateVisuals: pressing 50 along a 200-wide right-to-left bar gives
        // 0.25, stored as 0.75 and drawn back at 0.25.
        if (Reversed) t = 1 - t;
        normalizedValue = t;
    }
}
