using System.Numerics;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.UI.Menus;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.Tutorial;

/// <summary>
/// Builds the tutorial overlay: its own canvas above every screen layer, a dim layer with a hole, four blockers,
/// two highlight windows, two pointing gloves, the message box and the skip button.
/// </summary>
public static class TutorialCanvasBuilder
{
    /// <summary>Above the always-on-top layer, below the advert strip.</summary>
    public const int SortingOrder = CanvasManager.BaseSortingOrder + 3 * CanvasManager.SortingStep + 5;
    /// <summary>How much the instruction's runs are scaled up from the messages' own sizes at most.</summary>
    public const float TextScale = 2.3f;
    public const float MessageFontSize = 16f;

    private static readonly Color Glove = Color.FromHex("#FFFFFF");
    private static readonly Color Cuff = Color.FromHex("#FFC93C");

    public static TutorialCanvas Build()
    {
        var root = new GameObject("TutorialCanvas", new RectTransform());
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var holder = MenuUi.Fill(root.transform, "TutorialUIHolder");
        var overlay = root.AddComponent<TutorialCanvas>();
        overlay.TutorialUIHolder = holder;

        var fadeRect = MenuUi.Fill(holder, "FadeBG");
        var dim = fadeRect.gameObject.AddComponent<HoleMask>();
        dim.color = new Color(0.01f, 0.02f, 0.06f, 0f);
        dim.raycastTarget = false;
        dim.holePadding = 10f;
        overlay.FadeBG = dim;

        var blockers = new RectTransform?[4];
        for (int i = 0; i < blockers.Length; i++)
        {
            var b = MenuUi.Image(holder, "IgnoreImage" + i, MenuUi.Center, Vector2.Zero, Vector2.Zero, overlay.BlockerTint, ImageShape.Solid);
            b.raycastTarget = true;
            b.gameObject.SetActive(false);
            blockers[i] = b.rectTransform;
        }
        overlay.IgnoreImage = blockers;

        overlay.Mask = new Image?[] { Window(holder, "Mask0", MenuUi.Gold, 7f, 26f), Window(holder, "Mask1", new Color(1, 1, 1, 0.32f), 4f, 40f) };
        overlay.HandHolder = new RectTransform?[] { Hand(holder, "HandHolder0"), Hand(holder, "HandHolder1") };

        var box = BuildMessageBox(holder, overlay);
        // The skip button rides on the message box's corner: it goes wherever the instruction goes, and the
        // instruction is never placed over the control being taught.
        overlay.SkipButton = MenuUi.Button(box, "SkipButton", new Vector2(1, 0), new Vector2(-110, 46), new Vector2(180, 62), MenuUi.Grey, "SKIP", "arrow", 30);
        overlay.Bind();
        return overlay;
    }

    /// <summary>A highlight window: a bright rounded frame with a soft halo.</summary>
    private static Image Window(Transform parent, string name, Color frame, float width, float radius)
    {
        var window = MenuUi.Image(parent, name, MenuUi.Center, Vector2.Zero, new Vector2(200, 200), Color.clear, ImageShape.RoundedRect, radius);
        window.outlineColor = frame;
        window.outlineWidth = width;
        var halo = MenuUi.Fill(window.transform, "Halo", -10).gameObject.AddComponent<Image>();
        halo.shape = ImageShape.RoundedRect;
        halo.cornerRadius = radius + 10;
        halo.color = Color.clear;
        halo.outlineColor = frame.WithAlpha(frame.a * 0.35f);
        halo.outlineWidth = width * 1.6f;
        halo.raycastTarget = false;
        window.gameObject.SetActive(false);
        return window;
    }

    /// <summary>A pointing glove whose fingertip sits on the holder's origin, with the press ripple under it.</summary>
    private static RectTransform Hand(Transform parent, string name)
    {
        var holder = MenuUi.Node(parent, name, MenuUi.Center, Vector2.Zero, Vector2.Zero);
        var ripple = MenuUi.Image(holder, "Ripple", MenuUi.Center, Vector2.Zero, new Vector2(60, 60), Cuff, ImageShape.Ring);
        ripple.ringThickness = 0.14f;
        var hand = MenuUi.Node(holder, "Hand", MenuUi.Center, Vector2.Zero, Vector2.Zero);
        var glove = MenuUi.Node(hand, "Glove", MenuUi.Center, Vector2.Zero, Vector2.Zero);
        Part(glove, "Finger", new Vector2(0, -48), new Vector2(34, 104), 17);
        Part(glove, "Palm", new Vector2(22, -132), new Vector2(104, 96), 34);
        for (int i = 0; i < 3; i++) Part(glove, "Knuckle" + i, new Vector2(36 + i * 24, -92 + i * 2), new Vector2(30, 46), 15);
        var thumb = Part(glove, "Thumb", new Vector2(-30, -120), new Vector2(30, 62), 15);
        thumb.rectTransform.localEulerZ = -40f;
        var cuff = Part(glove, "Cuff", new Vector2(22, -188), new Vector2(112, 30), 10);
        cuff.color = Cuff;
        var animator = hand.gameObject.AddComponent<TutorialHandAnimator>();
        animator.hand = hand;
        animator.ripple = ripple;
        animator.glove = glove;
        animator.ReachFrom(new Vector2(0, -1));
        holder.gameObject.SetActive(false);
        return holder;
    }

    private static Image Part(Transform glove, string name, Vector2 position, Vector2 size, float radius)
    {
        var part = MenuUi.Image(glove, name, MenuUi.Center, position, size, Glove, ImageShape.RoundedRect, radius);
        part.outlineColor = MenuUi.Ink;
        part.outlineWidth = 5f;
        return part;
    }

    private static Transform BuildMessageBox(Transform holder, TutorialCanvas overlay)
    {
        // MC is the anchor point the tutorials place; the box hangs below it, so a message placed at the top edge
        // sits just under the top of the screen.
        var mc = MenuUi.Node(holder, "MC", MenuUi.Center, Vector2.Zero, Vector2.Zero);
        var box = MenuUi.Panel(mc, "Box", MenuUi.Center, new Vector2(0, -295), new Vector2(780, 230), MenuUi.PanelTop, MenuUi.PanelBottom, 30);
        box.outlineColor = MenuUi.Gold;
        box.raycastTarget = false;
        // The messages' own size tags are written for a small base size: the label keeps that base and scales every
        // run up together (a fixed best fit), so the emphasised words stay a little larger than the rest.
        var text = MenuUi.Label(box.transform, "TutorialText", MenuUi.Center, new Vector2(0, 22), new Vector2(730, 150), "", MessageFontSize, TextAnchor.MiddleCenter, false);
        text.outlineWidth = 0f;
        text.lineSpacing = 1.05f;
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = MessageFontSize * 1.6f;
        text.resizeTextMaxSize = MessageFontSize * TextScale;
        overlay.TutorialText = text;
        var progress = MenuUi.Label(box.transform, "TutorialProgressText", new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(500, 44), "", 32f, TextAnchor.MiddleCenter, true, MenuUi.Gold);
        progress.outlineWidth = 2f;
        progress.shadowOffset = Vector2.Zero;
        overlay.TutorialProgressText = progress;
        overlay.MC = mc;
        mc.gameObject.SetActive(false);
        return box.transform;
    }
}
