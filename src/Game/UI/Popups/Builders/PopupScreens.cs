/*
 * Registers builders for six popups and assembles five of them here; the controls popup is built
 * by its own class. Each builder gets a root, a popup component and a window from PopupKit.Create,
 * adds widgets under the window, stores the ones the popup must reach in the component's fields,
 * and returns the root. The builders share no state with each other. What they do fix is the
 * layout of the arrays they fill, so an index chosen here must keep its meaning wherever the popup
 * component reads it. Labels created with empty text and groups switched off at the end of a step
 * carry no game data yet.
 */
using System.Numerics;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.UI.Menus;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Popups;

/// <summary>Builds and registers the result, pause, controls and suggestion popups.</summary>
public static class PopupScreens
{
    /// <summary>
    /// Passes the builders as delegates, so this method itself constructs no popup. Each identifier
    /// comes from the popup class, which keeps the registered key and the class's own constant the
    /// same.
    /// </summary>
    public static void Register()
    {
        ScreenRegistry.Register(WinPopup.Identifier, BuildWin);
        ScreenRegistry.Register(WinStoryPopup.Identifier, BuildWinStory);
        ScreenRegistry.Register(LosePopup.Identifier, BuildLose);
        ScreenRegistry.Register(PausePopup.Identifier, BuildPause);
        ScreenRegistry.Register(ControlPopup.Identifier, ControlPopupBuilder.Build);
        ScreenRegistry.Register(SuggestCharacterPopup.Identifier, BuildSuggest);
    }

    /// <summary>
    /// Builds the plain victory popup in three bands: the featured reward near the top, the plain
    /// and doubled amounts in the middle, and the buttons along the bottom edge.
    /// </summary>
    private static GameObject BuildWin()
    {
        var (root, menu, window) = PopupKit.Create<WinPopup>("WinPopup", new Vector2(1100, 760), "VICTORY!", MenuUi.Orange);
        var w = window.transform;
        PopupKit.Glow(w, new Vector2(0, 110), 520, MenuUi.Gold);
        menu.ContentText = MenuUi.Label(w, "Content", MenuUi.Center, new Vector2(0, 250), new Vector2(980, 70), "", 38, TextAnchor.MiddleCenter, false);
        var block = MenuUi.Node(w, "RewardBlock", MenuUi.Center, new Vector2(0, 100), new Vector2(320, 260));
        // The index is cast to RewardType to choose the icon, so slot order must follow the
        // numeric order of the first four enum values. All four icons sit on the same centre point
        // and overlap if more than one is visible.
        var images = new Image?[4];
        for (int i = 0; i < 4; i++)
        {
            images[i] = MenuUi.Icon(block, "AdsReward" + i, MenuUi.Center, Vector2.Zero, 230, RewardIcons.NameOf((RewardType)i));
        }
        // The portrait shares the block with the four icons, so it takes their place rather than
        // standing beside them. It is 420 high in a 260 high block and is shifted down by 20.
        var portrait = MenuUi.Node(block, "Fighter", MenuUi.Center, new Vector2(0, -20), new Vector2(260, 420));
        menu.RewardFighter = portrait.gameObject.AddComponent<FighterPortrait>();
        menu.AdsRewardImage = images;

        var offer = MenuUi.Node(w, "Offer", MenuUi.Center, new Vector2(0, -120), new Vector2(1000, 150));
        // The plain box spans -400 to -100 and the doubled box 100 to 400, which leaves a gap of
        // 200 for the 80 wide arrow between them. Widening a box means moving its centre too.
        var plain = MenuUi.Image(offer, "Plain", MenuUi.Center, new Vector2(-250, 0), new Vector2(300, 110), new Color(0, 0, 0, 0.35f), ImageShape.RoundedRect, 30);
        var icon0 = MenuUi.Icon(plain.transform, "RewardIcon0", new Vector2(0, 0.5f), new Vector2(60, 0), 80, "gold");
        menu.NormalRewardText = MenuUi.Label(plain.transform, "NormalReward", MenuUi.Center, new Vector2(40, 0), new Vector2(200, 90), "", 54);
        menu.NormalRewardText.color = MenuUi.Gold;
        var doubled = MenuUi.Image(offer, "Doubled", MenuUi.Center, new Vector2(250, 0), new Vector2(300, 110), new Color(0, 0, 0, 0.35f), ImageShape.RoundedRect, 30);
        var icon1 = MenuUi.Icon(doubled.transform, "RewardIcon1", new Vector2(0, 0.5f), new Vector2(60, 0), 80, "gold");
        menu.AdsRewardText = MenuUi.Label(doubled.transform, "AdsReward", MenuUi.Center, new Vector2(40, 0), new Vector2(200, 90), "", 54);
        menu.AdsRewardText.color = MenuUi.Gold;
        MenuUi.Icon(offer, "Arrow", MenuUi.Center, Vector2.Zero, 80, "arrow");
        var badge = MenuUi.Image(doubled.transform, "X2", new Vector2(1, 1), new Vector2(-10, -5), new Vector2(90, 60), MenuUi.Red, ImageShape.RoundedRect, 24);
        badge.outlineColor = MenuUi.Ink; badge.outlineWidth = 4;
        MenuUi.Label(badge.transform, "Text", MenuUi.Center, Vector2.Zero, new Vector2(90, 56), "x2", 38);
        // Index 0 is the icon in the plain box and index 1 the icon in the doubled box; both start
        // as gold.
        menu.RewardIcon = new Image?[] { icon0, icon1 };

        var buttons = MenuUi.Node(w, "Buttons", new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(1000, 130));
        // Buttons that depend on a video sit in holder nodes of their own. This pair lies side by
        // side: the advert button covers 20 to 440 and the claim button -410 to -50.
        var adsHolder = MenuUi.Node(buttons, "AdsOffer", MenuUi.Center, new Vector2(230, 0), new Vector2(440, 130));
        menu.ButtonAds = MenuUi.Button(adsHolder, "ButtonAds", MenuUi.Center, Vector2.Zero, new Vector2(420, 120), MenuUi.Green, "x2 Reward", "play", 42);
        menu.ButtonNormal = MenuUi.Button(buttons, "ButtonNormal", MenuUi.Center, new Vector2(-230, 0), new Vector2(360, 120), MenuUi.Blue, "Claim", "check", 42);
        // This holder is centred and covers -210 to 210, so its button overlaps both the advert
        // and claim buttons. It works as an alternative to that pair, not as a third choice.
        var requireHolder = MenuUi.Node(buttons, "RequireAds", MenuUi.Center, Vector2.Zero, new Vector2(420, 130));
        menu.ButtonRequireAds = MenuUi.Button(requireHolder, "ButtonRequireAds", MenuUi.Center, Vector2.Zero, new Vector2(420, 120), MenuUi.Green, "Watch", "play", 42);
        menu.ButtonSkip = MenuUi.Button(w, "ButtonSkip", new Vector2(1, 1), new Vector2(-20, -20), new Vector2(96, 96), MenuUi.Red, "", "close");
        return root;
    }

    /// <summary>
    /// Builds the story victory popup: two fighter cards at the sides, two reward areas between
    /// them and a row of buttons below. Most of its arrays are indexed by side or by reward area.
    /// </summary>
    private static GameObject BuildWinStory()
    {
        var (root, menu, window) = PopupKit.Create<WinStoryPopup>("WinStoryPopup", new Vector2(1400, 880), "MISSION CLEAR!", MenuUi.Orange);
        // The dimmer is found by its path under the root, so it depends on the names
        // PopupKit.Create gives its nodes. If the path no longer matches, Background is simply
        // null and no error is raised.
        menu.Background = root.transform.Find("Content/Dim")?.GetComponent<Image>();
        var w = window.transform;
        menu.Stars = PopupKit.Stars(w, new Vector2(0, 290));
        // Slot 0 is the player on the left and slot 1 the opponent on the right. The four arrays
        // below run in parallel, so one index must mean the same fighter in each.
        int slots = 2;
        menu.CharacterAvatarObj = new GameObject?[slots];
        menu.HeroBackground = new Image?[slots];
        menu.HeroImage = new FighterPortrait?[slots];
        menu.DeadIcon = new GameObject?[slots];
        for (int i = 0; i < slots; i++)
        {
            float x = i == 0 ? -470 : 470;
            var card = MenuUi.Image(w, i == 0 ? "PlayerSlot" : "OpponentSlot", MenuUi.Center, new Vector2(x, 20), new Vector2(300, 420), MenuUi.Blue, ImageShape.RoundedRect, 30);
            card.outlineColor = MenuUi.Ink; card.outlineWidth = 5;
            var hero = MenuUi.Node(card.transform, "Hero", MenuUi.Center, new Vector2(0, -10), new Vector2(280, 400));
            var portrait = hero.gameObject.AddComponent<FighterPortrait>();
            // The right-hand portrait alone is mirrored, so the two sides are drawn in opposite
            // directions.
            portrait.mirrored = i == 1;
            var dead = MenuUi.Image(card.transform, "Dead", MenuUi.Center, Vector2.Zero, new Vector2(200, 90), MenuUi.Red, ImageShape.RoundedRect, 24);
            dead.outlineColor = MenuUi.Ink; dead.outlineWidth = 4;
            dead.transform.localEulerZ = 12;
            MenuUi.Label(dead.transform, "KO", MenuUi.Center, Vector2.Zero, new Vector2(190, 84), "K.O.", 54);
            menu.CharacterAvatarObj[i] = card.gameObject;
            menu.HeroBackground[i] = card;
            menu.HeroImage[i] = portrait;
            menu.DeadIcon[i] = dead.gameObject;
        }
        MenuUi.Label(w, "Versus", MenuUi.Center, new Vector2(0, 40), new Vector2(200, 120), "VS", 90).color = MenuUi.Gold;

        // Arrays of length 2 are indexed by reward area, left then right. Arrays of length 6 hold
        // three reward types for each area in one flat run.
        menu.RewardArea = new GameObject?[2];
        menu.RewardTypeObject = new GameObject?[6];
        menu.RewardImage = new RewardPile?[6];
        menu.RewardAmount = new Text?[6];
        menu.RewardFighter = new FighterPortrait?[2];
        menu.RewardBoosterObject = new GameObject?[2];
        menu.RewardBoosterIcon = new Image?[2];
        menu.RewardBoosterAmount = new Text?[2];
        for (int area = 0; area < 2; area++)
        {
            var a = MenuUi.Image(w, "RewardArea" + area, MenuUi.Center, new Vector2(area == 0 ? -150 : 150, -130), new Vector2(250, 200), new Color(0, 0, 0, 0.35f), ImageShape.RoundedRect, 30);
            menu.RewardArea[area] = a.gameObject;
            for (int type = 0; type < 3; type++)
            {
                // Area 0 takes slots 0 to 2 and area 1 takes slots 3 to 5. Diamonds (type 1) in
                // the right area (1) land in slot 1 + 3 * 1 = 4.
                int slot = type + 3 * area;
                var group = MenuUi.Node(a.transform, "Type" + type, MenuUi.Center, Vector2.Zero, new Vector2(250, 200));
                menu.RewardTypeObject[slot] = group.gameObject;
                // Type 2 is a fighter, which has a portrait and no pile or amount. RewardImage and
                // RewardAmount therefore stay null at slots 2 and 5, and code reading them must
                // allow for that; the portrait is stored by area instead.
                if (type == 2)
                {
                    var p = MenuUi.Node(group, "Fighter", MenuUi.Center, new Vector2(0, 10), new Vector2(160, 190));
                    menu.RewardFighter[area] = p.gameObject.AddComponent<FighterPortrait>();
                }
                else
                {
                    menu.RewardImage[slot] = RewardPile.Build(group, "Pile", new Vector2(0, 25), 130, type == 0 ? "gold" : "diamond");
                    var amount = MenuUi.Label(group, "Amount", new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(230, 60), "", 46);
                    amount.color = MenuUi.Gold;
                    menu.RewardAmount[slot] = amount;
                }
                // The groups of an area fill the same rectangle, so they all start hidden and one
                // has to be switched on before the area shows a reward.
                group.gameObject.SetActive(false);
            }
            // Boosters stand outside the flat type slots and have one group per area. The heart is
            // only the starting icon; the stored Image lets it be replaced.
            var booster = MenuUi.Node(a.transform, "Booster", MenuUi.Center, Vector2.Zero, new Vector2(250, 200));
            menu.RewardBoosterObject[area] = booster.gameObject;
            menu.RewardBoosterIcon[area] = MenuUi.Icon(booster, "Icon", MenuUi.Center, new Vector2(0, 25), 110, "heart");
            var count = MenuUi.Label(booster, "Amount", new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(230, 60), "", 46);
            count.color = MenuUi.Gold;
            menu.RewardBoosterAmount[area] = count;
            booster.gameObject.SetActive(false);
            // Only the right area carries the multiplier badge, so MultiplierText is a single
            // field rather than an array.
            if (area == 1)
            {
                var badge = MenuUi.Image(a.transform, "X2", new Vector2(1, 1), new Vector2(-5, -5), new Vector2(96, 62), MenuUi.Red, ImageShape.RoundedRect, 24);
                badge.outlineColor = MenuUi.Ink; badge.outlineWidth = 4;
                menu.MultiplierText = MenuUi.Label(badge.transform, "Multiplier", MenuUi.Center, Vector2.Zero, new Vector2(90, 56), "x2", 40);
            }
        }
        // Kept as a GameObject rather than an Image, so the arrow can be switched on or off as a
        // whole.
        menu.RewardArrow = MenuUi.Icon(w, "Arrow", MenuUi.Center, new Vector2(0, -130), 60, "arrow").gameObject;

        var row = MenuUi.Node(w, "Buttons", new Vector2(0.5f, 0), new Vector2(0, 95), new Vector2(1300, 130));
        menu.ReplayButton = MenuUi.Button(row, "ReplayButton", MenuUi.Center, new Vector2(-540, 0), new Vector2(110, 110), MenuUi.Purple, "", "arrow");
        // Replay and next use the same arrow picture, and turning this one by 180 degrees makes it
        // point the other way. The path must match the child names MenuUi.Button creates; if it
        // does not, the icon stays unturned.
        var replayIcon = menu.ReplayButton.transform.Find("Face/Icon");
        if (replayIcon is not null) replayIcon.localEulerZ = 180;
        // The exit and advert buttons are both centred at 0 in this row. Showing them together
        // without moving one draws one over the other.
        menu.ExitButton = MenuUi.Button(row, "ExitButton", MenuUi.Center, new Vector2(0, 0), new Vector2(380, 120), MenuUi.Blue, "CLAIM", "check", 44);
        // The caption is fetched from inside the finished button so that its text can be changed
        // later without searching for it again.
        menu.TextExitButton = MenuUi.LabelOf(menu.ExitButton);
        menu.AdsButton = MenuUi.Button(row, "AdsButton", MenuUi.Center, new Vector2(0, 0), new Vector2(420, 120), MenuUi.Green, "x2", "play", 46);
        menu.TextAdsButton = MenuUi.LabelOf(menu.AdsButton);
        menu.NoThankButton = MenuUi.Button(row, "NoThankButton", MenuUi.Center, new Vector2(-330, 0), new Vector2(230, 90), MenuUi.Grey, "No thanks", null, 34);
        menu.NextButton = MenuUi.Button(row, "NextButton", MenuUi.Center, new Vector2(540, 0), new Vector2(110, 110), MenuUi.Orange, "", "arrow");
        return root;
    }

    /// <summary>
    /// Builds the defeat popup around a round countdown, with a revive button inside the ring, a
    /// second one below it, and the menu and skip buttons at the bottom.
    /// </summary>
    private static GameObject BuildLose()
    {
        var (root, menu, window) = PopupKit.Create<LosePopup>("LosePopup", new Vector2(900, 760), "DEFEATED", MenuUi.Red);
        var w = window.transform;
        menu.QuestionText = MenuUi.Label(w, "Question", MenuUi.Center, new Vector2(0, 250), new Vector2(800, 70), LosePopup.QuestionLine, 48);
        var ring = MenuUi.Node(w, "Countdown", MenuUi.Center, new Vector2(0, 40), new Vector2(330, 330));
        var track = MenuUi.Image(ring, "Track", MenuUi.Center, Vector2.Zero, new Vector2(330, 330), new Color(0, 0, 0, 0.45f), ImageShape.Circle);
        track.outlineColor = MenuUi.Ink; track.outlineWidth = 5;
        // The ring comes from three stacked circles, so creation order matters: track, then fill,
        // then hole. The 240 wide hole covers the middle of the 310 wide fill and leaves a gold
        // band (310 - 240) / 2 = 35 thick.
        var fill = MenuUi.Image(ring, "Fill", MenuUi.Center, Vector2.Zero, new Vector2(310, 310), MenuUi.Gold, ImageShape.Circle);
        fill.fillMethod = FillMethod.Radial360;
        fill.fillOrigin = 2;
        fill.fillClockwise = true;
        MenuUi.Image(ring, "Hole", MenuUi.Center, Vector2.Zero, new Vector2(240, 240), MenuUi.PanelBottom, ImageShape.Circle);
        // Only the fill is handed to the popup, since it is the circle that has a radial fill;
        // track and hole are fixed decoration.
        menu.AdsWaitTimeImage = fill;
        menu.AdsWaitTimeText = MenuUi.Label(ring, "Time", MenuUi.Center, Vector2.Zero, new Vector2(200, 120), "", 80);
        // At 200 wide the button stays inside the 240 wide hole, so the countdown band remains
        // visible around it.
        menu.ButtonReborn = MenuUi.Button(ring, "ButtonReborn", MenuUi.Center, Vector2.Zero, new Vector2(200, 200), MenuUi.Green, "", "heart");
        menu.ButtonReborn2 = MenuUi.Button(w, "ButtonReborn2", new Vector2(0.5f, 0), new Vector2(0, 210), new Vector2(460, 120), MenuUi.Green, "Revive", "play", 46);
        // The two lower buttons cover -285 to -15 and 15 to 285, which leaves a gap of 30 between
        // them.
        menu.ButtonMenu = MenuUi.Button(w, "ButtonMenu", new Vector2(0.5f, 0), new Vector2(-150, 75), new Vector2(270, 90), MenuUi.Grey, "Menu", "close", 36);
        menu.ButtonButtonFastForward = MenuUi.Button(w, "ButtonFastForward", new Vector2(0.5f, 0), new Vector2(150, 75), new Vector2(270, 90), MenuUi.Blue, "Skip", "clock", 36);
        return root;
    }

    /// <summary>
    /// Builds the pause popup. Each PopupKit.Setting call returns a pair that is unpacked straight
    /// into two fields, the bar and its fill, so the order of the fields on the left matters. The
    /// rows are 120 apart, at 230, 110 and -10.
    /// </summary>
    private static GameObject BuildPause()
    {
        var (root, menu, window) = PopupKit.Create<PausePopup>("PausePopup", new Vector2(1100, 820), "PAUSED", MenuUi.Blue);
        var w = window.transform;
        (menu.musicScrollBar, menu.musicFillBar) = PopupKit.Setting(w, "Music", new Vector2(0, 230), "Music", "gear", MenuUi.Gold);
        (menu.soundScrollBar, menu.soundFillBar) = PopupKit.Setting(w, "Sound", new Vector2(0, 110), "Sound", "play", MenuUi.Green);
        (menu.vibrationBar, menu.vibrationFillBar) = PopupKit.Setting(w, "Vibration", new Vector2(0, -10), "Vibrate", "energy", MenuUi.Purple);
        menu.ButtonResume = MenuUi.Button(w, "ButtonResume", new Vector2(0.5f, 0), new Vector2(0, 250), new Vector2(480, 130), MenuUi.Green, "Resume", "play", 50);
        menu.ButtonHelp = MenuUi.Button(w, "ButtonHelp", new Vector2(0.5f, 0), new Vector2(-200, 95), new Vector2(340, 110), MenuUi.Blue, "Controls", "gear", 40);
        menu.ButtonExit = MenuUi.Button(w, "ButtonExit", new Vector2(0.5f, 0), new Vector2(200, 95), new Vector2(340, 110), MenuUi.Red, "Exit", "close", 40);
        return root;
    }

    /// <summary>
    /// Builds the suggestion popup with three fighter cards. The cards are complete but empty:
    /// names, prices and portraits have no content yet.
    /// </summary>
    private static GameObject BuildSuggest()
    {
        var (root, menu, window) = PopupKit.Create<SuggestCharacterPopup>("SuggestCharacterPopup", new Vector2(1400, 820), "NEW FIGHTERS", MenuUi.Purple);
        var w = window.transform;
        MenuUi.Label(w, "Hint", MenuUi.Center, new Vector2(0, 300), new Vector2(1200, 60), "Unlock a stronger fighter and win the next one!", 38, TextAnchor.MiddleCenter, false);
        menu.PromoItem = new SuggestFighterCard?[3];
        for (int i = 0; i < 3; i++)
        {
            // (i - 1) * 420 places the cards at -420, 0 and 420. With a width of 360 that leaves
            // 60 between neighbours.
            var card = MenuUi.Image(w, "PromoItem" + i, MenuUi.Center, new Vector2((i - 1) * 420, -30), new Vector2(360, 520), MenuUi.Blue, ImageShape.RoundedRect, 30);
            card.outlineColor = MenuUi.Ink; card.outlineWidth = 5;
            // The card component lives on the card's own object, so its references to the children
            // below must be filled in here by hand.
            var item = card.gameObject.AddComponent<SuggestFighterCard>();
            menu.PromoItem[i] = item;
            item.Background = card;
            var p = MenuUi.Node(card.transform, "Portrait", MenuUi.Center, new Vector2(0, 40), new Vector2(300, 380));
            item.Portrait = p.gameObject.AddComponent<FighterPortrait>();
            item.NameText = MenuUi.Label(card.transform, "Name", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(340, 60), "", 40);
            item.BuyButton = MenuUi.Button(card.transform, "BuyButton", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(300, 100), MenuUi.Green, "", null, 40);
            // The button is made without caption or icon, and a separate icon and price are added
            // to its face. This relies on MenuUi.Button naming that child "Face"; the
            // null-forgiving mark only silences the compiler and checks nothing.
            var face = item.BuyButton.transform.Find("Face")!;
            item.PriceIcon = MenuUi.Icon(face, "Icon", new Vector2(0, 0.5f), new Vector2(50, 0), 64, "gold");
            item.PriceText = MenuUi.Label(face, "Price", MenuUi.Center, new Vector2(30, 0), new Vector2(220, 90), "", 40);
            // Cards start hidden, so a place with no fighter to suggest shows nothing instead of
            // an empty card.
            card.gameObject.SetActive(false);
        }
        menu.BackButton = MenuUi.Button(w, "BackButton", new Vector2(1, 1), new Vector2(-20, -20), new Vector2(96, 96), MenuUi.Red, "", "close");
        return root;
    }
}
