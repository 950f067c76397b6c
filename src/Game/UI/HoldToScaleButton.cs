/*
 * Pointer events drive one hold flag: a press on an interactable button sets it, leaving and
 * re-entering only switch the scale, and release or disabling clears it.
 */
using System.Numerics;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.UI;

/// <summary>A button that grows while it is held, and shrinks back while the finger is off it.</summary>
public class HoldToScaleButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public Vector3 ScaleValue = new(1.2f, 1.2f, 1.2f);

    private Vector3 mBaseScale;
    private bool mOnHold;
    private Button? mButton;

    public override void Awake()
    {
        mBaseScale = transform.localScale;
        mButton = GetComponent<Button>();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        mOnHold = mButton != null && mButton.interactable;
        if (mOnHold) transform.localScale = ScaleValue;
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        // The hold flag stays set here, so sliding the finger back on enlarges the button again.
        if (mOnHold) transform.localScale = mBaseScale;
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (mOnHold) transform.localScale = ScaleValue;
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    /// <summary>
    /// Ends a hold cut short by disabling, so the button does not come back enlarged.
    /// </summary>
    public override void OnDisable() => Release();

    private void Release()
    {
        mOnHold = false;
        transform.localScale = mBaseScale;
    }
}
