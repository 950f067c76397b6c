/*
 * Keeps at most one warning strip reachable through Current, on a canvas of its own. Show is the
 * way in: it reuses the current banner or builds a new one, then passes the reason to SetProblem.
 * Close, which the OK button calls, releases Current and destroys the canvas object. An engine
 * reset also clears Current, so the next Show builds afresh.
 */
using System.Numerics;
using AuraDuel.Engine;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Menus;

/// <summary>
/// A strip across the top of every screen telling the player that progress cannot be saved, and why (the data
/// folder named). It takes no presses outside its own close button, so the game stays playable underneath.
/// </summary>
public sealed class SaveProblemBanner : Behaviour
{
    public const int SortingOrder = 31000;
    public const string Heading = "PROGRESS CANNOT BE SAVED";

    public Text? detail;

    /// <summary>The banner on screen, if any.</summary>
    public static SaveProblemBanner? Current { get; private set; }

    /// <summary>
    /// A static constructor runs once, so the reset handler is subscribed a single time however
    /// many banners are shown.
    /// </summary>
    static SaveProblemBanner()
    {
        EngineLoop.Resetting += () => Current = null;
    }

    public static SaveProblemBanner Show(string problem)
    {
        // A second problem replaces the text of the banner already up instead of stacking another
        // canvas on it.
        if (Current != null) { Current!.SetProblem(problem); return Current!; }
        var canvas = UIFactory.CreateCanvas("[SaveProblemBanner]", SortingOrder);
        // Keeps the canvas alive when scenes change.
        DontDestroyOnLoad(canvas.gameObject);
        var banner = canvas.gameObject.AddComponent<SaveProblemBanner>();
        // Build must precede SetProblem, because it creates the detail text; while detail is null,
        // SetProblem drops the message.
        banner.Build(canvas.transform);
        banner.SetProblem(problem);
        Current = banner;
        return banner;
    }

    public void SetProblem(string problem)
    {
        // The reason should come without a final full stop, since one is appended here before the
        // advice.
        if (detail is not null) detail.text = problem + ". Check that the folder exists and can be written, then restart the game.";
    }

    public void Close()
    {
        // The comparison stops a banner that is no longer current from clearing the reference to a
        // newer one.
        if (Current == this) Current = null;
        Destroy(gameObject);
    }

    private void Build(Transform root)
    {
        var top = new Vector2(0.5f, 1f);
        var strip = UIFactory.CreateRect("Strip", root);
        strip.anchorMin = new Vector2(0f, 1f);
        strip.anchorMax = new Vector2(1f, 1f);
        strip.pivot = top;
        strip.anchoredPosition = new Vector2(0f, -14f);
        // The anchors span the parent's width, so the negative width is an inset: 60 units less in
        // total, or 30 on each side with the centred pivot.
        strip.sizeDelta = new Vector2(-60f, 150f);
        var face = strip.gameObject.AddComponent<Image>();
        face.shape = ImageShape.Gradient;
        face.color = Color.FromHex("#7a1420").WithAlpha(0.96f);
        face.gradientColor = Color.FromHex("#3a0a14").WithAlpha(0.96f);
        face.cornerRadius = 26f;
        face.outlineColor = Color.FromHex("#ff8a5c");
        face.outlineWidth = 4f;
        // The strip catches presses on its own area, while the badge, heading and detail inside it
        // are not raycast targets.
        face.raycastTarget = true;

        var left = new Vector2(0f, 0.5f);
        var badge = UIFactory.Image(strip, "Badge", left, new Vector2(80f, 0f), new Vector2(92f, 92f), Color.FromHex("#ffcf4a"), ImageShape.Circle);
        badge.outlineColor = Color.FromHex("#5a1a00");
        badge.outlineWidth = 4f;
        badge.raycastTarget = false;
        var mark = UIFactory.Text(badge.transform, "Mark", "!", 72f, Color.FromHex("#3a0a00"), new Vector2(0.5f, 0.5f), new Vector2(0f, 2f), new Vector2(92f, 92f), TextAnchor.MiddleCenter, bold: true);
        mark.raycastTarget = false;

        var heading = UIFactory.Text(strip, "Heading", Heading, 44f, Color.FromHex("#fff1d6"), new Vector2(0f, 1f), new Vector2(150f, -18f), new Vector2(1400f, 56f), TextAnchor.MiddleLeft, bold: true);
        heading.rectTransform.pivot = new Vector2(0f, 1f);
        heading.shadowOffset = new Vector2(0f, -3f);
        heading.raycastTarget = false;

        detail = UIFactory.Label(strip, "Detail", "", 28f, Color.FromHex("#ffd9c9"), TextAnchor.UpperLeft);
        var rect = detail.rectTransform;
        rect.anchorMin = new Vector2(0f, 0f);
        rect.anchorMax = new Vector2(1f, 1f);
        rect.offsetMin = new Vector2(150f, 12f);
        // The top inset of 76 clears the heading, which starts 18 below the strip's top and is 56
        // high, ending at 74.
        rect.offsetMax = new Vector2(-230f, -76f);
        detail.horizontalOverflow = HorizontalWrapMode.Wrap;
        // The strip's height is fixed, so a long reason, such as a deep folder path, wraps and
        // shrinks from size 28 down to 18.
        detail.resizeTextForBestFit = true;
        detail.resizeTextMinSize = 18f;
        detail.resizeTextMaxSize = 28f;
        detail.raycastTarget = false;

        UIFactory.Button(strip, "Close", "OK", new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(170f, 90f),
            Color.FromHex("#ff9a4a"), Color.FromHex("#c2401a"), Close, 40f);
    }
}
