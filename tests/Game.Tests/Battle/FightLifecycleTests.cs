/*
 * Checks how a fight starts, carries on and starts over: new opponents in survival, the replay,
 * and the hold for an advert before the fight. The three classes own a SaveTestWorld, made before
 * the constructor loads the tables and disposed after the test; xUnit builds a new instance for
 * each case, so game mode and match count are set up afresh. The tests then step the fight frame
 * by frame and follow it through its state and a BattleObserverProbe.
 */
using AuraDuel.App;
using AuraDuel.Battle;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.Game.Tests;

public sealed class SurvivalTests : IDisposable
{
    private readonly SaveTestWorld mWorld = new();

    public SurvivalTests()
    {
        SaveTestWorld.LoadTables();
        GameManager.I.enabled = false; // the line-up holder only
        GameData.I.CurrentGameMode = GameMode.SURVIVAL;
    }

    public void Dispose() => mWorld.Dispose();

    [Fact]
    public void TheNextOpponentEntersTwoSecondsAfterAKnockOutAndTheLineUpFollowsIt()
    {
        GameManager.I.P2FighterID = new[] { 1 };
        var fight = BattleFixture.StartFight(keepMode: true);
        var shown = new List<int>();
        // The line-up is read inside the callback, so this also proves that GameManager already
        // names the new opponent when observers are told of it.
        fight.Setup.Observers.Add(new BattleObserverProbe { OpponentIn = () => shown.Add(GameManager.I.P2FighterID[0]) });
        var first = fight.Npc();

        for (int opponent = 1; opponent <= 2; opponent++)
        {
            // The wait has two parts: the defeat is counted between 40 and 55 steps after the
            // knock-out, and the next fighter comes in between 55 and 105. The second pass shows
            // that the cycle repeats and the count goes on from 1 to 2.
            fight.Npc().HP = 0;
            BattleFixture.Step(40); // under a second: the beaten opponent is still the one on show
            Assert.Equal(opponent - 1, fight.GetDefeatNumber());
            BattleFixture.Step(15);
            Assert.Equal(opponent, fight.GetDefeatNumber());
            Assert.Equal(opponent - 1, shown.Count);
            BattleFixture.Step(50); // a second later the next one has come in
            Assert.Equal(opponent, shown.Count);
            var next = fight.Npc();
            Assert.False(next.isDead);
            Assert.Equal(next.CharacterId, fight.Setup.P2FighterID[0]);
            Assert.Equal(next.CharacterId, GameManager.I.P2FighterID[0]);
            Assert.Equal(next.CharacterId, shown[^1]);
            // A beaten opponent does not settle a survival fight, so there is no result yet.
            Assert.Null(fight.Result);
        }
        Assert.NotEqual(first.CharacterId, fight.Npc().CharacterId);
    }
}

public sealed class ReplayTests : IDisposable
{
    private readonly SaveTestWorld mWorld = new();

    public ReplayTests()
    {
        SaveTestWorld.LoadTables();
        GameData.I.CurrentGameMode = GameMode.SURVIVAL;
    }

    public void Dispose() => mWorld.Dispose();

    [Fact]
    public void ReplayStartsTheSameFightAgainWithFreshFightersOnTheSameMap()
    {
        var fight = BattleFixture.StartFight(p1: 3, p2: 5, map: 2, keepMode: true);
        var oldPlayer = fight.Player();
        var oldNpc = fight.Npc();
        oldNpc.HP = 0; // survival brings another opponent: the replay still starts against the first
        BattleFixture.Step(120);
        Assert.NotEqual(5, fight.Setup.P2FighterID[0]);
        // With the forced index cleared, map 2 can come back only if the fight itself remembers
        // it.
        BattleManager.ForcedMapIndex = -1;
        float time = fight.FightTime;
        Assert.True(time > 0f);

        fight.Replay();
        // The replay rebuilds the fight over several frames, so the loop steps until it runs, with
        // 600 steps as the limit.
        for (int i = 0; i < 600 && !fight.FightRunning; i++) BattleFixture.Step();
        Assert.True(fight.FightRunning);
        Assert.True(oldPlayer.IsDestroyed, "player"); Assert.True(oldNpc.IsDestroyed, "npc");
        Assert.Equal((3, 5), (fight.Player().CharacterId, fight.Npc().CharacterId));
        Assert.Equal(fight.Npc().maxHP, fight.Npc().HP);
        Assert.Equal(2, fight.MapIndex);
        Assert.Equal(0, fight.GetDefeatNumber());
        Assert.Null(fight.Result);
        Assert.True(fight.FightTime < time);
        // The old map has to be gone as well; a second one would leave two sets of colliders in
        // the scene.
        Assert.Single(EngineObject.FindObjectsOfType<MapInfo>());
    }
}

public sealed class PreBattleAdvertTests : IDisposable
{
    private readonly SaveTestWorld mWorld = new();

    public PreBattleAdvertTests()
    {
        SaveTestWorld.LoadTables();
        GameData.I.CurrentGameMode = GameMode.VERSUS;
        GameData.I.IsDoneTutorial = true;
    }

    public void Dispose() => mWorld.Dispose();

    /// <summary>Sets a fight up as the launch does, with the menus' advert and tracking hooks in place.</summary>
    private BattleManager SetUp(List<string> calls, Func<bool>? onScreen = null)
    {
        AuraDuel.Engine.Random.InitState(7);
        GameSession.P1FighterID = new[] { 0 };
        GameSession.P2FighterID = new[] { 1 };
        var manager = BattleSceneBuilder.Build();
        var setup = BattleSetup.FromSession();
        // The HUD observer is taken out, as these tests have only the battle scene. The hooks must
        // all be in place before StartActionPhase, which is handed the finished setup.
        setup.Observers.Remove(AuraDuel.UI.Menus.BattleHudObserver.Instance);
        setup.PreBattleHoldDue = AuraDuel.UI.Menus.BattleHudBinding.PreBattleInterstitialDue;
        setup.PreBattleHold = release =>
        {
            calls.Add("ad:" + BattleManager.PreBattleAdLocation);
            // The release is stored instead of called, so the test decides when, or whether, the
            // advert answers. The answer's value is ignored: either one lets the fight go.
            mPending = _ => release();
        };
        setup.PreBattleHoldOnScreen = onScreen;
        setup.Observers.Add(new BattleObserverProbe { SecondMatch = () => calls.Add("comeback") });
        manager.StartActionPhase(setup);
        return manager;
    }

    /// <summary>
    /// Null until the fight asks for the hold, so a test may call it only after the advert has been
    /// requested.
    /// </summary>
    private Action<bool>? mPending;

    [Fact]
    public void TheFightWaitsForTheAdvertDueByTheRemoteRateAndTheSecondFightCountsAsAComeBack()
    {
        Assert.True(AuraDuel.Services.GameRemoteConfig.I.ApplyPreadsRate("100")); // every draw falls under the rate
        GameData.I.StartBattle();
        GameData.I.StartBattle(); // interstitials wait for the second fight
        var calls = new List<string>();
        var fight = SetUp(calls);
        BattleFixture.Step(200);
        // The second match is announced before the advert is asked for, and the advert is asked
        // for once in the 200 steps.
        Assert.Equal(new[] { "comeback", "ad:PreBattle" }, calls);
        Assert.False(fight.FightRunning);
        // The hold stops scaled time; the release has to bring it back to 1.
        Assert.Equal(0f, Time.timeScale);

        mPending!(true);
        for (int i = 0; i < 300 && !fight.FightRunning; i++) BattleFixture.Step();
        Assert.True(fight.FightRunning);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(0f)]   // never shows: the fight gives up after the time-out
    [InlineData(8f)]   // on screen longer than the time-out: waited for, then the time-out runs from its going
    public void AnAdvertThatNeverAnswersHoldsTheFightOnlyWhileItIsOnScreen(float onScreenSeconds)
    {
        Assert.True(AuraDuel.Services.GameRemoteConfig.I.ApplyPreadsRate("100"));
        GameData.I.StartBattle();
        GameData.I.StartBattle();
        var fight = SetUp(new List<string>(), () => Time.unscaledTime < onScreenSeconds);
        // At 0 s the time-out alone decides. At 8 s the fight waits out those 8 s and then the
        // full time-out. Unscaled time is used because the time scale is zero during the hold.
        float ready = onScreenSeconds + BattleManager.PreBattleAdTimeout;
        while (Time.unscaledTime < ready - 0.5f) BattleFixture.Step();
        // Half a second early the fight must still be held; after that it has 5 s to get going,
        // which leaves room for the steps between the hold and the start.
        Assert.False(fight.FightRunning);
        Assert.Equal(0f, Time.timeScale);
        for (int i = 0; i < 300 && !fight.FightRunning; i++) BattleFixture.Step();
        Assert.True(fight.FightRunning);
        Assert.InRange(Time.unscaledTime, ready, ready + 5f);
    }

    [Fact]
    public void NoAdvertOnTheFirstFight()
    {
        Assert.True(AuraDuel.Services.GameRemoteConfig.I.ApplyPreadsRate("100"));
        // With one battle started no advert is due, even at a rate of 100, and no second match is
        // announced, so the list stays empty.
        GameData.I.StartBattle();
        var calls = new List<string>();
        var fight = SetUp(calls);
        for (int i = 0; i < 600 && !fight.FightRunning; i++) BattleFixture.Step();
        Assert.True(fight.FightRunning);
        Assert.Empty(calls);
    }
}
