/*
 * Moves the content by writing its anchoredPosition from drags, ScrollBy, the motion in LateUpdate
 * and the normalised setters, which the scrollbars also use. CalculateOffset tells how far the
 * content is outside its limits, using rectangles that Bounds converts to the viewport's units.
 * LateUpdate measures speed during a drag and, after release, spends it as inertia or springs the
 * content back. Each move then updates the bars and raises onValueChanged, while mSettingBars
 * keeps the bars from answering back.
 */
namespace AuraDuel.Engine;

/// <summary>
/// Scrolls a content rectangle inside a viewport: drag with inertia, elastic or clamped edges, mouse wheel,
/// and a settable normalised position (0 = left/bottom, 1 = right/top). Runs on unscaled time so it works in pauses.
/// </summary>
public class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? content;
    /// <summary>The visible area; the scroll rect's own rectangle when null.</summary>
    public RectTransform? viewport;
    public bool horizontal;
    public bool vertical = true;
    public ScrollMovementType movementType = ScrollMovementType.Elastic;
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>
    /// Share of the speed left after one second of coasting: 1000 units per second drops to 135.
    /// </summary>
    public float decelerationRate = 0.135f;
    public float scrollSensitivity = 60f;
    public Scrollbar? horizontalScrollbar;
    public Scrollbar? verticalScrollbar;
    public UIEvent<Vector2> onValueChanged = new();

    private Vector2 mVelocity;
    private bool mDragging;
    /// <summary>
    /// The two start values stay fixed for the whole drag; mPrevPosition is renewed each frame to
    /// measure speed.
    /// </summary>
    private Vector2 mPointerStart, mContentStart, mPrevPosition;
    private float mSmoothX, mSmoothY;
    private bool mBarsHooked;

    public Vector2 velocity { get => mVelocity; set => mVelocity = value; }
    public bool isDragging => mDragging;

    public RectTransform rectTransform => UIComponents.EnsureRectTransform(gameObject);
    private RectTransform View => viewport ?? rectTransform;

    internal override void OnAttached() => UIComponents.EnsureRectTransform(gameObject);

    public override void OnEnable() { HookBars(); }

    private void HookBars()
    {
        // OnEnable can run repeatedly, and a second listener would apply each bar change twice.
        // Bars must be assigned before the first enable to be heard.
        if (mBarsHooked) return;
        mBarsHooked = true;
        horizontalScrollbar?.onValueChanged.AddListener(v => { if (!mSettingBars) horizontalNormalizedPosition = v; });
        verticalScrollbar?.onValueChanged.AddListener(v => { if (!mSettingBars) verticalNormalizedPosition = v; });
    }

    /// <summary>
    /// True while UpdateBars writes to the bars, so their change events are not taken as scroll
    /// requests.
    /// </summary>
    private bool mSettingBars;

    /// <summary>View and content rectangles in the viewport's local units.</summary>
    private void Bounds(out Rect view, out Rect contentBounds)
    {
        var v = View;
        view = v.rect;
        // Equal rectangles make both the offset and the hidden size zero when there is no content.
        if (content is null) { contentBounds = view; return; }
        var r = content.rect;
        var m = content.WorldMatrix;
        var a = v.InverseTransformPoint(new Vector3(Vector2.Transform(new Vector2(r.xMin, r.yMin), m), 0));
        var b = v.InverseTransformPoint(new Vector3(Vector2.Transform(new Vector2(r.xMax, r.yMax), m), 0));
        // Min and max keep the size positive when a negative scale swaps the corners.
        contentBounds = Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>How far the content must move (after moving it by <paramref name="delta"/>) to sit inside the limits.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (movementType == ScrollMovementType.Unrestricted) return Vector2.Zero;
        Bounds(out var view, out var c);
        var offset = Vector2.Zero;
        if (horizontal)
        {
            float min = c.xMin + delta.X, max = c.xMax + delta.X;
            // Content that fits is held at the left edge; otherwise only a gap at one side counts.
            // With a view of 0..100, content at -50..250 moved by 60 starts at 10, so the offset
            // is -10.
            if (c.width <= view.width) offset.X = view.xMin - min;
            else if (min > view.xMin) offset.X = view.xMin - min;
            else if (max < view.xMax) offset.X = view.xMax - max;
        }
        if (vertical)
        {
            float min = c.yMin + delta.Y, max = c.yMax + delta.Y;
            // Content that fits is held at the top edge, so short lists start there.
            if (c.height <= view.height) offset.Y = view.yMax - max;
            else if (max < view.yMax) offset.Y = view.yMax - max;
            else if (min > view.yMin) offset.Y = view.yMin - min;
        }
        return offset;
    }

    /// <summary>
    /// Shortens an overshoot more the further it goes, approaching viewSize. In a view of 100, an
    /// overshoot of 100 becomes about 35: (1 - 1 / 1.55) * 100. The sign is kept.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize)
        => viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    private Vector2 LocalPointer(Vector2 canvasPoint)
    {
        // Measured in the viewport because the content moves during the drag, and a point in its
        // own units would shift with it.
        var p = View.InverseTransformPoint(new Vector3(canvasPoint, 0));
        return new Vector2(p.X, p.Y);
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (content is null) return;
        mVelocity = Vector2.Zero;
        mDragging = true;
        // From the press point, so the content stays under the finger once the drag threshold is passed.
        mPointerStart = LocalPointer(e.pressPosition);
        mContentStart = content.anchoredPosition;
        mPrevPosition = mContentStart;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!mDragging || content is null) return;
        var delta = LocalPointer(e.position) - mPointerStart;
        // Uses the whole pointer travel since the start rather than steps, so dragging past an
        // edge and back brings the content back under the pointer.
        var position = mContentStart + delta;
        var current = content.anchoredPosition;
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        // The content still stands at current, so the move to test is the difference. Adding the
        // offset lands exactly on the limit, which is where clamped content stays.
        var offset = CalculateOffset(position - current);
        position += offset;
        if (movementType == ScrollMovementType.Elastic)
        {
            var view = View.rect;
            // The offset points back inside, so subtracting its shortened form leaves the content
            // that much past the limit.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, view.width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.height);
        }
        SetContentPosition(position);
    }

    /// <summary>
    /// Keeps mVelocity, from which LateUpdate carries on.
    /// </summary>
    public void OnEndDrag(PointerEventData e) { mDragging = false; }

    public void OnScroll(PointerEventData e) => ScrollBy(e.scrollDelta * scrollSensitivity);

    /// <summary>
    /// Moves the content towards its start (positive) or its end (negative) by <paramref name="amount"/> canvas
    /// units along the scrolling axis (vertical first), kept inside the limits: the wheel and the keys use this.
    /// </summary>
    public void ScrollBy(float amount)
    {
        if (content is null || amount == 0) return;
        var position = content.anchoredPosition;
        if (vertical) position.Y -= amount;
        else if (horizontal) position.X += amount;
        else return;
        mVelocity = Vector2.Zero;
        SetContentPosition(position);
        var offset = CalculateOffset(Vector2.Zero);
        // The step is made first and corrected afterwards, so one that passes a limit raises
        // onValueChanged twice. Elastic content also returns at once here, without a spring.
        if (offset != Vector2.Zero) SetContentPosition(content.anchoredPosition + offset);
    }

    public override void LateUpdate()
    {
        if (content is null) return;
        float dt = Time.unscaledDeltaTime;
        // Also protects the division by dt in the drag speed below.
        if (dt <= 0) return;
        var offset = CalculateOffset(Vector2.Zero);
        var position = content.anchoredPosition;
        if (!mDragging && (offset != Vector2.Zero || mVelocity != Vector2.Zero))
        {
            for (int axis = 0; axis < 2; axis++)
            {
                float o = axis == 0 ? offset.X : offset.Y;
                float p = axis == 0 ? position.X : position.Y;
                float v = axis == 0 ? mVelocity.X : mVelocity.Y;
                if (movementType == ScrollMovementType.Elastic && o != 0)
                {
                    ref float smooth = ref axis == 0 ? ref mSmoothX : ref mSmoothY;
                    // Seeds the spring with the current speed, so coasting past an edge runs
                    // smoothly into the pull back.
                    smooth = v;
                    float target = p + o;
                    p = Mathf.SmoothDamp(p, target, ref smooth, elasticity, dt);
                    // SmoothDamp slows as it nears the target, so the last half unit is skipped to
                    // end the motion.
                    if (MathF.Abs(target - p) < 0.5f) { p = target; smooth = 0; }
                    v = smooth;
                }
                else if (inertia)
                {
                    // Raising the rate to dt makes the decay the same at any frame rate; under 1
                    // unit per second the motion stops.
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { position.X = p; mVelocity.X = v; } else { position.Y = p; mVelocity.Y = v; }
            }
            if (movementType == ScrollMovementType.Clamped)
            {
                // The loop ignores the limits in clamped mode, so the new position is corrected
                // here before it is written.
                var clamp = CalculateOffset(position - content.anchoredPosition);
                position += clamp;
            }
            SetContentPosition(position);
        }
        if (mDragging && inertia)
        {
            var newVelocity = (content.anchoredPosition - mPrevPosition) / dt;
            // Blends samples to even out jitter: a 0.016 s frame takes 16% of the new speed, one
            // of 0.1 s or longer takes it all. Holding still before release lets the speed fade.
            mVelocity = Vector2.Lerp(mVelocity, newVelocity, MathF.Min(1, dt * 10));
        }
        mPrevPosition = content.anchoredPosition;
        // Runs even without movement, so the bars follow changes in the view's or content's size.
        UpdateBars();
    }

    private void SetContentPosition(Vector2 position)
    {
        if (content is null) return;
        if (!horizontal) position.X = content.anchoredPosition.X;
        if (!vertical) position.Y = content.anchoredPosition.Y;
        if (position == content.anchoredPosition) return;
        content.anchoredPosition = position;
        UpdateBars();
        onValueChanged.Invoke(normalizedPosition);
    }

    private void UpdateBars()
    {
        if (horizontalScrollbar is null && verticalScrollbar is null) return;
        Bounds(out var view, out var c);
        mSettingBars = true;
        if (horizontalScrollbar is not null)
        {
            // The handle shows the visible share: a view of 100 over content of 400 gives 0.25.
            horizontalScrollbar.size = c.width > 0 ? Mathf.Clamp01(view.width / c.width) : 1;
            horizontalScrollbar.value = horizontalNormalizedPosition;
        }
        if (verticalScrollbar is not null)
        {
            verticalScrollbar.size = c.height > 0 ? Mathf.Clamp01(view.height / c.height) : 1;
            verticalScrollbar.value = verticalNormalizedPosition;
        }
        mSettingBars = false;
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { horizontalNormalizedPosition = value.X; verticalNormalizedPosition = value.Y; }
    }

    public float horizontalNormalizedPosition
    {
        get
        {
            Bounds(out var view, out var c);
            float hidden = c.width - view.width;
            if (hidden <= 0) return view.xMin > c.xMin ? 1 : 0;
            // Content at -150..250 in a view of 0..100 hides 300, so the result is 150 / 300 =
            // 0.5. It is not clamped: content pulled past an edge gives values below 0 or above 1.
            return (view.xMin - c.xMin) / hidden;
        }
        set => SetNormalized(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get
        {
            Bounds(out var view, out var c);
            float hidden = c.height - view.height;
            if (hidden <= 0) return view.yMin > c.yMin ? 1 : 0;
            return (view.yMin - c.yMin) / hidden;
        }
        set => SetNormalized(value, 1);
    }

    /// <summary>
    /// Finds where the content's left or bottom edge belongs and shifts by the difference: 0.5 with
    /// 300 hidden puts it 150 before the view's edge. Unlike SetContentPosition, it does not
    /// consult the horizontal and vertical flags.
    /// </summary>
    private void SetNormalized(float value, int axis)
    {
        if (content is null) return;
        Bounds(out var view, out var c);
        float hidden = axis == 0 ? c.width - view.width : c.height - view.height;
        float contentMin = (axis == 0 ? view.xMin : view.yMin) - Mathf.Clamp01(value) * MathF.Max(0, hidden);
        float shift = contentMin - (axis == 0 ? c.xMin : c.yMin);
        // Setting the present position again neither stops coasting nor raises the event.
        if (MathF.Abs(shift) < 0.0001f) return;
        var p = content.anchoredPosition;
        if (axis == 0) p.X += shift; else p.Y += shift;
        content.anchoredPosition = p;
        mVelocity = Vector2.Zero;
        UpdateBars();
        onValueChanged.Invoke(normalizedPosition);
    }

    public void StopMovement() => mVelocity = Vector2.Zero;
}
