/*
 * Builds the node tree of the mode menu and fills the fields through which GameModeMenu drives it.
 * Build creates the frame, sizes the menu's arrays, adds one card per offered mode and finally the
 * detail panel. Each card holds two complete faces, plain and selected, and the menu switches
 * between them. Texts that depend on the choice are mostly left blank, because GameModeMenu writes
 * them when a mode is selected. Listeners are also added there, not here.
 */
using System.Numerics;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Menus;

/// <summary>Builds "GameModeMenu": a column of mode cards at the left, the chosen mode's detail panel at the right.</summary>
public static class GameModeMenuBuilder
{
    public const string Identifier = GameModeMenu.Identifier;

    /// <summary>
    /// Shared by the card node and both of its faces, so they stay the same size.
    /// </summary>
    private static readonly Vector2 CardSize = new(580, 138);

    public static GameObject Build()
    {
        var (root, menu, content) = ScreenFrame.Create<GameModeMenu>(Identifier, eUILayer.Menu);
        ScreenFrame.StageBackdrop(content, Color.FromHex("#14224F"), Color.FromHex("#3C2C7A"), Color.FromHex("#6FB7FF"));
        ScreenFrame.HeaderTitle(content, "GAME MODES");
        TopBar.Build(content);
        menu.BackButton = ScreenFrame.BackButton(content);

        int count = GameModeMenu.OfferedModes.Length;
        // The arrays must have their full size before BuildCard runs, since it writes into them by
        // index.
        menu.ModeButton = new Button[count];
        menu.ModeButtonImageOff = new GameObject[count];
        menu.ModeButtonImageOn = new GameObject[count];
        menu.ModeButtonText = new Text[count * 2];
        for (int i = 0; i < count; i++) BuildCard(content, menu, i, GameModeMenu.OfferedModes[i]);

        BuildDetail(content, menu);
        return root;
    }

    private static void BuildCard(Transform parent, GameModeMenu menu, int index, GameMode mode)
    {
        // Cards are 138 high and 158 apart, leaving a gap of 20. Five cards run from y 330 down to
        // -302.
        var rt = MenuUi.Node(parent, "Mode" + index, MenuUi.Center, new Vector2(-600, 330 - index * 158), CardSize);
        var color = ModeLook.ColorOf(mode);
        // The plain face is blended towards the panel and black to look dim, while the selected
        // one below is lightened at the top and outlined in gold.
        var off = CardFace(rt, "Off", Color.Lerp(color, MenuUi.PanelBottom, 0.55f), Color.Lerp(color, Color.black, 0.6f), MenuUi.Ink, mode, false);
        var on = CardFace(rt, "On", Color.Lerp(color, Color.white, 0.2f), Color.Lerp(color, Color.black, 0.25f), MenuUi.Gold, mode, true);
        menu.ModeButtonImageOff[index] = off.body.gameObject;
        menu.ModeButtonImageOn[index] = on.body.gameObject;
        // Even slots hold the plain face's label and odd slots the selected one's; GameModeMenu
        // writes the mode's name using the same 2i and 2i + 1 rule.
        menu.ModeButtonText[index * 2] = off.label;
        menu.ModeButtonText[index * 2 + 1] = on.label;
        // Every card starts unselected, so only the plain face shows until the menu lights one.
        on.body.gameObject.SetActive(false);
        // The button sits on the card node, the parent of both faces, so it stays active whichever
        // face is switched off.
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = off.body;
        button.pressScale = 0.95f;
        menu.ModeButton[index] = button;
    }

    /// <summary>
    /// Builds one face and returns the two parts the menu needs. The selected face is shifted 40 to
    /// the right, with a thicker outline, a gold badge ring, brighter text and an arrow, so it
    /// stands out from the column.
    /// </summary>
    private static (Image body, Text label) CardFace(Transform card, string name, Color top, Color bottom, Color outline, GameMode mode, bool selected)
    {
        var body = MenuUi.Gradient(card, name, MenuUi.Center, selected ? new Vector2(40, 0) : Vector2.Zero, CardSize, top, bottom, 34);
        body.outlineColor = outline;
        body.outlineWidth = selected ? 7 : 5;
        body.raycastTarget = true;
        MenuUi.Image(body.transform, "Shine", new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(CardSize.X - 40, 26), new Color(1, 1, 1, selected ? 0.25f : 0.1f), ImageShape.RoundedRect, 13);
        var badge = MenuUi.Image(body.transform, "Badge", new Vector2(0, 0.5f), new Vector2(78, 0), new Vector2(104, 104), Color.Lerp(ModeLook.ColorOf(mode), Color.black, 0.45f), ImageShape.Circle);
        badge.outlineColor = selected ? MenuUi.Gold : MenuUi.Ink;
        badge.outlineWidth = 5;
        MenuUi.Icon(badge.transform, "Icon", MenuUi.Center, Vector2.Zero, 72, ModeLook.IconOf(mode));
        var label = MenuUi.Label(body.transform, "Name", new Vector2(0, 0.5f), new Vector2(350, 18), new Vector2(380, 60), mode.ToString(), 48, TextAnchor.MiddleLeft,
            true, selected ? Color.FromHex("#FFF3C4") : Color.white);
        MenuUi.Label(body.transform, "Tag", new Vector2(0, 0.5f), new Vector2(350, -30), new Vector2(380, 34), ModeLook.TagLineOf(mode), 26, TextAnchor.MiddleLeft,
            false, new Color(1, 1, 1, selected ? 0.95f : 0.7f));
        if (selected)
        {
            var arrow = MenuUi.Icon(body.transform, "Arrow", new Vector2(1, 0.5f), new Vector2(-44, 0), 54, "arrow");
            arrow.color = MenuUi.Gold;
        }
        return (body, label);
    }

    private static void BuildDetail(Transform parent, GameModeMenu menu)
    {
        var panel = MenuUi.Panel(parent, "Detail", MenuUi.Center, new Vector2(330, -40), new Vector2(1060, 760), MenuUi.PanelTop, MenuUi.PanelBottom, 40);
        var p = panel.transform;
        var emblem = MenuUi.Image(p, "Emblem", new Vector2(0, 1), new Vector2(150, -150), new Vector2(200, 200), Color.FromHex("#0E1330"), ImageShape.Circle);
        emblem.outlineColor = MenuUi.Gold;
        emblem.outlineWidth = 8;
        menu.ModeEmblem = emblem;
        MenuUi.Image(emblem.transform, "Glow", MenuUi.Center, Vector2.Zero, new Vector2(170, 170), new Color(1f, 0.79f, 0.24f, 0.16f), ImageShape.Circle);
        menu.ModeIcon = MenuUi.Icon(emblem.transform, "Icon", MenuUi.Center, Vector2.Zero, 130, "star");

        menu.ModeName = ScreenFrame.Title(p, "", new Vector2(0, 1), new Vector2(0, 0), 70);
        // Replaces the placement given to Title. With the pivot on the left edge and left
        // alignment, names of any length start at x 290. The box ends at 1030, as does the rule
        // below it, which is centred on 660 and 740 wide.
        menu.ModeName.rectTransform.Place(new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(290, -120), new Vector2(740, 96));
        menu.ModeName.alignment = TextAnchor.MiddleLeft;
        MenuUi.Image(p, "Rule", new Vector2(0, 1), new Vector2(660, -180), new Vector2(740, 6), new Color(1f, 0.79f, 0.24f, 0.6f), ImageShape.RoundedRect, 3);

        var descBox = MenuUi.Image(p, "DescriptionBox", new Vector2(0.5f, 1), new Vector2(0, -350), new Vector2(960, 200), new Color(0, 0, 0, 0.28f), ImageShape.RoundedRect, 24);
        menu.ModeDescription = MenuUi.Label(descBox.transform, "Description", MenuUi.Center, Vector2.Zero, new Vector2(900, 170), "", 36, TextAnchor.MiddleLeft, false);

        // Difficulty: the bar cycles, its three tabs pick directly.
        var diff = MenuUi.Button(p, "DifficultButton", new Vector2(0, 0), new Vector2(290, 230), new Vector2(500, 96), MenuUi.Blue, "", null);
        menu.DifficultButton = diff;
        // The label and tabs are children of the bar's face, so they vanish with the bar in modes
        // that have no difficulty.
        var face = MenuUi.FaceOf(diff)!.transform;
        menu.DifficultButtonText = MenuUi.Label(face, "Label", MenuUi.Center, new Vector2(0, 14), new Vector2(460, 50), "Difficulty: EASY", 36);
        menu.DifficultTabs = new Image[3];
        // The tab's position in the array is taken as the number of its GameDifficult, so the
        // order must follow that enum.
        for (int d = 0; d < 3; d++)
        {
            // Centres at -110, 0 and 110 with a width of 96 leave gaps of 14 and keep the row well
            // inside the 500 wide bar.
            var tab = MenuUi.Image(face, "Tab" + d, MenuUi.Center, new Vector2(-110 + d * 110, -26), new Vector2(96, 16), Color.white, ImageShape.RoundedRect, 8);
            // Lets the tab receive clicks itself. GameModeMenu looks for the Button added below
            // and attaches the direct choice to it; without one the tab would only be a marker.
            tab.raycastTarget = true;
            var b = tab.gameObject.AddComponent<Button>();
            b.targetGraphic = tab;
            menu.DifficultTabs[d] = tab;
        }

        // ModeRewardText has to remain a direct child of this line, because GameModeMenu shows and
        // hides the line through that label's parent.
        var rewardLine = MenuUi.Image(p, "RewardLine", new Vector2(0, 0), new Vector2(290, 110), new Vector2(500, 96), new Color(0, 0, 0, 0.35f), ImageShape.RoundedRect, 48);
        rewardLine.outlineColor = MenuUi.Ink;
        rewardLine.outlineWidth = 4;
        MenuUi.Label(rewardLine.transform, "Caption", new Vector2(0, 0.5f), new Vector2(110, 0), new Vector2(180, 50), "REWARD", 30, TextAnchor.MiddleLeft, true, MenuUi.Gold);
        menu.ModeRewardImage = MenuUi.Icon(rewardLine.transform, "RewardImage", new Vector2(0, 0.5f), new Vector2(250, 0), 66, "gold");
        menu.ModeRewardText = MenuUi.Label(rewardLine.transform, "RewardText", new Vector2(0, 0.5f), new Vector2(390, 0), new Vector2(200, 60), "", 44, TextAnchor.MiddleLeft);
        // This text shares its space with the icon and the amount: it spans about 205 to 495, and
        // the icon is centred on 250. The menu therefore shows either the fighter's name or the
        // other two.
        menu.ModeFighterRewardText = MenuUi.Label(rewardLine.transform, "FighterReward", new Vector2(0, 0.5f), new Vector2(350, 0), new Vector2(290, 80), "", 28, TextAnchor.MiddleLeft);

        menu.NextButton = MenuUi.Button(p, "NextButton", new Vector2(1, 0), new Vector2(-220, 150), new Vector2(340, 150), MenuUi.Green, "NEXT", "play", 56);
    }
}
