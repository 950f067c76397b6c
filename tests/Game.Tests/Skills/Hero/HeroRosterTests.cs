/*
 * Checks, for fighter ids 61 to 74 and 80 to 90, that the configured currency matches the expected
 * route and that following this route unlocks the fighter. Each case starts locked, receives
 * exactly the funds it needs or a faked ad service, then presses the unlock action through
 * FighterUnlockRoute.Act.
 */
using AuraDuel.Data;
using AuraDuel.UI.Menus;

namespace AuraDuel.Game.Tests;

/// <summary>The hero fighters sit in the table after the base roster and each can be unlocked by its own route.</summary>
public sealed class HeroRosterTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so every id gets its own MenuWorld,
    /// disposed when the case ends.
    /// </summary>
    private readonly MenuWorld mWorld = new();
    public void Dispose() => mWorld.Dispose();

    [Theory]
    [InlineData(61, CurrencyType.GOLD)]
    [InlineData(62, CurrencyType.DIAMOND)]
    [InlineData(63, CurrencyType.ADS)]
    [InlineData(64, CurrencyType.GOLD)]
    [InlineData(65, CurrencyType.DIAMOND)]
    [InlineData(66, CurrencyType.ADS)]
    [InlineData(67, CurrencyType.GOLD)]
    [InlineData(68, CurrencyType.DIAMOND)]
    [InlineData(69, CurrencyType.DIAMOND)]
    [InlineData(70, CurrencyType.ADS)]
    [InlineData(71, CurrencyType.GOLD)]
    [InlineData(72, CurrencyType.ADS)]
    [InlineData(73, CurrencyType.DIAMOND)]
    [InlineData(74, CurrencyType.GOLD)]
    [InlineData(80, CurrencyType.GOLD)]
    [InlineData(81, CurrencyType.DIAMOND)]
    [InlineData(82, CurrencyType.ADS)]
    [InlineData(83, CurrencyType.GOLD)]
    [InlineData(84, CurrencyType.DIAMOND)]
    [InlineData(85, CurrencyType.GOLD)]
    [InlineData(86, CurrencyType.ADS)]
    [InlineData(87, CurrencyType.DIAMOND)]
    [InlineData(88, CurrencyType.DIAMOND)]
    [InlineData(89, CurrencyType.GOLD)]
    [InlineData(90, CurrencyType.ADS)]
    public void EachHeroUnlocksByItsRoute(int id, CurrencyType route)
    {
        var record = ConfigDataManager.configFighter!.GetRecord(id)!;
        Assert.Equal(route, record.price_type);
        Assert.Contains(id, ConfigDataManager.availableFighters);
        // Proves that the unlock seen at the end comes from the presses below.
        Assert.False(GameData.I.IsUnlockedFighter(id));
        if (route == CurrencyType.GOLD) GameData.I.AddSoftCurrency(record.unlock_price, "test");
        if (route == CurrencyType.DIAMOND) GameData.I.AddHardCurrency(record.unlock_price, "test");
        FakeScreenServices.Installed().IsAvailable = _ => true;
        // The fake reports success through the callback before Show returns, so one press
        // completes one ad view.
        FakeScreenServices.Installed().Show = (cb, loc, tag) => { cb(true); return true; };
        // For ADS the price is a number of views, so a price of 3 takes three presses; GOLD and
        // DIAMOND pay the full price in one.
        int presses = route == CurrencyType.ADS ? record.unlock_price : 1;
        for (int i = 0; i < presses; i++) FighterUnlockRoute.Act(record, FighterUnlockRoute.Host.SelectionScreen, "ChooseFighter", null);
        Assert.True(GameData.I.IsUnlockedFighter(id));
    }
}
