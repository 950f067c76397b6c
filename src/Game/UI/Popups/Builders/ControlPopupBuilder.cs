/*
 * Draws the controls help as a table made from the Rows array. Build creates the popup, then one
 * header line, then a striped row for each entry, and puts the two device columns into boxes
 * through KeyCell. The table is plain text: changing an entry alters the help and not the input
 * bindings.
 */
using System.Numerics;
using AuraDuel.Engine;
using AuraDuel.UI.Menus;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Popups;

/// <summary>The controls help page: each action with its on-screen control, its desktop key and its gamepad button.</summary>
public static class ControlPopupBuilder
{
    /// <summary>What each input does in a fight; the README's controls table says the same.</summary>
    public static readonly (string action, string icon, string touch, string keys, string pad)[] Rows =
    {
        ("Move", "arrow", "Left stick", "A / D  or  Left / Right", "Left stick or D-pad"),
        ("Jump", "arrow", "Stick up", "W  or  Up", "Stick or D-pad up"),
        ("Crouch / drop", "arrow", "Stick down", "S  or  Down", "Stick or D-pad down"),
        ("Attack", "sword", "Tap: one strike per tap", "J  (4 taps < 0.4 s apart)", "A  (4 taps < 0.4 s apart)"),
        ("Energy shot", "energy", "Energy button", "K", "X"),
        ("Block", "shield", "Block button (hold)", "L  (hold)", "B  (hold)"),
        ("Charge energy", "bolt", "Charge button (hold)", "I  (hold)", "RB  (hold)"),
        ("Power up", "bolt", "Hold charge when full (4 heroes)", "I  (hold at full energy)", "RB  (hold at full energy)"),
        ("Ultimate", "star", "Ultimate button", "U", "Y"),
        ("Special combo", "sword", "Combo button (heroes)", "H", "RT"),
        ("Assist / teleport", "lock", "No fighter has them", "O / T  (nothing)", "LB  (nothing)"),
        ("Tap the screen", "play", "Tap outside the buttons", "Space or click", "LT"),
        ("Pause / back", "close", "Pause button", "Esc", "Start"),
    };

    public const string Footer = "Gamepad buttons by place: A bottom, B right, X left, Y top. In menus the pad scrolls the lists "
        + "(stick or D-pad) and Start goes back; the menus' buttons take the mouse. F11: full screen.";

    /// <summary>
    /// Header and rows share RowWidth, so an x offset measured from the centre means the same
    /// column in both.
    /// </summary>
    private const float RowWidth = 1640, RowPitch = 60;

    /// <summary>
    /// Public, and without a Register method in this class: whoever registers the screen passes
    /// this method itself.
    /// </summary>
    public static GameObject Build()
    {
        var (root, menu, window) = PopupKit.Create<ControlPopup>("ControlPopup", new Vector2(1760, 1000), "CONTROLS", MenuUi.Blue);
        var w = window.transform;
        var header = MenuUi.Node(w, "Header", new Vector2(0.5f, 1), new Vector2(0, -118), new Vector2(RowWidth, 50));
        // The centres -120, 270 and 620 are repeated in the row cells below, so a column has to be
        // moved in both places. The action column differs: its row label is placed from the left
        // edge.
        Header(header, "Action", -560, 360);
        Header(header, "On screen", -120, 400);
        Header(header, "Keyboard", 270, 340);
        Header(header, "Gamepad", 620, 320);
        for (int i = 0; i < Rows.Length; i++)
        {
            var (action, icon, touch, keys, pad) = Rows[i];
            // Rows go down from the window's top edge. The 13 entries run from -178 to -178 - 12 *
            // 60 = -898 in a window 1000 high; a 14th would land at -958, on the footer, so a
            // longer table needs a taller window or a smaller pitch.
            float y = -178 - i * RowPitch;
            // The height of RowPitch - 4 leaves a gap of 4 between rows, and even and odd rows
            // alternate a light and a dark tint.
            var row = MenuUi.Image(w, "Row" + i, new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(RowWidth, RowPitch - 4),
                i % 2 == 0 ? new Color(1, 1, 1, 0.06f) : new Color(0, 0, 0, 0.18f), ImageShape.RoundedRect, 14);
            MenuUi.Icon(row.transform, "Icon", new Vector2(0, 0.5f), new Vector2(42, 0), 42, icon);
            MenuUi.Label(row.transform, "Action", new Vector2(0, 0.5f), new Vector2(250, 0), new Vector2(340, 52), action, 32, TextAnchor.MiddleLeft);
            MenuUi.Label(row.transform, "Touch", MenuUi.Center, new Vector2(-120, 0), new Vector2(400, 52), touch, 30, TextAnchor.MiddleCenter, false);
            KeyCell(row.transform, "Keys", 270, 330, keys);
            KeyCell(row.transform, "Pad", 620, 310, pad);
        }
        MenuUi.Label(w, "Gamepad", new Vector2(0.5f, 0), new Vector2(0, 62), new Vector2(1640, 80), Footer, 27, TextAnchor.MiddleCenter, false);
        menu.BackButton = MenuUi.Button(w, "BackButton", new Vector2(1, 1), new Vector2(-20, -20), new Vector2(96, 96), MenuUi.Red, "", "close");
        return root;
    }

    /// <summary>
    /// Draws one boxed key name centred on x. The text area is 10 narrower than the box, which
    /// leaves a margin of 5 on each side.
    /// </summary>
    private static void KeyCell(Transform row, string name, float x, float width, string text)
    {
        var cell = MenuUi.Image(row, name, MenuUi.Center, new Vector2(x, 0), new Vector2(width, 46), MenuUi.PanelTop, ImageShape.RoundedRect, 12);
        cell.outlineColor = MenuUi.Ink; cell.outlineWidth = 3;
        MenuUi.Label(cell.transform, "Text", MenuUi.Center, Vector2.Zero, new Vector2(width - 10, 44), text, 28).color = MenuUi.Gold;
    }

    /// <summary>
    /// The text also becomes the name of the label's object.
    /// </summary>
    private static void Header(Transform parent, string text, float x, float width)
    {
        var label = MenuUi.Label(parent, text, MenuUi.Center, new Vector2(x, 0), new Vector2(width, 50), text, 34);
        label.color = MenuUi.Gold;
    }
}
