using AuraDuel.App;
using AuraDuel.Data;
using AuraDuel.Frame;
using AuraDuel.Progression;
using AuraDuel.UI.Menus;
using AuraDuel.UI.Popups;

namespace AuraDuel.Game.Tests;

/// <summary>
/// A reward the player is shown is on disk at the claim: the game killed right after it (no frame, no auto-save)
/// starts again with the reward and its cost.
/// </summary>
public sealed class RewardsSavedAtTheClaimTests : IDisposable
{
    private readonly MenuWorld mWorld = new();

    public void Dispose()
    {
        ScreenRegistry.Unregister(CasinoMenu.Identifier);
        ScreenRegistry.Unregister(Casino10XSpinPopup.Identifier);
        mWorld.Dispose();
    }

    private static void LoadSave()
    {
        GameManager.RegisterSaveRecords();
        SaveGameManager.I.Load(true, true, true);
    }

    [Theory]
    [InlineData("daily gift")]
    [InlineData("ten-spin")]
    public void AKillRightAfterTheClaimKeepsTheReward(string claim)
    {
        LoadSave();
        SaveGameManager.I.Save(true, true, true); // a profile on disk from before the claim
        string before = mWorld.Save.ReadDecoded(SaveGameManager.MANDATORY_SAVE_NAME);
        if (claim == "daily gift")
        {
            DailyTaskManager.I.CheckReset();
            var popup = (DailyGiftPopup)CanvasManager.Push(DailyGiftPopup.Identifier)!;
            popup.ButtonClaim!.onClick.Invoke();
        }
        else
        {
            GameData.I.AddHardCurrency(CasinoMenu.CasinoSpin10XCost + 5, "test");
            CasinoMenu.UpdatePercentage(new[] { 0, 0, 0, 100000, 0, 0, 0, 0 }); // every draw is 50 gold
            var casino = (CasinoMenu)CanvasManager.Push(CasinoMenu.Identifier)!;
            casino.HardCurrencyButton!.onClick.Invoke();
        }
        var shown = (gold: GameData.I.GetSoftCurrency(), diamonds: GameData.I.GetHardCurrency(), gifts: DailyTaskManager.I.GetDailyRewardClaimedTime());
        Assert.NotEqual(before, mWorld.Save.ReadDecoded(SaveGameManager.MANDATORY_SAVE_NAME));

        mWorld.NewRun();
        LoadSave();
        Assert.Equal(shown, (GameData.I.GetSoftCurrency(), GameData.I.GetHardCurrency(), DailyTaskManager.I.GetDailyRewardClaimedTime()));
        if (claim == "daily gift") Assert.Equal(1, shown.gifts);
        else Assert.Equal((10 * 50, 5, 10), (shown.gold, shown.diamonds, GameData.I.CasinoSpinTime));
    }
}
