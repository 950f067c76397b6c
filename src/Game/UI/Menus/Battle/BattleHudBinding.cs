using AuraDuel.Data;
using AuraDuel.Battle;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.UI.Menus;

/// <summary>
/// Gives every fight set up in this world what the HUD needs: the HUD as its observer, the damage doubling of the
/// remote settings and the pre-battle advert; and binds each side's bars to the HUD.
/// </summary>
public static class BattleHudBinding
{
    public static void Install() => BattleSetup.AddComposer(ComposeFight);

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
            && Services.GameAds.CanShowInterstitial();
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
