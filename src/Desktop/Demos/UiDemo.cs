/*
 * Builds a sample screen of widgets in one pass: a background, top bar and four panels on one
 * canvas, touch controls on a second and a reward popup on a third. Build calls a builder for each
 * part, and after that only the callbacks wired along the way do any work. Two things are shared
 * between the parts. The status line made by the buttons panel is handed to the rich text panel,
 * so clicks in both report to one place, and the popup's root object is kept in a static field
 * that the top bar's gift button reads.
 */
using System.Numerics;
using AuraDuel.Engine;
using Color = AuraDuel.Engine.Color;
using Image = AuraDuel.Engine.Image;
using Text = AuraDuel.Engine.Text;

namespace AuraDuel.Desktop;

/// <summary>The --demo-ui screen: every widget, visible and clickable.</summary>
public static class UiDemo
{
    private static readonly Color Gold = Color.FromHex("#FFC93C");
    private static readonly Color PanelFill = Color.FromHex("#1B1748E6");
    private static readonly Color PanelLine = Color.FromHex("#6C5CE7AA");
    private static readonly Color Soft = Color.FromHex("#C9C3FF");

    public static void Build()
    {
        var canvas = UIFactory.CreateCanvas("DemoCanvas", 0);
        var root = canvas.rectTransform;
        var bg = UIFactory.Stretched(root, "Background", Color.FromHex("#0B1030"), ImageShape.Gradient);
        bg.gradientColor = Color.FromHex("#2A0F4A");
        bg.cornerRadius = 0;
        // The background covers the whole canvas, so with raycasts left on it would be a pointer
        // target wherever no widget lies.
        bg.raycastTarget = false;

        BuildTopBar(root);
        // Must run before BuildRichTextPanel, whose link callback writes to the text returned
        // here.
        var status = BuildButtonsPanel(root);
        BuildListPanel(root);
        BuildGridPanel(root);
        BuildRichTextPanel(root, status);

        var hud = UIFactory.CreateCanvas("ControlsCanvas", 5);
        TouchControls.Create(hud.rectTransform, AuraDuel.UI.Menus.FightTouchLayout.Layout).keepIdleVisible = true;

        BuildPopup();
    }

    private static void BuildTopBar(RectTransform root)
    {
        // The bar starts 20 below the top edge and is 110 high, so it ends at 130 and leaves a gap
        // of 20 above the panels, which start at 150. Its width of 1860 matches the panels' span
        // from x 30 to 1890.
        var bar = UIFactory.Image(root, "TopBar", new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(1860, 110), Color.FromHex("#14123AF0"), ImageShape.Panel);
        bar.outlineColor = PanelLine; bar.outlineWidth = 3; bar.cornerRadius = 30;
        bar.rectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 1860);
        var title = UIFactory.Text(bar.transform, "Title", "<color=#FFC93C>AURA</color> DUEL  <size=30><color=#8F86D9>UI KIT</color></size>", 56,
            Color.white, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(700, 90), TextAnchor.MiddleLeft, bold: true);
        title.rectTransform.pivot = new Vector2(0, 0.5f);
        title.shadowOffset = new Vector2(0, -3);
        // The callback reads sPopup when clicked, not when the button is made, which lets the top
        // bar be built before the popup exists. With the field still null, the click does nothing.
        var gift = UIFactory.Button(bar.transform, "GiftButton", "      REWARD", new Vector2(0.5f, 0.5f), new Vector2(-60, 0), new Vector2(270, 76),
            Color.FromHex("#FF6B9A"), Color.FromHex("#C2185B"), () => sPopup?.SetActive(true), 32);
        UIFactory.Icon(gift.transform, "Gift", IconLibrary.Gift, new Vector2(0, 0.5f), new Vector2(22, 2), 58);
        Counter(bar.transform, new Vector2(-370, 0), IconLibrary.Gold, "12,450");
        Counter(bar.transform, new Vector2(-40, 0), IconLibrary.Diamond, "380");
    }

    /// <summary>
    /// Adds one currency pill to the bar, anchored to the middle of the parent's right edge, so
    /// pos.X is negative. Pills are 300 wide and the two callers place them 330 apart (-370 and
    /// -40), which leaves a gap of 30; a longer pill needs new positions.
    /// </summary>
    private static void Counter(Transform parent, Vector2 pos, int icon, string amount)
    {
        var pill = UIFactory.Image(parent, "Counter", new Vector2(1, 0.5f), pos, new Vector2(300, 70), Color.FromHex("#0A0A24"), ImageShape.RoundedRect);
        // Half the height of 70, which turns the short ends into half circles. Change the two
        // together.
        pill.cornerRadius = 35;
        pill.outlineColor = Color.FromHex("#FFC93C66"); pill.outlineWidth = 2;
        UIFactory.Icon(pill.transform, "Icon", icon, new Vector2(0, 0.5f), new Vector2(6, 0), 64);
        UIFactory.Text(pill.transform, "Amount", amount, 36, Color.white, new Vector2(0.5f, 0.5f), new Vector2(5, 0), new Vector2(150, 60), TextAnchor.MiddleCenter, bold: true);
        var plus = UIFactory.Icon(pill.transform, "Plus", IconLibrary.Plus, new Vector2(1, 0.5f), new Vector2(-8, 0), 40);
        plus.color = Color.FromHex("#7CFF8A");
    }

    /// <summary>
    /// Makes the frame and heading shared by the four panels. The pivot is moved to the top left
    /// corner, so with the callers' top left anchor, pos is that corner: x 30 plus width 560 ends
    /// at 590, and the next panel starts at 610.
    /// </summary>
    private static Image Panel(RectTransform root, string name, Vector2 anchor, Vector2 pos, Vector2 size, string title)
    {
        var p = UIFactory.Panel(root, name, anchor, pos, size, PanelFill, PanelLine, 28, 3);
        p.rectTransform.pivot = new Vector2(0, 1);
        // The heading starts 30 in from the left and gives up 60 of the width, so the margins
        // match: a 560 wide panel gets a 500 wide title. It ends 68 below the panel's top (18 +
        // 50), and content has to start lower than that.
        var head = UIFactory.Text(p.transform, "Title", title, 34, Gold, new Vector2(0, 1), new Vector2(30, -18), new Vector2(size.X - 60, 50), TextAnchor.MiddleLeft, bold: true);
        head.rectTransform.pivot = new Vector2(0, 1);
        return p;
    }

    /// <summary>
    /// Fills the first panel and returns its status line, which the callbacks below capture and
    /// overwrite. Positions count down from the panel's top left corner, so a taller widget means
    /// moving those under it.
    /// </summary>
    private static Text BuildButtonsPanel(RectTransform root)
    {
        var p = Panel(root, "Widgets", new Vector2(0, 1), new Vector2(30, -150), new Vector2(560, 560), "BUTTONS & CONTROLS");
        var t = p.transform;
        var status = UIFactory.Text(t, "Status", "Click something!", 26, Soft, new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(500, 36));
        // The pivot is set on the finished button so that its position means the top left corner.
        // PLAY covers x 30 to 270 and SHOP 290 to 530, which leaves 20 between them and 30 at the
        // panel's right edge.
        UIFactory.Button(t, "PlayButton", "PLAY", new Vector2(0, 1), new Vector2(30, -90), new Vector2(240, 90),
            Color.FromHex("#FFD54A"), Color.FromHex("#F08A00"), () => status.text = "PLAY clicked").GetComponent<RectTransform>()!.pivot = new Vector2(0, 1);
        UIFactory.Button(t, "ShopButton", "SHOP", new Vector2(0, 1), new Vector2(290, -90), new Vector2(240, 90),
            Color.FromHex("#B06BFF"), Color.FromHex("#5B2BD6"), () => status.text = "SHOP clicked").GetComponent<RectTransform>()!.pivot = new Vector2(0, 1);
        // Shows the disabled look, so it gets no callback. The spaces before the label make room
        // for the lock icon placed left of centre.
        var locked = UIFactory.Button(t, "LockedButton", "   LOCKED", new Vector2(0, 1), new Vector2(30, -200), new Vector2(500, 80),
            Color.FromHex("#39D98A"), Color.FromHex("#138A52"));
        locked.rectTransform.pivot = new Vector2(0, 1);
        locked.interactable = false;
        UIFactory.Icon(locked.transform, "Lock", IconLibrary.Lock, new Vector2(0.5f, 0.5f), new Vector2(-110, 0), 54);

        // Toggle.
        var toggleBox = UIFactory.Image(t, "MusicToggle", new Vector2(0, 1), new Vector2(30, -310), new Vector2(64, 64), Color.FromHex("#0A0A24"), ImageShape.RoundedRect);
        toggleBox.rectTransform.pivot = new Vector2(0, 1);
        toggleBox.cornerRadius = 14; toggleBox.outlineColor = Gold; toggleBox.outlineWidth = 3;
        var check = UIFactory.Icon(toggleBox.transform, "Check", IconLibrary.Check, new Vector2(0.5f, 0.5f), Vector2.Zero, 54);
        check.color = Gold;
        var toggle = toggleBox.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        toggle.targetGraphic = toggleBox;
        // Set before the listener is added, so this first value cannot replace the "Click
        // something!" prompt. The slider below keeps the same order.
        toggle.isOn = true;
        toggle.onValueChanged.AddListener(on => status.text = on ? "Music on" : "Music off");
        // The label's pivot is at half its height, so y -342 is its middle line. That is also the
        // middle of the toggle box, which starts at -310 and is 64 high.
        UIFactory.Text(t, "ToggleLabel", "Music", 32, Color.white, new Vector2(0, 1), new Vector2(110, -342), new Vector2(200, 50), TextAnchor.MiddleLeft).rectTransform.pivot = new Vector2(0, 0.5f);

        // Slider.
        var track = UIFactory.Image(t, "VolumeSlider", new Vector2(0, 1), new Vector2(30, -400), new Vector2(330, 26), Color.FromHex("#0A0A24"), ImageShape.RoundedRect);
        track.rectTransform.pivot = new Vector2(0, 1);
        track.cornerRadius = 13;
        var fill = UIFactory.Stretched(track.transform, "Fill", Color.FromHex("#FFB020"), ImageShape.Gradient);
        fill.gradientColor = Color.FromHex("#FF5F6D"); fill.gradientHorizontal = true; fill.cornerRadius = 13; fill.raycastTarget = false;
        var handle = UIFactory.Image(track.transform, "Handle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(48, 48), Color.white, ImageShape.Circle);
        handle.outlineColor = Gold; handle.outlineWidth = 4; handle.raycastTarget = false;
        handle.rectTransform.sizeDelta = new Vector2(48, 48);
        // The slider sits on the track and drives the two child rects it is given. Fill and handle
        // have raycasts off, leaving the track as the pointer target.
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.value = 0.65f;
        // Written again after the slider has received the handle and a value, so 48 by 48 is what
        // stands whatever those assignments did to the rect.
        handle.rectTransform.sizeDelta = new Vector2(48, 48);
        // The cast drops the fraction instead of rounding, so a value of 0.658 shows as 65%.
        slider.onValueChanged.AddListener(v => status.text = $"Volume {(int)(v * 100)}%");

        // Radial fill ring with a label.
        var ringBg = UIFactory.Image(t, "TimerBack", new Vector2(1, 1), new Vector2(-40, -300), new Vector2(150, 150), Color.FromHex("#0A0A24"), ImageShape.Ring);
        ringBg.rectTransform.pivot = new Vector2(1, 1);
        ringBg.ringThickness = 0.22f;
        var ring = UIFactory.Stretched(ringBg.transform, "TimerFill", Color.FromHex("#4FE3FF"), ImageShape.Ring);
        // The thickness has to equal that of the ring behind, or the coloured arc would not cover
        // its track.
        ring.ringThickness = 0.22f; ring.fillMethod = FillMethod.Radial360; ring.fillOrigin = FillOrigin.RadialTop; ring.fillAmount = 0.72f;
        UIFactory.Label(ringBg.transform, "Pct", "72%", 36, Color.white, TextAnchor.MiddleCenter, bold: true);
        // A second listener on the same slider. The ring starts at its own 0.72 and takes the
        // slider's value from the first change on.
        slider.onValueChanged.AddListener(v => ring.fillAmount = v);

        // A horizontal bar (HP style).
        var barBack = UIFactory.Image(t, "HpBack", new Vector2(0, 1), new Vector2(30, -462), new Vector2(500, 34), Color.FromHex("#0A0A24"), ImageShape.RoundedRect);
        barBack.rectTransform.pivot = new Vector2(0, 1); barBack.cornerRadius = 17;
        // The inset of 3 on each side leaves a fill 28 high inside the 34 high back, so its radius
        // is 14 where the back has 17, and both ends stay round. The fill amount of 0.8 matches
        // the text, 800 of 1000.
        var hp = UIFactory.Stretched(barBack.transform, "HpFill", Color.FromHex("#7CFF8A"), ImageShape.Gradient, 3, 3, 3, 3);
        hp.gradientColor = Color.FromHex("#1DB954"); hp.cornerRadius = 14; hp.fillMethod = FillMethod.Horizontal; hp.fillAmount = 0.8f;
        UIFactory.Label(barBack.transform, "HpText", "HP 800/1000", 22, Color.white, TextAnchor.MiddleCenter, bold: true).shadowOffset = new Vector2(0, -2);

        return status;
    }

    /// <summary>
    /// Root of the reward popup, covering its blocker and box. BuildPopup sets it; until then it is
    /// null.
    /// </summary>
    private static GameObject? sPopup;

    /// <summary>
    /// Builds a scrolling list from three nested parts: a viewport that clips, a content rect that
    /// grows with its rows, and the rows themselves. The viewport object carries the mask, the
    /// image and the ScrollRect together.
    /// </summary>
    private static void BuildListPanel(RectTransform root)
    {
        var p = Panel(root, "ListPanel", new Vector2(0, 1), new Vector2(610, -150), new Vector2(560, 560), "DAILY MISSIONS");
        var view = UIFactory.CreateRect("Viewport", p.transform);
        view.Stretch(20, 20, 20, 80);
        view.gameObject.AddComponent<RectMask2D>();
        // Gives the viewport a graphic for the pointer to hit. The row images have raycasts off,
        // so a drag begun on a row's background lands here, on the object that scrolls.
        var catcher = view.gameObject.AddComponent<Image>();
        catcher.color = Color.FromHex("#00000033"); catcher.shape = ImageShape.RoundedRect; catcher.cornerRadius = 18;
        var content = UIFactory.CreateRect("Content", view);
        content.Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(520, 0));
        content.anchorMax = new Vector2(1, 1);
        // The anchors now span the viewport's width, and sizeDelta is added to that span. A
        // leftover 520 would make the content about twice as wide as the viewport. The height
        // comes from the ContentSizeFitter below.
        content.sizeDelta = new Vector2(0, 0);
        var vlg = content.gameObject.AddComponent<VerticalLayoutGroup>();
        vlg.spacing = 12; vlg.padding = new RectOffset(10, 10, 10, 10);
        vlg.childControlWidth = true; vlg.childForceExpandWidth = true;
        var fit = content.gameObject.AddComponent<ContentSizeFitter>();
        // Ten rows of 92, nine gaps of 12 and padding of 20 come to 1048, well over the viewport's
        // 460, so there is something to scroll.
        fit.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        string[] tasks = { "Win 3 story battles", "Spin the wheel", "Watch a video", "Play a tournament", "Use an ultimate 5 times", "Block 20 attacks",
            "Charge KI to full", "Win without damage", "Unlock a fighter", "Collect a daily gift" };
        for (int i = 0; i < tasks.Length; i++)
        {
            // The index alone varies the rows: two shades take turns, three icons repeat, and
            // rewards climb by 50 from 50 to 500.
            var row = UIFactory.Image(content, "Row" + i, new Vector2(0, 1), Vector2.Zero, new Vector2(500, 92), i % 2 == 0 ? Color.FromHex("#2A2470") : Color.FromHex("#241F60"), ImageShape.RoundedRect);
            row.cornerRadius = 16;
            row.raycastTarget = false;
            UIFactory.Icon(row.transform, "Icon", i % 3 == 0 ? IconLibrary.Trophy : i % 3 == 1 ? IconLibrary.Star : IconLibrary.Gift, new Vector2(0, 0.5f), new Vector2(16, 0), 60);
            UIFactory.Text(row.transform, "Label", tasks[i], 28, Color.white, new Vector2(0, 0.5f), new Vector2(90, 12), new Vector2(300, 40), TextAnchor.MiddleLeft).rectTransform.pivot = new Vector2(0, 0.5f);
            UIFactory.Text(row.transform, "Reward", $"{(i + 1) * 50} <sprite=4>", 24, Gold, new Vector2(0, 0.5f), new Vector2(90, -20), new Vector2(300, 34), TextAnchor.MiddleLeft).rectTransform.pivot = new Vector2(0, 0.5f);
            var claim = UIFactory.Button(row.transform, "Claim", "GO", new Vector2(1, 0.5f), new Vector2(-60, 0), new Vector2(96, 56), Color.FromHex("#39D98A"), Color.FromHex("#138A52"), null, 26);
            // Disables the button at indexes 3 and 7, the fourth and eighth rows, so both looks
            // appear in the list.
            claim.interactable = i % 4 != 3;
        }
        var sr = view.gameObject.AddComponent<ScrollRect>();
        sr.content = content;
        sr.vertical = true;
    }

    private static void BuildGridPanel(RectTransform root)
    {
        var p = Panel(root, "IconPanel", new Vector2(0, 1), new Vector2(1190, -150), new Vector2(700, 355), "ICONS");
        var grid = UIFactory.CreateRect("Grid", p.transform);
        grid.Stretch(20, 20, 20, 75);
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(80, 80); g.spacing = new Vector2(12, 8);
        // Six columns take 540 of the 660 available (6 x 80 plus 5 x 12). Three rows take 256 of
        // 260, so the panel holds 18 icons; a fourth row would spill out, as no mask is added
        // here.
        g.constraint = GridConstraint.FixedColumnCount; g.constraintCount = 6; g.childAlignment = TextAnchor.MiddleCenter;
        foreach (var icon in IconLibrary.All)
        {
            var cell = UIFactory.Image(grid, "Cell_" + icon.name, new Vector2(0, 1), Vector2.Zero, new Vector2(80, 80), Color.FromHex("#0F0C2E"), ImageShape.RoundedRect);
            cell.cornerRadius = 18; cell.outlineColor = Color.FromHex("#3C3391"); cell.outlineWidth = 2; cell.raycastTarget = false;
            UIFactory.Icon(cell.transform, "Icon", icon.index, new Vector2(0.5f, 0.5f), Vector2.Zero, 56);
        }
    }

    private static void BuildRichTextPanel(RectTransform root, Text status)
    {
        var p = Panel(root, "RichPanel", new Vector2(0, 1), new Vector2(1190, -525), new Vector2(700, 185), "RICH TEXT");
        var text = UIFactory.Text(p.transform, "Rich",
            "Win <b>1,000</b> <sprite=4> and <color=#5FC8FF>50</color> <sprite=5>, reach <size=44><color=#FF6B9A>x2</color></size> with a video. <link=terms><color=#FFC93C><b>Read the rules</b></color></link> <sprite=0>",
            30, Color.white, new Vector2(0, 1), new Vector2(30, -68), new Vector2(640, 110), TextAnchor.UpperLeft);
        text.rectTransform.pivot = new Vector2(0, 1);
        // The text must be a raycast target for TextLinkClick to receive the click. The listener
        // gets the id from the link tag, so this text reports "Link 'terms' clicked".
        text.raycastTarget = true;
        text.gameObject.AddComponent<TextLinkClick>().onLinkClicked.AddListener(id => status.text = $"Link '{id}' clicked");
    }

    /// <summary>
    /// Builds the popup once and from then on only shows or hides it. Everything hangs under one
    /// layer, so switching that off also removes the blocker that covers the screen.
    /// </summary>
    private static void BuildPopup()
    {
        var popupCanvas = UIFactory.CreateCanvas("PopupCanvas", 10);
        var layer = UIFactory.CreateRect("RewardPopup", popupCanvas.rectTransform);
        layer.Stretch();
        UIFactory.Blocker(layer, 0.6f);
        var box = UIFactory.Panel(layer, "Box", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 460), Color.FromHex("#1E1A55"), Gold, 36, 4);
        var head = UIFactory.Image(box.transform, "Header", new Vector2(0.5f, 1), new Vector2(0, 10), new Vector2(420, 90), Color.FromHex("#FFD54A"), ImageShape.Gradient);
        head.gradientColor = Color.FromHex("#F08A00"); head.cornerRadius = 30;
        // With the pivot at its middle and y at 10, the 90 high header straddles the box's top
        // edge: 55 above it and 35 below.
        head.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        UIFactory.Label(head.transform, "Title", "REWARD", 48, Color.FromHex("#3A1A00"), TextAnchor.MiddleCenter, bold: true);
        UIFactory.Icon(box.transform, "Chest", IconLibrary.Chest, new Vector2(0.5f, 0.5f), new Vector2(0, 60), 160);
        UIFactory.Text(box.transform, "Amount", "You got <color=#FFC93C><b>500</b></color> <sprite=4>", 40, Color.white, new Vector2(0.5f, 0.5f), new Vector2(0, -50), new Vector2(560, 60));
        var layerGo = layer.gameObject;
        UIFactory.Button(box.transform, "Claim", "CLAIM", new Vector2(0.5f, 0), new Vector2(0, 34), new Vector2(260, 86),
            Color.FromHex("#39D98A"), Color.FromHex("#138A52"), () => layerGo.SetActive(false));
        var close = UIFactory.Image(box.transform, "Close", new Vector2(1, 1), new Vector2(-10, -10), new Vector2(70, 70), Color.FromHex("#FF4F5E"), ImageShape.Circle);
        close.outlineColor = Color.white; close.outlineWidth = 3;
        UIFactory.Icon(close.transform, "X", IconLibrary.Close, new Vector2(0.5f, 0.5f), Vector2.Zero, 44);
        // This round image is no factory button, so it needs its own Button component. It hides
        // the layer just as CLAIM does, and nothing is destroyed, so the gift button can open it
        // again.
        close.gameObject.AddComponent<Button>().onClick.AddListener(() => layerGo.SetActive(false));
        sPopup = layerGo;
        // The popup starts hidden unless the variable is exactly "1"; a value such as "true"
        // leaves it closed.
        layerGo.SetActive(Environment.GetEnvironmentVariable("AURADUEL_DEMO_POPUP") == "1");
    }
}
