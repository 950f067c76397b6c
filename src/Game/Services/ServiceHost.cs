using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Services;

/// <summary>This world's answers to what the services ask of the game; set once by the composition root.</summary>
public static class ServiceHost
{
    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public IServiceHost Current = NoGame.Instance;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    /// <summary>The game around the services; until the composition root sets it, none: no fight, no start-up done.</summary>
    public static IServiceHost Current { get => S.Current; set => S.Current = value; }

    /// <summary>The services on their own.</summary>
    private sealed class NoGame : IServiceHost
    {
        public static readonly NoGame Instance = new();
        public bool IsBattleRunning => false;
        public bool IsStartupDone => false;
        public BattleReport? CurrentBattle() => null;
        public void UpdateMissionProgress(int id, int amount) { }
        public int DailyRewardClaimedTime => 0;
        public void UpdateCasinoRates(int[] rates) { }
        public void RefreshShopPrices() { }
        public void RefreshFighterSelection() { }
        public bool IsOfferwallClaimShown => false;
        public void CloseOfferwallClaim() { }
        public void ShowOfferwallClaim(RewardType[] types, int[] amounts, Action consume) { }
    }
}
