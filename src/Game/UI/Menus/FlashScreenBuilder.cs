using System.Numerics;
using AuraDuel.Engine;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Menus;

/// <summary>Builds "FlashScreen": night-blue backdrop, aura glow, the title and its light sweep.</summary>
public static class FlashScreenBuilder
{
    public const string Identifier = "FlashScreen";

    public static GameObject Build()
    {
        var root = new GameObject(Identifier);
        var screen = root.AddComponent<FlashScreen>();
        var t = root.transform;

        var sky = ScreenArt.Shape(t, "Backdrop", SpriteShape.LinearGradient, new Vector2(260f, 130f), Vector3.Zero, Color.FromHex("#241a4a"), 20);
        sky.useGradientMiddle = true;
        sky.gradientMiddle = Color.FromHex("#120f2c");
        sky.gradientEnd = Color.FromHex("#05050d");
        sky.gradientAngle = 90f;

        screen.glow = ScreenArt.Shape(t, "Glow", SpriteShape.RadialGradient, new Vector2(170f, 70f), new Vector3(0f, 4f, 0f), Color.FromHex("#ffb43c"), 21);
        screen.glow.gradientEnd = new Color(1f, 0.35f, 0.05f, 0f);
        screen.glow.blend = RenderBlend.Additive;

        var title = new GameObject("Title");
        title.transform.SetParent(t, false);
        title.transform.localPosition = new Vector3(0f, 4f, 0f);
        screen.title = title.transform;
        var shadow = ScreenArt.Label(title.transform, "Shadow", "AURA DUEL", 190, new Vector3(0.8f, -0.8f, 0f), new Color(0f, 0f, 0f, 0.6f), 22);
        shadow.characterSize = 1f;
        screen.titleText = ScreenArt.Label(title.transform, "Name", "AURA DUEL", 190, Vector3.Zero, Color.FromHex("#fff3c4"), 23);
        screen.titleText.outlineColor = Color.FromHex("#ff7a1a");
        screen.titleText.outlineWidth = 0.06f;

        screen.sweep = ScreenArt.Shape(t, "Sweep", SpriteShape.LinearGradient, new Vector2(10f, 34f), new Vector3(-90f, 4f, 0f), new Color(1f, 1f, 1f, 0f), 24);
        screen.sweep.useGradientMiddle = true;
        screen.sweep.gradientMiddle = Color.white;
        screen.sweep.gradientEnd = new Color(1f, 1f, 1f, 0f);
        screen.sweep.gradientAngle = 0f;
        screen.sweep.blend = RenderBlend.Additive;
        screen.sweep.transform.localEulerZ = -14f;

        screen.subtitle = ScreenArt.Label(t, "Tagline", "UNLEASH YOUR KI", 40, new Vector3(0f, -22f, 0f), Color.FromHex("#9fb4ff"), 23);
        return root;
    }
}
