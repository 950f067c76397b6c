using System.Numerics;
using AuraDuel.Engine;
using AuraDuel.UI.Menus;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Popups;

/// <summary>The controls help page: each action with its on-screen button and its desktop key.</summary>
public static class ControlPopupBuilder
{
    private static readonly (string action, string icon, string touch, string keys)[] sRows =
    {
        ("Move", "arrow", "Left stick", "A / D  or  Left / Right"),
        ("Jump", "arrow", "Stick up", "W  or  Up"),
        ("Crouch / drop", "arrow", "Stick down", "S  or  Down"),
        ("Attack", "sword", "Tap: one strike per tap", "J  (4 taps < 0.4 s apart)"),
        ("Energy shot", "energy", "Energy button", "K"),
        ("Block", "shield", "Block button (hold)", "L"),
        ("Charge energy", "bolt", "Charge button (hold)", "I"),
        ("Power up", "bolt", "Hold charge when full (4 heroes)", "I  (hold at full energy)"),
        ("Ultimate", "star", "Ultimate button", "U"),
        ("Special combo", "sword", "Combo button (heroes)", "H"),
        ("Tap the screen", "play", "Tap outside the buttons", "Space or click"),
        ("Pause / back", "close", "Pause button", "Esc"),
    };

    private const float RowPitch = 56f;

    public static GameObject Build()
    {
        var (root, menu, window) = PopupKit.Create<ControlPopup>("ControlPopup", new Vector2(1500, 940), "CONTROLS", MenuUi.Blue);
        var w = window.transform;
        var header = MenuUi.Node(w, "Header", new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(1380, 50));
        Header(header, "Action", -470);
        Header(header, "On screen", 40);
        Header(header, "Keyboard", 470);
        for (int i = 0; i < sRows.Length; i++)
        {
            var (action, icon, touch, keys) = sRows[i];
            float y = -185 - i * RowPitch;
            var row = MenuUi.Image(w, "Row" + i, new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(1380, RowPitch - 2),
                i % 2 == 0 ? new Color(1, 1, 1, 0.06f) : new Color(0, 0, 0, 0.18f), ImageShape.RoundedRect, 14);
            MenuUi.Icon(row.transform, "Icon", new Vector2(0, 0.5f), new Vector2(45, 0), 46, icon);
            MenuUi.Label(row.transform, "Action", new Vector2(0, 0.5f), new Vector2(260, 0), new Vector2(380, 56), action, 34, TextAnchor.MiddleLeft);
            MenuUi.Label(row.transform, "Touch", MenuUi.Center, new Vector2(40, 0), new Vector2(440, 56), touch, 32, TextAnchor.MiddleCenter, false);
            var key = MenuUi.Image(row.transform, "Key", new Vector2(1, 0.5f), new Vector2(-220, 0), new Vector2(400, 50), MenuUi.PanelTop, ImageShape.RoundedRect, 12);
            key.outlineColor = MenuUi.Ink; key.outlineWidth = 3;
            MenuUi.Label(key.transform, "Keys", MenuUi.Center, Vector2.Zero, new Vector2(390, 48), keys, 30).color = MenuUi.Gold;
        }
        MenuUi.Label(w, "Gamepad", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(1300, 50),
            "A gamepad works too: stick to move, face buttons to attack, shoot, block and charge. F11: full screen.", 28, TextAnchor.MiddleCenter, false);
        menu.BackButton = MenuUi.Button(w, "BackButton", new Vector2(1, 1), new Vector2(-20, -20), new Vector2(96, 96), MenuUi.Red, "", "close");
        return root;
    }

    private static void Header(Transform parent, string text, float x)
    {
        var label = MenuUi.Label(parent, text, MenuUi.Center, new Vector2(x, 0), new Vector2(440, 50), text, 36);
        label.color = MenuUi.Gold;
    }
}
