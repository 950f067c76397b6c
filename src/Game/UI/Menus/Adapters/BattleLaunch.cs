using AuraDuel.Engine;

namespace AuraDuel.UI.Menus;

// The pre-battle screen's view of the battle core: load the battle scene, start the fight set-up and read
// whether the fight has started; bound by BattleHudBinding, replaced in tests.
/// <summary>Hooks through which the pre-battle screen launches a fight.</summary>
public static class BattleLaunch
{
    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public Func<Func<bool>>? LoadBattleScene;
        public Action? StartActionPhase;
        public Func<bool>? FightStarted;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    /// <summary>Loads the battle scene over the menu scene; answers true once loading is done (polled each frame).</summary>
    public static ref Func<Func<bool>>? LoadBattleScene => ref S.LoadBattleScene;

    /// <summary>Starts the battle's set-up (the battle manager's action phase).</summary>
    public static ref Action? StartActionPhase => ref S.StartActionPhase;

    /// <summary>Whether the fight has started.</summary>
    public static ref Func<bool>? FightStarted => ref S.FightStarted;

}
