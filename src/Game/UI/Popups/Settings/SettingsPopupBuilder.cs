/*
 * Builds three popups from PopupKit and MenuUi pieces and stores the created controls in the
 * fields of each popup's menu component. No click handlers are attached here: the popup classes do
 * that in their Bind methods, so a control left out of its field would be visible but dead. Each
 * method parents its content to the window and returns the root.
 */
using System.Numerics;
using AuraDuel.Engine;
using AuraDuel.UI.Menus;

namespace AuraDuel.UI.Popups;

/// <summary>Lays out the settings, rate and policy popups in the popups' shared look.</summary>
public static class SettingsPopupBuilder
{
    public static GameObject BuildSettings()
    {
        // Create gives back three things: the root for the caller, the menu component whose fields
        // are filled below, and the window that holds the content.
        var (root, menu, window) = PopupKit.Create<SettingPopup>("SettingPopup", new Vector2(1200, 880), "SETTINGS", MenuUi.Blue);
        var w = window.transform;
        (menu.musicScrollBar, menu.musicFillBar) = PopupKit.Setting(w, "Music", new Vector2(0, 250), "Music", "gear", MenuUi.Gold);
        (menu.soundScrollBar, menu.soundFillBar) = PopupKit.Setting(w, "Sound", new Vector2(0, 130), "Sound", "play", MenuUi.Green);
        (menu.vibrationBar, menu.vibrationFillBar) = PopupKit.Setting(w, "Vibration", new Vector2(0, 10), "Vibrate", "energy", MenuUi.Purple);
        // The four link buttons sit in their own node, so their positions are relative to it and
        // the block can be moved as one.
        var links = MenuUi.Node(w, "Links", new Vector2(0.5f, 0), new Vector2(0, 250), new Vector2(1100, 230));
        // Two columns at -270 and 270 are 540 apart; with buttons 500 wide that leaves a gap of 40
        // and a total of 1040, inside the node's 1100.
        menu.FanpageButton = MenuUi.Button(links, "FanpageButton", MenuUi.Center, new Vector2(-270, 55), new Vector2(500, 100), MenuUi.Blue, "Community", "star", 38);
        menu.FeedbackButton = MenuUi.Button(links, "FeedbackButton", MenuUi.Center, new Vector2(270, 55), new Vector2(500, 100), MenuUi.Orange, "Feedback", "gift", 38);
        menu.PrivatePolicyButton = MenuUi.Button(links, "PrivatePolicyButton", MenuUi.Center, new Vector2(-270, -65), new Vector2(500, 90), MenuUi.Grey, "Privacy Policy", null, 34);
        menu.TermButton = MenuUi.Button(links, "TermButton", MenuUi.Center, new Vector2(270, -65), new Vector2(500, 90), MenuUi.Grey, "Terms of Use", null, 34);
        // The same version value goes into the feedback mail, so what the player reads here
        // matches what support receives.
        MenuUi.Label(w, "Version", new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(600, 44), "Version " + AppInfo.Version, 28, TextAnchor.MiddleCenter, false);
        menu.BackButton = MenuUi.Button(w, "BackButton", new Vector2(1, 1), new Vector2(-20, -20), new Vector2(96, 96), MenuUi.Red, "", "close");
        return root;
    }

    public static GameObject BuildRate()
    {
        var (root, menu, window) = PopupKit.Create<RatePopup>("RatePopup", new Vector2(1000, 640), "RATE US!", MenuUi.Orange);
        var w = window.transform;
        var stars = PopupKit.Stars(w, new Vector2(0, 150));
        // The stars are display only as far as RatePopup goes: the reference is not stored in the
        // menu, and the answer comes from the buttons alone.
        stars.Show(3);
        MenuUi.Label(w, "Text", MenuUi.Center, new Vector2(0, -20), new Vector2(860, 110), "Enjoying the fight? Rate us five stars and help the duel grow!", 40, TextAnchor.MiddleCenter, false);
        // The two buttons differ in width, hence the uneven offsets: their positions are 400 apart
        // and half widths of 160 and 200 take up 360, which leaves 40 between them when positions
        // mark centres.
        menu.ButtonNo = MenuUi.Button(w, "ButtonNo", new Vector2(0.5f, 0), new Vector2(-210, 100), new Vector2(320, 110), MenuUi.Grey, "Later", null, 40);
        menu.ButtonYes = MenuUi.Button(w, "ButtonYes", new Vector2(0.5f, 0), new Vector2(190, 100), new Vector2(400, 120), MenuUi.Green, "Rate now", "star", 44);
        // Anchored to the window's top right corner and set 20 inward. RatePopup treats it the
        // same as the Later button.
        menu.ButtonNo2 = MenuUi.Button(w, "ButtonNo2", new Vector2(1, 1), new Vector2(-20, -20), new Vector2(96, 96), MenuUi.Red, "", "close");
        return root;
    }

    public static GameObject BuildPolicy()
    {
        var (root, menu, window) = PopupKit.Create<PolicyPopup>("PolicyPopup", new Vector2(1100, 680), "PRIVACY", MenuUi.Blue);
        var w = window.transform;
        // Each link tag carries the full address from LinkSettings, the same constants PolicyPopup
        // opens from its two buttons, so a changed address reaches both.
        var text = MenuUi.Label(w, "Text", MenuUi.Center, new Vector2(0, 110), new Vector2(960, 220),
            "We keep your progress on this device and send anonymous play statistics to improve the game. By playing you accept our "
            + $"<link={LinkSettings.PrivacyPolicy}><color=#FFD54A>privacy policy</color></link> and <link={LinkSettings.TermsOfUse}><color=#FFD54A>terms of use</color></link>.",
            34, TextAnchor.MiddleCenter, false);
        // The two names in the text open their pages too.
        text.raycastTarget = true;
        // Relies on the raycast target set just above, since text that is not one gets no pointer
        // events.
        text.gameObject.AddComponent<RichTextHyperlink>();
        menu.PolicyLinkButton = MenuUi.Button(w, "PolicyLink", MenuUi.Center, new Vector2(-230, -60), new Vector2(400, 80), MenuUi.Grey, "Privacy Policy", null, 32);
        menu.TermsLinkButton = MenuUi.Button(w, "TermsLink", MenuUi.Center, new Vector2(230, -60), new Vector2(400, 80), MenuUi.Grey, "Terms of Use", null, 32);
        // The one button here that closes the notice; the two link buttons open their page and
        // leave it showing.
        menu.ButtonOk = MenuUi.Button(w, "ButtonOk", new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(340, 120), MenuUi.Green, "OK", "check", 46);
        return root;
    }
}
