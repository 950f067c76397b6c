/*
 * Lays out two advert popups and hands their widgets to the menu components, which own the
 * behaviour. Register ties each popup's identifier to its build method; each build method creates
 * the window through PopupKit, adds the widgets, stores in the menu's fields those it has to reach
 * later, and returns the root object. Texts that depend on the reward are built empty here.
 */
using System.Numerics;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.UI.Menus;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Popups;

/// <summary>Builds and registers the two advert offers the main menu's promotion button opens.</summary>
public static class AdvertOfferPopupBuilder
{
    /// <summary>
    /// The build methods are passed as delegates, so the layout is made when the registry calls
    /// them and not by this method itself.
    /// </summary>
    public static void Register()
    {
        ScreenRegistry.Register(AdsDiamondPopup.Identifier, BuildDiamond);
        ScreenRegistry.Register(AdsGiftPopup.Identifier, BuildGift);
    }

    private static GameObject BuildDiamond()
    {
        var (root, menu, window) = PopupKit.Create<AdsDiamondPopup>("AdsDiamondPopup", new Vector2(1000, 760), "FREE DIAMONDS", MenuUi.Purple);
        var w = window.transform;
        PopupKit.Glow(w, new Vector2(0, 110), 440, MenuUi.Purple);
        RewardPile.Build(w, "Diamonds", new Vector2(0, 120), 250, "diamond").SetBand(1);
        menu.RewardAmount = MenuUi.Label(w, "RewardAmount", MenuUi.Center, new Vector2(0, -50), new Vector2(600, 100), "", 80, TextAnchor.MiddleCenter, true, MenuUi.Gold);
        MenuUi.Label(w, "Caption", MenuUi.Center, new Vector2(0, -120), new Vector2(860, 50), "Watch a short video to get diamonds.", 34, TextAnchor.MiddleCenter, false);
        // The badge hangs from the window's top right corner. Its amount label is a child, so it
        // shares the tilt of -8 degrees and disappears with the badge when FirstTimeBonus_Holder
        // is switched off.
        var bonus = MenuUi.Image(w, "FirstTimeBonus", new Vector2(1, 1), new Vector2(-150, -150), new Vector2(300, 70), MenuUi.Red, ImageShape.RoundedRect, 30);
        bonus.outlineColor = MenuUi.Ink; bonus.outlineWidth = 4;
        bonus.transform.localEulerZ = -8;
        menu.FirstTimeBonus_Amount = MenuUi.Label(bonus.transform, "Amount", MenuUi.Center, Vector2.Zero, new Vector2(290, 64), "", 30);
        menu.FirstTimeBonus_Holder = bonus.gameObject;
        var row = MenuUi.Node(w, "Buttons", new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(900, 130));
        menu.ButtonNo = MenuUi.Button(row, "ButtonNo", MenuUi.Center, new Vector2(-220, 0), new Vector2(300, 110), MenuUi.Grey, "No thanks", null, 38);
        menu.ButtonYes = MenuUi.Button(row, "ButtonYes", MenuUi.Center, new Vector2(180, 0), new Vector2(400, 120), MenuUi.Green, "Watch", "play", 46);
        // A press scale of 1 leaves the button's own size unchanged on a press, so it does not add
        // to the scaling component attached next.
        menu.ButtonYes.pressScale = 1f;
        menu.ButtonYes.gameObject.AddComponent<UIButtonScaleOnTouch>();
        return root;
    }

    private static GameObject BuildGift()
    {
        var (root, menu, window) = PopupKit.Create<AdsGiftPopup>("AdsGiftPopup", new Vector2(1400, 720), "SUPER GIFT", MenuUi.Orange);
        var w = window.transform;
        MenuUi.Label(w, "Caption", MenuUi.Center, new Vector2(0, 225), new Vector2(1200, 60), "Watch a video for each gift, one after another.", 36, TextAnchor.MiddleCenter, false);
        // The loop writes by index into the menu's collections, so AdsGiftPopup must already hold
        // at least three entries in each of them. A fourth gift needs those enlarged as well as a
        // wider window.
        for (int i = 0; i < 3; i++)
        {
            var gift = menu.RewardConfig[i];
            // The cards stand at x -420, 0 and 420; with a width of 360 that leaves a gap of 60
            // between neighbours.
            var card = MenuUi.Panel(w, "Gift" + i, MenuUi.Center, new Vector2((i - 1) * 420, -50), new Vector2(360, 440), Color.FromHex("#3A4790"), MenuUi.PanelBottom, 30);
            var ct = card.transform;
            PopupKit.Glow(ct, new Vector2(0, 90), 250, i == 2 ? MenuUi.Gold : MenuUi.Blue);
            // Gold and diamond piles are built on the same spot and both are given to the menu,
            // because the builder does not choose between the currencies.
            var gold = RewardPile.Build(ct, "GoldIcon", new Vector2(0, 90), 170, "gold");
            gold.SetBand(i);
            var diamond = RewardPile.Build(ct, "DiamondIcon", new Vector2(0, 90), 170, "diamond");
            diamond.SetBand(i);
            menu.GoldIcon[i] = gold.gameObject;
            menu.DiamondIcon[i] = diamond.gameObject;
            menu.RewardAmountText[i] = MenuUi.Label(ct, "RewardAmount", MenuUi.Center, new Vector2(0, -40), new Vector2(320, 80), "", 62, TextAnchor.MiddleCenter, true, MenuUi.Gold);
            var button = MenuUi.Button(ct, "UseButton", new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(300, 100), MenuUi.Green, "", null, 40);
            button.pressScale = 1f;
            button.gameObject.AddComponent<UIButtonScaleOnTouch>();
            // The labels go on the button's face rather than on the button object. The button is
            // made with an empty caption, and its two texts, AdsText and StatusText, overlap so
            // that the menu can use either.
            var face = MenuUi.FaceOf(button)!.transform;
            menu.AdsText[i] = MenuUi.Label(face, "AdsText", MenuUi.Center, new Vector2(30, 0), new Vector2(200, 90), "", 40);
            // As a child of AdsText the play icon is shown and hidden together with that label.
            MenuUi.Icon(menu.AdsText[i]!.transform, "Play", new Vector2(0, 0.5f), new Vector2(-40, 0), 64, "play");
            menu.StatusText[i] = MenuUi.Label(face, "StatusText", MenuUi.Center, Vector2.Zero, new Vector2(280, 90), "", 40);
            menu.UseButton[i] = button;
            // The index counts from 0 and the caption from 1, so the cards read GIFT 1 to GIFT 3.
            MenuUi.Label(ct, "Number", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(200, 50), "GIFT " + (i + 1), 34).color = MenuUi.Gold;
            _ = gift;
        }
        menu.BackButton = MenuUi.Button(w, "BackButton", new Vector2(1, 1), new Vector2(-20, -20), new Vector2(96, 96), MenuUi.Red, "", "close");
        return root;
    }
}
