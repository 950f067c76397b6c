using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>The player's fighter: touch input; its fall ends the fight as lost.</summary>
public class PlayerControl : BaseCharacter
{
    public override void InitFighter(int id, BattleInformation ourInfo, BattleInformation enemyInfo, CharacterInfo[] levels)
    {
        base.InitFighter(id, ourInfo, enemyInfo, levels);
        inputCtr = new PlayerInputManager { Owner = this };
    }

    protected override void ChangeAnimationController(string path)
    {
        base.ChangeAnimationController(path);
        FighterArt.LowerSortingOrder(this, 50);
    }

    public override void OnDead()
    {
        if (_isDead) return;
        if (Opponent is BaseCharacter op && op.HP < 1) return;
        ChangeState(deadState);
        if (BattleInfo.AliveCount() <= 1)
        {
            if (BattleManager.IsInstanceValid()) BattleManager.I.BattleEnd(false);
            Opponent?.OnWin();
            base.OnDead();
            return;
        }
        base.OnDead();
        Opponent?.ChangeState(Opponent.idleState);
    }

    public override void OnWin()
    {
        if (_isDead) return;
        base.OnWin();
        ChangeState(winState);
    }
}
