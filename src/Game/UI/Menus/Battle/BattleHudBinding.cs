using AuraDuel.Battle;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.UI.Menus;

/// <summary>
/// Connects the HUD and the pre-battle launch to the battle core: a side's six HUD callbacks, the HUD push and
/// intro, camera framing for the end sequences, and building the battle scene with the line-up.
/// </summary>
public static class BattleHudBinding
{
    public static void Install()
    {
        BattleHudLink.Bind = BindSide;
        BattleHudLink.ActEndFight = won => BattleMenu.Instance?.ActEndFight(won);
        BattleHudLink.ActKO = (player, showKO) => BattleMenu.Instance?.ActKO(player, showKO);
        BattleHudLink.OnHitCount = left => BattleMenu.Instance?.OnHitCount(left);
        BattleHudLink.UpdateNewNPC = () => BattleMenu.Instance?.UpdateNewNPC();
        BattleHudHooks.HideTouchControls = () => BattleMenu.Instance?.HideTouchControls();
        BattleFrame.ShowTouchControls = () => BattleMenu.Instance?.ShowTouchControls();
        BattleHudHooks.LeaveToMainMenu = LeaveToMainMenu;
        BattleFrame.PushBattleHud = () => { CanvasManager.PopAllLayer(eUILayer.Menu); CanvasManager.Push(BattleMenu.Identifier); };
        BattleFrame.ReadyFX = callback => BattleMenu.Instance?.ReadyFX(() => { callback(); BattleMenu.Instance?.OnFightStart(); });
        BattleFrame.Startx2DamageNotice = () => BattleMenu.Instance?.Startx2DamageNotice();
        BattleHudHooks.ShowOnlyP1 = () => { if (BattleCamera.IsInstanceValid()) BattleCamera.I.ShowOnlyP1(); };
        BattleHudHooks.ShowOnlyP2 = () => { if (BattleCamera.IsInstanceValid()) BattleCamera.I.ShowOnlyP2(); };
        BattleHudHooks.SlowKOFX = d => { if (BattleCamera.IsInstanceValid()) BattleCamera.I.SlowKOFX(d); };
        BattleHudHooks.OnPause = () => { if (BattleManager.IsInstanceValid()) BattleManager.I.OnPause(); };
        BattleHudHooks.IsReborned = () => BattleManager.IsInstanceValid() && BattleManager.I.IsReborned;
        BattleHudHooks.DefeatNumber = () => BattleManager.IsInstanceValid() ? BattleManager.I.GetDefeatNumber() : 0;
        BattleFrame.ShowInterstitial = (callback, location) => Services.GameAds.I.ShowInterstitial(callback, location, null);
        BattleLaunch.LoadBattleScene = LoadBattle;
        BattleLaunch.StartActionPhase = () => { if (BattleManager.IsInstanceValid()) BattleManager.I.StartActionPhase(); };
        BattleLaunch.FightStarted = () => BattleManager.IsInstanceValid() && BattleManager.I.FightStarted;
    }

    /// <summary>Closes the fight and returns to the main menu (the result popups replace this with their own routes).</summary>
    private static void LeaveToMainMenu()
    {
        var battle = SceneManager.GetSceneByName("Battle");
        if (battle is not null) SceneManager.UnloadScene(battle);
        BattleTimeScale.Reset();
        CanvasManager.PopAllLayer(eUILayer.Menu);
        CanvasManager.Push(MainMenu.Identifier);
    }

    private static Func<bool> LoadBattle()
    {
        BattleFrame.P1FighterID = MenuGameManager.P1FighterID;
        BattleFrame.P2FighterID = MenuGameManager.P2FighterID;
        var scene = SceneManager.LoadSceneAdditive("Battle");
        SceneManager.SetActiveScene(scene);
        BattleSceneBuilder.Build();
        return () => true;
    }

    private static void BindSide(BattleInformation side, bool left)
    {
        side.UpdateHP = f => { var hud = BattleMenu.Instance; if (hud is null) return; if (left) hud.SetHPP1(f); else hud.SetHPP2(f); };
        side.UpdateKI = (ki, max) =>
        {
            var hud = BattleMenu.Instance;
            if (hud is null) return;
            if (!left) { hud.SetKIP2(ki, max); return; }
            hud.SetKIP1(ki, max);
            var fighter = side.CurrentCharacter;
            if (fighter is not null) hud.SetUltimateEnergy(ki, fighter.currentPowerData.ultimateMoveData.kiCost);
        };
        side.UpdateCharacterUI = (fighters, index) =>
        {
            var hud = BattleMenu.Instance;
            if (hud is null || index < 0 || index >= fighters.Length) return;
            var f = fighters[index];
            float hp = f.maxHP > 0 ? Math.Clamp((float)f.HP / f.maxHP, 0f, 1f) : 0f;
            if (left)
            {
                hud.ChangeCharacterP1(f.CharacterId, hp, side.TotalKI, side.TotalMaxKi);
                hud.SetUltimateEnergy(side.TotalKI, f.currentPowerData.ultimateMoveData.kiCost);
            }
            else hud.ChangeCharacterP2(f.CharacterId, hp, side.TotalKI, side.TotalMaxKi);
        };
        side.FlashKiBar = () => { var hud = BattleMenu.Instance; if (left) hud?.EnergyBarFlashP1(); else hud?.EnergyBarFlashP2(); };
        side.NotifyAssist = _ => { };
        side.IsAssistReady = () => true;
    }
}
