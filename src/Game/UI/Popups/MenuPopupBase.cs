using AuraDuel.Frame;

using AuraDuel.UI.Menus;

namespace AuraDuel.UI.Popups;

/// <summary>A popup-layer screen that knows whether it is really open, so a close runs its action only once.</summary>
public abstract class MenuPopupBase : BaseUIMenu
{
    protected MenuPopupBase() { _UILayer = eUILayer.Popup; }

    /// <summary>True while the screen stands on its layer.</summary>
    public bool IsOpen
        => CanvasManager.OpenedUIStack.Count > (int)UILayer && CanvasManager.OpenedUIStack[(int)UILayer].Contains(this);

    /// <summary>Closes the screen; false when it was not open (a second press, a stale call).</summary>
    protected bool CloseSelf()
    {
        if (!IsOpen) return false;
        base.Pop();
        return !IsOpen;
    }
}
