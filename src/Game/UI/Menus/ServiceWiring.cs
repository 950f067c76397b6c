/*
 * Connects the service hooks to live game objects. Install assigns the delegates and subscribes
 * the menu timer; the delegates look up their managers and screens only when called, so these need
 * not exist at installation.
 */
using AuraDuel.Battle;
using AuraDuel.Frame;
using AuraDuel.Progression;
using AuraDuel.Services;

namespace AuraDuel.UI.Menus;

/// <summary>Answers the services' questions about the battle and the progression from the game's own objects.</summary>
public static class ServiceWiring
{
    public static void Install()
    {
        // Removing the handler first keeps a repeated Install from counting each menu closing
        // twice; removing one that is absent does nothing.
        CanvasManager.EventOnMenuClosing -= TrackMenuTime;
        CanvasManager.EventOnMenuClosing += TrackMenuTime;
        ServiceHooks.CurrentBattle = CurrentBattle;
        ServiceHooks.UpdateMissionProgress = (id, amount) => DailyTaskManager.I.UpdateMissionProgress(id, amount);
        ServiceHooks.LastStoryMissionStars = () => Popups.WinStoryPopup.MissionStar;
        ServiceHooks.IsUnloadingBattle = () => Popups.PausePopup.sIsUnloadScene;
        // Only a screen that is open or cached is refreshed; none is created for new prices.
        ServiceHooks.RefreshShopPrices = () => (CanvasManager.GetMenu(ShopMenu.Identifier, false) as ShopMenu)?.RefreshHeroPrice();
        ServiceHooks.RefreshFighterSelection = () => (CanvasManager.GetMenu(ChooseFighterMenu.Identifier, false) as ChooseFighterMenu)?.RefreshHeroPrice();
    }

    private static void TrackMenuTime(BaseUIMenu menu) => GameTracking.I.TrackMenuActiveTime(menu.UIIdentifier, menu.MenuActiveTime, null);

    /// <summary>
    /// Returns null when no battle exists, so callers must check. Validity is tested before the
    /// instance is touched. The report is a snapshot built per call, and its figures do not follow
    /// the fight afterwards.
    /// </summary>
    private static BattleReport? CurrentBattle()
    {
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
        // Copies the counts into the report's own array, up to the shorter length: 5 entries into
        // room for 3 copies 3.
        Array.Copy(b.Battle_Combo, report.Battle_Combo, Math.Min(b.Battle_Combo.Length, report.Battle_Combo.Length));
        return report;
    }
}
