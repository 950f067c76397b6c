/*
 * Builds the message, fighter message, video offer and reward popups in code and registers a
 * builder for each under its identifier. The two message dialogs share one generic method, and all
 * three dialogs share Window for the dimmed back, panel and title ribbon; the reward popup lays
 * out its own full-screen look. Each builder creates the frame, stores the parts in the popup
 * component's fields and returns the root. Texts that depend on the occasion are left blank, and
 * pictures for different rewards are stacked in one place, indexed by the numeric value of
 * RewardType, for the popup to choose from.
 */
using System.Numerics;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.UI.Menus;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Popups;

/// <summary>Builds the three dialogs and the reward popup.</summary>
public static class DialogBuilder
{
    public const string MessageId = "Popup/MessagePopup";
    public const string FighterMessageId = "Popup/FighterMessagePopup";
    public const string AdsMessageId = "Popup/AdsMessagePopup";
    public const string RewardId = "Popup/RewardPopup";

    public static void Register()
    {
        // The type argument and the flag must agree: the flag widens the window and shifts the
        // text, while the type decides whether a portrait is added.
        ScreenRegistry.Register(MessageId, () => BuildMessage<MessagePopup>("MessagePopup", false));
        ScreenRegistry.Register(FighterMessageId, () => BuildMessage<FighterMessagePopup>("FighterMessagePopup", true));
        ScreenRegistry.Register(AdsMessageId, BuildAds);
        ScreenRegistry.Register(RewardId, BuildReward);
    }

    /// <summary>
    /// Returns the panel, under which callers place their content, and gives the empty title label
    /// back through the out parameter. The ribbon scales with the window: a width of 1000 gives a
    /// ribbon of 700 and a label of 660.
    /// </summary>
    private static Image Window(RectTransform content, Vector2 size, out Text title)
    {
        MenuUi.Dim(content);
        var panel = MenuUi.Panel(content, "Window", MenuUi.Center, Vector2.Zero, size, MenuUi.PanelTop, MenuUi.PanelBottom, 36);
        var ribbon = MenuUi.Image(panel.transform, "TitleRow", new Vector2(0.5f, 1), new Vector2(0, 0), new Vector2(size.X * 0.7f, 100), MenuUi.Orange, ImageShape.RoundedRect, 30);
        ribbon.outlineColor = MenuUi.Ink; ribbon.outlineWidth = 5;
        title = MenuUi.Label(ribbon.transform, "Title", MenuUi.Center, Vector2.Zero, new Vector2(size.X * 0.66f, 90), "", 54);
        return panel;
    }

    private static GameObject BuildMessage<T>(string name, bool withFighter) where T : MessagePopup, new()
    {
        var (root, menu, content) = ScreenFrame.Create<T>(name, eUILayer.Popup);
        var size = new Vector2(withFighter ? 1200 : 1000, 560);
        var panel = Window(content, size, out var title);
        menu.PopupTitleText = title;
        float textX = withFighter ? 170 : 0;
        // Moving the text right by textX and narrowing it by twice that keeps its right margin at
        // 60 and frees the left for the portrait. Without a fighter it is 880 wide at the centre;
        // with one it is 1200 - 120 - 340 = 740 wide, centred at 170.
        menu.ContentText = MenuUi.Label(panel.transform, "Content", MenuUi.Center, new Vector2(textX, 40), new Vector2(size.X - 120 - textX * 2, 260), "", 40, TextAnchor.MiddleCenter, false);
        // The three buttons share one strip. OK spans -160 to 160 and overlaps both No (-360 to
        // -40) and Yes (40 to 360), so either OK or the pair can be shown, but not all three.
        menu.ButtonOk = MenuUi.Button(panel.transform, "ButtonOk", new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(320, 110), MenuUi.Green, "OK", "check");
        menu.ButtonNo = MenuUi.Button(panel.transform, "ButtonNo", new Vector2(0.5f, 0), new Vector2(-200, 90), new Vector2(320, 110), MenuUi.Red, "No", "close");
        menu.ButtonYes = MenuUi.Button(panel.transform, "ButtonYes", new Vector2(0.5f, 0), new Vector2(200, 90), new Vector2(320, 110), MenuUi.Green, "Yes", "check");
        // Tests the component that was really created, since CharacterIcon exists only on the
        // fighter variant.
        if (menu is FighterMessagePopup fighter)
        {
            var holder = MenuUi.Node(panel.transform, "CharacterIcon", new Vector2(0, 0.5f), new Vector2(220, 30), new Vector2(300, 480));
            fighter.CharacterIcon = holder.gameObject.AddComponent<FighterPortrait>();
        }
        return root;
    }

    /// <summary>
    /// Builds the offer that DailyTaskPopup opens for a doubled reward; type, amount and factor are
    /// passed in afterwards through SetReward, so the labels for them start empty.
    /// </summary>
    private static GameObject BuildAds()
    {
        var (root, menu, content) = ScreenFrame.Create<AdsMessagePopup>("AdsMessagePopup", eUILayer.Popup);
        var size = new Vector2(1000, 640);
        var panel = Window(content, size, out var title);
        menu.PopupTitleText = title;
        menu.ContentText = MenuUi.Label(panel.transform, "Content", MenuUi.Center, new Vector2(0, 150), new Vector2(880, 120), "", 38, TextAnchor.MiddleCenter, false);
        var row = MenuUi.Node(panel.transform, "RewardRow", MenuUi.Center, new Vector2(-120, 10), new Vector2(200, 200));
        var images = new Image[7];
        // The loop number is read as a RewardType, so AdsRewardImage can be indexed by the type's
        // value. Values the switch doesn't name get the gold icon. The pictures all lie on the
        // same spot and are meant to be shown one at a time.
        for (int i = 0; i < images.Length; i++)
        {
            string icon = (RewardType)i switch { RewardType.DIAMOND => "diamond", RewardType.HPBOOST => "heart", RewardType.DMGBOOST => "sword", RewardType.KIBOOST => "energy", RewardType.CHARACTER => "star", _ => "gold" };
            images[i] = MenuUi.Icon(row, "Reward" + i, MenuUi.Center, Vector2.Zero, 180, icon);
        }
        menu.AdsRewardImage = images;
        // The portrait is a child of picture 2, so it is visible only while that picture's object
        // is active.
        var portrait = MenuUi.Node(images[2].transform, "Fighter", MenuUi.Center, Vector2.Zero, new Vector2(200, 200));
        menu.RewardFighter = portrait.gameObject.AddComponent<FighterPortrait>();
        var amountRow = MenuUi.Node(panel.transform, "AmountRow", MenuUi.Center, new Vector2(120, 20), new Vector2(300, 90));
        menu.OriginRewardAmount = MenuUi.Label(amountRow, "Amount", MenuUi.Center, Vector2.Zero, new Vector2(300, 90), "", 60);
        var multRow = MenuUi.Image(panel.transform, "MultiplierRow", MenuUi.Center, new Vector2(150, -60), new Vector2(160, 70), MenuUi.Red, ImageShape.RoundedRect, 30);
        multRow.outlineColor = MenuUi.Ink; multRow.outlineWidth = 4;
        menu.MultiplierText = MenuUi.Label(multRow.transform, "Multiplier", MenuUi.Center, Vector2.Zero, new Vector2(150, 66), "", 48);
        menu.ButtonNo = MenuUi.Button(panel.transform, "ButtonNo", new Vector2(0.5f, 0), new Vector2(-230, 90), new Vector2(300, 110), MenuUi.Grey, "No thanks", null, 38);
        menu.ButtonYes = MenuUi.Button(panel.transform, "ButtonYes", new Vector2(0.5f, 0), new Vector2(170, 90), new Vector2(440, 120), MenuUi.Green, "Watch Video", "play", 42);
        menu.AdsYesText = MenuUi.LabelOf(menu.ButtonYes);
        return root;
    }

    /// <summary>
    /// Makes seven groups on the same spot, one per reward value, each with its own icon and amount
    /// label or, for a character, a portrait. Showing a reward comes down to activating its group.
    /// </summary>
    private static GameObject BuildReward()
    {
        var (root, menu, content) = ScreenFrame.Create<RewardPopup>("RewardPopup", eUILayer.Popup);
        MenuUi.Dim(content, 0.8f);
        var rays = MenuUi.Image(content, "Rays", MenuUi.Center, new Vector2(0, 60), new Vector2(760, 760), new Color(1f, 0.85f, 0.3f, 0.18f), ImageShape.Circle);
        MenuUi.Image(rays.transform, "Inner", MenuUi.Center, Vector2.Zero, new Vector2(420, 420), new Color(1f, 0.9f, 0.5f, 0.25f), ImageShape.Circle);
        ScreenFrame.Title(content, "REWARD!", new Vector2(0.5f, 1), new Vector2(0, -150), 110);
        var groups = new GameObject[7];
        var amounts = new Text[7];
        for (int i = 0; i < groups.Length; i++)
        {
            var g = MenuUi.Node(content, "Group" + i, MenuUi.Center, new Vector2(0, 60), new Vector2(600, 600));
            groups[i] = g.gameObject;
            string icon = (RewardType)i switch { RewardType.DIAMOND => "diamond", RewardType.HPBOOST => "heart", RewardType.DMGBOOST => "sword", RewardType.KIBOOST => "energy", _ => "gold" };
            if ((RewardType)i == RewardType.CHARACTER)
            {
                var portrait = MenuUi.Node(g, "Fighter", MenuUi.Center, new Vector2(0, 20), new Vector2(300, 560));
                menu.CharacterIcon = portrait.gameObject.AddComponent<FighterPortrait>();
                // Skips the icon and label, so the character's entry in RewardAmount stays null
                // and must not be written to unchecked.
                continue;
            }
            var image = MenuUi.Icon(g, "Icon", MenuUi.Center, new Vector2(0, 60), 220, icon);
            // The first two icons are also kept in fields of their own; the remaining ones can be
            // reached only through their group.
            if (i == 0) menu.GoldBigIcon = image;
            if (i == 1) menu.DiamondBigIcon = image;
            amounts[i] = MenuUi.Label(g, "Amount", MenuUi.Center, new Vector2(0, -150), new Vector2(500, 110), "", 90);
            amounts[i].color = MenuUi.Gold;
        }
        // Both arrays have the same length and index, so one RewardType value finds the group and
        // its amount label.
        menu.RewardTypeObject = groups;
        menu.RewardAmount = amounts;
        menu.RewardReasonText = MenuUi.Label(content, "Reason", MenuUi.Center, new Vector2(0, -260), new Vector2(900, 60), "", 34, TextAnchor.MiddleCenter, false);
        menu.CloseButton = MenuUi.Button(content, "CloseButton", new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(380, 120), MenuUi.Green, "Claim", "check");
        return root;
    }
}
