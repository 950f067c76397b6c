namespace AuraDuel.Battle;

// ADAPTER: the battle HUD binds a side's six callbacks when it exists; until the HUD lands nothing binds.
/// <summary>Hook through which the battle HUD binds a side's callbacks (side, is left).</summary>
public static class BattleHudLink
{
    public static Action<BattleInformation, bool>? Bind;
}
