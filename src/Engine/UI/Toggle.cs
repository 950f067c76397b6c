/*
 * Keeps one on/off state that clicks and code both change through Set. Set updates the group, then
 * the check mark, then tells the listeners. Membership of the group follows enabling and
 * disabling.
 */
namespace AuraDuel.Engine;

/// <summary>An on/off switch; its <see cref="graphic"/> (the check mark) shows while on. In a group, one is on at a time.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    [SerializeField] private bool mIsOn;
    public Graphic? graphic;
    public ToggleGroup? group;
    public UIEvent<bool> onValueChanged = new();

    public bool isOn
    {
        get => mIsOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public override void OnEnable()
    {
        group?.Register(this);
        if (mIsOn) group?.NotifyToggleOn(this, notify: false);
        ShowGraphic();
    }

    public override void OnDisable()
    {
        group?.Unregister(this);
        base.OnDisable();
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        // Without allowSwitchOff, a click on the toggle that is on does nothing, though code can
        // still set isOn to false.
        if (mIsOn && group is not null && !group.allowSwitchOff) return;
        isOn = !mIsOn;
    }

    private void Set(bool value, bool notify)
    {
        if (mIsOn == value) return;
        mIsOn = value;
        group?.Register(this);
        // With A on, setting B's isOn to true turns A off here, so A's listeners hear false before
        // B's hear true.
        if (value) group?.NotifyToggleOn(this, notify);
        ShowGraphic();
        if (notify) onValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (graphic is not null && !graphic.IsDestroyed) graphic.enabled = mIsOn;
    }
}
