/*
 * Exercises the settings, rating and policy popups together with the links and the feedback mail
 * they lead to. The constructor swaps the static LinkOpener.Launcher for a recorder, so pressing a
 * link button adds its address to mOpened instead of starting a program. Tests that need a failing
 * or observing launcher assign their own after that. Popups run in a PopupWorld, whose steps let
 * delayed work such as notices and analytics events happen.
 */
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Services;
using AuraDuel.UI.Popups;

namespace AuraDuel.Game.Tests;

public sealed class DailySetSettingsTests : IDisposable
{
    private readonly PopupWorld mWorld = new();
    private readonly List<string> mOpened = new();

    public DailySetSettingsTests()
    {
        // The address is the last launch argument; returning true reports a successful start.
        LinkOpener.Launcher = (_, args) => { mOpened.Add(args[^1]); return true; };
    }

    public void Dispose() => mWorld.Dispose();

    [Theory]
    [InlineData(0.49f, false, 0f)]
    [InlineData(0.5f, true, 1f)]
    public void VibrationBarSnapsToAState(float moved, bool on, float snapped)
    {
        // Starting from the opposite state ensures that the expected one can only come from moving
        // the bar. 0.49 snaps down to off and 0.5 up to on.
        GameData.I.SetVibrationStatus(!on);
        var popup = mWorld.Push<SettingPopup>(SettingPopup.Identifier);
        popup.vibrationBar!.value = moved;
        Assert.Equal(on, GameData.I.GetVibrationStatus());
        Assert.Equal(snapped, popup.vibrationBar.value);
        Assert.Equal(snapped, popup.vibrationFillBar!.fillAmount);
    }

    [Fact]
    public void VolumesAreStoredAndReshownButTheVibrationSwitchKeepsItsOwnState()
    {
        var popup = mWorld.Push<SettingPopup>(SettingPopup.Identifier);
        // Remembered before the stored flag is flipped below: the reopened popup is expected to
        // show this earlier state, whereas the sound volume is read again from GameData.
        bool vibration = GameData.I.GetVibrationStatus();
        popup.musicScrollBar!.value = 0.3f;
        Assert.Equal(0.3f, GameData.I.GetMusicVolume(), 3);
        popup.BackButton!.onClick.Invoke();
        Assert.False(PopupWorld.IsOpen(SettingPopup.Identifier));

        GameData.I.SetSoundVolume(0.25f);     // changed elsewhere, e.g. the pause popup
        GameData.I.SetVibrationStatus(!vibration);
        popup = mWorld.Push<SettingPopup>(SettingPopup.Identifier);
        Assert.Equal(0.25f, popup.soundScrollBar!.value, 3);
        Assert.Equal(0.25f, popup.soundFillBar!.fillAmount, 3);
        Assert.Equal(vibration ? 1f : 0f, popup.vibrationBar!.value);
    }

    /// <summary>
    /// Covers both ways a link can fail. A launcher returning false brings the message at once; one
    /// that starts and fails later is reported through ReportFailure, and the message appears only
    /// after the world has stepped.
    /// </summary>
    [Fact]
    public void ALinkTheDesktopCannotOpenIsToldWithItsAddress()
    {
        var popup = mWorld.Push<SettingPopup>(SettingPopup.Identifier);
        LinkOpener.Launcher = (_, _) => false;     // no opener at all
        popup.FanpageButton!.onClick.Invoke();
        var message = (MessagePopup)AuraDuel.Frame.CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupMessage)!;
        Assert.Contains(LinkSettings.FanPage, message.ContentText!.text);
        // Closes the first message, as the null check below would otherwise find it still open.
        message.HandleSafeChoice();

        LinkOpener.Launcher = (_, _) => true;      // the opener starts, then finds no mail program
        popup.FeedbackButton!.onClick.Invoke();
        Assert.Null(AuraDuel.Frame.CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupMessage));
        // The report is made from another thread, and Join makes sure it has arrived before the
        // steps that have to show it.
        var thread = new Thread(() => LinkOpener.ReportFailure("mailto:support@auraduel.example?subject=Hi%20there"));
        thread.Start();
        thread.Join();
        mWorld.Step(2);
        message = (MessagePopup)AuraDuel.Frame.CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupMessage)!;
        Assert.Equal(LinkNotice.MailTitle, message.PopupTitleText!.text);
        Assert.Contains(LinkSettings.SupportMail, message.ContentText!.text);
        // The player should see the bare mail address, without the query part of the link.
        Assert.DoesNotContain("subject", message.ContentText.text);
    }

    [Fact]
    public void LinksOpenOurAddressesAndTheMailEscapesBlanksAsPercent20()
    {
        var popup = mWorld.Push<SettingPopup>(SettingPopup.Identifier);
        popup.FanpageButton!.onClick.Invoke();
        popup.PrivatePolicyButton!.onClick.Invoke();
        popup.TermButton!.onClick.Invoke();
        popup.FeedbackButton!.onClick.Invoke();
        // The presses above are recorded in order, so the three web pages come first and the mail
        // link is entry 3.
        Assert.Equal(new[] { LinkSettings.FanPage, LinkSettings.PrivacyPolicy, LinkSettings.TermsOfUse }, mOpened.Take(3));
        Assert.StartsWith("mailto:support@auraduel.example?subject=", mOpened[3]);

        string body = FeedbackMail.Body("1.2.3", "Aura Duel", "Desk Top", "abcdef");
        string link = FeedbackMail.Link("a@b.example", "[AD] Feedback User", body);
        // Form encoding would turn blanks into plus signs, which mail programs may show literally;
        // a mailto link needs %20.
        Assert.DoesNotContain("+", link);
        Assert.Contains("Aura%20Duel", link);
        Assert.Contains("Desk%20Top", link);
        Assert.StartsWith("Feedback Version 1.2.3...\n\n\n\n-------------------------------\nWe'd love to know how we make Aura Duel better.\n\n", body);
        Assert.EndsWith("Sent from Desk Top\nId: abcdef", body);
        // A short hash, never the start of the device id that keys the save file.
        Assert.Equal("c812e1", FeedbackMail.ShortId(SaveTestWorld.DeviceId));
        Assert.False(SaveTestWorld.DeviceId.StartsWith(FeedbackMail.ShortId(SaveTestWorld.DeviceId)));
        Assert.True(LinkOpener.IsAllowed(link));
    }

    /// <summary>
    /// Both no buttons and the safe choice count as declining, each on a freshly pushed popup, and
    /// none may set RateStatus or open a link.
    /// </summary>
    [Fact]
    public void DecliningTheRatePromptKeepsItAndRatingOpensTheStoreAfterClosing()
    {
        GameData.I.RateStatus = false;
        var popup = mWorld.Push<RatePopup>(RatePopup.Identifier);
        popup.ButtonNo!.onClick.Invoke();
        mWorld.Push<RatePopup>(RatePopup.Identifier).ButtonNo2!.onClick.Invoke();
        mWorld.Push<RatePopup>(RatePopup.Identifier).HandleSafeChoice();
        Assert.False(GameData.I.RateStatus);
        Assert.Empty(mOpened);

        // Starts as true, so the false expected below also proves that the launcher ran, and that
        // the popup had closed by then.
        bool openWhileLaunching = true;
        LinkOpener.Launcher = (_, args) => { openWhileLaunching = PopupWorld.IsOpen(RatePopup.Identifier); mOpened.Add(args[^1]); return true; };
        mWorld.Push<RatePopup>(RatePopup.Identifier).ButtonYes!.onClick.Invoke();
        Assert.True(GameData.I.RateStatus);
        Assert.False(openWhileLaunching);
        Assert.Equal(RatePopup.StorePage, Assert.Single(mOpened));
    }

    [Fact]
    public void PolicyEventsWaitForAnalyticsAndKeepTheirOrder()
    {
        var sent = new List<string>();
        // Other events may pass through the same hook, so only names ending in _POLICY are
        // collected.
        TrackingManager.EventSent += (name, _) => { if (name.EndsWith("_POLICY")) sent.Add(name); };
        bool ready = false;
        // The lambda reads the local variable on each call; setting ready to true later is what
        // releases the waiting events.
        FakeScreenServices.Installed().Analytics = () => ready;

        var popup = mWorld.Push<PolicyPopup>(PolicyPopup.Identifier);
        Assert.False(PolicyPopup.IsClosedPolicyPopup);
        popup.ButtonOk!.onClick.Invoke();
        popup.ButtonOk.onClick.Invoke();          // a second press of a closed notice does nothing
        Assert.True(PolicyPopup.IsClosedPolicyPopup);
        mWorld.Step(3);
        Assert.Empty(sent);
        ready = true;
        mWorld.Step(2);
        Assert.Equal(new[] { "ENTER_POLICY", "EXIT_POLICY" }, sent);

        // The safe choice closes the notice like the button does and adds a second enter and exit
        // pair to the same list.
        mWorld.Push<PolicyPopup>(PolicyPopup.Identifier).HandleSafeChoice();
        mWorld.Step(2);
        Assert.Equal(new[] { "ENTER_POLICY", "EXIT_POLICY", "ENTER_POLICY", "EXIT_POLICY" }, sent);
    }
}
