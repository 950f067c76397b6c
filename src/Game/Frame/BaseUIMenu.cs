using AuraDuel.Engine;

namespace AuraDuel.Frame;

/// <summary>
/// Base of every screen. Screens are opened and closed only through <see cref="CanvasManager"/>; an override
/// of <see cref="Pop"/> must take the screen off its layer (end in <see cref="CanvasManager.PopSelf"/> or base).
/// </summary>
public abstract class BaseUIMenu : BaseUIComp
{
    [SerializeField] protected eUILayer _UILayer = eUILayer.Menu;
    [SerializeField] protected bool _Unique = true;
    [SerializeField] protected bool _canDestroy;

    /// <summary>The identifier the instance was loaded under.</summary>
    public string UIIdentifier = "";

    public eUILayer UILayer => _UILayer;
    public bool IsUnique => _Unique;
    public bool CanDestroy => _canDestroy;

    /// <summary>Seconds spent as the top menu-layer screen since it was last opened.</summary>
    public float MenuActiveTime { get; private set; }

    public void UpdateActiveTime(float delta) => MenuActiveTime += delta;
    public void ResetActiveTime() => MenuActiveTime = 0f;

    public virtual void Init(object?[] initParams) { }

    public virtual void Pop() => CanvasManager.PopSelf(this, false);

    /// <summary>
    /// Opens another screen and closes this one, but only when the other one opened: a screen that is missing or
    /// fails to build must not leave the player on an empty layer.
    /// </summary>
    protected bool OpenInstead(string identifier, params object?[] initParams)
    {
        if (CanvasManager.Push(identifier, initParams) is null) return false;
        Pop();
        return true;
    }

    /// <summary>The device back key reached this screen.</summary>
    public virtual void HandleSafeChoice() { }
}
