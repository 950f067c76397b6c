/*
 * Forwards the events of a fight to the current BattleMenu. The menu is looked up again at each
 * call, so an event that arrives while no HUD exists is dropped. FightSettingUp pushes the HUD
 * screen that the later calls then find.
 */
using AuraDuel.Battle;
using AuraDuel.Frame;

namespace AuraDuel.UI.Menus;

/// <summary>The battle HUD's view of a fight: bars bound to each side, the intro, the hit counters, the KO and the end.</summary>
public sealed class BattleHudObserver : IBattleObserver
{
    public static readonly BattleHudObserver Instance = new();

    private BattleHudObserver() { }

    public void SideReady(BattleInformation side, bool left) => BattleHudBinding.BindSide(side, left);

    public void FightSettingUp()
    {
        CanvasManager.PopAllLayer(eUILayer.Menu);
        CanvasManager.Push(BattleMenu.Identifier);
    }

    public bool PlayReady(Action start)
    {
        // False tells the caller that there is no HUD and that start was not taken; true means
        // start runs when the intro ends.
        if (BattleMenu.Instance is not { } hud) return false;
        hud.ReadyFX(() => { start(); BattleMenu.Instance?.OnFightStart(); });
        return true;
    }

    public void HitResolved(BaseCharacter victim, HitData hit, bool leftCounter) => BattleMenu.Instance?.OnHitCount(leftCounter);

    public void DamageDoubled() => BattleMenu.Instance?.Startx2DamageNotice();

    public void FighterDown(bool playerSide, bool showKO) => BattleMenu.Instance?.ActKO(playerSide, showKO);

    public void FightEnded(bool playerWon) => BattleMenu.Instance?.ActEndFight(playerWon);

    public void OpponentEntered() => BattleMenu.Instance?.UpdateNewNPC();

    public void ControlsBack() => BattleMenu.Instance?.ShowTouchControls();
}
