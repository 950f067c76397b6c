/*
 * Lays out a screen for choosing an opponent and a map. On the left is the slot with the current
 * choice, beside it a scrolling grid of fighters, and below a row of map buttons with CLEAR and
 * OK. Build supplies a single fighter button as a template and leaves filling the grid to
 * CheatNPCPopup, which receives the controls through its fields.
 */
using System.Globalization;
using System.Numerics;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.UI.Menus;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Popups;

/// <summary>Builds and registers the developer opponent picker.</summary>
public static class DeveloperPopupBuilder
{
    public const int MapButtons = 8;
    /// <summary>
    /// Sets the width of the view and the grid as well as the placer's columns. Ten columns of 134
    /// span 1340 and end at x 1740 in a window 1760 wide, so an eleventh needs a wider window.
    /// </summary>
    public const int GridColumns = 10;

    public static void Register() => ScreenRegistry.Register(CheatNPCPopup.Identifier, Build);

    private static GameObject Build()
    {
        var (root, menu, window) = PopupKit.Create<CheatNPCPopup>("CheatNPCPopup", new Vector2(1760, 960), "PICK OPPONENT", MenuUi.Grey);
        var w = window.transform;

        var slot = MenuUi.Image(w, "Slot0", new Vector2(0, 1), new Vector2(190, -370), new Vector2(300, 420), MenuUi.PanelTop, ImageShape.RoundedRect, 30);
        // The slot itself carries the cancel button, so its image has to accept pointer hits.
        slot.outlineColor = MenuUi.Ink; slot.outlineWidth = 5; slot.raycastTarget = true;
        MenuUi.Label(slot.transform, "Hint", MenuUi.Center, Vector2.Zero, new Vector2(260, 120), "RANDOM", 40).color = MenuUi.Grey;
        // The chosen fighter stands on its own card, covering the "random" hint.
        var pick = MenuUi.Image(slot.transform, "Fighter", MenuUi.Center, Vector2.Zero, new Vector2(290, 410), MenuUi.PanelTop, ImageShape.RoundedRect, 28);
        pick.gameObject.AddComponent<FighterPortrait>();
        // Hidden at first, so the RANDOM hint beneath stays visible until a fighter is chosen.
        pick.gameObject.SetActive(false);
        var cancel = slot.gameObject.AddComponent<Button>();
        cancel.targetGraphic = slot;
        menu.ButtonCancelCharacter = new Button?[] { cancel };
        MenuUi.Label(w, "SlotCaption", new Vector2(0, 1), new Vector2(190, -610), new Vector2(300, 44), "tap to clear", 28, TextAnchor.MiddleCenter, false);
        menu.SecondPlayerController = MenuUi.Button(w, "SecondPlayer", new Vector2(0, 1), new Vector2(190, -700), new Vector2(260, 90), MenuUi.Red, "2P", null, 40);

        // The whole roster scrolls inside a fixed window, however many fighters the tables hold.
        var view = MenuUi.Node(w, "FighterView", new Vector2(0, 1), new Vector2(400 + GridColumns * 67, -440), new Vector2(GridColumns * 134, 540));
        var grid = UIFactory.CreateRect("Fighters", view);
        // Anchor and pivot are both at the top middle, so when fitHeight changes the grid's height
        // it grows downwards and the first row stays in place.
        grid.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(GridColumns * 134, 540));
        var placer = grid.gameObject.AddComponent<GridPlacer>();
        placer.columns = GridColumns;
        placer.cellSize = new Vector2(120, 120);
        placer.spacing = new Vector2(14, 14);
        placer.fitHeight = true;
        // The last argument is the height of one row with its spacing, 120 + 14 = 134.
        ScrollArea.Make(view, grid, horizontal: false, placer.cellSize.Y + placer.spacing.Y);
        var template = MenuUi.Image(grid, "FighterTemplate", MenuUi.Center, Vector2.Zero, new Vector2(120, 120), MenuUi.PanelTop, ImageShape.Circle);
        template.outlineColor = MenuUi.Ink; template.outlineWidth = 4; template.raycastTarget = true;
        // The portrait is 112 wide in a circle of 120, which leaves a rim of 4, equal to the
        // outline width.
        var face = MenuUi.Node(template.transform, "Portrait", MenuUi.Center, Vector2.Zero, new Vector2(112, 112));
        face.gameObject.AddComponent<FighterPortrait>();
        var pickButton = template.gameObject.AddComponent<Button>();
        pickButton.targetGraphic = template;
        pickButton.pressScale = 0.92f;
        menu.PrefabButtonSelectCharacter = pickButton;

        var maps = new Button?[MapButtons];
        // Buttons 136 wide are placed every 150, leaving gaps of 14. Index 0 is labelled MAP 1, so
        // the label is one more than the index in MapButton.
        for (int i = 0; i < MapButtons; i++)
            maps[i] = MenuUi.Button(w, "Map" + i, new Vector2(0, 0), new Vector2(480 + i * 150, 200), new Vector2(136, 74), MenuUi.Blue,
                "MAP " + (i + 1).ToString(CultureInfo.InvariantCulture), null, 28);
        menu.MapButton = maps;
        menu.BackButton = MenuUi.Button(w, "BackButton", new Vector2(1, 0), new Vector2(-470, 90), new Vector2(260, 100), MenuUi.Grey, "CLEAR", null, 40);
        menu.OkButton = MenuUi.Button(w, "OkButton", new Vector2(1, 0), new Vector2(-190, 90), new Vector2(260, 100), MenuUi.Green, "OK", "check", 44);
        return root;
    }
}
