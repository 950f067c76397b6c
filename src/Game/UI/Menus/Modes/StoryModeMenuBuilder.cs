/*
 * Creates the whole story map screen in code and hands its parts to the StoryModeMenu component,
 * which supplies the behaviour. Build lays out the scrolling map first, from waves and lands up to
 * nodes and marker, then the header, and the popup last, so later pieces draw over earlier ones.
 * NodePosition is the shared path formula: nodes and dot lines call it, and the lands are spaced
 * with the same constants. The arrays filled here are indexed by node, line, land or reward type,
 * and the menu relies on that order.
 */
using System.Numerics;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Menus;

/// <summary>
/// Builds "StoryModeMenu": a sideways-scrolling sea of lands, one winding path of mission nodes over them, dotted
/// lines between nodes, the bouncing current-stage marker and the stage mini popup.
/// </summary>
public static class StoryModeMenuBuilder
{
    public const string Identifier = StoryModeMenu.Identifier;

    /// <summary>
    /// FirstX is the margin before the first node and after the last, StepX the distance between
    /// neighbours, and Wave the swing of the path. Lands and scroll width are computed from the
    /// first two, so they follow a change, but the Decor offsets do not.
    /// </summary>
    private const float FirstX = 280f, StepX = 250f, Wave = 190f, ContentHeight = 820f;

    /// <summary>
    /// Picked by land index and reused from the start when there are more lands than entries.
    /// </summary>
    private static readonly (string name, Color ground, Color accent)[] Lands =
    {
        ("GREEN VALLEY", Color.FromHex("#4FA65A"), Color.FromHex("#2E7A3C")),
        ("SUNSTONE DUNES", Color.FromHex("#D9A85B"), Color.FromHex("#A8763A")),
        ("BAMBOO RIDGE", Color.FromHex("#6FBF73"), Color.FromHex("#3E8E4A")),
        ("FROST PEAKS", Color.FromHex("#BFD7EA"), Color.FromHex("#7FA3C4")),
        ("EMBER CRATER", Color.FromHex("#C8553D"), Color.FromHex("#7A2E24")),
        ("SKY TEMPLE", Color.FromHex("#8FA8E8"), Color.FromHex("#5668B8")),
        ("SHADOW MARSH", Color.FromHex("#6B5A8E"), Color.FromHex("#3E3160")),
        ("THE LAST ARENA", Color.FromHex("#B58FD6"), Color.FromHex("#6E3FA0")),
    };

    /// <summary>
    /// Indexed by a mission's MapId when its popup opens, so the order of entries matters.
    /// </summary>
    private static readonly Color[] Arenas =
    {
        Color.FromHex("#5DA9E9"), Color.FromHex("#E0873A"), Color.FromHex("#58B36A"), Color.FromHex("#9BC4E2"),
        Color.FromHex("#D0503A"), Color.FromHex("#7F8CEB"), Color.FromHex("#7A5FA8"), Color.FromHex("#C97BD6"),
    };

    // Trees on each land, clear of its six nodes' winding path.
    private static readonly (float x, float y)[] Decor = { (-620, 250), (-320, -240), (20, -250), (380, 200), (640, 230) };

    /// <summary>
    /// The sine repeats every six nodes, the same as StagesPerLand, so each land carries the same
    /// curve. Node 0 is at (280, -30), node 1 at about (530, 134.5) and node 4 at about (1280,
    /// -194.5). Changing one period without the other would run the path into the trees.
    /// </summary>
    public static Vector2 NodePosition(int i) => new(FirstX + i * StepX, Wave * MathF.Sin(i * MathF.PI / 3f) - 30f);

    public static GameObject Build()
    {
        var (root, menu, content) = ScreenFrame.Create<StoryModeMenu>(Identifier, eUILayer.Menu);
        var sea = MenuUi.Fill(content, "Sea").gameObject.AddComponent<Image>();
        sea.shape = ImageShape.Gradient;
        sea.color = Color.FromHex("#1B4F8A");
        sea.gradientColor = Color.FromHex("#0B1E3F");
        // The backdrop is decoration, so it stays out of hit testing.
        sea.raycastTarget = false;

        int missions = GlobalInfo.StoryMissionCount;
        // One node more than the larger count, for the closing node after the last mission. The
        // menu's Create hides whatever the loaded missions don't need.
        int nodes = Math.Max(missions, GlobalInfo.MaxStoryMax) + 1;

        // The scrolling map.
        var view = MenuUi.Fill(content, "Viewport");
        view.Stretch(0, 20, 0, 170);
        view.gameObject.AddComponent<RectMask2D>();
        var catcher = view.gameObject.AddComponent<Image>();
        // Fully transparent yet still a raycast target, so a drag that begins between the nodes
        // has something to hit and can scroll the map.
        catcher.color = new Color(0, 0, 0, 0);
        catcher.raycastTarget = true;
        var map = UIFactory.CreateRect("Map", view);
        // Leaves the same margin at both ends: 11 nodes give 560 + 2500 = 3060, with the last node
        // at 2780, 280 short of the right edge.
        float width = FirstX * 2 + (nodes - 1) * StepX;
        // Anchored at the left middle, so x counts from the map's left edge and y from its centre
        // line; the menu's scrolling calculation depends on that.
        map.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(width, ContentHeight));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = map;
        scroll.viewport = view;
        scroll.horizontal = true;
        scroll.vertical = false;
        menu.MapScroll = scroll;
        menu.MapScrollContent = map;

        // From here the creation order is the drawing order: waves, lands, dots, nodes, then the
        // marker on top.
        BuildWaves(map, width);
        menu.MapLand = BuildLands(map, nodes);
        menu.DotObjs = BuildDots(map, nodes);
        menu.StoryMission = new StoryModeMissionItem[nodes];
        for (int i = 0; i < nodes; i++) menu.StoryMission[i] = BuildNode(map, "Node" + i, NodePosition(i));
        // A spare node without mission data, placed at the map's left edge and switched off by the
        // menu's Create.
        menu.PrefabStoryMission = BuildNode(map, "NodeTemplate", Vector2.Zero).gameObject;
        menu.CurrentMissionIndicatorObj = BuildMarker(map);
        menu.MapSprite = Arenas;

        // The header over the map.
        var band = MenuUi.Gradient(content, "Header", new Vector2(0.5f, 1), new Vector2(0, -85), new Vector2(2400, 170), new Color(0.04f, 0.05f, 0.12f, 0.92f), new Color(0.04f, 0.05f, 0.12f, 0.6f));
        ScreenFrame.SpanWidth(band);
        ScreenFrame.HeaderTitle(content, "STORY");
        TopBar.Build(content);
        menu.BackButton = ScreenFrame.BackButton(content);
        // Added last so that its dimmed backdrop also covers the header and the back button.
        BuildMiniPopup(content, menu);
        return root;
    }

    private static void BuildWaves(Transform map, float width)
    {
        // Puts one dash every 300 units until the map's width is covered, cycling through the
        // heights -220, 40 and 300.
        for (int i = 0; i * 300 < width; i++)
        {
            var wave = MenuUi.Image(map, "Wave" + i, new Vector2(0, 0.5f), new Vector2(150 + i * 300, (i % 3 - 1) * 260 + 40), new Vector2(90, 10),
                new Color(1, 1, 1, 0.12f), ImageShape.RoundedRect, 5);
            _ = wave;
        }
    }

    private static GameObject[] BuildLands(Transform map, int nodes)
    {
        // Rounds up, so a partly filled land still gets drawn: 11 nodes give (11 + 5) / 6 = 2
        // lands.
        int count = (nodes + StoryModeMenu.StagesPerLand - 1) / StoryModeMenu.StagesPerLand;
        var lands = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            var look = Lands[i % Lands.Length];
            // The centre lies halfway between the land's first and sixth node, hence 2.5 steps.
            // Land 1 is at 280 + 8.5 * 250 = 2405, midway between node 6 at 1780 and node 11 at
            // 3030.
            float x = FirstX + (i * StoryModeMenu.StagesPerLand + 2.5f) * StepX;
            // Land centres are 1500 apart and each is 1540 wide, so neighbours overlap by 40 and
            // no sea shows between them at mid-height.
            var land = MenuUi.Image(map, "Land" + i, new Vector2(0, 0.5f), new Vector2(x, -10), new Vector2(StepX * 6 + 40, 700), look.accent, ImageShape.RoundedRect, 180);
            land.outlineColor = new Color(1, 1, 1, 0.35f);
            land.outlineWidth = 8;
            var top = MenuUi.Image(land.transform, "Ground", MenuUi.Center, new Vector2(0, 14), new Vector2(StepX * 6, 660), look.ground, ImageShape.RoundedRect, 170);
            for (int d = 0; d < Decor.Length; d++)
            {
                // Offsets are from the centre of the ground, where the land's six nodes sit at x
                // -625, -375, -125, 125, 375 and 625.
                var (dx, dy) = Decor[d];
                var tree = MenuUi.Image(top.transform, "Decor" + d, MenuUi.Center, new Vector2(dx, dy), new Vector2(110, 110), Color.Lerp(look.accent, Color.black, 0.2f), ImageShape.Circle);
                MenuUi.Image(tree.transform, "Top", MenuUi.Center, new Vector2(-14, 16), new Vector2(64, 64), Color.Lerp(look.ground, Color.white, 0.25f), ImageShape.Circle);
            }
            var plate = MenuUi.Image(land.transform, "NamePlate", new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(460, 64), MenuUi.Ink, ImageShape.RoundedRect, 30);
            MenuUi.Label(plate.transform, "Name", MenuUi.Center, Vector2.Zero, new Vector2(440, 56), look.name, 34, TextAnchor.MiddleCenter, true, MenuUi.Gold);
            lands[i] = land.gameObject;
        }
        return lands;
    }

    private static GameObject[] BuildDots(Transform map, int nodes)
    {
        // There is one line fewer than nodes; Max keeps the array size valid if there are no
        // nodes.
        var lines = new GameObject[Math.Max(nodes - 1, 0)];
        for (int k = 0; k < lines.Length; k++)
        {
            // The holder is a single unit in size at the map's left middle, so its dots can use
            // map coordinates practically unchanged, and one SetActive hides the whole line.
            var line = MenuUi.Node(map, "Dots" + k, new Vector2(0, 0.5f), Vector2.Zero, Vector2.One);
            var a = NodePosition(k);
            var b = NodePosition(k + 1);
            const int dots = 5;
            for (int d = 1; d <= dots; d++)
            {
                // Dividing by six places the dots at 1/6 to 5/6 of the way and leaves out both
                // ends, where the nodes are. Between nodes 0 and 1 the first dot is at x 321.7.
                var p = Vector2.Lerp(a, b, d / (dots + 1f));
                MenuUi.Image(line, "Dot" + d, new Vector2(0, 0.5f), p, new Vector2(20, 20), StoryModeMenu.DotIdle, ImageShape.Circle);
            }
            lines[k] = line.gameObject;
        }
        return lines;
    }

    /// <summary>
    /// Assembles one node and stores its parts in the StoryModeMissionItem. Texts start empty,
    /// because the stage number and state arrive later through SetData and Refresh.
    /// </summary>
    private static StoryModeMissionItem BuildNode(Transform map, string name, Vector2 position)
    {
        var rt = MenuUi.Node(map, name, new Vector2(0, 0.5f), position, new Vector2(170, 200));
        var node = rt.gameObject.AddComponent<StoryModeMissionItem>();
        // Made before the badge so that it lies behind it; at 168 against 124 wide, a 22-unit rim
        // stays visible around the badge.
        var crown = MenuUi.Image(rt, "BossRing", MenuUi.Center, new Vector2(0, 10), new Vector2(168, 168), new Color(0.9f, 0.2f, 0.2f, 0.45f), ImageShape.Circle);
        crown.outlineColor = MenuUi.Red;
        crown.outlineWidth = 6;
        var skull = MenuUi.Icon(crown.transform, "Sword", new Vector2(0.5f, 1), new Vector2(0, 4), 56, "sword");
        skull.color = Color.FromHex("#FFD6D6");
        node.BossCrown = crown;
        var badge = MenuUi.Image(rt, "Badge", MenuUi.Center, new Vector2(0, 10), new Vector2(124, 124), MenuUi.Grey, ImageShape.Circle);
        badge.outlineColor = MenuUi.Ink;
        badge.outlineWidth = 7;
        // The badge is the surface that takes the pointer for the button added to the node's root
        // below.
        badge.raycastTarget = true;
        node.Badge = badge;
        MenuUi.Image(badge.transform, "Shine", MenuUi.Center, new Vector2(0, 26), new Vector2(80, 34), new Color(1, 1, 1, 0.22f), ImageShape.RoundedRect, 17);
        node.LevelText = MenuUi.Label(badge.transform, "Level", MenuUi.Center, new Vector2(0, 0), new Vector2(120, 70), "", 54);
        node.LockIcon = MenuUi.Icon(badge.transform, "Lock", new Vector2(1, 0), new Vector2(-12, 14), 50, "lock");
        // Shares the lower right corner with the lock, so the two would overlap if both were
        // shown.
        node.CheckIcon = MenuUi.Icon(badge.transform, "Check", new Vector2(1, 0), new Vector2(-10, 14), 54, "check");
        node.FighterRewardIcon = MenuUi.Icon(badge.transform, "FighterReward", new Vector2(0, 1), new Vector2(10, -10), 54, "gift");
        node.Stars = new Image[3];
        for (int s = 0; s < 3; s++)
        {
            // An arc over the badge's lower rim, clear of the difficulty plate below it.
            var star = MenuUi.Icon(rt, "Star" + s, new Vector2(0.5f, 0), new Vector2((s - 1) * 42, s == 1 ? 50 : 58), 44, "star");
            node.Stars[s] = star;
        }
        var plate = MenuUi.Image(rt, "Plate", new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(120, 34), MenuUi.Ink, ImageShape.RoundedRect, 17);
        node.DifficultyLabel = MenuUi.Label(plate.transform, "Difficulty", MenuUi.Center, Vector2.Zero, new Vector2(116, 30), "", 22);
        var button = rt.gameObject.AddComponent<Button>();
        // Press feedback is tied to the badge, although the button itself sits on the root.
        button.targetGraphic = badge;
        button.pressScale = 0.9f;
        node.NodeButton = button;
        return node;
    }

    private static RectTransform BuildMarker(Transform map)
    {
        var marker = MenuUi.Node(map, "CurrentStage", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(120, 150));
        // Lifts the visible pin 120 units above the marker's root. The menu can then put the root
        // exactly on a node's centre without covering its number.
        var holder = MenuUi.Node(marker, "Offset", MenuUi.Center, new Vector2(0, 120), new Vector2(120, 150));
        var pin = MenuUi.Image(holder, "Pin", MenuUi.Center, new Vector2(0, 10), new Vector2(96, 96), MenuUi.Gold, ImageShape.Circle);
        pin.outlineColor = MenuUi.Ink;
        pin.outlineWidth = 6;
        MenuUi.Icon(pin.transform, "Icon", MenuUi.Center, Vector2.Zero, 60, "play");
        var tip = MenuUi.Icon(holder, "Tip", MenuUi.Center, new Vector2(0, -50), 50, "arrow");
        tip.transform.localEulerZ = -90;
        tip.color = MenuUi.Gold;
        MenuUi.Label(holder, "You", new Vector2(0.5f, 1), new Vector2(0, 20), new Vector2(160, 40), "YOU", 30, TextAnchor.MiddleCenter, true, MenuUi.Gold);
        return marker;
    }

    /// <summary>
    /// Builds the stage popup once, with placeholder title and arena colours; OnMapClicked
    /// overwrites them for the chosen mission.
    /// </summary>
    private static void BuildMiniPopup(Transform content, StoryModeMenu menu)
    {
        var popup = MenuUi.Fill(content, "MiniPopup");
        MenuUi.Dim(popup);
        var panel = MenuUi.Panel(popup, "Panel", MenuUi.Center, new Vector2(0, -20), new Vector2(1180, 820), MenuUi.PanelTop, MenuUi.PanelBottom, 40);
        var p = panel.transform;
        menu.MapLevelText = ScreenFrame.Title(p, "STAGE 1", new Vector2(0.5f, 1), new Vector2(0, -70), 72);
        menu.PopupCloseButton = MenuUi.Button(p, "Close", new Vector2(1, 1), new Vector2(-40, -40), new Vector2(96, 96), MenuUi.Red, "", "close");

        var arena = MenuUi.Gradient(p, "MapBackground", new Vector2(0.5f, 1), new Vector2(0, -360), new Vector2(1080, 440), Arenas[0], Color.black, 28);
        arena.outlineColor = MenuUi.Ink;
        arena.outlineWidth = 5;
        menu.MissionMapBackground = arena;
        MenuUi.Image(arena.transform, "Floor", new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(1040, 80), new Color(0, 0, 0, 0.35f), ImageShape.RoundedRect, 24);
        menu.LeftCharacter = new[] { Portrait(arena.transform, "Player", new Vector2(-300, 0), false) };
        // Mirrored, so that the opponent on the right is turned the other way from the player on
        // the left.
        menu.RightCharacter = new[] { Portrait(arena.transform, "Opponent", new Vector2(300, 0), true) };
        var vs = ScreenFrame.Title(arena.transform, "VS", MenuUi.Center, new Vector2(0, 20), 110);
        // The portraits' inner edges are at -150 and 150, so a box 260 wide fits between them.
        vs.rectTransform.sizeDelta = new Vector2(260, 150);

        // Reward row: one slot per reward type, only the mission's own shows.
        var row = MenuUi.Image(p, "RewardRow", new Vector2(0, 0), new Vector2(340, 120), new Vector2(560, 120), new Color(0, 0, 0, 0.35f), ImageShape.RoundedRect, 40);
        MenuUi.Label(row.transform, "Caption", new Vector2(0, 0.5f), new Vector2(110, 0), new Vector2(180, 50), "REWARD", 32, TextAnchor.MiddleCenter, true, MenuUi.Gold);
        // The loop counter is cast to RewardType and the menu indexes by the enum's value, so the
        // values must run from 0 without gaps.
        int types = Enum.GetValues<RewardType>().Length;
        menu.RewardObject = new GameObject[types];
        menu.RewardAmount = new Text[types];
        menu.RewardImage = new Image[types];
        for (int t = 0; t < types; t++)
        {
            var type = (RewardType)t;
            // Every slot has the same position in the row, which works because the menu activates
            // just the one matching the mission's reward.
            var slot = MenuUi.Node(row.transform, "Reward" + type, new Vector2(0, 0.5f), new Vector2(390, 0), new Vector2(340, 110));
            var icon = ModeLook.RewardIconOf(type);
            // The fallback gives a type without an icon an image too, so RewardImage has no empty
            // entry.
            var image = MenuUi.Icon(slot, "Image", new Vector2(0, 0.5f), new Vector2(50, 0), 80, icon ?? "star");
            menu.RewardImage[t] = image;
            if (type == RewardType.CHARACTER)
            {
                // The fallback star is made invisible here, as the fighter's portrait takes its
                // place in the slot.
                image.color = new Color(0, 0, 0, 0);
                var face = MenuUi.Node(slot, "Fighter", new Vector2(0, 0.5f), new Vector2(50, 10), new Vector2(110, 130));
                menu.RewardFighter = face.gameObject.AddComponent<FighterPortrait>();
            }
            menu.RewardAmount[t] = MenuUi.Label(slot, "Amount", new Vector2(0, 0.5f), new Vector2(210, 0), new Vector2(230, 60), "", 40, TextAnchor.MiddleLeft);
            menu.RewardObject[t] = slot.gameObject;
            slot.gameObject.SetActive(false);
        }

        menu.NextButton = MenuUi.Button(p, "NextButton", new Vector2(1, 0), new Vector2(-230, 120), new Vector2(380, 140), MenuUi.Green, "FIGHT", "sword", 56);
        menu.MiniPopup = popup.gameObject;
        // Starts closed; a click on a reached node that has a mission opens it.
        popup.gameObject.SetActive(false);
    }

    /// <summary>
    /// Creates an empty portrait frame; the fighter is set by the menu's ShowFighter each time a
    /// stage opens.
    /// </summary>
    private static FighterPortrait Portrait(Transform parent, string name, Vector2 position, bool mirrored)
    {
        var rt = MenuUi.Node(parent, name, MenuUi.Center, position, new Vector2(300, 400));
        var portrait = rt.gameObject.AddComponent<FighterPortrait>();
        portrait.mirrored = mirrored;
        return portrait;
    }
}
