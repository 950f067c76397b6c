/*
 * Creates the tournament screen and fills the fields that TournamentMenu and its cards read later.
 * Build sets the row heights, draws the final line, then has BuildMatch recurse from the
 * semi-final out to the first round on each side, collecting lines, nodes and one start line per
 * slot. The cards come after that, as each needs its start line. Positions are given in bracket
 * space around the centre, and Line and Icon turn them into offsets from the parent.
 * TournamentCharacterItem climbs this nesting to find a path, so changing the parents changes
 * behaviour, not just looks.
 */
using System.Numerics;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Progression;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Menus;

/// <summary>
/// Builds "TournamentMenu": eight cards down each side, lines joining each pair at a match node and on to the
/// final in the middle, under the champion's frame. Every line of an entrant's path is a child of the line
/// above it, and each match node is an image child named "MatchStatusIcon" of the line leaving it.
/// </summary>
public static class TournamentMenuBuilder
{
    private const float Thickness = 8f;
    private const float CardX = 840f, CardSize = 100f, RowGap = 106f;
    /// <summary>
    /// Distance of the match nodes from the centre by depth: index 0 is the first round next to the
    /// cards, index 2 the semi-final.
    /// </summary>
    private static readonly float[] MatchX = { 700f, 560f, 420f };

    public static GameObject Build()
    {
        var (root, menu, content) = ScreenFrame.Create<TournamentMenu>(TournamentMenu.Identifier, eUILayer.Menu);
        ScreenFrame.StageBackdrop(content, Color.FromHex("#1B1446"), Color.FromHex("#5A2A6E"), Color.FromHex("#FFB347"));
        ScreenFrame.Title(content, "TOURNAMENT", new Vector2(0.5f, 1), new Vector2(0, -70), 84);
        menu.StatusText = MenuUi.Label(content, "Status", new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(1000, 56), "", 40);
        menu.StatusText.color = MenuUi.Gold;

        var bracket = MenuUi.Fill(content, "Bracket");
        var lines = new List<Image?>();
        var icons = new List<Image?>();
        var cardY = new float[8];
        // Rows run from 331 down to -411 in steps of 106, centred on -40, the height at which the
        // two semi-final lines meet.
        for (int i = 0; i < 8; i++) cardY[i] = (3.5f - i) * RowGap - 40f;

        var final = Line(bracket, Vector2.Zero, new Vector2(0, -40), new Vector2(0, 90), "FinalLine", lines);
        var starts = new Image?[TournamentManager.MaxParticipation];
        foreach (int side in new[] { -1, 1 })
        {
            // Slots 0 to 7 are on the left and 8 to 15 on the right; both halves use the same
            // eight row heights.
            var semi = BuildMatch(final.image.transform, final.centre, side, 2, 0, cardY, lines, icons, starts, side < 0 ? 0 : 8);
            _ = semi;
        }
        // Together with the seven nodes of each half this makes 15, one for each match among 16
        // entrants.
        icons.Add(Icon(final.image.transform, final.centre, new Vector2(0, -40), 56));

        menu.ProgressLine = lines.ToArray();
        menu.MatchStatusIcon = icons.ToArray();
        for (int k = 0; k < TournamentManager.MaxParticipation; k++)
        {
            int side = k < 8 ? -1 : 1;
            // Cards go under content after the bracket, so they are drawn over its lines. They
            // share its coordinates because the bracket fills content.
            menu.FighterItems[k] = Card(content, k, new Vector2(side * CardX, cardY[k % 8]), starts[k]);
        }
        BuildRoundHeaders(content);
        BuildChampion(content, menu);

        var tag = MenuUi.Image(content, "PlayerTag", new Vector2(0.5f, 1), new Vector2(0, 10), new Vector2(84, 34), MenuUi.Blue, ImageShape.RoundedRect, 14);
        tag.outlineColor = MenuUi.Ink; tag.outlineWidth = 3;
        MenuUi.Label(tag.transform, "Text", MenuUi.Center, Vector2.Zero, new Vector2(84, 32), "YOU", 24);
        menu.PlayerTag = tag.rectTransform;

        menu.PrizeText = MenuUi.Label(content, "Prize", MenuUi.Center, new Vector2(0, -170), new Vector2(560, 60), "", 40);
        menu.PrizeText.color = MenuUi.Gold;
        menu.BackButton = ScreenFrame.BackButton(content);
        // NEXT, CLAIM and QUIT share one place on the screen; TournamentMenu.Init shows exactly
        // one of them.
        menu.NextButton = MenuUi.Button(content, "NextButton", new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(360, 116), MenuUi.Green, "FIGHT!", "play", 50);
        menu.ClaimButton = MenuUi.Button(content, "ClaimButton", new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(360, 116), MenuUi.Orange, "CLAIM", "gold", 50);
        menu.QuitButton = MenuUi.Button(content, "QuitButton", new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(360, 116), MenuUi.Red, "QUIT", "close", 50);
        return root;
    }

    /// <summary>A match of a half at a depth (2 semi-final .. 0 first round): its leaving line, its two arms, its node.</summary>
    private static (Image image, Vector2 centre) BuildMatch(Transform parent, Vector2 parentCentre, int side, int depth, int first,
        float[] cardY, List<Image?> lines, List<Image?> icons, Image?[] starts, int slotBase)
    {
        int span = 8 >> (2 - depth); // entrants under this match: 2, 4, 8
        // The node lies at the mean height of its entrants: for rows 0 and 1 that is (331 + 225) /
        // 2 = 278.
        float y = MeanY(cardY, first, span);
        var point = new Vector2(side * MatchX[depth], y);
        // The leaving line runs level to the next node's column, or to 0 from the semi-final,
        // where the final node is.
        var nextX = depth == 2 ? 0f : side * MatchX[depth + 1];
        var outLine = Line(parent, parentCentre, point, new Vector2(nextX, y), "Out", lines);
        for (int half = 0; half < 2; half++)
        {
            // Splits the entrants in two: a span of 8 from 0 gives halves starting at 0 and 4, and
            // a span of 2 gives single cards.
            int childFirst = first + half * span / 2;
            float childY = depth == 0 ? cardY[childFirst] : MeanY(cardY, childFirst, span / 2);
            // The arm goes upright from the node to the child's height and is the parent of what
            // lies beyond it, so a climb from a card passes start line, arm, then leaving line.
            var arm = Line(outLine.image.transform, outLine.centre, point, new Vector2(point.X, childY), "Arm", lines);
            if (depth == 0)
            {
                // Starts at the card's inner edge, 840 - 50 = 790 from the centre, and ends in the
                // first node column at 700.
                var start = Line(arm.image.transform, arm.centre, new Vector2(side * (CardX - CardSize * 0.5f), childY), new Vector2(point.X, childY), "StartLine", lines);
                starts[slotBase + childFirst] = start.image;
            }
            else BuildMatch(arm.image.transform, arm.centre, side, depth - 1, childFirst, cardY, lines, icons, starts, slotBase);
        }
        // Added last so that it is drawn over the arms and is the first child BuildPath meets, as
        // that searches from the end. Sizes grow inward: 34, 40, 46.
        icons.Add(Icon(outLine.image.transform, outLine.centre, point, 34 + depth * 6));
        return outLine;
    }

    private static float MeanY(float[] cardY, int first, int count)
    {
        float sum = 0;
        for (int i = first; i < first + count; i++) sum += cardY[i];
        return sum / count;
    }

    /// <summary>An axis-aligned line from a to b, placed under parent (whose centre is given in bracket space).</summary>
    private static (Image image, Vector2 centre) Line(Transform parent, Vector2 parentCentre, Vector2 a, Vector2 b, string name, List<Image?> lines)
    {
        var centre = (a + b) * 0.5f;
        // The extra thickness reaches half of it past each end, so corners close, and gives an
        // upright line a width of 8 instead of 0.
        var size = new Vector2(MathF.Abs(b.X - a.X) + Thickness, MathF.Abs(b.Y - a.Y) + Thickness);
        var image = MenuUi.Image(parent, name, MenuUi.Center, centre - parentCentre, size, Color.white, ImageShape.RoundedRect, Thickness * 0.5f);
        lines.Add(image);
        return (image, centre);
    }

    private static Image Icon(Transform parent, Vector2 parentCentre, Vector2 at, float size)
    {
        // BuildPath recognises a node by this name, so another image of the same name under a line
        // would be taken for one.
        var icon = MenuUi.Image(parent, TournamentCharacterItem.MatchStatusIconName, MenuUi.Center, at - parentCentre, new Vector2(size, size), Color.white, ImageShape.Circle);
        icon.outlineColor = MenuUi.Ink;
        icon.outlineWidth = 4;
        return icon;
    }

    private static TournamentCharacterItem Card(Transform parent, int slot, Vector2 at, Image? startLine)
    {
        var bg = MenuUi.Image(parent, "Fighter" + slot, MenuUi.Center, at, new Vector2(CardSize, CardSize), MenuUi.PanelTop, ImageShape.RoundedRect, 20);
        bg.outlineColor = MenuUi.Ink; bg.outlineWidth = 5;
        var item = bg.gameObject.AddComponent<TournamentCharacterItem>();
        item.ItemBG = bg;
        var back = MenuUi.Image(bg.transform, "AvatarBackground", MenuUi.Center, Vector2.Zero, new Vector2(CardSize - 14, CardSize - 14), MenuUi.Blue, ImageShape.RoundedRect, 14);
        var avatar = MenuUi.Node(back.transform, "Avatar", MenuUi.Center, Vector2.Zero, new Vector2(CardSize - 14, CardSize - 14)).gameObject.AddComponent<FighterPortrait>();
        avatar.mirrored = slot >= 8;
        var lost = MenuUi.Icon(bg.transform, "Lost", MenuUi.Center, Vector2.Zero, CardSize * 0.7f, "close");
        lost.color = MenuUi.Red.WithAlpha(0.9f);
        item.AvatarBackground = new Image?[] { back };
        item.FighterAvatar = new FighterPortrait?[] { avatar };
        item.LostImage = new Image?[] { lost };
        item.StartLine = startLine;
        return item;
    }

    private static void BuildRoundHeaders(Transform parent)
    {
        string[] names = { "ROUND 1", "QUARTER", "SEMI" };
        // Headers stand over the node columns at 4.3 * 106 - 40 = 415.8, while the top card ends
        // at 381.
        for (int d = 0; d < 3; d++)
            foreach (int side in new[] { -1, 1 })
                MenuUi.Label(parent, "Round" + d, MenuUi.Center, new Vector2(side * MatchX[d], 4.3f * RowGap - 40f), new Vector2(160, 40), names[d], 26, TextAnchor.MiddleCenter, true, Color.FromHex("#C9D2FF"));
    }

    private static void BuildChampion(Transform parent, TournamentMenu menu)
    {
        var group = MenuUi.Node(parent, "Champion", MenuUi.Center, new Vector2(0, 190), new Vector2(220, 220));
        PopupKitGlow(group);
        var frame = MenuUi.Image(group, "Frame", MenuUi.Center, Vector2.Zero, new Vector2(190, 190), MenuUi.Gold, ImageShape.RoundedRect, 30);
        frame.outlineColor = MenuUi.Ink; frame.outlineWidth = 6;
        var back = MenuUi.Image(frame.transform, "ChampionBackground", MenuUi.Center, Vector2.Zero, new Vector2(166, 166), MenuUi.Blue, ImageShape.RoundedRect, 24);
        var avatar = MenuUi.Node(back.transform, "ChampionAvatar", MenuUi.Center, Vector2.Zero, new Vector2(166, 166)).gameObject.AddComponent<FighterPortrait>();
        var label = MenuUi.Label(group, "ChampionLabel", MenuUi.Center, new Vector2(0, -125), new Vector2(300, 44), "CHAMPION", 34);
        label.color = MenuUi.Gold;
        menu.ChampionBackgroundAvatar = new Image?[] { back };
        menu.ChampionAvatar = new FighterPortrait?[] { avatar };
        menu.GoldCup = MenuUi.Icon(parent, "GoldCup", MenuUi.Center, new Vector2(0, 190), 150, "trophy");
        // The cup shares the point (0, 190) with the champion group; as first sibling it is drawn
        // beneath it. It is not a child of the group, so hiding the group leaves it active.
        menu.GoldCup.transform.SetAsFirstSibling();
    }

    private static void PopupKitGlow(Transform group)
    {
        var glow = MenuUi.Image(group, "Glow", MenuUi.Center, Vector2.Zero, new Vector2(320, 320), MenuUi.Gold.WithAlpha(0.18f), ImageShape.Circle);
        _ = glow;
    }
}
