using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>
/// The opponent's fighter: driven by its AI, scaled by the story mission or the first-match handicap, and
/// weakened by the player's power booster; its fall lets the player celebrate before the win is recorded, or
/// brings the next survival opponent.
/// </summary>
public class NpcControl : BaseCharacter
{
    public const float PowerBoost = 1.3f;
    public const float FirstMatchDamage = 0.2f;
    public const float FirstMatchHp = 0.3f;

    public AIControl? aiControl;

    public AIControl? GetAIControl() => aiControl;

    public override void InitFighter(int id, BattleInformation ourInfo, BattleInformation enemyInfo, CharacterInfo[] levels)
    {
        aiControl = GetComponent<AIControl>() ?? gameObject.AddComponent<AIControl>();
        aiControl.InitData(this);
        base.InitFighter(id, ourInfo, enemyInfo, levels);
        inputCtr = new Controller();
        FighterExtras.Attach(this);
    }

    protected override void MakeFSM()
    {
        OpponentStateSet.Build(this);
        LoadLevelPower();
        currentState = new NullState(this);
    }

    protected override void LoadLevelPower()
    {
        base.LoadLevelPower();
        if (HpScale(out float damage) is not float scale) return;
        _damageMultiplier = damage;
        maxHP = MathUtil.RoundHalfEven(scale * maxHP);
        HP = maxHP;
    }

    /// <summary>
    /// The story mission's or the first match's scale of hit points (null when neither applies), with the damage
    /// multiplier that goes with it.
    /// </summary>
    private float? HpScale(out float damage)
    {
        damage = 1f;
        var mode = GameData.I.CurrentGameMode;
        if (mode == GameMode.STORY)
        {
            var mission = BattleManager.IsInstanceValid() ? BattleManager.I.Setup.Mission : GameSession.CurrentMission;
            if (mission is null) return null;
            damage = mission.DamageScale;
            return mission.HPScale;
        }
        if (mode == GameMode.TRAINING || GameData.I.GetMatchCount() > 1) return null;
        damage = FirstMatchDamage;
        return FirstMatchHp;
    }

    /// <summary>
    /// A scaled opponent keeps its scale on the new level (the damage taken carries over onto it); the unscaled
    /// maximum would leave a story boss with less than it had lost, or none.
    /// </summary>
    protected override int PowerUpMaxHP(int unscaled, int previous) =>
        HpScale(out _) is float scale ? MathUtil.RoundHalfEven(scale * unscaled) : unscaled;

    public override void OnGetDame(int dame)
    {
        if (GameData.I.IsBoosterEnabled(BoosterType.POWER)) dame = MathUtil.RoundHalfEven(dame * PowerBoost);
        base.OnGetDame(dame);
    }

    protected override void ChangeAnimationController(string path)
    {
        base.ChangeAnimationController(path);
        FighterArt.LowerSortingOrder(this, 100);
    }

    public override void OnDead()
    {
        if (_isDead) return;
        var player = Opponent;
        if (player is not null && player.HP < 1) return;
        aiControl?.CancelPending();
        ChangeState(deadState);
        bool hasManager = BattleManager.IsInstanceValid();
        if (BattleInfo.AliveCount() > 1)
        {
            base.OnDead();
            player?.ChangeState(player.idleState);
            foreach (var observer in BattleManager.Observers) observer.FighterDown(false, false);
            var side = BattleInfo;
            FighterExtras.Delay(1f, side.SwitchCharacterDelay);
            return;
        }
        // Survival goes on only while an opponent is left to bring; with none left the run ends as a win.
        if (hasManager && GameData.I.CurrentGameMode == GameMode.SURVIVAL && !BattleManager.I.CheckEndSurvivalMode()
            && BattleManager.I.RemainFighter() > 0)
        {
            foreach (var observer in BattleManager.Observers) observer.FighterDown(false, false);
            FighterExtras.Delay(1f, BattleManager.I.ShowNewEnemy);
            base.OnDead();
            return;
        }
        player?.OnWin();
        if (hasManager) BattleManager.I.BattleEnd(true);
        foreach (var observer in BattleManager.Observers) observer.FightEnded(true);
        foreach (var observer in BattleManager.Observers) observer.FighterDown(false, true);
        base.OnDead();
    }

    public override void OnWin()
    {
        if (HP < 1) return;
        base.OnWin();
        ChangeState(winState);
    }
}
