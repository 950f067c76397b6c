using AuraDuel.Engine;

namespace AuraDuel.Frame;

public sealed partial class CanvasManager
{
    private static GameObject? sSystemLoadingPopup;

    /// <summary>"UI" with one container per layer (in layer order) and the "Ads" strip beside it.</summary>
    private void BuildLayout()
    {
        var ui = new GameObject("UI");
        ui.transform.SetParent(transform, false);
        sUIRoot = ui.transform;
        var ads = new GameObject("Ads");
        ads.transform.SetParent(transform, false);
        OpenedUIStack.Clear();
        for (int layer = 0; layer < LayerCount; layer++)
        {
            var container = new GameObject(((eUILayer)layer).ToString());
            container.transform.SetParent(ui.transform, false);
            sLayerRoots[layer] = container.transform;
            OpenedUIStack.Add(new List<BaseUIMenu>());
        }
    }

    public static bool IsSystemLoadingScreenShowing() => sSystemLoadingPopup != null && sSystemLoadingPopup!.activeSelf;
}
