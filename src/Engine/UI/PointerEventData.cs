namespace AuraDuel.Engine;

/// <summary>The pointer as handlers see it. One instance is reused frame after frame.</summary>
public sealed class PointerEventData
{
    /// <summary>Window pixels, origin top-left.</summary>
    public Vector2 screenPosition;
    /// <summary>Canvas units (origin bottom-left, y up) of the canvas the pointer is over, or the top canvas.</summary>
    public Vector2 position;
    /// <summary>Movement since the last frame, in canvas units.</summary>
    public Vector2 delta;
    public Vector2 pressPosition;
    public Vector2 pressScreenPosition;
    public float scrollDelta;
    public GameObject? pointerEnter;
    public GameObject? pointerPress;
    public GameObject? pointerDrag;
    /// <summary>The graphic hit this frame.</summary>
    public Graphic? hitGraphic;
    public bool dragging;
    public bool eligibleForClick;
    public int clickCount;
    public bool used;

    public void Use() => used = true;
}
