using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Progression;
using AuraDuel.Services.Sdk;
using AuraDuel.UI.Menus;
using AuraDuel.UI.Popups;

namespace AuraDuel.Game.Tests;

/// <summary>
/// The back key while the stand-in network's full-screen video covers a screen: it reaches only the video, which
/// ignores it during the countdown and closes on it afterwards, so the screen beneath pays what the video pays.
/// </summary>
public sealed class AdvertBackKeyTests
{
    private const float VideoSeconds = 3f;
    private const float Dt = 0.02f;

    /// <summary>The full-screen video: its close pays exactly when the countdown had run out.</summary>
    private static bool ShowVideo(Action<bool> callback)
    {
        AdvertPanel.Open("Advertisement", VideoSeconds, callback);
        return true;
    }

    private static void Step(float seconds)
    {
        for (float t = 0; t < seconds - 1e-4f; t += Dt) EngineLoop.Step(Dt);
    }

    /// <summary>Taps Esc every 0.3 s for <paramref name="seconds"/>.</summary>
    private static void TapBack(float seconds)
    {
        for (float t = 0; t < seconds; t += 0.3f)
        {
            CrossPlatformInput.SetButtonDown(CrossPlatformInput.Back);
            EngineLoop.Step(Dt);
            CrossPlatformInput.SetButtonUp(CrossPlatformInput.Back);
            Step(0.28f);
        }
    }

    /// <summary>Esc held down for a while, as a player closing the video does.</summary>
    private static void HoldBack(float seconds)
    {
        CrossPlatformInput.SetButtonDown(CrossPlatformInput.Back);
        Step(seconds);
        CrossPlatformInput.SetButtonUp(CrossPlatformInput.Back);
        EngineLoop.Step(Dt);
    }

    [Fact]
    public void TheReviveVideoKeepsTheFightAndRevivesWhenWatched()
    {
        using var world = new PopupWorld();
        FakeScreenServices.Installed().Show = (callback, _, _) => ShowVideo(callback);
        var lose = world.Push<LosePopup>(LosePopup.Identifier);
        world.StepSeconds(4.5f);   // the way out is shown at full size: Esc would take it
        lose.ButtonReborn!.onClick.Invoke();

        TapBack(VideoSeconds - 0.5f);
        Assert.NotNull(AdvertPanel.Current);
        Assert.True(lose.IsOpen);
        Assert.Equal(0, world.Unloads);
        Assert.False(PausePopup.sIsUnloadScene);

        Step(1f);
        HoldBack(1f);   // closes the watched video; the held key goes no further
        Assert.Null(AdvertPanel.Current);
        Assert.Equal(1, world.Reborns);
        Assert.False(lose.IsOpen);
        Assert.Equal(0, world.Unloads);
    }

    [Fact]
    public void TheCasinoDoublingVideoPaysTheDoubleAndKeepsTheCasinoOpen()
    {
        using var world = new MenuWorld();
        try
        {
            CasinoMenu.UpdatePercentage(new[] { 0, 100000, 0, 0, 0, 0, 0, 0 }); // 20 gold
            FakeScreenServices.Installed().IsAvailable = _ => true;
            FakeScreenServices.Installed().Show = (callback, _, _) => ShowVideo(callback);
            var casino = (CasinoMenu)CanvasManager.Push(CasinoMenu.Identifier)!;
            casino.FreeButton!.onClick.Invoke();
            MenuWorld.Step(8f);
            var offer = (AdsMessagePopup)CanvasManager.IsSpecificUIShown(GlobalInfo.UIPopupAdsMessage)!;
            offer.ButtonYes!.onClick.Invoke();

            TapBack(VideoSeconds - 0.5f);
            Assert.NotNull(AdvertPanel.Current);
            Assert.Same(casino, CanvasManager.IsSpecificUIShown(CasinoMenu.Identifier));
            Assert.Equal(0, GameData.I.GetSoftCurrency());

            Step(1f);
            HoldBack(1f);
            Assert.Null(AdvertPanel.Current);
            Assert.Equal(40, GameData.I.GetSoftCurrency());
            Assert.Same(casino, CanvasManager.IsSpecificUIShown(CasinoMenu.Identifier));
        }
        finally
        {
            ScreenRegistry.Unregister(CasinoMenu.Identifier);
        }
    }

    [Fact]
    public void BackingOutOfTheTrialVideoStartsNoTrialAndWatchingItStartsOne()
    {
        using var world = new MenuWorld();
        GameData.I.SetLastSelectFighter(new[] { 1 });
        var locked = ConfigDataManager.configFighter!.records.First(r => r.price_type == CurrencyType.GOLD && !GameData.I.IsUnlockedFighter(r.id));
        FakeScreenServices.Installed().IsAvailable = _ => true;
        FakeScreenServices.Installed().Show = (callback, _, _) => ShowVideo(callback);
        GameData.I.CurrentGameMode = GameMode.VERSUS;
        var menu = (ChooseFighterMenu)CanvasManager.Push(ChooseFighterMenu.Identifier)!;
        menu.OnAvatarClicked(locked.id);

        menu.OnFreeTryClicked();
        TapBack(1f);
        Assert.Same(menu, CanvasManager.IsSpecificUIShown(ChooseFighterMenu.Identifier));
        AdvertPanel.Current!.Close();   // backed out before the end
        Step(0.5f);
        Assert.DoesNotContain("PreBattle", world.Pushed);
        Assert.False(ChooseFighterMenu.FreeTryAdsActivated);
        Assert.True(DailyTaskManager.I.CanFreeTry());

        menu.OnFreeTryClicked();
        Step(VideoSeconds + 0.2f);
        HoldBack(0.5f);
        Assert.Contains("PreBattle", world.Pushed);
        Assert.Equal(locked.id, GameSession.P1FighterID[0]);
    }
}
