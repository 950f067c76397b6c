/*
 * Assembles the ten-spin result popup and returns its root. It lays out a grid of reward tiles,
 * stores their item views in the order the results will be shown, and adds the two buttons that
 * the popup component binds later.
 */
using System.Numerics;
using AuraDuel.Engine;
using AuraDuel.UI.Menus;
using AuraDuel.UI.Popups;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Popups;

/// <summary>Builds "Popup/Casino10XSpinPopup": ten reward tiles in two rows and the close and spin-again buttons.</summary>
public static class Casino10XSpinPopupBuilder
{
    /// <summary>
    /// The grid arithmetic below assumes five columns and two rows, so raising this number alone
    /// would pile a third row onto the second.
    /// </summary>
    public const int Views = 10;

    public static GameObject Build()
    {
        var (root, menu, window) = PopupKit.Create<Casino10XSpinPopup>("Casino10XSpinPopup", new Vector2(1240, 760), "x10 SPIN", MenuUi.Purple);
        var w = window.transform;
        PopupKit.Glow(w, new Vector2(0, 40), 700, MenuUi.Gold);
        var grid = MenuUi.Node(w, "Rewards", MenuUi.Center, new Vector2(0, 40), new Vector2(1100, 440));
        var views = new CasinoRewardItem?[Views];
        for (int i = 0; i < Views; i++)
        {
            // Tile 7 gets column 2 and row 1, which puts it at x = (2 - 2) * 210 = 0 and y = -108.
            int col = i % 5, row = i / 5;
            var pos = new Vector2((col - 2) * 210, row == 0 ? 108 : -108);
            var tile = MenuUi.Image(grid, "Reward" + i, MenuUi.Center, pos, new Vector2(190, 200), Color.FromHex("#3B2A6E"), ImageShape.RoundedRect, 26);
            tile.outlineColor = MenuUi.Ink; tile.outlineWidth = 5;
            MenuUi.Image(tile.transform, "Shine", new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(160, 26), new Color(1, 1, 1, 0.12f), ImageShape.RoundedRect, 13);
            views[i] = CasinoMenuBuilder.BuildItem(tile.rectTransform, 0.85f);
        }
        menu.RewardObject = views;
        menu.ButtonNo = MenuUi.Button(w, "ButtonNo", new Vector2(0.5f, 0), new Vector2(-230, 100), new Vector2(360, 120), MenuUi.Blue, "OK", "check", 46);
        // Built without caption or icon because its face holds both a word and a price chip, added
        // by hand below.
        menu.ButtonYes = MenuUi.Button(w, "ButtonYes", new Vector2(0.5f, 0), new Vector2(230, 100), new Vector2(400, 120), MenuUi.Purple, "", null);
        var body = MenuUi.FaceOf(menu.ButtonYes)!.transform;
        MenuUi.Label(body, "Label", MenuUi.Center, new Vector2(-50, 0), new Vector2(240, 100), "AGAIN", 46);
        var chip = MenuUi.Image(body, "Price", MenuUi.Center, new Vector2(110, 0), new Vector2(140, 60), new Color(0, 0, 0, 0.4f), ImageShape.RoundedRect, 26);
        MenuUi.Icon(chip.transform, "Icon", new Vector2(0, 0.5f), new Vector2(28, 0), 44, "diamond");
        // The price is read from CasinoMenu's constant, so the chip follows when that cost
        // changes.
        MenuUi.Label(chip.transform, "Amount", MenuUi.Center, new Vector2(18, 0), new Vector2(90, 50), CasinoMenu.CasinoSpin10XCost.ToString(System.Globalization.CultureInfo.InvariantCulture), 38);
        return root;
    }
}
