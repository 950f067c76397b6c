using AuraDuel.Battle;

namespace AuraDuel.UI;

/// <summary>How the pre-battle screen loads and starts a fight, and how the leave-battle routes unload it.</summary>
public interface IFightLaunch
{
    /// <summary>Loads the battle scene over the menu scene; the answer, asked each frame, tells when loading is done.</summary>
    Func<bool> LoadBattleScene();

    /// <summary>Starts the fight <paramref name="setup"/> describes.</summary>
    void StartActionPhase(BattleSetup setup);

    bool FightStarted { get; }

    /// <summary>Unloads the battle scene; answers whether one was loaded.</summary>
    bool UnloadBattleScene();
}
