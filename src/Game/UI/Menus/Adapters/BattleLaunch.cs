namespace AuraDuel.UI.Menus;

// The pre-battle screen's view of the battle core: load the battle scene, start the fight set-up and read
// whether the fight has started; bound by BattleHudBinding, replaced in tests.
/// <summary>Hooks through which the pre-battle screen launches a fight.</summary>
public static class BattleLaunch
{
    /// <summary>Loads the battle scene over the menu scene; answers true once loading is done (polled each frame).</summary>
    public static Func<Func<bool>>? LoadBattleScene;

    /// <summary>Starts the battle's set-up (the battle manager's action phase).</summary>
    public static Action? StartActionPhase;

    /// <summary>Whether the fight has started.</summary>
    public static Func<bool>? FightStarted;

    static BattleLaunch()
    {
        Engine.EngineLoop.Resetting += () => { LoadBattleScene = null; StartActionPhase = null; FightStarted = null; };
    }
}
