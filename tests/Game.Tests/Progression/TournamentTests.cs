/*
 * Checks the sixteen-slot knockout bracket: the draw, the rounds, the prize and the saved record.
 * The test class is built anew for each test, with a fresh world, a re-created TournamentManager
 * and a seeded random generator. A typical test calls EnterTournament, reports matches through
 * OnMatchResult and reads the bracket back through GetRoundFighters. The player's line runs
 * through slot 0 of each round, and slots 2j and 2j+1 of one round feed slot j of the next.
 * ClaimReward comes last and ends the tournament whether or not it pays.
 */
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Progression;

namespace AuraDuel.Game.Tests;

public sealed class TournamentTests : IDisposable
{
    private const int Player = 3;
    private readonly SaveTestWorld mWorld = new();
    private readonly TournamentManager mTournament;

    public TournamentTests()
    {
        SaveTestWorld.LoadTables();
        // The manager is a singleton, so it is replaced here to keep a bracket from one test out
        // of the next. The field must be filled after this call, or it would hold the old
        // instance.
        Singleton<TournamentManager>.Recreate();
        mTournament = TournamentManager.I;
        // A fixed seed repeats the same draw and tosses on each run. The assertions still check
        // rules, not particular fighter ids.
        AuraDuel.Engine.Random.InitState(11);
    }

    public void Dispose() => mWorld.Dispose();

    [Fact]
    public void NewRecordHoldsNoTournamentAndNoChampion()
    {
        // Empty text gives a new record: five rounds with 16, 8, 4, 2 and 1 slots, where -1 marks
        // a slot nobody has reached. The champion is also reported as -1, not as an empty array.
        mTournament.SetData("");
        Assert.False(mTournament.IsInTournament());
        Assert.False(mTournament.IsTournamentEnded());
        Assert.Equal(new[] { -1 }, mTournament.GetWinTournamentCharacter());
        var rounds = mTournament.GetAllResult();
        Assert.Equal(new[] { 16, 8, 4, 2, 1 }, Array.ConvertAll(rounds, r => r.Data.Length));
        Assert.All(rounds, r => Assert.All(r.Data, slot => Assert.Equal(-1, slot)));
        Assert.False(mTournament.CanClaimReward());
    }

    [Fact]
    public void DrawPutsThePlayerFirstAndFifteenDistinctOpponentsUpToIdThirty()
    {
        GameData.I.SetDifficulty(GameMode.TOURNAMENT, GameDifficult.HARD);
        mTournament.EnterTournament(new[] { Player });
        var first = mTournament.GetRoundFighters(0);
        Assert.Equal(Player, first[0]);
        var opponents = first.Skip(1).ToArray();
        Assert.Equal(15, opponents.Distinct().Count());
        Assert.DoesNotContain(Player, opponents);
        Assert.All(opponents, id => Assert.Contains(id, ConfigDataManager.availableFighters));
        // Being in the roster is not enough for a fighter to be drawn: ids above MaxDrawnFighterId
        // are left out too.
        Assert.All(opponents, id => Assert.InRange(id, 0, TournamentManager.MaxDrawnFighterId));
        Assert.Equal(0, mTournament.CurrentRound());
        Assert.Equal(new[] { first[1] }, mTournament.GetOpponent());
        Assert.Equal(GameDifficult.HARD, mTournament.GetCurrentDifficult());
        Assert.True(mTournament.DataChanged);
    }

    [Fact]
    public void SmallRosterIsDrawnAgainButNeverWithThePlayersFighter()
    {
        // Two candidates must fill fifteen places, so repeats are unavoidable here. The rule that
        // survives a small roster is that the player's own fighter is not drawn.
        ConfigDataManager.availableFighters = new[] { Player, 5, 8 };
        mTournament.EnterTournament(new[] { Player });
        var opponents = mTournament.GetRoundFighters(0).Skip(1).ToArray();
        Assert.Equal(15, opponents.Length);
        Assert.All(opponents, id => Assert.Contains(id, new[] { 5, 8 }));
    }

    [Fact]
    public void FourWinsMakeThePlayerChampionAndLaterResultsAreIgnored()
    {
        mTournament.EnterTournament(new[] { Player });
        for (int round = 0; round < 4; round++)
        {
            // The player sits in slot 0, so the coming opponent is slot 1 of the current round.
            Assert.Equal(mTournament.GetRoundFighters(round)[1], mTournament.GetOpponent()![0]);
            mTournament.OnMatchResult(true);
            Assert.Equal(Player, mTournament.GetRoundFighters(round + 1)[0]);
            // Reporting the player's match also settles the other pairings of that round, so no
            // slot of the next round may still be -1.
            Assert.All(mTournament.GetRoundFighters(round + 1), id => Assert.True(id >= 0));
        }
        Assert.Null(mTournament.GetOpponent());
        Assert.True(mTournament.CanClaimReward());
        Assert.True(mTournament.IsTournamentEnded());
        // The arrays are cloned so that a write into the manager's own arrays by the extra result
        // would show as a difference instead of changing both sides of the comparison.
        var before = mTournament.GetAllResult().Select(r => (int[])r.Data.Clone()).ToArray();
        mTournament.OnMatchResult(false);
        Assert.Equal(4, mTournament.CurrentRound());
        Assert.Equal(before, mTournament.GetAllResult().Select(r => r.Data).ToArray());
    }

    [Fact]
    public void ALossTossesTheRestOfTheBracketWithWinnersFromEachPairing()
    {
        mTournament.EnterTournament(new[] { Player });
        int opponent = mTournament.GetOpponent()![0];
        mTournament.OnMatchResult(false);
        // One loss in round 0 moves CurrentRound straight to 4, because the remaining rounds are
        // settled in the same call.
        Assert.Equal(4, mTournament.CurrentRound());
        Assert.Null(mTournament.GetOpponent());
        Assert.Equal(opponent, mTournament.GetRoundFighters(1)[0]);
        for (int k = 1; k < 5; k++)
        {
            var cur = mTournament.GetRoundFighters(k - 1);
            var next = mTournament.GetRoundFighters(k);
            // Checks the feeding rule for each slot. For example, slot 3 of round 1 must hold the
            // fighter from slot 6 or slot 7 of round 0.
            for (int j = 0; j < next.Length; j++) Assert.Contains(next[j], new[] { cur[2 * j], cur[2 * j + 1] });
        }
        Assert.True(mTournament.IsTournamentEnded());
        Assert.False(mTournament.CanClaimReward());
        // CurrentRound has run on to 4, so the round in which the player lost is kept separately;
        // here it is 0.
        Assert.Equal(0, mTournament.EliminatedRound());
    }

    /// <summary>
    /// The amount is a quantity for gold and diamonds, but for CHARACTER it is the id of the
    /// fighter that gets unlocked, here 14.
    /// </summary>
    [Theory]
    [InlineData(GameDifficult.EASY, RewardType.GOLD, 1000)]
    [InlineData(GameDifficult.MEDIUM, RewardType.DIAMOND, 20)]
    [InlineData(GameDifficult.HARD, RewardType.CHARACTER, 14)]
    public void ClaimPaysTheDifficultysPrizeAndEndsTheTournament(GameDifficult difficulty, RewardType type, int amount)
    {
        GameData.I.SetDifficulty(GameMode.TOURNAMENT, difficulty);
        mTournament.EnterTournament(new[] { Player });
        for (int i = 0; i < 4; i++) mTournament.OnMatchResult(true);
        // The balances are read after the four wins, so the differences checked below come from
        // the claim alone.
        int gold = GameData.I.GetSoftCurrency(), diamonds = GameData.I.GetHardCurrency();
        bool called = false;
        Assert.True(mTournament.ClaimReward(() => called = true));
        // The callback is checked only after the reward popup, if one is up, has been answered.
        CanvasManager.IsSpecificUIShown("Popup/RewardPopup")?.HandleSafeChoice();
        Assert.True(called);
        Assert.False(mTournament.IsInTournament());
        switch (type)
        {
            case RewardType.GOLD: Assert.Equal(gold + amount, GameData.I.GetSoftCurrency()); break;
            case RewardType.DIAMOND: Assert.Equal(diamonds + amount, GameData.I.GetHardCurrency()); break;
            default: Assert.True(GameData.I.IsUnlockedFighter(amount)); break;
        }
    }

    [Fact]
    public void HardPaysTheNormalPrizeOnceTheTournamentFighterIsOwned()
    {
        // Fighter 14 is the HARD prize. Owning it beforehand makes the claim pay 50 diamonds
        // instead.
        GameData.I.UnlockFighter(14, FighterUnlockReason.FREE, "test");
        GameData.I.SetDifficulty(GameMode.TOURNAMENT, GameDifficult.HARD);
        mTournament.EnterTournament(new[] { Player });
        for (int i = 0; i < 4; i++) mTournament.OnMatchResult(true);
        int diamonds = GameData.I.GetHardCurrency();
        // A null callback is accepted, and the diamonds are already credited when the call
        // returns, with no popup answered.
        Assert.True(mTournament.ClaimReward(null));
        Assert.Equal(diamonds + 50, GameData.I.GetHardCurrency());
    }

    [Fact]
    public void QuittingWithoutWinningPaysNothingAndEndsTheTournament()
    {
        mTournament.EnterTournament(new[] { Player });
        mTournament.OnMatchResult(true);
        int gold = GameData.I.GetSoftCurrency();
        // ClaimReward doubles as the way to leave early: with one win of four it returns false and
        // pays no gold, yet still clears the tournament.
        Assert.False(mTournament.ClaimReward(null));
        Assert.Equal(gold, GameData.I.GetSoftCurrency());
        Assert.False(mTournament.IsInTournament());
    }

    [Fact]
    public void RecordRoundTripsThroughJsonMidTournament()
    {
        mTournament.EnterTournament(new[] { Player });
        mTournament.OnMatchResult(true);
        string json = JsonRecord.ToJson(mTournament.GetData());
        // Pins the names and order of the leading fields, since saves on disk depend on this
        // layout.
        Assert.StartsWith("{\"SAVE_VERSION\":3,\"PlayerFighterIds\":[3],\"CurrentRound\":1,\"RoundResult\":[{\"Data\":[", json);

        // A separate instance, not the singleton, makes sure that what is read below came from the
        // text alone.
        var loaded = new TournamentManager();
        loaded.SetData(json);
        Assert.True(loaded.IsInTournament());
        Assert.Equal(1, loaded.CurrentRound());
        for (int k = 0; k < 5; k++) Assert.Equal(mTournament.GetRoundFighters(k), loaded.GetRoundFighters(k));
        Assert.Equal(mTournament.GetOpponent(), loaded.GetOpponent());
    }

    [Fact]
    public void OldVersionAndDamagedBracketsStartOver()
    {
        // A record with version 2 is dropped, not converted, and the fresh record that replaces it
        // carries the current version.
        mTournament.SetData("{\"SAVE_VERSION\":2,\"PlayerFighterIds\":[3],\"CurrentRound\":2}");
        Assert.False(mTournament.IsInTournament());
        Assert.Equal(TournamentManager.CURRENT_SAVE_VERSION, ((TournamentManager.SaveGameData)mTournament.GetData()).SAVE_VERSION);

        // The version is right but the bracket has two rounds of 2 and 1 slots instead of five
        // from 16 down to 1. The whole record is rejected, so the round also falls from 1 back to
        // 0.
        mTournament.SetData("{\"SAVE_VERSION\":3,\"PlayerFighterIds\":[3],\"CurrentRound\":1,\"RoundResult\":[{\"Data\":[3,4]},{\"Data\":[3]}]}");
        Assert.False(mTournament.IsInTournament());
        Assert.Equal(0, mTournament.CurrentRound());
        Assert.Equal(16, mTournament.GetRoundFighters(0).Length);
        Assert.Equal(-1, mTournament.GetRoundFighters(0)[0]);
    }

    [Fact]
    public void AnOpponentWithThePlayersFighterWinningTheFinalIsNotThePlayer()
    {
        // An old save may hold the player's fighter as an opponent; the champion is decided by the player's slot.
        var slots = Enumerable.Repeat(Player, 16).ToArray();
        string json = "{\"SAVE_VERSION\":3,\"PlayerFighterIds\":[3],\"CurrentRound\":0,\"RoundResult\":[{\"Data\":[" + string.Join(",", slots)
            + "]},{\"Data\":[-1,-1,-1,-1,-1,-1,-1,-1]},{\"Data\":[-1,-1,-1,-1]},{\"Data\":[-1,-1]},{\"Data\":[-1]}]}";
        mTournament.SetData(json);
        // The loss sends on slot 1, which also holds fighter 3, and each later toss is between two
        // 3s. The champion's id therefore equals the player's although the player lost, and no
        // prize may be claimed.
        mTournament.OnMatchResult(false);
        Assert.Equal(Player, mTournament.GetWinTournamentCharacter()[0]);
        Assert.False(mTournament.CanClaimReward());
        Assert.False(mTournament.ClaimReward(null));
    }
}
