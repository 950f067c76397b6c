/*
 * Holds no state of its own: each member reads or forwards to the battle, daily-task, start-up or
 * screen objects at the moment it is called. GameComposition runs Install once per world, which
 * places the shared instance in ServiceHost and starts menu-time tracking. Battle figures leave as
 * a filled report, while screen requests go through CanvasManager by identifier.
 */
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Frame;
using AuraDuel.Progression;
using AuraDuel.Services;
using AuraDuel.UI.Menus;

namespace AuraDuel.App;

/// <summary>Answers the services' questions about the battle, the progression and the screens from the game's own objects.</summary>
public sealed class ServiceWiring : IServiceHost
{
    public static readonly ServiceWiring Instance = new();

    /// <summary>Makes this the world's service host, and lets the analytics hear how long each menu was open.</summary>
    public static void Install()
    {
        // Removing before adding keeps a single subscription when Install runs again, so a menu's
        // time is not counted twice.
        CanvasManager.EventOnMenuClosing -= TrackMenuTime;
        CanvasManager.EventOnMenuClosing += TrackMenuTime;
        ServiceHost.Current = Instance;
    }

    private static void TrackMenuTime(BaseUIMenu menu) => GameTracking.I.TrackMenuActiveTime(menu.UIIdentifier, menu.MenuActiveTime, null);

    public bool IsBattleRunning => BattleManager.IsInstanceValid();

    /// <summary>
    /// Turns true at the end of GameManager's table-loaded step, after the save is loaded; it stays
    /// false if broken content stops start-up.
    /// </summary>
    public bool IsStartupDone => GameManager.IsInited;

    public BattleReport? CurrentBattle()
    {
        // Outside a fight the answer is null, which callers must handle.
        if (!BattleManager.IsInstanceValid()) return null;
        var b = BattleManager.I;
        var report = new BattleReport
        {
            FightTime = b.FightTime,
            CanReborn = b.CanReborn(),
            Battle_Shot_skill = b.Battle_Shot_skill,
            Battle_Ulti_skill = b.Battle_Ulti_skill,
            Battle_Enemy_combo = b.Battle_Enemy_combo,
            Battle_Enemy_shot_skill = b.Battle_Enemy_shot_skill,
            Battle_Enemy_Ulti_skill = b.Battle_Enemy_Ulti_skill,
            Battle_Enemy_Defend = b.Battle_Enemy_Defend,
        };
        // The shorter length bounds the copy: with 5 and 3 entries, 3 are copied and neither array
        // is overrun.
        Array.Copy(b.Battle_Combo, report.Battle_Combo, Math.Min(b.Battle_Combo.Length, report.Battle_Combo.Length));
        return report;
    }

    public void UpdateMissionProgress(int id, int amount) => DailyTaskManager.I.UpdateMissionProgress(id, amount);

    public int DailyRewardClaimedTime => DailyTaskManager.I.GetDailyRewardClaimedTime();

    public void UpdateCasinoRates(int[] rates) => CasinoMenu.UpdatePercentage(rates);

    // Only a screen that is open or cached is refreshed; none is created for new prices.
    public void RefreshShopPrices() => (CanvasManager.GetMenu(ShopMenu.Identifier, false) as ShopMenu)?.RefreshHeroPrice();

    public void RefreshFighterSelection() => (CanvasManager.GetMenu(ChooseFighterMenu.Identifier, false) as ChooseFighterMenu)?.RefreshHeroPrice();

    public bool IsOfferwallClaimShown => OfferwallClaim() is { } popup && popup.gameObject.activeSelf;

    public void CloseOfferwallClaim() => OfferwallClaim()?.Pop();

    /// <summary>
    /// The consume action is only handed to the popup here, not run.
    /// </summary>
    public void ShowOfferwallClaim(RewardType[] types, int[] amounts, Action consume)
        => CanvasManager.Push(GameAds.OfferwallClaimPopup, types, amounts, consume);

    private static BaseUIMenu? OfferwallClaim()
    {
        // Passing false looks the popup up without creating it. The comparison below returns a
        // plain null, because the callers' ?. and pattern checks ignore any overloaded equality.
        var popup = CanvasManager.GetMenu(GameAds.OfferwallClaimPopup, false);
        return popup != null ? popup : null;
    }
}
