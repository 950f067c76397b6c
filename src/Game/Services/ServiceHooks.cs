using AuraDuel.App;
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
    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public Func<bool> IsBattleRunning = DefaultBattleRunning;
        public Func<bool> IsStartupDone = () => GameManager.IsInited;
        public Func<bool> IsUnloadingBattle = () => false;
        public Func<BattleReport?> CurrentBattle = () => null;
        public Func<int> LastStoryMissionStars = () => 0;
        public Action<int, int> UpdateMissionProgress = (id, amount) => { };
        public Action<int[]> UpdateCasinoRates = rates => { };
        public Action RefreshShopPrices = () => { };
        public Action RefreshFighterSelection = () => { };
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    /// <summary>A battle's manager is alive (the adverts read this as "a battle is running").</summary>
    public static ref Func<bool> IsBattleRunning => ref S.IsBattleRunning;

    /// <summary>The game's start-up has finished (remote values wait for it).</summary>
    public static ref Func<bool> IsStartupDone => ref S.IsStartupDone;

    /// <summary>A leave-battle routine is unloading the battle scene.</summary>
    public static ref Func<bool> IsUnloadingBattle => ref S.IsUnloadingBattle;

    /// <summary>The running (or just finished) battle's counters, or none.</summary>
    public static ref Func<BattleReport?> CurrentBattle => ref S.CurrentBattle;

    /// <summary>Star count of the last won story mission (0 to 3).</summary>
    public static ref Func<int> LastStoryMissionStars => ref S.LastStoryMissionStars;

    /// <summary>Adds progress to a daily mission.</summary>
    public static ref Action<int, int> UpdateMissionProgress => ref S.UpdateMissionProgress;

    /// <summary>Overwrites the chances of the casino's fighter wheel (8 values out of 100000).</summary>
    public static ref Action<int[]> UpdateCasinoRates => ref S.UpdateCasinoRates;

    /// <summary>The shop re-reads its fighter prices (only when it is open or cached).</summary>
    public static ref Action RefreshShopPrices => ref S.RefreshShopPrices;

    /// <summary>The fighter selection refreshes its grid, avatars and order (only when open or cached).</summary>
    public static ref Action RefreshFighterSelection => ref S.RefreshFighterSelection;

    private static bool DefaultBattleRunning() => GameManager.IsBattleRunning();
}
