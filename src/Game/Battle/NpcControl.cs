using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>The opponent's fighter: driven by its AI; its fall ends the fight as won.</summary>
public class NpcControl : BaseCharacter
{
    public AIControl? aiControl;

    public AIControl? GetAIControl() => aiControl;

    public override void InitFighter(int id, BattleInformation ourInfo, BattleInformation enemyInfo, CharacterInfo[] levels)
    {
        aiControl = GetComponent<AIControl>();
        aiControl?.InitData(this);
        base.InitFighter(id, ourInfo, enemyInfo, levels);
        inputCtr = new Controller();
    }

    protected override void ChangeAnimationController(string path)
    {
        base.ChangeAnimationController(path);
        FighterArt.LowerSortingOrder(this, 100);
    }

    public override void OnDead()
    {
        if (_isDead) return;
        if (Opponent is BaseCharacter op && op.HP < 1) return;
        ChangeState(deadState);
        Opponent?.OnWin();
        if (BattleManager.IsInstanceValid()) BattleManager.I.BattleEnd(true);
        base.OnDead();
    }

    public override void OnWin()
    {
        if (HP < 1) return;
        base.OnWin();
        ChangeState(winState);
    }
}
