/*
 * Checks which locked fighters are suggested after a defeat and how the popup shows them.
 * `PickFighters` reads the profile and the fighter table, so the tests shape the wallet and the
 * owned fighters first and then call it directly or open the popup through `LosePopup`. Expected
 * fighters are taken from the loaded table, not written as fixed ids.
 */
using AuraDuel.Data;
using AuraDuel.UI.Popups;

namespace AuraDuel.Game.Tests;

public sealed class PopupSuggestTests : IDisposable
{
    private readonly PopupWorld mWorld = new();

    public void Dispose() => mWorld.Dispose();

    private static List<ConfigFighterRecord> Route(CurrencyType route) => ConfigDataManager.fightertypeList[route];

    [Fact]
    public void AffordableFirstLockedFightersComeFirstThenAdvertFighters()
    {
        var gold = Route(CurrencyType.GOLD).First(f => !GameData.I.IsUnlockedFighter(f.id));
        // Funds exactly the price, the smallest amount that counts as affordable.
        GameData.I.AddSoftCurrency(gold.unlock_price, "test");
        var casino = Route(CurrencyType.CASINO).First(f => !GameData.I.IsUnlockedFighter(f.id));
        Assert.Equal(0, casino.unlock_price); // affordable with no spins yet
        var firstAds = Route(CurrencyType.ADS).First(f => !GameData.I.IsUnlockedFighter(f.id));
        var picked = SuggestCharacterPopup.PickFighters();
        // The order matters as well as the choice: affordable fighters first, the advert fighter
        // last.
        Assert.Equal(new[] { gold.id, casino.id, firstAds.id }, picked.Select(f => f.id));
    }

    [Fact]
    public void OnlyTheFirstLockedFighterOfARouteCounts()
    {
        var golds = Route(CurrencyType.GOLD).Where(f => !GameData.I.IsUnlockedFighter(f.id)).ToList();
        // One gold short of the first locked fighter. The route then drops out altogether; it does
        // not move on to a later fighter.
        GameData.I.AddSoftCurrency(golds[0].unlock_price - 1, "test");
        Assert.DoesNotContain(SuggestCharacterPopup.PickFighters(), f => f.price_type == CurrencyType.GOLD);
    }

    [Fact]
    public void EveryFighterOwnedOpensNothing()
    {
        foreach (var f in ConfigDataManager.configFighter!.records) GameData.I.UnlockFighter(f.id, FighterUnlockReason.FREE, "test");
        Assert.Empty(SuggestCharacterPopup.PickFighters());
        // With an empty list the call must return without opening a popup.
        LosePopup.ShowSuggestCharacter();
        Assert.False(PopupWorld.IsOpen(SuggestCharacterPopup.Identifier));
    }

    [Fact]
    public void CardsShowTheListAndTheBackKeyCloses()
    {
        GameData.I.AddSoftCurrency(100000, "test");
        LosePopup.ShowSuggestCharacter();
        var popup = (SuggestCharacterPopup)AuraDuel.Frame.CanvasManager.IsSpecificUIShown(SuggestCharacterPopup.Identifier)!;
        Assert.Empty(mWorld.Errors);
        // Unused cards are inactive and may hold no fighter, so they are filtered out before the
        // id is read.
        var shown = popup.PromoItem.Where(c => c!.gameObject.activeSelf).Select(c => c!.Fighter!.id).ToArray();
        Assert.Equal(SuggestCharacterPopup.PickFighters().Select(f => f.id), shown);
        popup.HandleSafeChoice();
        Assert.False(popup.IsOpen);
    }
}
