namespace AuraDuel.Battle;

/// <summary>Hook through which the battle HUD binds a side's callbacks (side, is left), and the HUD routines the fight calls.</summary>
public static class BattleHudLink
{
    public static Action<BattleInformation, bool>? Bind;
    /// <summary>The end of the fight (true when the player won): hides the controls and leads to the result popup.</summary>
    public static Action<bool>? ActEndFight;
    /// <summary>The KO effect on a side (player side?, with the KO banner?).</summary>
    public static Action<bool, bool>? ActKO;
    /// <summary>One hit on a side's hit counter (true: the left counter).</summary>
    public static Action<bool>? OnHitCount;
    /// <summary>The next survival opponent has entered: the HUD shows its name and portrait.</summary>
    public static Action? UpdateNewNPC;

    static BattleHudLink() => AuraDuel.Engine.EngineLoop.Resetting += () => { ActEndFight = null; ActKO = null; OnHitCount = null; UpdateNewNPC = null; };
}
