namespace AuraDuel.Battle;

/// <summary>Outcome of a melee hit, sent to the attacker's state.</summary>
public class AtkReloadParam : ReloadStateParam
{
    public bool isHitOP;
    public bool isHitBlock;

    public AtkReloadParam(bool isHitOP, bool isHitBlock) { this.isHitOP = isHitOP; this.isHitBlock = isHitBlock; }
}
