/*
 * Keeps a progress value between 0 (rest) and 1 (fully grown) that Update moves up while the
 * pointer holds the element and down otherwise, and blends the scale from it. Pointer handlers
 * only set the pressed flag, so a release midway shrinks from the current size.
 */
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.UI.Menus;

/// <summary>Grows a button while it is held and shrinks it back on release, on real time so it works in a pause.</summary>
public class UIButtonScaleOnTouch : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public Vector3 ScaleRatio = new(1.15f, 1.15f, 1f);
    public float ScaleSpeed = 0.08f;

    private Button? mButton;
    private Vector3 mRestScale = Vector3.One;
    private Vector3 mTargetScale = Vector3.One;
    private bool mPressed;
    private float mProgress;

    public float Progress => mProgress;

    public override void Awake()
    {
        mButton = GetComponent<Button>();
        mRestScale = transform.localScale;
        mTargetScale = mRestScale * ScaleRatio;
    }

    public override void OnEnable()
    {
        // Hiding can interrupt a press, so each show starts again at rest size.
        transform.localScale = mRestScale;
        mPressed = false;
        mProgress = 0f;
    }

    public override void OnDisable() => mPressed = false;

    /// <summary>
    /// Without a Button on the object each press counts; with one, only while it is interactable.
    /// </summary>
    public void OnPointerDown(PointerEventData eventData) => mPressed = mButton is null || mButton.IsInteractable();

    public void OnPointerUp(PointerEventData eventData) => mPressed = false;

    public void OnPointerEnter(PointerEventData eventData) { }

    public void OnPointerExit(PointerEventData eventData) { }

    public override void Update()
    {
        if (!mPressed && mProgress == 0f) return;
        // ScaleSpeed is the seconds for the full change: at 0.08 a 0.016 s frame moves progress by
        // 0.2. Zero or less finishes in one frame.
        float step = ScaleSpeed > 0f ? Time.unscaledDeltaTime / ScaleSpeed : 1f;
        mProgress = Math.Clamp(mProgress + (mPressed ? step : -step), 0f, 1f);
        transform.localScale = Vector3.Lerp(mRestScale, mTargetScale, mProgress);
    }
}
