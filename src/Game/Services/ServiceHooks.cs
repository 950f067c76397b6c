using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Services;

/// <summary>
/// The few places where the services reach into the battle, the menus and the popups. Each defaults to the
/// game's own answer where that code exists in this build; the owning screens and the battle set the rest
/// when they load, so the services never depend on a screen being compiled in.
/// </summary>
public static class ServiceHooks
{
    /// <summary>A battle's manager is alive (the adverts read this as "a battle is running").</summary>
    public static Func<bool> IsBattleRunning = DefaultBattleRunning;

    /// <summary>The game's start-up has finished (remote values wait for it).</summary>
    public static Func<bool> IsStartupDone = () => GameManager.IsInited;

    /// <summary>A leave-battle routine is unloading the battle scene.</summary>
    public static Func<bool> IsUnloadingBattle = () => false;

    /// <summary>The running (or just finished) battle's counters, or none.</summary>
    public static Func<BattleReport?> CurrentBattle = () => null;

    /// <summary>Star count of the last won story mission (0 to 3).</summary>
    public static Func<int> LastStoryMissionStars = () => 0;

    /// <summary>Adds progress to a daily mission.</summary>
    public static Action<int, int> UpdateMissionProgress = (id, amount) => { };

    /// <summary>Overwrites the chances of the casino's fighter wheel (8 values out of 100000).</summary>
    public static Action<int[]> UpdateCasinoRates = rates => { };

    /// <summary>The shop re-reads its fighter prices (only when it is open or cached).</summary>
    public static Action RefreshShopPrices = () => { };

    /// <summary>The fighter selection refreshes its grid, avatars and order (only when open or cached).</summary>
    public static Action RefreshFighterSelection = () => { };

    static ServiceHooks()
    {
        EngineLoop.Resetting += () =>
        {
            IsBattleRunning = DefaultBattleRunning;
            IsStartupDone = () => GameManager.IsInited;
            IsUnloadingBattle = () => false;
            CurrentBattle = () => null;
            LastStoryMissionStars = () => 0;
            UpdateMissionProgress = (id, amount) => { };
            UpdateCasinoRates = rates => { };
            RefreshShopPrices = () => { };
            RefreshFighterSelection = () => { };
        };
    }

    private static bool DefaultBattleRunning() => GameManager.IsBattleRunning();
}
