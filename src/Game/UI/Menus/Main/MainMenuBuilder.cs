/*
 * Creates the main menu's object tree in code and hands the created controls to the fields of
 * MainMenu and MainMenuMissionItem, which add the behaviour. Build lays out the backdrop, the map
 * with its spots from BuildSpot and the hub buttons, then passes the menu to MainMenuOffersBuilder
 * and adds the music and frame-time objects. The hub and spot buttons get no click handler here:
 * MainMenu.Bind attaches them once, so a control has to be in its field by then.
 */
using System.Numerics;
using AuraDuel.Engine;
using AuraDuel.Frame;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Menus;

/// <summary>Builds "MainMenu": a dusk stage, the title, the story map with its mission spots and the hub buttons.</summary>
public static class MainMenuBuilder
{
    /// <summary>
    /// Equal to MainMenu.Identifier, which the menu gives the shop as the screen to go back to; the
    /// two have to change together.
    /// </summary>
    public const string Identifier = "MainMenu";
    /// <summary>
    /// Also sets how many missions are picked, since UpdateStoryMiniSection goes by the length of
    /// missionSpot.
    /// </summary>
    public const int SpotCount = 4;

    public static GameObject Build()
    {
        var (root, menu, content) = ScreenFrame.Create<MainMenu>(Identifier, eUILayer.Menu);
        ScreenFrame.StageBackdrop(content, Color.FromHex("#2A1B5E"), Color.FromHex("#E0643A"), Color.FromHex("#FFC46B"));
        var logo = ScreenFrame.Title(content, "AURA DUEL", new Vector2(0, 1), new Vector2(400, -90), 104);
        logo.alignment = TextAnchor.MiddleCenter;
        menu.TopBar = TopBar.Build(content);

        // The story map: a framed parchment area where the mission spots land.
        var map = MenuUi.Panel(content, "StoryMap", new Vector2(0, 0.5f), new Vector2(560, -10), new Vector2(980, 640), Color.FromHex("#F3D9A4"), Color.FromHex("#C89B5A"), 30);
        MenuUi.Label(map.transform, "MapTitle", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(700, 60), "STORY MISSIONS", 44);
        for (int i = 0; i < 5; i++)
        {
            // Five dashes at x = -360, -180, 0, 180 and 360; even ones sit at y = -40 tilted by 25
            // degrees, odd ones at 60 tilted by -25, which makes a zigzag trail.
            var path = MenuUi.Image(map.transform, "Path" + i, MenuUi.Center, new Vector2(-360 + i * 180, (i % 2 == 0 ? -40 : 60)), new Vector2(150, 14),
                new Color(0.45f, 0.28f, 0.12f, 0.45f), ImageShape.RoundedRect, 7);
            path.transform.localEulerZ = i % 2 == 0 ? 25 : -25;
        }
        // Direct parent of the spots: SetMission places each one by a fraction of this area, and
        // OtherSpots looks for neighbours among its children.
        var area = MenuUi.Node(map.transform, "SpotArea", MenuUi.Center, new Vector2(0, -40), new Vector2(900, 470));
        var spots = new MainMenuMissionItem[SpotCount];
        for (int i = 0; i < SpotCount; i++) spots[i] = BuildSpot(area, i);
        menu.missionSpot = spots;

        // The hub buttons: story play first and biggest, the modes beside it, services in a column.
        menu.StartButton = MenuUi.Button(content, "StartButton", new Vector2(0, 0), new Vector2(380, 110), new Vector2(560, 150), MenuUi.Orange, "STORY", "play", 64);
        // The way into the story grows while it is held, so a press on the biggest button is felt.
        menu.StartButton.pressScale = 1f;
        // The pressScale of 1 keeps the button's own press effect out of the way; held, 560 by 150
        // grows to about 605 by 162.
        menu.StartButton.gameObject.AddComponent<HoldToScaleButton>().ScaleValue = new Vector3(1.08f, 1.08f, 1f);
        menu.ModesButton = MenuUi.Button(content, "ModesButton", new Vector2(0, 0), new Vector2(820, 110), new Vector2(300, 150), MenuUi.Blue, "MODES", "sword", 50);
        // Shared anchor at the middle of the right edge. The four buttons step down by 140 from y
        // = 250 to -170, and a height of 120 leaves gaps of 20.
        var column = new Vector2(1, 0.5f);
        menu.TounamentButton = MenuUi.Button(content, "TournamentButton", column, new Vector2(-300, 250), new Vector2(460, 120), MenuUi.Purple, "TOURNAMENT", "trophy", 42);
        menu.ShopButton = MenuUi.Button(content, "ShopButton", column, new Vector2(-300, 110), new Vector2(460, 120), MenuUi.Green, "SHOP", "chest", 46);
        menu.CasinoButton = MenuUi.Button(content, "CasinoButton", column, new Vector2(-300, -30), new Vector2(460, 120), Color.FromHex("#D4A017"), "CASINO", "star", 46);
        menu.CasinoButton.gameObject.AddComponent<TutorialButton>();
        menu.DailyTask = MenuUi.Button(content, "DailyTaskButton", column, new Vector2(-300, -170), new Vector2(460, 120), Color.FromHex("#E0457B"), "DAILY", "gift", 46);
        menu.SettingButton = MenuUi.Button(content, "SettingButton", new Vector2(1, 0), new Vector2(-90, 90), new Vector2(110, 110), MenuUi.Grey, "", "gear");
        // MainMenu.Init shows or hides this button by the remote offerwall setting.
        menu.OfferwallButton = MenuUi.Button(content, "OfferwallButton", new Vector2(1, 0), new Vector2(-230, 90), new Vector2(110, 110), MenuUi.Blue, "", "diamond");
        // The gold balance itself opens the shop's coin tab; its "+" opens the small gold store.
        if (menu.TopBar.transform.Find("Gold")?.GetComponent<Image>() is { } goldPill)
        {
            // An image has to accept raycasts before a Button on it gets clicks. Without a Gold
            // child this block is skipped, shopMoneyButton stays null and Bind passes over it.
            goldPill.raycastTarget = true;
            menu.shopMoneyButton = goldPill.gameObject.AddComponent<Button>();
            menu.shopMoneyButton.targetGraphic = goldPill;
        }
        MainMenuOffersBuilder.Build(menu, content);
        // The background music starts with the first main menu and plays on over every screen and fight.
        var music = new GameObject("BGMusic");
        music.transform.SetParent(root.transform, false);
        music.AddComponent<AuraDuel.Audio.BGMusic>();
        // The frame-time readout, drawn over the game by the host, ships with the developer tools only.
        var frameTime = new GameObject("FrameTime");
        frameTime.transform.SetParent(root.transform, false);
        frameTime.AddComponent<FPSDisplay>();
        frameTime.SetActive(DeveloperOptions.Enabled);
        return root;
    }

    private static MainMenuMissionItem BuildSpot(Transform area, int index)
    {
        var rt = MenuUi.Node(area, "Spot" + index, MenuUi.Center, Vector2.Zero, new Vector2(170, 200));
        var spot = rt.gameObject.AddComponent<MainMenuMissionItem>();
        // Takes the difficulty scale, apart from the outer node that SetMission moves and that
        // carries the button with its press scale.
        var scale = MenuUi.Node(rt, "Scale", MenuUi.Center, Vector2.Zero, new Vector2(170, 200));
        spot.missionScale = scale;
        var badge = MenuUi.Image(scale, "Badge", MenuUi.Center, new Vector2(0, 20), new Vector2(150, 150), MenuUi.Green, ImageShape.Circle);
        badge.outlineColor = MenuUi.Ink; badge.outlineWidth = 6; badge.raycastTarget = true;
        spot.difficultImage = badge;
        var face = MenuUi.Image(badge.transform, "Face", MenuUi.Center, Vector2.Zero, new Vector2(124, 124), Color.FromHex("#1B2140"), ImageShape.Circle);
        var portrait = MenuUi.Node(face.transform, "Portrait", MenuUi.Center, new Vector2(0, -4), new Vector2(120, 120));
        spot.iconImage = portrait.gameObject.AddComponent<FighterPortrait>();
        // Shares the face with the portrait; SetMission shows one of the two.
        spot.bonusIcon = MenuUi.Icon(face.transform, "BonusIcon", MenuUi.Center, Vector2.Zero, 100, "chest");
        var marks = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            var mark = MenuUi.Node(scale, "Mark" + i, new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(150, 40));
            // Group i holds i + 1 stars spaced 40 apart around the centre: offset 0 for one, -20
            // and 20 for two, -40, 0 and 40 for three.
            for (int s = 0; s <= i; s++) MenuUi.Icon(mark, "Star" + s, MenuUi.Center, new Vector2((s - i * 0.5f) * 40, 0), 40, "star");
            marks[i] = mark.gameObject;
        }
        // Same order as DifficultyColors, because SetMission uses one index for both. The groups
        // overlap, so it switches them all off before it shows one.
        spot.difficultMark = marks;
        var plate = MenuUi.Image(scale, "Plate", new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(170, 56), MenuUi.Ink, ImageShape.RoundedRect, 26);
        spot.levelText = MenuUi.Label(plate.transform, "Level", MenuUi.Center, new Vector2(0, 8), new Vector2(160, 40), "", 34);
        spot.difficultText = MenuUi.Label(plate.transform, "Difficulty", MenuUi.Center, new Vector2(0, -19), new Vector2(160, 24), "", 20, TextAnchor.MiddleCenter, false);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = badge;
        button.pressScale = 0.92f;
        spot.mainButton = button;
        return spot;
    }
}
