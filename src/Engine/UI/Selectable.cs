/*
 * Records pointer state in the event handlers and turns it into a look once per frame. LateUpdate
 * calls ApplyLook, which asks IsInteractable afresh, so a changed flag or canvas group shows
 * without any notification. ApplyLook also runs the press scale, borrowing the transform's
 * localScale from the start of a punch until it has fully eased back.
 */
namespace AuraDuel.Engine;

/// <summary>
/// Base of the pressable widgets: interactable flag, hover and press tints on the target graphic, the grey look
/// when not interactable, and an optional press punch (scale) played on unscaled time.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public bool interactable = true;
    public Graphic? targetGraphic;
    public Color normalColor = Color.white;
    public Color highlightedColor = new(1.1f, 1.1f, 1.1f, 1f);
    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledColor = new(0.85f, 0.85f, 0.85f, 0.9f);
    /// <summary>Scale while pressed (1 = no punch).</summary>
    public float pressScale = 1f;

    protected bool isPointerInside, isPointerDown;
    private float mPunch;
    private Vector3 mRestScale = Vector3.One;
    private bool mPunching;

    public RectTransform rectTransform => UIComponents.EnsureRectTransform(gameObject);

    internal override void OnAttached() => UIComponents.EnsureRectTransform(gameObject);

    public override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
    }

    /// <summary>Interactable, and no canvas group above forbids it.</summary>
    public bool IsInteractable()
    {
        if (!interactable) return false;
        // Starts at this object and goes up. A group's own flag is checked before
        // ignoreParentGroups ends the walk, so that group can still forbid interaction.
        for (var t = transform; t is not null; t = t.parent)
        {
            var g = UIComponents.Active<CanvasGroup>(t.gameObject);
            if (g is null) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }

    /// <summary>
    /// Recorded even when not interactable; ApplyLook decides whether it shows.
    /// </summary>
    public virtual void OnPointerDown(PointerEventData e) { isPointerDown = true; }
    public virtual void OnPointerUp(PointerEventData e) { isPointerDown = false; }
    public virtual void OnPointerEnter(PointerEventData e) { isPointerInside = true; }
    public virtual void OnPointerExit(PointerEventData e) { isPointerInside = false; }

    public override void OnDisable()
    {
        isPointerDown = isPointerInside = false;
        // A punch cut short must be undone here, or the object would keep the pressed scale and
        // take it as its rest scale next time.
        if (mPunching) { transform.localScale = mRestScale; mPunching = false; mPunch = 0; }
        ApplyLook();
    }

    public override void LateUpdate() => ApplyLook();

    private void ApplyLook()
    {
        bool on = IsInteractable();
        // The disabled colour wins, and the pressed one needs the pointer still inside, so sliding
        // off releases the look.
        Color tint = !on ? disabledColor : isPointerDown && isPointerInside ? pressedColor : isPointerInside ? highlightedColor : normalColor;
        if (targetGraphic is not null && !targetGraphic.IsDestroyed)
        {
            targetGraphic.tint = tint;
            targetGraphic.disabledLook = !on;
        }
        if (pressScale == 1f) return;
        float target = on && isPointerDown && isPointerInside ? 1f : 0f;
        if (!mPunching && target == 0f) return;
        // The rest scale is read only when a punch starts; scale changes made by others during it
        // are overwritten.
        if (!mPunching) { mRestScale = transform.localScale; mPunching = true; }
        // Takes 0.06 s each way. With pressScale 0.9, halfway gives a factor of 0.95.
        mPunch = Mathf.MoveTowards(mPunch, target, Time.unscaledDeltaTime / 0.06f);
        float k = 1f + (pressScale - 1f) * mPunch;
        transform.localScale = mRestScale * k;
        if (mPunch == 0f) { transform.localScale = mRestScale; mPunching = false; }
    }
}
