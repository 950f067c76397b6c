using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.UI.Menus;

namespace AuraDuel.App;

/// <summary>
/// Content that breaks once the game is past its loading screen (a fight preview whose fighter will not load, a
/// fighter bought later whose file is damaged) brings that screen back with the fault and its way out, so the
/// window says what is wrong instead of idling on a fight that never starts.
/// </summary>
/// <remarks>Without a fault it only reads the world's fault each frame.</remarks>
public sealed class ContentFaultWatch : Behaviour
{
    public static void Install() => new GameObject(nameof(ContentFaultWatch)).AddComponent<ContentFaultWatch>();

    public override void Update()
    {
        if (StartupFailure.Message is null) return;
        // Nothing may cover it, not even what a launch already under way still opens (the fight's screen): the
        // loading screen before a fight and any popup close, and it stays the last screen of its layer.
        if (CanvasManager.GetUIStackCount(eUILayer.AlwaysOnTop) > 0) CanvasManager.PopAllLayer(eUILayer.AlwaysOnTop);
        if (CanvasManager.IsPopupShown()) CanvasManager.PopAllLayer(eUILayer.Popup);
        if (CanvasManager.IsSpecificUIShown(FlashScreenBuilder.Identifier) is BaseUIMenu shown) shown.transform.SetAsLastSibling();
        else CanvasManager.Push(FlashScreenBuilder.Identifier);
    }
}
