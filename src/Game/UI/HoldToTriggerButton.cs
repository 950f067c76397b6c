/*
 * A press arms the hold and zeroes a timer that Update advances, invoking the button's own onClick
 * at each full period; the press itself invokes nothing here.
 */
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.UI;

/// <summary>A button that repeats its click every <see cref="RateTime"/> seconds of game time while held.</summary>
public class HoldToTriggerButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public float RateTime = 0.15f;

    private Button? mButton;
    private bool mOnHold;
    private float mHoldingTime;

    public override void Awake() => mButton = GetComponent<Button>();

    public void OnPointerDown(PointerEventData eventData)
    {
        mHoldingTime = 0f;
        mOnHold = mButton != null && mButton.interactable;
    }

    public void OnPointerUp(PointerEventData eventData) => mOnHold = false;

    public override void Update()
    {
        if (!mOnHold || mButton == null || !mButton.interactable) return;
        mHoldingTime += Time.deltaTime;
        if (mHoldingTime < RateTime) return;
        // Subtracting keeps the overshoot: at 0.16 s with a 0.15 s period, 0.01 s carries over. A
        // frame invokes at most one click.
        mHoldingTime -= RateTime;
        mButton.onClick.Invoke();
    }
}
