/*
 * Lays out the two popups around partner offers: a notice that explains how they pay, and a claim
 * window that shows what was paid. Register ties each identifier to its build method, and each
 * build method returns a finished root after storing in the menu's fields the widgets it must
 * reach.
 */
using System.Numerics;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.UI.Menus;

namespace AuraDuel.UI.Popups;

/// <summary>Builds and registers the offerwall notice and the offerwall claim popup.</summary>
public static class OfferwallPopupBuilder
{
    /// <summary>
    /// The blank line splits the notice into two paragraphs inside one label, so a longer text has
    /// to fit the label's 720 by 420 box.
    /// </summary>
    public const string WarningText = "Complete an offer from our partners, such as installing and playing a game, and the diamonds it pays come straight to you.\n\nSome offers take a while to be confirmed: your diamonds arrive the next time you visit the menus.";

    public static void Register()
    {
        ScreenRegistry.Register(OfferwallWarningPopup.Identifier, BuildWarning);
        ScreenRegistry.Register(OfferwallClaimPopup.Identifier, BuildClaim);
    }

    private static GameObject BuildWarning()
    {
        var (root, menu, window) = PopupKit.Create<OfferwallWarningPopup>("OfferwallWarningPopup", new Vector2(1200, 720), "FREE DIAMONDS", MenuUi.Blue);
        var w = window.transform;
        PopupKit.Glow(w, new Vector2(-400, 40), 300, MenuUi.Purple);
        MenuUi.Icon(w, "Chest", MenuUi.Center, new Vector2(-400, 60), 220, "chest");
        // Made after the chest and placed lower, so the diamonds overlap the chest's bottom part
        // and are drawn in front of it.
        RewardPile.Build(w, "Diamonds", new Vector2(-400, -80), 160, "diamond").SetBand(2);
        MenuUi.Label(w, "Notice", MenuUi.Center, new Vector2(150, 20), new Vector2(720, 420), WarningText, 36, TextAnchor.MiddleLeft, false);
        // The notice has a single button, so its text needs no reference stored in the menu but
        // this button does.
        menu.ButtonOk = MenuUi.Button(w, "ButtonOk", new Vector2(0.5f, 0), new Vector2(0, 95), new Vector2(380, 120), MenuUi.Green, "OK", "check", 48);
        return root;
    }

    private static GameObject BuildClaim()
    {
        var (root, menu, window) = PopupKit.Create<OfferwallClaimPopup>("OfferwallClaimPopup", new Vector2(1000, 720), "OFFER COMPLETE!", MenuUi.Purple);
        var w = window.transform;
        PopupKit.Glow(w, new Vector2(0, 90), 460, MenuUi.Gold);
        RewardPile.Build(w, "Reward", new Vector2(0, 110), 260, "diamond").SetBand(3);
        MenuUi.Label(w, "Caption", MenuUi.Center, new Vector2(0, -70), new Vector2(860, 60), "Your offer has paid:", 36, TextAnchor.MiddleCenter, false);
        // Built empty because the amount is known to the menu and not to the builder; the caption
        // above it is fixed text.
        menu.RewardAmountText = MenuUi.Label(w, "RewardAmount", MenuUi.Center, new Vector2(0, -150), new Vector2(760, 100), "", 76, TextAnchor.MiddleCenter, true, MenuUi.Gold);
        menu.ButtonClaim = MenuUi.Button(w, "ButtonClaim", new Vector2(0.5f, 0), new Vector2(0, 95), new Vector2(380, 120), MenuUi.Green, "CLAIM", "diamond", 48);
        return root;
    }
}
