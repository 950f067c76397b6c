namespace AuraDuel.Battle;

/// <summary>Outcome of a melee hit, sent to the attacker's state.</summary>
public class AtkReloadParam : ReloadStateParam
{
    public bool isHitOP;
    public bool isHitBlock;

    /// <summary>The two outcomes a hit reports, shared: states read them and keep nothing of them.</summary>
    public static readonly AtkReloadParam HitOpponent = new(true, false);
    public static readonly AtkReloadParam HitBlock = new(false, true);

    public AtkReloadParam(bool isHitOP, bool isHitBlock) { this.isHitOP = isHitOP; this.isHitBlock = isHitBlock; }
}
