/*
 * Turns pointer presses into a named input button, with mHeld pairing each Press with one Release
 * however the press ends.
 */
namespace AuraDuel.Engine;

/// <summary>An on-screen button that holds a named input button while pressed (source: touch).</summary>
public class TouchButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public string buttonName = "";
    public Graphic? face;

    private bool mHeld;
    public bool isHeld => mHeld;

    internal override void OnAttached() => UIComponents.EnsureRectTransform(gameObject);

    public void OnPointerDown(PointerEventData e)
    {
        // A second pointer down while held is ignored, so Press is not sent twice.
        if (mHeld) return;
        mHeld = true;
        CrossPlatformInput.Button(buttonName).Press(InputSource.Touch);
        TouchControls.NoteActivity();
        if (face is not null) { face.tint = new Color(1.25f, 1.25f, 1.25f, 1); transform.localScale = new Vector3(0.92f, 0.92f, 1); }
    }

    public void OnPointerUp(PointerEventData e) => Release();

    /// <summary>
    /// A button hidden or disabled in mid-press gets no later pointer up to rely on, so the input
    /// is let go here.
    /// </summary>
    public override void OnDisable() => Release();

    private void Release()
    {
        if (!mHeld) return;
        mHeld = false;
        CrossPlatformInput.Button(buttonName).Release(InputSource.Touch);
        if (face is not null && !face.IsDestroyed) { face.tint = Color.white; transform.localScale = Vector3.One; }
    }
}
