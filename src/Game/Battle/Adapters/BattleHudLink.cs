using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>Hook through which the battle HUD binds a side's callbacks (side, is left), and the HUD routines the fight calls.</summary>
public static class BattleHudLink
{
    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public Action<BattleInformation, bool>? Bind;
        public Action<bool>? ActEndFight;
        public Action<bool, bool>? ActKO;
        public Action<bool>? OnHitCount;
        public Action? UpdateNewNPC;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    public static ref Action<BattleInformation, bool>? Bind => ref S.Bind;
    /// <summary>The end of the fight (true when the player won): hides the controls and leads to the result popup.</summary>
    public static ref Action<bool>? ActEndFight => ref S.ActEndFight;
    /// <summary>The KO effect on a side (player side?, with the KO banner?).</summary>
    public static ref Action<bool, bool>? ActKO => ref S.ActKO;
    /// <summary>One hit on a side's hit counter (true: the left counter).</summary>
    public static ref Action<bool>? OnHitCount => ref S.OnHitCount;
    /// <summary>The next survival opponent has entered: the HUD shows its name and portrait.</summary>
    public static ref Action? UpdateNewNPC => ref S.UpdateNewNPC;
}
