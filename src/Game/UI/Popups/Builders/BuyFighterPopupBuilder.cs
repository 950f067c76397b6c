/*
 * Lays out the purchase question for one fighter and fills the fields of BuyFighterPopup with the
 * widgets. The fighter, the question and the price are not known here, so the portrait gets no
 * fighter and the texts start empty or with a placeholder.
 */
using System.Numerics;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.UI.Menus;

namespace AuraDuel.UI.Popups;

/// <summary>Builds and registers "Popup/BuyFighterPopup": the fighter in full on the left, the question and the price on the right.</summary>
public static class BuyFighterPopupBuilder
{
    public static void Register() => ScreenRegistry.Register(BuyFighterPopup.Identifier, Build);

    private static GameObject Build()
    {
        var (root, menu, window) = PopupKit.Create<BuyFighterPopup>("BuyFighterPopup", new Vector2(1200, 760), "NEW FIGHTER", MenuUi.Purple);
        var w = window.transform;
        PopupKit.Glow(w, new Vector2(-300, 20), 520, MenuUi.Gold);
        // A circle squeezed into 360 by 70 becomes a flat ellipse under the fighter. It is made
        // before the portrait, so the portrait is drawn over it.
        var stand = MenuUi.Image(w, "Stand", MenuUi.Center, new Vector2(-300, -215), new Vector2(360, 70), new Engine.Color(0, 0, 0, 0.35f), ImageShape.Circle);
        _ = stand;
        var holder = MenuUi.Node(w, "CharacterAvatar", MenuUi.Center, new Vector2(-300, 10), new Vector2(420, 520));
        menu.CharacterAvatar = holder.gameObject.AddComponent<FighterPortrait>();
        menu.ContentText = MenuUi.Label(w, "Content", MenuUi.Center, new Vector2(250, 110), new Vector2(560, 260), "", 48, TextAnchor.MiddleCenter, true);

        menu.ButtonYes = MenuUi.Button(w, "ButtonYes", MenuUi.Center, new Vector2(250, -110), new Vector2(420, 120), MenuUi.Green, "", null, 50);
        var face = MenuUi.FaceOf(menu.ButtonYes)!.transform;
        menu.CurrencyImage = MenuUi.Icon(face, "CurrencyImage", new Vector2(0, 0.5f), new Vector2(70, 0), 84, "gold");
        menu.PriceText = MenuUi.Label(face, "PriceText", MenuUi.Center, new Vector2(40, 0), new Vector2(300, 110), "", 52);
        // This button takes exactly the same place and size as ButtonYes, so the two are
        // alternatives: a price in currency or a number of adverts. Moving one means moving the
        // other.
        menu.AdsButtonYes = MenuUi.Button(w, "AdsButtonYes", MenuUi.Center, new Vector2(250, -110), new Vector2(420, 120), MenuUi.Blue, "0/0 Ads", "play", 46);
        // The adverts button keeps its counter in its own caption, while ButtonYes has an empty
        // caption and a separate PriceText shifted right to leave room for the currency icon.
        menu.AdsPriceText = MenuUi.LabelOf(menu.AdsButtonYes);
        menu.ButtonNo = MenuUi.Button(w, "ButtonNo", MenuUi.Center, new Vector2(250, -260), new Vector2(300, 96), MenuUi.Grey, "No thanks", null, 38);
        return root;
    }
}
