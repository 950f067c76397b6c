/*
 * Builds the cards that the store's screens put on their shelves. Each public card method starts
 * from CardPanel, adds the card's component, and hands that component the labels and buttons it
 * will drive. Many labels start empty, because the component fills them in when it refreshes.
 * Headings, reward icons, badges and buttons come from shared helpers, so a change to one of those
 * alters several kinds of card at once.
 */
using System.Numerics;
using AuraDuel.Data;
using AuraDuel.Engine;
using Color = AuraDuel.Engine.Color;

namespace AuraDuel.UI.Menus;

/// <summary>Builds the store's cards (free gift, video reward, offerwall entry, pack card) for every screen that sells.</summary>
public static class StoreCardKit
{
    public static readonly Vector2 CardSize = new(340, 600);
    private static readonly Vector2 sButtonSize = new(290, 92);
    private static readonly Vector2 sButtonAt = new(0, 62);

    /// <summary>
    /// The position counts from the middle of the shelf's left edge, which is what the slots passed
    /// in rely on. The face colour is lightened by 12 percent for one end of the gradient and
    /// darkened by half for the other. The returned image is the card's face; its parent is the
    /// root that also holds the shadow.
    /// </summary>
    public static Image CardPanel(Transform shelf, string name, Vector2 position, Color face)
        => MenuUi.Panel(shelf, name, new Vector2(0, 0.5f), position, CardSize, Color.Lerp(face, Color.white, 0.12f), Color.Lerp(face, Color.black, 0.5f), 30);

    public static void Glow(Transform panel)
        => MenuUi.Image(panel, "Glow", MenuUi.Center, new Vector2(0, 60), new Vector2(250, 250), new Color(1, 1, 0.8f, 0.14f), ImageShape.Circle);

    private static Text Heading(Transform panel, string text) =>
        MenuUi.Label(panel, "Heading", new Vector2(0.5f, 1), new Vector2(0, -46), new Vector2(310, 60), text, 34, TextAnchor.MiddleCenter, true, MenuUi.Gold);

    /// <summary>
    /// Returns the amount label still empty; the caller must store it on the component, or the card
    /// shows no amount.
    /// </summary>
    private static Text RewardHeading(Transform panel, string text, string icon)
    {
        Heading(panel, text);
        Glow(panel);
        MenuUi.Icon(panel, "Icon", MenuUi.Center, new Vector2(0, 60), 170, icon);
        return MenuUi.Label(panel, "Amount", MenuUi.Center, new Vector2(0, -90), new Vector2(300, 80), "", 60);
    }

    /// <summary>
    /// Buttons made here share one size and place, so a card with two of them must show only one at
    /// a time, as IAPStoreItem does with its price and video buttons.
    /// </summary>
    private static Button CardButton(Transform panel, string name, Color face, string label, string? icon, float fontSize)
        => MenuUi.Button(panel, name, new Vector2(0.5f, 0), sButtonAt, sButtonSize, face, label, icon, fontSize);

    /// <summary>A tilted red badge in the card's top right corner; returns the badge and its amount label.</summary>
    private static (GameObject badge, Text amount) FirstTimeBadge(Transform panel, float y)
    {
        // Anchored to the top right corner, so y is negative going down: -110 on video cards, and
        // -190 on pack cards.
        var bonus = MenuUi.Image(panel, "FirstTimeBonus", new Vector2(1, 1), new Vector2(-58, y), new Vector2(150, 100), MenuUi.Red, ImageShape.RoundedRect, 24);
        bonus.outlineColor = MenuUi.Ink; bonus.outlineWidth = 4;
        bonus.transform.localEulerZ = -12;
        MenuUi.Label(bonus.transform, "Caption", MenuUi.Center, new Vector2(0, 22), new Vector2(140, 36), "FIRST TIME", 22);
        var amount = MenuUi.Label(bonus.transform, "Amount", MenuUi.Center, new Vector2(0, -16), new Vector2(140, 44), "", 38, TextAnchor.MiddleCenter, true, MenuUi.Gold);
        return (bonus.gameObject, amount);
    }

    public static IAPStoreFreeItem FreeItem(Transform shelf, Vector2 position, RewardType type)
    {
        var panel = CardPanel(shelf, "FreeItem", position, FaceOf(type));
        var free = panel.gameObject.AddComponent<IAPStoreFreeItem>();
        free.FreeRewardType = type;
        free.RewardAmount = RewardHeading(panel.transform, "FREE GIFT", IconOf(type));
        // Fixed text that sets no timer; changing it does not change when the gift can be claimed.
        MenuUi.Label(panel.transform, "Note", MenuUi.Center, new Vector2(0, -150), new Vector2(300, 40), "every 10 hours", 26, TextAnchor.MiddleCenter, false);
        free.PackButton = CardButton(panel.transform, "ClaimButton", MenuUi.Green, "CLAIM", "gift", 34);
        // The component keeps the button's own label so that it can change the caption later.
        free.ButtonText = MenuUi.LabelOf(free.PackButton);
        return free;
    }

    public static IAPStoreAdsItem AdsItem(Transform shelf, Vector2 position, RewardType type)
    {
        var panel = CardPanel(shelf, "AdsItem", position, FaceOf(type));
        var ads = panel.gameObject.AddComponent<IAPStoreAdsItem>();
        ads.AdsRewardType = type;
        ads.RewardAmount = RewardHeading(panel.transform, "FREE VIDEO", IconOf(type));
        (ads.FirstTimeBonus_Text, ads.FirstTimeBonus_Amount) = FirstTimeBadge(panel.transform, -110);
        ads.PackButton = CardButton(panel.transform, "WatchButton", MenuUi.Blue, "WATCH VIDEO", "play", 30);
        ads.ButtonText = MenuUi.LabelOf(ads.PackButton);
        return ads;
    }

    /// <summary>The offerwall entry; the component sits on the panel's root so hiding it hides the shadow too.</summary>
    public static IAPStoreOfferwall Offerwall(Transform shelf, Vector2 position)
    {
        var panel = CardPanel(shelf, "Offerwall", position, MenuUi.Blue);
        // The parent exists because CardPanel returns the inner face, so the null check is waived
        // here.
        var item = panel.transform.parent!.gameObject.AddComponent<IAPStoreOfferwall>();
        Heading(panel.transform, "MORE DIAMONDS");
        Glow(panel.transform);
        MenuUi.Icon(panel.transform, "Icon", MenuUi.Center, new Vector2(0, 60), 170, "chest");
        MenuUi.Label(panel.transform, "Note", MenuUi.Center, new Vector2(0, -110), new Vector2(300, 90), "Complete offers\nto earn diamonds", 28, TextAnchor.MiddleCenter, false);
        item.ButtonGo = CardButton(panel.transform, "GoButton", MenuUi.Green, "GO", "diamond", 36);
        return item;
    }

    /// <summary>A pack card; the component sits on the panel's root. Give it a pack with <see cref="IAPStoreItem.SetPackName"/>.</summary>
    public static IAPStoreItem PackCard(Transform shelf, string name, Vector2 position, string packName = "", bool currency = false)
    {
        var panel = CardPanel(shelf, name, position, MenuUi.PanelTop);
        var card = panel.transform.parent!.gameObject.AddComponent<IAPStoreItem>();
        // May stay empty for a template, since PackCardCloner gives each clone its name through
        // SetPackName.
        card.PackName = packName;
        var t = panel.transform;
        card.PackUIText = Heading(t, "");
        // PackIcon is the art's backdrop because that image sits on the same object as the
        // PackArt, which is where IAPStoreItem looks for it when it refreshes.
        card.PackIcon = PackArt.Build(t, "PackArt", MenuUi.Center, new Vector2(0, 92), new Vector2(300, 250)).Backdrop;
        // Currency packs show one amount and a first-time badge, other packs a list of contents.
        // The fields of the kind not built stay null, and IAPStoreItem skips them.
        if (currency)
        {
            card.RewardAmount = MenuUi.Label(t, "RewardAmount", MenuUi.Center, new Vector2(0, -68), new Vector2(300, 70), "", 52);
            (card.FirstTimeBonus_Text, card.FirstTimeBonus_Amount) = FirstTimeBadge(t, -190);
        }
        else card.ContentsText = MenuUi.Label(t, "Contents", MenuUi.Center, new Vector2(0, -84), new Vector2(320, 96), "", 28, TextAnchor.MiddleCenter, true);

        // The discount badge and the struck-out price share a row at -158 with the countdown strip
        // below, so the two sets must not show together. Each text is a child of its own holder,
        // because IAPStoreItem shows and hides the holder through the label's parent.
        var discount = MenuUi.Image(t, "PromoPercent", MenuUi.Center, new Vector2(-78, -158), new Vector2(120, 54), MenuUi.Red, ImageShape.RoundedRect, 20);
        discount.outlineColor = MenuUi.Ink; discount.outlineWidth = 4;
        card.PromoPercentText = MenuUi.Label(discount.transform, "Text", MenuUi.Center, Vector2.Zero, new Vector2(116, 50), "", 32);
        var fake = MenuUi.Node(t, "FakePromoPrice", MenuUi.Center, new Vector2(62, -158), new Vector2(150, 54));
        card.FakePromoPriceText = MenuUi.Label(fake, "Text", MenuUi.Center, Vector2.Zero, new Vector2(150, 50), "", 32, TextAnchor.MiddleCenter, true, new Color(0.85f, 0.85f, 0.9f, 1));
        StrikeThrough(fake, 130);
        discount.gameObject.SetActive(false);
        fake.gameObject.SetActive(false);

        // Starts hidden like the discount row; IAPStoreItem reveals it when a countdown to the
        // promotion's end begins.
        var countdown = MenuUi.Image(t, "AdsTime", MenuUi.Center, new Vector2(0, -158), new Vector2(290, 54), new Color(0, 0, 0, 0.45f), ImageShape.RoundedRect, 27);
        MenuUi.Icon(countdown.transform, "Clock", new Vector2(0, 0.5f), new Vector2(30, 0), 42, "clock");
        card.AdsTimeText = MenuUi.Label(countdown.transform, "Text", MenuUi.Center, new Vector2(18, 0), new Vector2(230, 50), "", 30, TextAnchor.MiddleCenter, true, MenuUi.Gold);
        countdown.gameObject.SetActive(false);

        card.PackButton = CardButton(t, "PackButton", MenuUi.Green, "", null, 40);
        // The button is made without a caption and the price label is added to its face, where
        // UpdateUI writes the price or the owned mark.
        card.PackPrice = MenuUi.Label(MenuUi.FaceOf(card.PackButton)!.transform, "Label", MenuUi.Center, Vector2.Zero, new Vector2(266, 92), "", 40);
        // The caption is only a starting value; UpdateAdsPrice replaces it with the real progress,
        // such as "Watch 2/5".
        card.PackAdsButton = CardButton(t, "PackAdsButton", MenuUi.Blue, "Watch 0/0", "play", 34);
        card.AdsPriceText = MenuUi.LabelOf(card.PackAdsButton);
        // The card starts in store-price mode, and advert mode swaps the two buttons.
        card.PackAdsButton.gameObject.SetActive(false);
        return card;
    }

    /// <summary>A red line across a price, to show it no longer holds.</summary>
    public static void StrikeThrough(Transform parent, float width)
    {
        // The line is centred on the parent and tilted by 8 degrees. The width is the caller's to
        // match to the text: the pack card uses 130 across a holder 150 wide.
        var line = MenuUi.Image(parent, "Strike", MenuUi.Center, Vector2.Zero, new Vector2(width, 6), MenuUi.Red, ImageShape.RoundedRect, 3);
        line.transform.localEulerZ = 8;
    }

    /// <summary>
    /// Any type other than DIAMOND gets the gold icon, and FaceOf falls back to orange in the same
    /// way, so a new reward type needs a case in both.
    /// </summary>
    private static string IconOf(RewardType type) => type == RewardType.DIAMOND ? "diamond" : "gold";

    private static Color FaceOf(RewardType type) => type == RewardType.DIAMOND ? MenuUi.Purple : MenuUi.Orange;
}
