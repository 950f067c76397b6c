/*
 * Builds the main menu as one object tree: a root with the MainMenu component, three backdrop
 * shapes, the title and a button for each entry of MainMenu.Actions. The last number passed to the
 * ScreenArt calls rises from 10 for the sky to 14 for the texts, following the order from back to
 * front. MenuScreens registers Build under Identifier.
 */
using System.Numerics;
using AuraDuel.Engine;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Menus;

/// <summary>Builds "MainMenu": a dusk backdrop, the title and a column of action buttons.</summary>
public static class MainMenuBuilder
{
    public const string Identifier = "MainMenu";

    public static GameObject Build()
    {
        var root = new GameObject(Identifier);
        root.AddComponent<MainMenu>();
        var t = root.transform;

        var sky = ScreenArt.Shape(t, "Backdrop", SpriteShape.LinearGradient, new Vector2(260f, 130f), Vector3.Zero, Color.FromHex("#ff8a4a"), 10);
        sky.useGradientMiddle = true;
        sky.gradientMiddle = Color.FromHex("#8a3b8c");
        sky.gradientEnd = Color.FromHex("#161338");
        sky.gradientAngle = 90f;

        var sun = ScreenArt.Shape(t, "Sun", SpriteShape.Circle, new Vector2(40f, 40f), new Vector3(-58f, -14f, 0f), Color.FromHex("#ffe3a0"), 11);
        sun.glow = 1f;
        sun.glowColor = Color.FromHex("#ffae5c");

        var hills = ScreenArt.Shape(t, "Hills", SpriteShape.Polygon, new Vector2(260f, 40f), new Vector3(0f, -40f, 0f), Color.FromHex("#2a1a3e"), 12);
        // Points are fractions of the shape's size, measured from its centre. With a size of 260
        // by 40, the peak at (0.05, 0.45) lies 13 to the right and 18 up.
        hills.points = new[]
        {
            new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.15f), new Vector2(0.36f, 0.4f),
            new Vector2(0.2f, 0.05f), new Vector2(0.05f, 0.45f), new Vector2(-0.12f, 0.1f), new Vector2(-0.3f, 0.5f), new Vector2(-0.5f, 0.1f),
        };

        var title = ScreenArt.Label(t, "Title", "AURA DUEL", 120, new Vector3(-44f, 30f, 0f), Color.FromHex("#fff3c4"), 14);
        title.outlineColor = Color.FromHex("#d2501e");
        title.outlineWidth = 0.06f;

        for (int i = 0; i < MainMenu.Actions.Length; i++)
        {
            // Rows are 13.5 apart and 10.5 high, leaving a gap of 3. Six actions run from y 34
            // down to -33.5, so a longer list extends further down.
            var pos = new Vector3(58f, 34f - i * 13.5f, 0f);
            // The node name comes from the action's text, as in "STORY-Button", so changing that
            // text renames the node. The first entry alone gets the bright colours.
            var button = ScreenArt.Shape(t, MainMenu.Actions[i] + "-Button", SpriteShape.RoundedRectangle, new Vector2(56f, 10.5f), pos,
                i == 0 ? Color.FromHex("#ffb02e") : Color.FromHex("#2e3a78"), 13);
            button.cornerRadius = 0.45f;
            button.outlineColor = Color.FromHex("#0c0d20");
            button.outlineWidth = 0.6f;
            ScreenArt.Label(button.transform, "Label", MainMenu.Actions[i], 44, Vector3.Zero,
                i == 0 ? Color.FromHex("#2a1606") : Color.white, 14);
        }
        return root;
    }
}
