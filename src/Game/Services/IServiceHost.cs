using AuraDuel.Data;

namespace AuraDuel.Services;

/// <summary>
/// What the services ask of the game around them: the fight, the start-up, the daily records and the screens
/// that show remote prices or an offerwall claim. The composition root answers from the game's own objects.
/// </summary>
public interface IServiceHost
{
    /// <summary>A battle's manager is alive (the adverts read this as "a battle is running").</summary>
    bool IsBattleRunning { get; }

    /// <summary>The game's start-up has finished (remote values wait for it).</summary>
    bool IsStartupDone { get; }

    /// <summary>The running (or just finished) battle's counters, or none.</summary>
    BattleReport? CurrentBattle();

    /// <summary>Adds progress to a daily mission.</summary>
    void UpdateMissionProgress(int id, int amount);

    /// <summary>Daily gifts claimed so far (the pre-battle advert rate depends on it).</summary>
    int DailyRewardClaimedTime { get; }

    /// <summary>Overwrites the chances of the casino's fighter wheel (8 values out of 100000).</summary>
    void UpdateCasinoRates(int[] rates);

    /// <summary>The shop re-reads its fighter prices (only when it is open or cached).</summary>
    void RefreshShopPrices();

    /// <summary>The fighter selection refreshes its grid, avatars and order (only when open or cached).</summary>
    void RefreshFighterSelection();

    /// <summary>The offerwall claim popup is open.</summary>
    bool IsOfferwallClaimShown { get; }

    void CloseOfferwallClaim();

    /// <summary>Opens the offerwall claim popup for the credited rewards; <paramref name="consume"/> runs when they are taken.</summary>
    void ShowOfferwallClaim(RewardType[] types, int[] amounts, Action consume);
}
