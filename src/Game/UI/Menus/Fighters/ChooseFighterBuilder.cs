/*
 * Creates the fighter selection screen and fills the fields of its ChooseFighterMenu: the focused
 * fighter with name plate and ratings, a scrolling grid with one cell per configured fighter, the
 * fight, trial and buy buttons, and the booster panel. Several controls share one place on
 * purpose, and the menu shows whichever fits the focused fighter. Arrays are laid out by enum
 * value, so the menu can index them by unlock route or booster type. Clicks are connected later,
 * in the menu's Bind.
 */
using System.Numerics;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Menus;

/// <summary>Builds "ChooseFighter": the roster grid on the right, the focused fighter on a lit stage at the left.</summary>
public static class ChooseFighterBuilder
{
    public const string Identifier = "ChooseFighter";
    /// <summary>
    /// Eight cells of 128, seven gaps of 10 and two margins of 14 make 1122, the width of the grid
    /// and of the 1150 panel less its 14 inset on both sides. A different count needs new sizes.
    /// </summary>
    public const int Columns = 8;

    /// <summary>
    /// Indexed by the numeric CurrencyType, so the order must follow that enum. Index 4 has no
    /// icon: the buy buttons skip it and the status badges use a clock in its place.
    /// </summary>
    private static readonly string[] sRouteIcons = { "gold", "diamond", "play", "trophy", "", "star", "star", "trophy", "chest", "lock", "gift" };

    public static GameObject Build()
    {
        var (root, menu, content) = ScreenFrame.Create<ChooseFighterMenu>(Identifier, eUILayer.Menu);
        ScreenFrame.StageBackdrop(content, Color.FromHex("#0E1A3A"), Color.FromHex("#3B2A7A"), Color.FromHex("#6FB7FF"));
        ScreenFrame.HeaderTitle(content, "CHOOSE YOUR FIGHTER", 72);
        menu.BackButton = ScreenFrame.BackButton(content);
        TopBar.Build(content);

        // Focused fighter on a spotlight.
        var stage = MenuUi.Node(content, "P1", new Vector2(0, 0.5f), new Vector2(420, -20), new Vector2(700, 820));
        MenuUi.Image(stage, "Spot", new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(520, 110), new Color(0.5f, 0.8f, 1f, 0.3f), ImageShape.Circle);
        var big = MenuUi.Node(stage, "BigAvatar", MenuUi.Center, new Vector2(0, 130), new Vector2(330, 600));
        menu.BigAvatar = big.gameObject.AddComponent<FighterPortrait>();
        var plate = MenuUi.Panel(stage, "NamePlate", new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(560, 190), MenuUi.PanelTop, MenuUi.PanelBottom, 24);
        menu.BGSelectedCharacterSmallAvatar = MenuUi.Image(plate.transform, "RouteStrip", new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(540, 12), MenuUi.Blue, ImageShape.RoundedRect, 6);
        menu.NameText = MenuUi.Label(plate.transform, "Name", new Vector2(0.5f, 1), new Vector2(0, -48), new Vector2(520, 60), "", 46);
        MenuUi.Icon(plate.transform, "HpIcon", new Vector2(0, 0.5f), new Vector2(50, -12), 46, "heart");
        menu.StatHpBar = MenuUi.Bar(plate.transform, "HpBar", new Vector2(0, 0.5f), new Vector2(260, -12), new Vector2(330, 30), MenuUi.Green);
        menu.StateHpText = MenuUi.Label(plate.transform, "Hp", new Vector2(1, 0.5f), new Vector2(-60, -12), new Vector2(110, 40), "", 32);
        MenuUi.Icon(plate.transform, "DmgIcon", new Vector2(0, 0.5f), new Vector2(50, -62), 46, "sword");
        menu.StatDmgBar = MenuUi.Bar(plate.transform, "DmgBar", new Vector2(0, 0.5f), new Vector2(260, -62), new Vector2(330, 30), MenuUi.Red);
        menu.StateDmgText = MenuUi.Label(plate.transform, "Dmg", new Vector2(1, 0.5f), new Vector2(-60, -62), new Vector2(110, 40), "", 32);

        // Roster grid: as many rows as the roster needs, scrolled inside the panel.
        var gridPanel = MenuUi.Panel(content, "GridPanel", new Vector2(1, 0.5f), new Vector2(-615, 70), new Vector2(1150, 600), new Color(0.1f, 0.13f, 0.28f, 0.92f), new Color(0.05f, 0.07f, 0.16f, 0.92f), 30);
        var view = MenuUi.Fill(gridPanel.transform, "Viewport", 14);
        var grid = UIFactory.CreateRect("Grid", view);
        // The height of 540 is only a starting value, since fitHeight lets the placer size the
        // grid to its rows.
        grid.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1122, 540));
        var placer = grid.gameObject.AddComponent<GridPlacer>();
        placer.columns = Columns;
        placer.cellSize = new Vector2(128, 126);
        placer.spacing = new Vector2(10, 12);
        placer.padding = new Vector2(14, 14);
        placer.fitHeight = true;
        menu.RosterGrid = placer;
        // The last argument is one row's step, 126 + 12 = 138.
        menu.RosterScroll = ScrollArea.Make(view, grid, horizontal: false, placer.cellSize.Y + placer.spacing.Y);
        int rows = ConfigDataManager.configFighter?.records.Count ?? 0;
        // At least one cell is made, because the menu's Bind does nothing when the cell array is
        // empty. With an empty roster Bind hides that spare cell and still connects the buttons.
        var cells = new FighterChooseAvatar[Math.Max(rows, 1)];
        for (int i = 0; i < cells.Length; i++) cells[i] = BuildCell(grid, i);
        menu.Fighter = cells;
        // Runs after the loop, as the placer can only lay out cells that exist.
        placer.Place();

        // Lower right: Fight (or the route buy buttons in its place), with FreeTry and the trial countdown stacked
        // above it, so the booster strip beside them never covers them on a 1920-wide canvas.
        var lower = new Vector2(1, 0);
        menu.FightButton = MenuUi.Button(content, "FightButton", lower, new Vector2(-330, 110), new Vector2(480, 140), MenuUi.Orange, "FIGHT!", "sword", 66);
        menu.FreeTry_FightButton = MenuUi.Button(content, "FreeTryButton", lower, new Vector2(-330, 244), new Vector2(440, 116), MenuUi.Green, "FREE TRY", "play", 46);
        // Shares its place with the free-try button: one offers a trial, the other counts down to
        // the next.
        menu.TrialCooldownText = MenuUi.Label(content, "TrialCooldown", lower, new Vector2(-330, 244), new Vector2(480, 60), "", 34);
        // Lies exactly over the Fight button. The menu shows Fight for an owned fighter and this
        // group for a locked one.
        var buyGroup = MenuUi.Node(content, "BuyGroup", lower, new Vector2(-330, 110), new Vector2(480, 140));
        menu.BuyGroup = buyGroup.gameObject;
        int routes = (int)CurrencyType.NUM;
        menu.BuyButton = new Button?[routes];
        menu.PriceText = new Text?[routes];
        for (int r = 0; r < routes; r++)
        {
            // Leaves entry 4 null in both arrays; the menu's loops and lookups accept such gaps.
            if (r == 4) continue;
            var face = r == (int)CurrencyType.DIAMOND ? MenuUi.Purple : r == (int)CurrencyType.ADS ? MenuUi.Green : MenuUi.Blue;
            var b = MenuUi.Button(buyGroup, "Buy" + (CurrencyType)r, MenuUi.Center, Vector2.Zero, new Vector2(480, 140), face, "UNLOCK", sRouteIcons[r], 40);
            menu.BuyButton[r] = b;
            menu.PriceText[r] = MenuUi.LabelOf(b);
        }
        // On the name plate's corner, so it moves with the plate and the portrait at every window shape.
        menu.UnlockInfoButton = MenuUi.Button(plate.transform, "UnlockInfo", new Vector2(1, 1), Vector2.Zero, new Vector2(90, 90), MenuUi.Grey, "", "lock");

        // Boosters.
        var boosterPanel = MenuUi.Panel(content, "BoosterPanel", new Vector2(0, 0), new Vector2(1060, 110), new Vector2(560, 150), MenuUi.PanelTop, MenuUi.PanelBottom, 24);
        // The panel's parent is handed over, so hiding it removes the complete strip.
        menu.BoosterPanel = boosterPanel.transform.parent!.gameObject;
        menu.BoosterRemainText = new Text?[3];
        menu.BoosterButtonText = new Text?[6];
        menu.BoosterUseButton = new Button?[6];
        string[] icons = { "sword", "heart", "energy" };
        for (int t = 0; t < 3; t++)
        {
            float x = -180 + t * 180;
            MenuUi.Icon(boosterPanel.transform, "BoosterIcon" + t, MenuUi.Center, new Vector2(x, 34), 56, icons[t]);
            menu.BoosterRemainText[t] = MenuUi.Label(boosterPanel.transform, "Remain" + t, MenuUi.Center, new Vector2(x, -4), new Vector2(170, 28), "", 22, TextAnchor.MiddleCenter, false);
            var video = MenuUi.Button(boosterPanel.transform, "Video" + t, MenuUi.Center, new Vector2(x, -44), new Vector2(160, 54), MenuUi.Green, "Watch", null, 22);
            var use = MenuUi.Button(boosterPanel.transform, "Use" + t, MenuUi.Center, new Vector2(x, -44), new Vector2(160, 54), MenuUi.Orange, "Use", null, 26);
            // Each booster type takes two neighbouring entries, video at 2t and use at 2t + 1:
            // type 1 has 2 and 3. The menu's Bind turns an entry back into its type with i / 2.
            // Both buttons lie in the same place, so one shows at a time.
            menu.BoosterUseButton[2 * t] = video;
            menu.BoosterUseButton[2 * t + 1] = use;
            menu.BoosterButtonText[2 * t] = MenuUi.LabelOf(video);
            menu.BoosterButtonText[2 * t + 1] = MenuUi.LabelOf(use);
        }
        return root;
    }

    /// <summary>
    /// Makes one roster cell with its parts but no fighter; Bind assigns the record. The position
    /// is left at zero because the grid placer sets it.
    /// </summary>
    private static FighterChooseAvatar BuildCell(Transform grid, int index)
    {
        var rt = MenuUi.Node(grid, "Fighter" + index, MenuUi.Center, Vector2.Zero, new Vector2(128, 126));
        var cell = rt.gameObject.AddComponent<FighterChooseAvatar>();
        // Six units wider than the background on each side, so it shows as a frame that the menu
        // recolours for the focused fighter. It also takes the pointer hits for the button added
        // at the end.
        var border = MenuUi.Image(rt, "Border", MenuUi.Center, Vector2.Zero, new Vector2(128, 126), new Color(0, 0, 0, 0.35f), ImageShape.RoundedRect, 22);
        border.outlineColor = MenuUi.Ink; border.outlineWidth = 6; border.raycastTarget = true;
        cell.AvatarBorder = border;
        var bg = MenuUi.Gradient(rt, "BG", MenuUi.Center, Vector2.Zero, new Vector2(116, 114), MenuUi.Blue, MenuUi.PanelBottom, 18);
        cell.AvatarBG = bg;
        var portrait = MenuUi.Node(rt, "Portrait", MenuUi.Center, new Vector2(0, -4), new Vector2(110, 110));
        cell.FighterAvatar = portrait.gameObject.AddComponent<FighterPortrait>();
        // Entries 0 to 10 follow the unlock routes and entry 11 is the check mark for an owned
        // fighter. The badges share one corner, so the cell has to show one at a time.
        var statuses = new GameObject?[12];
        for (int s = 0; s < statuses.Length; s++)
        {
            bool owned = s == statuses.Length - 1;
            string icon = owned ? "check" : s < sRouteIcons.Length ? sRouteIcons[s] : "";
            // Entry 4 has an empty route icon and gets the clock. Another empty entry would leave
            // its status null, but with the present list all twelve get a badge.
            if (string.IsNullOrEmpty(icon) && !owned) { if (s == 4) icon = "clock"; else continue; }
            var badge = MenuUi.Image(rt, "Status" + s, new Vector2(1, 1), new Vector2(-18, -18), new Vector2(38, 38), owned ? MenuUi.Green : MenuUi.Ink, ImageShape.Circle);
            MenuUi.Icon(badge.transform, "Icon", MenuUi.Center, Vector2.Zero, 28, icon);
            statuses[s] = badge.gameObject;
        }
        cell.CharacterStatus = statuses;
        cell.LockIcon = MenuUi.Icon(rt, "Lock", new Vector2(0, 0), new Vector2(24, 24), 38, "lock").gameObject;
        var trial = MenuUi.Image(rt, "Trial", new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(90, 26), MenuUi.Green, ImageShape.RoundedRect, 14);
        MenuUi.Label(trial.transform, "TrialText", MenuUi.Center, Vector2.Zero, new Vector2(88, 24), "TRY", 20);
        cell.TrialImage = trial.gameObject;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = border;
        button.pressScale = 0.93f;
        cell.FighterButton = button;
        return cell;
    }
}
