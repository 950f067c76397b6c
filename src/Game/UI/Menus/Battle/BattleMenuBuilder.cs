/*
 * Creates the battle HUD's objects in code and stores them in the fields of a BattleMenu. Build
 * makes the screen frame and then adds the controls, side panels, pause button, counters and
 * banners, with later children drawn over earlier ones. Side serves both players by mirroring one
 * layout. Gauge, Counter and Banner each put together one widget and return it for Build to store.
 */
using System.Numerics;
using AuraDuel.Engine;
using AuraDuel.Frame;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Menus;

/// <summary>Builds "BattleMenu": the two side panels across the top, pause button, combo counters and banners.</summary>
public static class BattleMenuBuilder
{
    public const string Identifier = "BattleMenu";

    public static GameObject Build()
    {
        var (root, menu, content) = ScreenFrame.Create<BattleMenu>(Identifier, eUILayer.Menu);
        // First child, so the bars, counters and banners draw over the controls.
        menu.TouchControlPanel = TouchControls.Create(content, FightTouchLayout.Layout);
        // Needs the controls made just above, because the ring is attached to their ultimate
        // button.
        menu.UltimateGauge = Gauge(menu.TouchControlPanel);
        // Hidden at once, without animation; BattleMenu brings the controls up after the intro.
        menu.TouchControlPanel.HideAll(false);
        Side(content, menu, true);
        Side(content, menu, false);
        menu.PauseButton = MenuUi.Button(content, "PauseButton", new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(96, 96), MenuUi.Grey, "II", null, 44);
        menu.HitCounts = new HitCountEffect?[] { Counter(content, true), Counter(content, false) };
        menu.VFX_Fight = Banner(content, "VFX_Fight", "FIGHT!", Color.FromHex("#FFD23F"), Color.FromHex("#C2410C"), 1.5f, 200);
        menu.VFX_KO = Banner(content, "VFX_KO", "K.O.", Color.FromHex("#FF4D3D"), Color.FromHex("#3A0A0A"), 1.2f, 260);
        menu.VFX_Win = Banner(content, "VFX_Win", "YOU WIN!", Color.FromHex("#FFE066"), Color.FromHex("#1F5FD1"), 2f, 190);
        menu.VFX_Lose = Banner(content, "VFX_Lose", "YOU LOSE", Color.FromHex("#B8C0D8"), Color.FromHex("#2A0E3A"), 2f, 190);
        menu.x2DamageNotice = Banner(content, "x2DamageNotice", "DOUBLE DAMAGE!", Color.FromHex("#FF8A1F"), Color.FromHex("#3A0A0A"), 3.2f, 80);
        menu.x2DamageNotice.transform.localPosition = new Vector3(0, 200, 0);
        (menu.x2DamageNotice.transform as RectTransform)!.anchoredPosition = new Vector2(0, 220);
        return root;
    }

    private static void Side(RectTransform content, BattleMenu menu, bool left)
    {
        // Mirrors the horizontal offsets: the left panel sits at +440 from the left edge, the
        // right one at -440 from the right edge.
        float dir = left ? 1 : -1;
        var anchor = new Vector2(left ? 0 : 1, 1);
        var panel = MenuUi.Node(content, left ? "P1" : "P2", anchor, new Vector2(dir * 440, -100), new Vector2(820, 170));
        var frame = MenuUi.Image(panel, "AvatarFrame", new Vector2(left ? 0 : 1, 0.5f), new Vector2(dir * 80, 0), new Vector2(150, 150), left ? MenuUi.Blue : MenuUi.Red, ImageShape.Circle);
        frame.outlineColor = MenuUi.Ink; frame.outlineWidth = 6;
        var avatar = MenuUi.Node(frame.transform, "Avatar", MenuUi.Center, new Vector2(0, -4), new Vector2(140, 140)).gameObject.AddComponent<FighterPortrait>();
        avatar.mirrored = !left;
        var trailTrack = MenuUi.Bar(panel, "HP", new Vector2(left ? 0 : 1, 0.5f), new Vector2(dir * 470, 28), new Vector2(620, 56), Color.FromHex("#FFFFFF"), !left);
        trailTrack.color = Color.FromHex("#FF5A3D");
        // Added to the same parent after the trail, so it is drawn over it and the trail shows
        // only where health has been lost.
        var hp = MenuUi.Image(trailTrack.transform.parent!, "Current", MenuUi.Center, Vector2.Zero, new Vector2(610, 46), Color.FromHex("#FFD23F"), ImageShape.RoundedRect, 23);
        hp.shape = ImageShape.Gradient; hp.gradientColor = Color.FromHex("#F59E0B");
        // The two sides fill from opposite ends, so their bars drain as mirror images. This has to
        // agree with the direction given to the trail's bar above, or the damage gap would open at
        // the wrong end.
        hp.fillMethod = FillMethod.Horizontal; hp.fillOrigin = left ? 0 : 1;
        var ki = MenuUi.Bar(panel, "KI", new Vector2(left ? 0 : 1, 0.5f), new Vector2(dir * 420, -30), new Vector2(520, 32), Color.FromHex("#38BDF8"), !left);
        var flash = MenuUi.Image(ki.transform.parent!, "Flash", MenuUi.Center, Vector2.Zero, new Vector2(530, 42), new Color(0.7f, 0.95f, 1f, 0.7f), ImageShape.RoundedRect, 20);
        var kiText = MenuUi.Label(ki.transform.parent!, "KiText", MenuUi.Center, Vector2.Zero, new Vector2(500, 32), "", 24);
        var name = MenuUi.Label(panel, "Name", new Vector2(left ? 0 : 1, 0.5f), new Vector2(dir * 420, -76), new Vector2(520, 44), "", 36, left ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight);
        var thunder = MenuUi.Image(trailTrack.transform.parent!, "Thunder", new Vector2(left ? 1 : 0, 0.5f), new Vector2(dir * 10, 0), new Vector2(64, 64), Color.white, ImageShape.Icon);
        thunder.icon = "energy";
        if (left)
        {
            menu.P1Avatar = new FighterPortrait?[] { avatar }; menu.P1DelayHP = trailTrack; menu.P1CurrentHP = new Image?[] { hp };
            menu.P1KIBar = ki; menu.p1KiBarDecorativeImg = flash; menu.P1KiText = kiText; menu.P1Name = name;
        }
        else
        {
            menu.P2Avatar = new FighterPortrait?[] { avatar }; menu.P2DelayHP = trailTrack; menu.P2CurrentHP = new Image?[] { hp };
            menu.P2KIBar = ki; menu.p2KiBarDecorativeImg = flash; menu.P2KiText = kiText; menu.P2Name = name;
        }
        // Side runs once per player, so the icon is appended to a copy of the array; replacing the
        // array would lose the icon of the side built first.
        var list = new List<GameObject?>(menu.HPThunder) { thunder.gameObject };
        menu.HPThunder = list.ToArray();
    }

    /// <summary>A ring around the ultimate button that fills with the energy its ultimate needs.</summary>
    private static UltimateButtonGauge? Gauge(TouchControls panel)
    {
        var button = panel.Find("ULTIMATE-Button");
        // A layout without this button gives no gauge, and BattleMenu then skips its energy
        // updates.
        if (button is null) return null;
        var ring = UIFactory.Stretched(button.transform, "EnergyGauge", Color.white, ImageShape.Ring, -14, -14, -14, -14);
        ring.ringThickness = 0.1f;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = FillOrigin.RadialTop;
        // The ring lies on the button and must not take the touches meant for it.
        ring.raycastTarget = false;
        // Moved to the first place among the children, so the button's icon is drawn over the
        // ring.
        ring.transform.SetSiblingIndex(0);
        var gauge = ring.gameObject.AddComponent<UltimateButtonGauge>();
        gauge.gauge = ring;
        gauge.face = button.GetComponent<Image>();
        gauge.icon = button.transform.Find("Icon")?.GetComponent<Image>();
        // Comes after the images are assigned, so that this first reading can reach them. Energy 0
        // against a cost of 1 starts the gauge unlit.
        gauge.Set(0f, 1f);
        return gauge;
    }

    private static HitCountEffect Counter(RectTransform content, bool left)
    {
        // Anchored at 62 percent of the height, 200 units in from the side the counter belongs to.
        var holder = MenuUi.Node(content, left ? "HitCountLeft" : "HitCountRight", new Vector2(left ? 0 : 1, 0.62f), new Vector2(left ? 200 : -200, 0), new Vector2(300, 200));
        var body = MenuUi.Node(holder, "Effect", MenuUi.Center, Vector2.Zero, new Vector2(300, 200));
        var effect = body.gameObject.AddComponent<HitCountEffect>();
        effect.NUMBER_01 = MenuUi.Label(body, "Number01", MenuUi.Center, new Vector2(0, 20), new Vector2(260, 140), "", 120, TextAnchor.MiddleCenter, true, Color.FromHex("#FFD23F"));
        effect.NUMBER_02 = MenuUi.Label(body, "Number02", MenuUi.Center, new Vector2(0, 20), new Vector2(260, 140), "", 120, TextAnchor.MiddleCenter, true, Color.FromHex("#FFD23F"));
        effect.hitText = MenuUi.Label(body, "HitText", MenuUi.Center, new Vector2(0, -70), new Vector2(260, 60), "HIT", 50);
        // Left active: the counter's first enable comes with the HUD and hides it with its starting values. Built
        // hidden, that first enable would come with the fight's first hit and swallow it.
        return effect;
    }

    private static HudBanner Banner(RectTransform content, string name, string text, Color fill, Color outline, float length, float size)
    {
        // The measures follow the text size: for 200 the node is 300 high, the strip 220 and the
        // label 280, with an outline of 16 and a shadow 12 below.
        var node = MenuUi.Node(content, name, MenuUi.Center, new Vector2(0, 60), new Vector2(1600, size * 1.5f));
        // Created before the label, so that it lies behind the text.
        var strip = MenuUi.Image(node, "Strip", MenuUi.Center, Vector2.Zero, new Vector2(1800, size * 1.1f), new Color(0, 0, 0, 0.45f), ImageShape.Solid, 0);
        strip.transform.localEulerZ = -4;
        var label = MenuUi.Label(node, "Text", MenuUi.Center, Vector2.Zero, new Vector2(1600, size * 1.4f), text, size);
        label.color = fill;
        label.outlineColor = outline;
        label.outlineWidth = size * 0.08f;
        label.shadowOffset = new Vector2(0, -size * 0.06f);
        var banner = node.gameObject.AddComponent<HudBanner>();
        // BattleMenu times its waits by this value in seconds, so a longer clip can also delay the
        // fight's start, the KO sound or the result popup.
        banner.ClipLength = length;
        // Stays hidden until BattleMenu activates it to play.
        node.gameObject.SetActive(false);
        return banner;
    }
}
