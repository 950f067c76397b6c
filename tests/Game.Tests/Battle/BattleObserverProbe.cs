using AuraDuel.Battle;

namespace AuraDuel.Game.Tests;

/// <summary>A fight observer whose moments are lambdas, so a test hears only what it asks about.</summary>
internal sealed class BattleObserverProbe : IBattleObserver
{
    public Action<bool, bool>? Down;
    public Action<bool>? Ended;
    public Action? OpponentIn;
    public Action? SecondMatch;

    void IBattleObserver.FighterDown(bool playerSide, bool showKO) => Down?.Invoke(playerSide, showKO);
    void IBattleObserver.FightEnded(bool playerWon) => Ended?.Invoke(playerWon);
    void IBattleObserver.OpponentEntered() => OpponentIn?.Invoke();
    void IBattleObserver.SecondMatchStarted() => SecondMatch?.Invoke();
}
