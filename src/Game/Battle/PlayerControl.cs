using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>
/// The player's fighter: touch input, boosters on its hit points and energy, a haptic pulse when struck; its
/// fall records the loss first and then lets the opponent celebrate.
/// </summary>
public class PlayerControl : BaseCharacter
{
    public const float HpBoost = 1.5f;

    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public bool AutoPilot;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    /// <summary>Set by the headless simulator: the player's fighter is driven by the opponent AI instead of the controls.</summary>
    public static ref bool AutoPilot => ref S.AutoPilot;

    public override void InitFighter(int id, BattleInformation ourInfo, BattleInformation enemyInfo, CharacterInfo[] levels)
    {
        if (AutoPilot)
        {
            var ai = GetComponent<AIControl>() ?? gameObject.AddComponent<AIControl>();
            ai.InitData(this);
        }
        base.InitFighter(id, ourInfo, enemyInfo, levels);
        inputCtr = AutoPilot ? new Controller() : new PlayerInputManager { Owner = this };
        FighterExtras.Attach(this);
    }

    protected override void MakeFSM()
    {
        if (!AutoPilot) { base.MakeFSM(); return; }
        OpponentStateSet.Build(this);
        LoadLevelPower();
        currentState = new NullState(this);
    }

    protected override void LoadLevelPower()
    {
        base.LoadLevelPower();
        if (GameData.I.IsBoosterEnabled(BoosterType.HP))
        {
            maxHP = MathUtil.RoundHalfEven(maxHP * HpBoost);
            HP = maxHP;
        }
        if (GameData.I.IsBoosterEnabled(BoosterType.KI)) KI = maxKI;
    }

    /// <summary>
    /// With the HP booster the new maximum grows by half again plus half the level's gain; the damage already
    /// taken carries over onto it (the base's carry), so a power-up never costs hit points.
    /// </summary>
    protected override int PowerUpMaxHP(int unscaled, int previous) => GameData.I.IsBoosterEnabled(BoosterType.HP)
        ? MathUtil.RoundHalfEven(unscaled * HpBoost + (unscaled - previous) * 0.5f)
        : unscaled;

    public override void OnGetHit(HitData hit, System.Numerics.Vector3 position)
    {
        base.OnGetHit(hit, position);
        if (hit.hitDirection != HitDirection.None && GameData.I.GetVibrationStatus()) Haptics.Vibrate("light-impact");
    }

    protected override void ChangeAnimationController(string path)
    {
        base.ChangeAnimationController(path);
        FighterArt.LowerSortingOrder(this, 50);
    }

    public override void OnDead()
    {
        if (_isDead) return;
        var op = Opponent;
        if (op is not null && op.HP < 1) return;
        GetComponent<AIControl>()?.CancelPending();
        ChangeState(deadState);
        if (BattleInfo.AliveCount() <= 1)
        {
            if (BattleManager.IsInstanceValid()) BattleManager.I.BattleEnd(false);
            foreach (var observer in BattleManager.Observers) observer.FightEnded(false);
            op?.OnWin();
            base.OnDead();
            foreach (var observer in BattleManager.Observers) observer.FighterDown(true, true);
            return;
        }
        base.OnDead();
        op?.ChangeState(op.idleState);
        foreach (var observer in BattleManager.Observers) observer.FighterDown(true, false);
        var side = BattleInfo;
        FighterExtras.Delay(1f, side.SwitchCharacterDelay);
    }

    public override void OnWin()
    {
        if (_isDead) return;
        base.OnWin();
        ChangeState(winState);
    }
}
