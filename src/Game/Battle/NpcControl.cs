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
        var mode = GameData.I.CurrentGameMode;
        bool scaled = false;
        if (mode == GameMode.STORY)
        {
            var mission = BattleManager.IsInstanceValid() ? BattleManager.I.Setup.Mission : GameSession.CurrentMission;
            if (mission is not null)
            {
                _damageMultiplier = mission.DamageScale;
                maxHP = MathUtil.RoundHalfEven(mission.HPScale * maxHP);
                scaled = true;
            }
        }
        else if (mode != GameMode.TRAINING && GameData.I.GetMatchCount() <= 1)
        {
            _damageMultiplier = FirstMatchDamage;
            maxHP = MathUtil.RoundHalfEven(maxHP * FirstMatchHp);
            scaled = true;
        }
        if (scaled) HP = maxHP;
    }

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
