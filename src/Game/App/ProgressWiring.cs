using AuraDuel.Data;
using AuraDuel.Frame;
using AuraDuel.Progression;
using AuraDuel.Services;

namespace AuraDuel.App;

/// <summary>
/// Connects what the player record tells to the services and screens that act on it: analytics hears earnings,
/// spending, unlocks and tutorial steps; the adverts hear a removal; a short balance opens the top-up store. And
/// gives the record the advert-pack terms from the remote settings and the daily records.
/// </summary>
public static class ProgressWiring
{
    public static void Install()
    {
        GameData.EventOnCurrencyEarned -= OnEarned;
        GameData.EventOnCurrencyEarned += OnEarned;
        GameData.EventOnCurrencySpent -= OnSpent;
        GameData.EventOnCurrencySpent += OnSpent;
        GameData.EventOnCurrencyShort -= OnShort;
        GameData.EventOnCurrencyShort += OnShort;
        GameData.EventOnPricedCharacterUnlocked -= GameTracking.TrackUnlockFighter;
        GameData.EventOnPricedCharacterUnlocked += GameTracking.TrackUnlockFighter;
        GameData.EventOnAdsUnlockCompleted -= OnAdsUnlock;
        GameData.EventOnAdsUnlockCompleted += OnAdsUnlock;
        GameData.EventOnTutorialStepCompleted -= OnTutorialStep;
        GameData.EventOnTutorialStepCompleted += OnTutorialStep;
        GameData.EventOnRemoveAdsGranted -= OnRemoveAds;
        GameData.EventOnRemoveAdsGranted += OnRemoveAds;
        GameData.EventOnAdsPackClaimed -= GameTracking.TrackAdsPack;
        GameData.EventOnAdsPackClaimed += GameTracking.TrackAdsPack;
        GameData.AdsPackTerms = RemoteAdsPackTerms.Instance;
    }

    private static void OnEarned(CurrencyType currency, int amount, string reason)
        => GameTracking.I.CloudEarnVirtualCurrency(currency.ToString(), amount, reason, null);

    private static void OnSpent(CurrencyType currency, int amount, string reason)
        => GameTracking.I.CloudSpendVirtualCurrency(currency.ToString(), amount, reason, null);

    private static void OnShort(CurrencyType currency)
        => CanvasManager.Push(currency == CurrencyType.GOLD ? GlobalInfo.UIPopupGoldIAP : GlobalInfo.UIPopupDiamondIAP);

    private static void OnAdsUnlock(int fighterId) => GameTracking.I.TrackEvent(string.Format("ADS_UNLOCK_FIGHTER_{0}", fighterId));

    private static void OnTutorialStep(int step, bool skipped)
    {
        GameTracking.TrackUITutorial(step, skipped ? "skip" : "complete");
        if (step > 0) GameTracking.I.CloudTutorialComplete(null);
    }

    private static void OnRemoveAds() => GameAds.I.PurchaseRemoveAds();

    /// <summary>The remote advert-pack settings and the days the player has played.</summary>
    private sealed class RemoteAdsPackTerms : IAdsPackTerms
    {
        public static readonly RemoteAdsPackTerms Instance = new();
        public bool FeatureAvailable => GameRemoteConfig.I.AdsPackFeatureAvailable;
        public int AvailableDay => GameRemoteConfig.I.AdsPackAvailableDay;
        public int HourLimit => GameRemoteConfig.I.AdsPackHourLimit;
        public IReadOnlyDictionary<string, int>? Prices => GameRemoteConfig.I.AdsPackPrice;
        public int PlayedDay => DailyTaskManager.I.PlayedDay;
    }
}
