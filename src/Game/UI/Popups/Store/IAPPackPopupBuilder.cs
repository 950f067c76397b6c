/*
 * Creates the object tree of the pack popup and stores each part that IAPPackPopup later changes
 * in that component's fields. Texts that depend on the pack are left empty, because UpdateUI fills
 * them. Two pairs of parts are laid over each other on purpose: the discount area with the
 * countdown, and the video button with the buy button. The popup's UpdateUI decides which of each
 * pair is seen, so moving one part means moving its partner too.
 */
using System.Numerics;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.UI.Menus;
using AuraDuel.UI.Popups;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Popups;

/// <summary>Builds "Popup/IAPPackPopup": the pack's picture on the left, its contents, offer and buttons on the right.</summary>
public static class IAPPackPopupBuilder
{
    public static GameObject Build()
    {
        var (root, menu, window) = PopupKit.Create<IAPPackPopup>("IAPPackPopup", new Vector2(1560, 900), "", MenuUi.Orange);
        var w = window.transform;
        var ribbon = MenuUi.Image(w, "TitleRow", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(900, 110), MenuUi.Orange, ImageShape.RoundedRect, 34);
        ribbon.outlineColor = MenuUi.Ink; ribbon.outlineWidth = 5;
        menu.TitleText = ScreenFrame.Title(ribbon.transform, "", MenuUi.Center, Vector2.Zero, 66);
        menu.TitleText.rectTransform.sizeDelta = new Vector2(860, 100);

        // With each rectangle centred on its position, the picture spans x from -700 to 40 and the
        // contents text from 100 to 700, both inside the window's half width of 780.
        menu.PackImage = PackArt.Build(w, "PackImage", MenuUi.Center, new Vector2(-330, -10), new Vector2(740, 600));
        PopupKit.Glow(w, new Vector2(400, 150), 420, MenuUi.Gold);
        MenuUi.Label(w, "Inside", MenuUi.Center, new Vector2(400, 290), new Vector2(560, 60), "INSIDE THIS PACK", 34, TextAnchor.MiddleCenter, true, MenuUi.Gold);
        menu.ContentsText = MenuUi.Label(w, "Contents", MenuUi.Center, new Vector2(400, 110), new Vector2(600, 300), "", 46);

        var fake = MenuUi.Node(w, "FakePromoArea", MenuUi.Center, new Vector2(400, -90), new Vector2(560, 80));
        menu.FakePromoArea = fake.gameObject;
        // The holder sits inside the area because they are switched separately: the area goes off
        // for the countdown, the holder when there is no crossed-out price to show.
        var holder = MenuUi.Node(fake, "PromotionHolder", MenuUi.Center, Vector2.Zero, new Vector2(560, 80));
        menu.PromotionHolder = holder.gameObject;
        var pill = MenuUi.Image(holder, "Percent", MenuUi.Center, new Vector2(-120, 0), new Vector2(170, 72), MenuUi.Red, ImageShape.RoundedRect, 26);
        pill.outlineColor = MenuUi.Ink; pill.outlineWidth = 4;
        menu.PromoPercentText = MenuUi.Label(pill.transform, "Text", MenuUi.Center, Vector2.Zero, new Vector2(166, 66), "", 44);
        var crossed = MenuUi.Node(holder, "FakePrice", MenuUi.Center, new Vector2(100, 0), new Vector2(220, 72));
        menu.FakePromoPriceText = MenuUi.Label(crossed, "Text", MenuUi.Center, Vector2.Zero, new Vector2(220, 66), "", 44, TextAnchor.MiddleCenter, true, new Color(0.85f, 0.85f, 0.9f, 1));
        // The line is 190 wide, a little shorter than the 220 wide label it crosses.
        StoreCardKit.StrikeThrough(crossed, 190);
        fake.gameObject.SetActive(false);

        var countdown = MenuUi.Image(w, "AdsTimeCountdownArea", MenuUi.Center, new Vector2(400, -90), new Vector2(420, 72), new Color(0, 0, 0, 0.45f), ImageShape.RoundedRect, 36);
        MenuUi.Icon(countdown.transform, "Clock", new Vector2(0, 0.5f), new Vector2(42, 0), 56, "clock");
        menu.AdsTimeText = MenuUi.Label(countdown.transform, "Text", MenuUi.Center, new Vector2(24, 0), new Vector2(330, 66), "", 40, TextAnchor.MiddleCenter, true, MenuUi.Gold);
        menu.AdsTimeCountdownArea = countdown.gameObject;
        // Both areas at this spot start hidden, so neither shows until UpdateUI has chosen one.
        countdown.gameObject.SetActive(false);

        menu.ButtonAds = MenuUi.Button(w, "ButtonAds", MenuUi.Center, new Vector2(400, -240), new Vector2(460, 130), MenuUi.Green, "Watch 0/0", "play", 46);
        // The button's own caption serves as the progress text, so UpdateAdsPrice overwrites the
        // "Watch 0/0" given above.
        menu.AdsPriceText = MenuUi.LabelOf(menu.ButtonAds);
        menu.ButtonBuy = MenuUi.Button(w, "ButtonBuy", MenuUi.Center, new Vector2(400, -240), new Vector2(460, 130), MenuUi.Orange, "", null, 50);
        // This button is built with an empty caption and gets its own larger label on its face,
        // 430 wide within the 460 wide button, for the price or the owned text.
        menu.BuyPriceText = MenuUi.Label(MenuUi.FaceOf(menu.ButtonBuy)!.transform, "Label", MenuUi.Center, Vector2.Zero, new Vector2(430, 120), "", 52);

        menu.PreviousPackButton = MenuUi.Button(w, "PreviousPackButton", new Vector2(0, 0.5f), new Vector2(-10, -10), new Vector2(100, 130), MenuUi.Blue, "", "arrow");
        // Both arrows use the same picture, so the one for the previous pack is turned by half a
        // circle. If the icon is not found under this path, it is simply left unturned.
        if (menu.PreviousPackButton.transform.Find("Face/Icon") is { } back) back.localEulerZ = 180;
        menu.NextPackButton = MenuUi.Button(w, "NextPackButton", new Vector2(1, 0.5f), new Vector2(10, -10), new Vector2(100, 130), MenuUi.Blue, "", "arrow");
        menu.ButtonBack = MenuUi.Button(w, "ButtonBack", new Vector2(1, 1), new Vector2(-20, -20), new Vector2(96, 96), MenuUi.Red, "", "close");
        return root;
    }
}
