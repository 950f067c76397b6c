/*
 * Assembles the start screen's object tree in code and hands the animated parts to a FlashScreen
 * component through its public fields. Build lays out the backdrop, glow, title, sweep and
 * tagline, then BuildFaultPanel adds a hidden error card. Afterwards FlashScreen rewrites scale,
 * alpha and the sweep's position on each update, so such values set here hold only until its first
 * pose.
 */
using System.Numerics;
using AuraDuel.Engine;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Menus;

/// <summary>Builds "FlashScreen": a night-blue backdrop, a warm aura behind the title, the title and its light sweep.</summary>
public static class FlashScreenBuilder
{
    public const string Identifier = "FlashScreen";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static GameObject Build()
    {
        var rect = UIFactory.CreateRect(Identifier, null);
        rect.Stretch();
        var root = rect.gameObject;
        // The component is added before its parts exist, and its fields are filled in as each part
        // is made. FlashScreen skips a null field, so a forgotten assignment shows up as a part
        // that doesn't move rather than as an error.
        var screen = root.AddComponent<FlashScreen>();

        var sky = UIFactory.Stretched(rect, "Backdrop", Color.FromHex("#05050d"), ImageShape.Gradient);
        sky.gradientColor = Color.FromHex("#2a1d58");
        sky.raycastTarget = false;

        // The aura: stacked soft discs read as a radial glow.
        var glow = UIFactory.CreateRect("Glow", rect);
        glow.Place(Centre, Centre, new Vector2(0f, 40f), new Vector2(1500f, 700f));
        screen.glowRoot = glow;
        const int discs = 14;
        var outer = Color.FromHex("#ff5a10");
        var inner = Color.FromHex("#ffd890");
        for (int i = 0; i < discs; i++)
        {
            // Runs from 0 to exactly 1, hence the division by discs - 1. The first disc is 1500 by
            // 700 at alpha 0.045, the last 420 by 196 at 0.075; as they share a centre, the faint
            // layers add up to a bright middle.
            float k = i / (float)(discs - 1);
            var tint = Color.Lerp(outer, inner, k).WithAlpha(0.045f + 0.03f * k);
            var disc = UIFactory.Image(glow, "Disc" + i, Centre, Vector2.Zero, new Vector2(1500f, 700f) * (1f - 0.72f * k), tint, ImageShape.Circle);
            disc.raycastTarget = false;
        }

        var title = UIFactory.CreateRect("Title", rect);
        title.Place(Centre, Centre, new Vector2(0f, 40f), new Vector2(1600f, 300f));
        screen.title = title;
        // The 0.55 alpha matches the peak FlashScreen fades the shadow to; change both together.
        var shadow = UIFactory.Text(title, "Shadow", "AURA DUEL", 230f, new Color(0f, 0f, 0f, 0.55f), Centre, new Vector2(10f, -12f), new Vector2(1600f, 300f), TextAnchor.MiddleCenter, bold: true);
        shadow.raycastTarget = false;
        screen.titleShadow = shadow;
        var name = UIFactory.Text(title, "Name", "AURA DUEL", 230f, Color.FromHex("#fff3c4"), Centre, Vector2.Zero, new Vector2(1600f, 300f), TextAnchor.MiddleCenter, bold: true);
        name.outlineColor = Color.FromHex("#ff7a1a");
        name.outlineWidth = 5f;
        name.raycastTarget = false;
        screen.titleText = name;

        // Starts transparent at x -700, where FlashScreen begins its run to 700. The tilt set
        // below survives, because the animation writes only position and alpha.
        var sweep = UIFactory.Image(rect, "Sweep", Centre, new Vector2(-700f, 40f), new Vector2(36f, 360f), new Color(1f, 1f, 1f, 0f), ImageShape.Gradient);
        sweep.gradientHorizontal = true;
        sweep.gradientColor = new Color(1f, 0.95f, 0.8f, 0f);
        sweep.raycastTarget = false;
        sweep.rectTransform.localEulerZ = -14f;
        screen.sweep = sweep;

        var tagline = UIFactory.Text(rect, "Tagline", "UNLEASH YOUR KI", 54f, Color.FromHex("#9fb4ff"), Centre, new Vector2(0f, -190f), new Vector2(1200f, 80f), TextAnchor.MiddleCenter, bold: true);
        tagline.raycastTarget = false;
        screen.subtitle = tagline;
        BuildFaultPanel(rect, screen);
        return root;
    }

    /// <summary>The card that replaces the tagline when start-up cannot go on: what is wrong and a way out. It
    /// spans the screen's width (with margins), so a long file name wraps instead of running off a narrow window.</summary>
    private static void BuildFaultPanel(RectTransform rect, FlashScreen screen)
    {
        var area = CardText.Card(rect, "FaultPanel", 0.05f, 0.95f, 400f, -300f, Color.FromHex("#1a0d18").WithAlpha(0.94f), Color.FromHex("#ff6a4a"));
        CardText.Band(area, "Heading", "THE GAME CANNOT START", 56f, Color.FromHex("#ffd0a0"), 40f, -30f, -110f, true);
        // Left empty until FlashScreen writes the fault into it. The bands sit 10 apart (-30 to
        // -110, -120 to -270, -280 to -370), so making one taller means moving those below it.
        var message = CardText.Band(area, "Message", "", 34f, Color.FromHex("#f4e6ff"), 40f, -120f, -270f, false);
        var hint = CardText.Band(area, "Hint", "Reinstall the game to restore its files. Your saved progress is not touched.", 28f, Color.FromHex("#b9a8d8"), 40f, -280f, -370f, false);
        // Pulls in only the right edge, keeping the top that Band has set, so that the hint's text
        // stays clear of the 220 wide Quit button.
        hint.rectTransform.offsetMax = new Vector2(-300f, hint.rectTransform.offsetMax.Y);
        hint.alignment = TextAnchor.MiddleLeft;
        UIFactory.Button(area, "Quit", "QUIT", new Vector2(1f, 0f), new Vector2(-40f, 36f), new Vector2(220f, 84f),
            Color.FromHex("#ff8a4a"), Color.FromHex("#b8321a"), Application.Quit, 40f);
        screen.faultPanel = area.gameObject;
        screen.faultText = message;
        // Must start inactive: FlashScreen fills in the message and hides the tagline only at the
        // moment it finds the panel switched off.
        area.gameObject.SetActive(false);
    }
}
