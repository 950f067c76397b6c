using System.Numerics;
using AuraDuel.Engine;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.Frame;

/// <summary>
/// Layout of the screen stack: "UI" holds one canvas per layer (child index = layer value, sorting order rising
/// with the layer), each with a full-screen area the screens go in; "Ads" is the banner strip's canvas; the
/// loading overlay has a canvas above everything. Canvases are siblings, never nested, so each draws once.
/// </summary>
public sealed partial class CanvasManager
{
    public const int BaseSortingOrder = 100;
    public const int SortingStep = 10;

    /// <summary>The layout's objects in the current world.</summary>
    private sealed class LayoutPerWorld
    {
        public Canvas? UICanvas;
        public readonly RectTransform?[] LayerAreas = new RectTransform?[LayerCount];
        public readonly Canvas?[] LayerCanvases = new Canvas?[LayerCount];
        public RectTransform? AdsRectTrans;
        public GameObject? SystemLoadingPopup;
        public object? RenderCamera;
    }

    private static LayoutPerWorld L => EngineWorld.Current.Services.Get<LayoutPerWorld>();

    private static RectTransform?[] sLayerAreas => L.LayerAreas;
    private static Canvas?[] sLayerCanvases => L.LayerCanvases;
    private static ref GameObject? sSystemLoadingPopup => ref L.SystemLoadingPopup;

    /// <summary>The menu layer's canvas; every layer shares its scale, so screens convert sizes with it.</summary>
    public static Canvas? UICanvas => L.UICanvas;

    /// <summary>Canvas height in canvas units over 1080.</summary>
    public static float ScreenScale => Canvas.CurrentSize.Y / 1080f;

    public static object? RenderCamera => L.RenderCamera;

    public static Canvas LayerCanvas(eUILayer layer)
    {
        _ = I;
        return sLayerCanvases[(int)layer]!;
    }

    private void BuildLayout()
    {
        var ui = new GameObject("UI");
        ui.transform.SetParent(transform, false);
        S.UIRoot = ui.transform;
        OpenedUIStack.Clear();
        for (int layer = 0; layer < LayerCount; layer++)
        {
            string name = ((eUILayer)layer).ToString();
            var canvasObject = new GameObject(name, new RectTransform());
            canvasObject.transform.SetParent(ui.transform, false);
            var canvas = canvasObject.AddComponent<Canvas>();
            canvas.sortingOrder = BaseSortingOrder + layer * SortingStep;
            var area = new GameObject(name + "Area", new RectTransform());
            area.transform.SetParent(canvasObject.transform, false);
            var areaRect = (RectTransform)area.transform;
            areaRect.Stretch();
            sLayerCanvases[layer] = canvas;
            sLayerAreas[layer] = areaRect;
            S.LayerRoots[layer] = areaRect;
            OpenedUIStack.Add(new List<BaseUIMenu>());
        }
        L.UICanvas = sLayerCanvases[(int)eUILayer.Menu];

        var ads = new GameObject("Ads", new RectTransform());
        ads.transform.SetParent(transform, false);
        ads.AddComponent<Canvas>().sortingOrder = BaseSortingOrder + LayerCount * SortingStep;
        var strip = new GameObject("AdsStrip", new RectTransform());
        strip.transform.SetParent(ads.transform, false);
        L.AdsRectTrans = (RectTransform)strip.transform;
        PlaceStrip(false, 0);
    }

    /// <summary>Shrinks every layer by <paramref name="height"/> at the top or bottom; the strip covers what was freed.</summary>
    public static void SetAdsBannerSize(bool top, float height)
    {
        _ = I;
        for (int layer = 0; layer < LayerCount; layer++) ShrinkArea(sLayerAreas[layer]!, top, height);
        PlaceStrip(top, height);
    }

    /// <summary>Shrinks only <paramref name="layer"/>'s area; the advert banner uses the popup layer.</summary>
    public static void SetAdsBannerSize(bool top, float height, eUILayer layer)
    {
        _ = I;
        ShrinkArea(sLayerAreas[(int)layer]!, top, height);
        PlaceStrip(top, height);
    }

    public static void SetAdsBannerSizeByRatio(bool top, float ratioByWidth)
    {
        _ = I;
        float width = LayerCanvas(eUILayer.Menu).size.X;
        SetAdsBannerSize(top, MathF.Ceiling(width * ratioByWidth));
    }

    private static void ShrinkArea(RectTransform area, bool top, float height)
        => area.Stretch(0, top ? 0 : height, 0, top ? height : 0);

    /// <summary>The strip spans the window's width along one edge, whatever the window's height.</summary>
    private static void PlaceStrip(bool top, float height)
    {
        var edge = new Vector2(0.5f, top ? 1 : 0);
        var strip = L.AdsRectTrans!.Place(edge, edge, Vector2.Zero, new Vector2(0, height));
        strip.anchorMin = new Vector2(0, edge.Y);
        strip.anchorMax = new Vector2(1, edge.Y);
    }

    /// <summary>The area a layer's screens are laid out in (shrunk by the banner strip).</summary>
    public static RectTransform LayerArea(eUILayer layer)
    {
        _ = I;
        return sLayerAreas[(int)layer]!;
    }

    public static RectTransform AdsStrip
    {
        get { _ = I; return L.AdsRectTrans!; }
    }

    public static void SetBannerBackgroundColor(Color color)
    {
        var image = BannerImage();
        image.color = color;
    }

    public static void SetBannerBackgroundSprite(string icon)
    {
        var image = BannerImage();
        image.icon = icon;
    }

    private static Image BannerImage()
    {
        var strip = AdsStrip.gameObject;
        return strip.GetComponent<Image>() ?? strip.AddComponent<Image>();
    }

    /// <summary>The camera the UI is shown with; the battle switches it when its scene loads and unloads.</summary>
    public static void SetRenderCamera(object? camera) => L.RenderCamera = camera;

    public static void ShowSystemLoadingPopup(bool show)
    {
        var manager = I;
        if (sSystemLoadingPopup == null)
        {
            var overlay = new GameObject("SystemLoadingPopup", new RectTransform());
            overlay.transform.SetParent(manager.transform, false);
            overlay.AddComponent<Canvas>().sortingOrder = BaseSortingOrder + (LayerCount + 1) * SortingStep;
            var body = new GameObject("Overlay", new RectTransform());
            body.transform.SetParent(overlay.transform, false);
            ((RectTransform)body.transform).Stretch();
            body.AddComponent<SystemLoadingPopup>();
            sSystemLoadingPopup = overlay;
        }
        sSystemLoadingPopup!.SetActive(show);
    }

    public static bool IsSystemLoadingScreenShowing() => sSystemLoadingPopup != null && sSystemLoadingPopup!.activeSelf;

    private static void ClearLayout()
    {
        L.UICanvas = null;
        L.AdsRectTrans = null;
        L.RenderCamera = null;
        Array.Clear(sLayerAreas);
        Array.Clear(sLayerCanvases);
    }
}
