namespace AuraDuel.UI;

/// <summary>What the battle HUD and the result and pause popups read from, and ask of, the fight in progress.</summary>
public interface IFightView
{
    /// <summary>Frames the camera on the player's fighter alone (the end sequences).</summary>
    void ShowOnlyP1();

    /// <summary>Frames the camera on the opponent alone.</summary>
    void ShowOnlyP2();

    /// <summary>The knock-out slow motion, for <paramref name="duration"/> seconds.</summary>
    void SlowKOFX(float duration);

    void OnPause();
    void OnResume();

    /// <summary>Closes the fight and opens the main menu (for a result that has no popup to show it).</summary>
    void LeaveToMainMenu();

    bool CanReborn();
    void Reborn();

    /// <summary>Survival: the revive has been used.</summary>
    bool IsReborned { get; }

    /// <summary>Opponents beaten in this fight.</summary>
    int DefeatNumber { get; }

    float FightTime { get; }
    IReadOnlyList<FighterStanding> PlayerFighters();
    IReadOnlyList<FighterStanding> OpponentFighters();
}
