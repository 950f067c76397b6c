using AuraDuel.App;
using AuraDuel.Data;
using AuraDuel.Battle;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.UI.Menus;

/// <summary>
/// Connects the HUD and the pre-battle launch to the battle core: what every fight set up in this world is given
/// (the HUD as its observer, the remote settings, the pre-battle advert), camera framing for the end sequences, and
/// building the battle scene.
/// </summary>
public static class BattleHudBinding
{
    public static void Install()
    {
        BattleSetup.AddComposer(ComposeFight);
        BattleHudHooks.HideTouchControls = () => BattleMenu.Instance?.HideTouchControls();
        BattleHudHooks.LeaveToMainMenu = LeaveToMainMenu;
        BattleHudHooks.ShowOnlyP1 = () => { if (BattleCamera.IsInstanceValid()) BattleCamera.I.ShowOnlyP1(); };
        BattleHudHooks.ShowOnlyP2 = () => { if (BattleCamera.IsInstanceValid()) BattleCamera.I.ShowOnlyP2(); };
        BattleHudHooks.SlowKOFX = d => { if (BattleCamera.IsInstanceValid()) BattleCamera.I.SlowKOFX(d); };
        BattleHudHooks.OnPause = () => { if (BattleManager.IsInstanceValid()) BattleManager.I.OnPause(); };
        BattleHudHooks.IsReborned = () => BattleManager.IsInstanceValid() && BattleManager.I.IsReborned;
        BattleHudHooks.DefeatNumber = () => BattleManager.IsInstanceValid() ? BattleManager.I.GetDefeatNumber() : 0;
        BattleLaunch.LoadBattleScene = LoadBattle;
        BattleLaunch.StartActionPhase = () => { if (BattleManager.IsInstanceValid()) BattleManager.I.StartActionPhase(); };
        BattleLaunch.FightStarted = () => BattleManager.IsInstanceValid() && BattleManager.I.FightStarted;
    }

    /// <summary>
    /// Completes every fight set up in this world: the HUD watches it, the damage doubling follows the remote
    /// settings, and a pre-battle advert may hold its start.
    /// </summary>
    private static void ComposeFight(BattleSetup setup)
    {
        setup.Observers.Add(BattleHudObserver.Instance);
        setup.X2DamageTime = Services.GameRemoteConfig.I.x2DamageTime;
        setup.PreBattleHoldDue = PreBattleInterstitialDue;
        setup.PreBattleHold = release => Services.GameAds.I.ShowInterstitial(_ => release(), BattleManager.PreBattleAdLocation, null);
        setup.PreBattleHoldOnScreen = () => Services.GameAds.I.IsFullscreenAdOnScreen();
    }

    /// <summary>The remote switch is on, the draw out of 100000 falls under the rate, and interstitials may show.</summary>
    internal static bool PreBattleInterstitialDue()
    {
        var config = Services.GameRemoteConfig.I;
        return config.PreBattleAdsFeature && AuraDuel.Engine.Random.Range(0, 100000) < config.GetPrebattleAdsRate()
            && GameManager.CanShowInterstitial();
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
        var scene = SceneManager.LoadSceneAdditive("Battle");
        SceneManager.SetActiveScene(scene);
        BattleSceneBuilder.Build();
        return () => true;
    }

    internal static void BindSide(BattleInformation side, bool left)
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
