namespace AuraDuel.Engine;

/// <summary>
/// A dynamic stick: a press anywhere in its region brings the stick there, dragging the knob sets the
/// "Horizontal" and "Vertical" axes (source: touch), and letting go recentres everything.
/// </summary>
public class TouchJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public RectTransform? stick;
    public RectTransform? knob;
    /// <summary>Knob travel for a full axis value, in canvas units.</summary>
    public float radius = 100f;
    public float deadZone = 0.12f;
    public string horizontalAxis = CrossPlatformInput.Horizontal;
    public string verticalAxis = CrossPlatformInput.Vertical;

    private Vector2 mHome;
    private bool mHomeKnown, mHeld;
    private Vector2 mCentre;

    public Vector2 value { get; private set; }

    internal override void OnAttached() => UIComponents.EnsureRectTransform(gameObject);

    public void OnPointerDown(PointerEventData e)
    {
        if (stick is null) return;
        if (!mHomeKnown) { mHome = stick.anchoredPosition; mHomeKnown = true; }
        mHeld = true;
        // Bring the stick under the finger.
        var parent = stick.parent as RectTransform;
        var local = parent is null ? e.position : ToVec2(parent.InverseTransformPoint(new Vector3(e.position, 0)));
        stick.anchoredPosition += local - ToVec2(stick.localPosition);
        mCentre = e.position;
        TouchControls.NoteActivity();
        SetValue(Vector2.Zero);
    }

    public void OnDrag(PointerEventData e)
    {
        if (!mHeld) return;
        var offset = e.position - mCentre;
        float len = offset.Length();
        if (len > radius) offset *= radius / len;
        var v = radius > 0 ? offset / radius : Vector2.Zero;
        if (v.Length() < deadZone) v = Vector2.Zero;
        if (knob is not null) knob.anchoredPosition = offset;
        TouchControls.NoteActivity();
        SetValue(v);
    }

    public void OnPointerUp(PointerEventData e) => Recentre();

    public override void OnDisable() => Recentre();

    private void Recentre()
    {
        mHeld = false;
        if (stick is not null && mHomeKnown) stick.anchoredPosition = mHome;
        if (knob is not null) knob.anchoredPosition = Vector2.Zero;
        SetValue(Vector2.Zero);
    }

    private void SetValue(Vector2 v)
    {
        value = v;
        CrossPlatformInput.Axis(horizontalAxis).Set(InputSource.Touch, v.X);
        CrossPlatformInput.Axis(verticalAxis).Set(InputSource.Touch, v.Y);
    }

    private static Vector2 ToVec2(Vector3 v) => new(v.X, v.Y);
}
