/*
 * Tests the booster popup shown before a tournament fight, plus the lock notice. A booster is
 * either owned and switched on with a press, fetched through a video, or permanent. Tests set the
 * owned count with `SetCount`, open the popup and compare the result of `Look` before and after a
 * press. The video's availability and outcome come from two fields that the fakes read at call
 * time, so both can change while the popup is open.
 */
using AuraDuel.Audio;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Services;
using AuraDuel.UI.Menus;
using AuraDuel.UI.Popups;

namespace AuraDuel.Game.Tests;

public sealed class TournamentBoosterTests : IDisposable
{
    private readonly MenuWorld mWorld = new();
    private readonly List<string> mAdTags = new();
    private bool mVideoAvailable = true, mVideoPays = true;

    public TournamentBoosterTests()
    {
        FakeScreenServices.Installed().IsAvailable = _ => mVideoAvailable;
        // Notes the placement and answers at once, so the popup has already been updated when the
        // press returns.
        FakeScreenServices.Installed().Show = (done, location, tag) => { mAdTags.Add(location + "|" + tag); done(mVideoPays); return true; };
        MenuRemoteSettings.AdsTextFree = false;
        // Switched-on boosters live in the profile, not in the popup, so each test starts with all
        // of them off.
        GameData.I.ResetCurrentBooster();
    }

    public void Dispose()
    {
        foreach (var id in new[] { TournamentMenu.Identifier, BoosterPopup.Identifier, TournamentLockPopUp.Identifier }) ScreenRegistry.Unregister(id);
        mWorld.Dispose();
    }

    private static void SetCount(BoosterType type, int count)
    {
        // Adds the difference, which is negative when too many are owned: going from 3 to 1 gains
        // -2. The check below confirms the count before the test relies on it.
        GameData.I.GainBooster(type, count - GameData.I.GetBoosterNum(type));
        Assert.Equal(count, GameData.I.GetBoosterNum(type));
    }

    private static BoosterPopup Open() => (BoosterPopup)CanvasManager.Push(BoosterPopup.Identifier)!;

    /// <summary>
    /// Sums up what the player sees for one booster: remaining count, the visible label and whether
    /// the button can be pressed.
    /// </summary>
    private static (string remain, string label, bool pressable) Look(BoosterPopup popup, BoosterType type)
    {
        // The enum value is the row in the popup. Each row has two labels, video at `2 * i` and
        // use at `2 * i + 1`, so KI in row 2 uses 4 and 5.
        int i = (int)type;
        var video = popup.ButtonText[2 * i]!;
        var use = popup.ButtonText[2 * i + 1]!;
        // Exactly one of the two labels may be visible, otherwise the label returned below would
        // be ambiguous.
        Assert.NotEqual(video.gameObject.activeSelf, use.gameObject.activeSelf);
        return (popup.RemainText[i]!.text, video.gameObject.activeSelf ? video.text : use.text, popup.UseButton[i]!.interactable);
    }

    [Fact]
    public void OwnedBoosterSwitchesOnWithOnePressAndThenGreysOut()
    {
        SetCount(BoosterType.POWER, 1);
        var popup = Open();
        Assert.Equal(("Remain:1", "Use", true), Look(popup, BoosterType.POWER));
        popup.UseButton[0]!.onClick.Invoke();
        Assert.Equal(("Remain:0", "Enabled", false), Look(popup, BoosterType.POWER));
        // The greyed look comes from a material on the button's face, separate from the button
        // being disabled.
        Assert.NotNull(popup.UseButton[0]!.transform.Find("Face")!.GetComponent<Image>()!.material);
        popup.UseBooster(BoosterType.POWER); // a stale press on the switched-on booster changes nothing
        Assert.Equal(0, GameData.I.GetBoosterNum(BoosterType.POWER));
        Assert.Empty(mAdTags);
    }

    [Fact]
    public void MissingBoosterComesFromAVideoThatGivesThreeAndSwitchesOneOn()
    {
        SetCount(BoosterType.KI, 0);
        var popup = Open();
        Assert.Equal(("Remain:0", "WATCH\nVIDEO", true), Look(popup, BoosterType.KI));
        MenuRemoteSettings.AdsTextFree = true;
        // The label setting is read when the popup refreshes, so an open popup needs this call.
        popup.UpdateUI();
        Assert.Equal("FREE", Look(popup, BoosterType.KI).label);

        mVideoPays = false;
        popup.UseButton[2]!.onClick.Invoke();
        // An unfinished video gives nothing and leaves the button ready for another try.
        Assert.Equal(("Remain:0", "FREE", true), Look(popup, BoosterType.KI));

        mVideoPays = true;
        popup.UseButton[2]!.onClick.Invoke();
        // The video gives 3 and one is switched on straight away, so 2 remain.
        Assert.Equal(("Remain:2", "Enabled", false), Look(popup, BoosterType.KI));
        Assert.Equal("Popup/BoosterPopup|booster_KI", mAdTags[^1]);
    }

    [Fact]
    public void NoVideoShowsTheMessageAndChangesNothing()
    {
        SetCount(BoosterType.HP, 0);
        mVideoAvailable = false;
        var popup = Open();
        popup.UseBooster(BoosterType.HP);
        Assert.Equal(GlobalInfo.UIPopupMessage, mWorld.Pushed[^1]);
        // The missing video is noticed before one is requested, so no placement is recorded.
        Assert.Empty(mAdTags);
        Assert.False(GameData.I.IsBoosterEnabled(BoosterType.HP));
    }

    [Fact]
    public void PermanentBoosterIsOnFromTheStartAndNeverSpent()
    {
        // Owning the maximum count marks the booster as permanent: no remaining number is shown,
        // and pressing it does not lower the count.
        SetCount(BoosterType.HP, GameData.MaxBoosterCount);
        var popup = Open();
        Assert.Equal(("", "Enabled", false), Look(popup, BoosterType.HP));
        popup.UseBooster(BoosterType.HP);
        Assert.Equal(GameData.MaxBoosterCount, GameData.I.GetBoosterNum(BoosterType.HP));
    }

    [Fact]
    public void ContinueOpensPreBattleAndBackKeepsSwitchedOnBoosters()
    {
        SetCount(BoosterType.POWER, 2);
        var popup = Open();
        popup.UseBooster(BoosterType.POWER);
        // Going back closes the popup but keeps the booster on, so reopening shows it enabled and
        // does not charge a second one.
        popup.HandleSafeChoice();
        Assert.Null(CanvasManager.IsSpecificUIShown(BoosterPopup.Identifier));
        popup = Open();
        Assert.Equal("Enabled", Look(popup, BoosterType.POWER).label);
        // Opening the loader would launch a fight; only the hand-over is checked here.
        ScreenRegistry.Unregister(PreBattleMenu.Identifier);
        ScreenRegistry.Register(PreBattleMenu.Identifier, () => ScreenFrame.Create<StubScreen>(PreBattleMenu.Identifier, eUILayer.AlwaysOnTop).root);
        popup.NextButton!.onClick.Invoke();
        Assert.Equal(PreBattleMenu.Identifier, mWorld.Pushed[^1]);
        Assert.Null(CanvasManager.IsSpecificUIShown(BoosterPopup.Identifier));
    }

    [Fact]
    public void LockNoticeClosesWithItsButton()
    {
        var popup = (TournamentLockPopUp)CanvasManager.Push(TournamentLockPopUp.Identifier)!;
        popup.ButtonNo!.onClick.Invoke();
        Assert.Null(CanvasManager.IsSpecificUIShown(TournamentLockPopUp.Identifier));
        Assert.Equal(MenuSoundIndex.BACK, mWorld.Sounds[^1]);
    }

    /// <summary>
    /// An empty screen that takes the place of the loader under its identifier, so the push can be
    /// observed without starting a fight.
    /// </summary>
    public sealed class StubScreen : BaseUIMenu { }
}
