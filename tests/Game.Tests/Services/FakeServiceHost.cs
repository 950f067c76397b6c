using AuraDuel.Data;
using AuraDuel.Services;

namespace AuraDuel.Game.Tests;

/// <summary>The game around the services with the answers a test chooses: by default no fight, start-up done.</summary>
public sealed class FakeServiceHost : IServiceHost
{
    public bool StartupDone = true;
    public bool BattleRunning;
    public Func<BattleReport?> Battle = () => null;
    public Action<int[]> CasinoRates = _ => { };
    public Action ShopPrices = () => { };
    public int DailyRewardsClaimed;

    /// <summary>The fake the current world's services use, put in on first use.</summary>
    public static FakeServiceHost Installed()
    {
        if (ServiceHost.Current is FakeServiceHost fake) return fake;
        fake = new FakeServiceHost();
        ServiceHost.Current = fake;
        return fake;
    }

    public bool IsBattleRunning => BattleRunning;
    public bool IsStartupDone => StartupDone;
    public BattleReport? CurrentBattle() => Battle();
    public void UpdateMissionProgress(int id, int amount) { }
    public int DailyRewardClaimedTime => DailyRewardsClaimed;
    public void UpdateCasinoRates(int[] rates) => CasinoRates(rates);
    public void RefreshShopPrices() => ShopPrices();
    public void RefreshFighterSelection() { }
    public bool IsOfferwallClaimShown => false;
    public void CloseOfferwallClaim() { }
    public void ShowOfferwallClaim(RewardType[] types, int[] amounts, Action consume) { }
}
