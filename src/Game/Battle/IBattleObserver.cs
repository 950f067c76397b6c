namespace AuraDuel.Battle;

/// <summary>
/// Something that watches a fight (the HUD, the first-fight lesson, a test): the fight tells it what happened and
/// never asks what it is. Every call has an empty default, so an observer takes only the moments it cares about.
/// </summary>
public interface IBattleObserver
{
    /// <summary>A side has been built; the HUD binds its bars to it (left: the player's side).</summary>
    void SideReady(BattleInformation side, bool left) { }

    /// <summary>The tables are loaded and the fight is about to build its stage.</summary>
    void FightSettingUp() { }

    /// <summary>The intro reached its "ready" beat; an observer that plays it returns true and calls <paramref name="start"/> when done.</summary>
    bool PlayReady(Action start) => false;

    /// <summary>Both fighters have been handed the fight (first: the player's very first fight, the lesson's cue).</summary>
    void FightStarted(PlayerControl player, NpcControl npc, bool firstFight) { }

    /// <summary>A hit reaches <paramref name="victim"/>, which is still in the state it was hit in.</summary>
    void HitArriving(BaseCharacter victim) { }

    /// <summary>A hit landed on <paramref name="victim"/> (leftCounter: it counts on the left hit counter).</summary>
    void HitResolved(BaseCharacter victim, HitData hit, bool leftCounter) { }

    /// <summary>A fighter entered its ultimate.</summary>
    void UltimateStarted(BaseCharacter fighter) { }

    /// <summary>A fighter rose to power level <paramref name="level"/> (1 is the second level).</summary>
    void FighterPoweredUp(BaseCharacter fighter, int level) { }

    /// <summary>A side called its assist in.</summary>
    void AssistCalled(BattleInformation side) { }

    /// <summary>The fight set up is the player's second match ever.</summary>
    void SecondMatchStarted() { }

    /// <summary>The global damage modifier has just doubled.</summary>
    void DamageDoubled() { }

    /// <summary>A fighter is down (playerSide: the player's; showKO: the KO banner belongs to this fall).</summary>
    void FighterDown(bool playerSide, bool showKO) { }

    /// <summary>The fight is decided (true when the player won).</summary>
    void FightEnded(bool playerWon) { }

    /// <summary>The next survival opponent has entered.</summary>
    void OpponentEntered() { }

    /// <summary>The player is back on their feet (the revive) or the fight is replayed: the controls come back.</summary>
    void ControlsBack() { }

    /// <summary>The fight asks for the music at this share of its volume (the pause dims it).</summary>
    void MusicVolume(float volume) { }
}
